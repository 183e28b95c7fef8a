using System.Numerics;
using Holdout.Engine.Graphics;

namespace Holdout.Engine.Skeletons;

/// <summary>Draws a posed skeleton as one batched quad per shown attachment, back to front.</summary>
public static class SkeletonDrawer
{
    /// <param name="localToScreen">Skeleton space (art pixels) to y-up screen pixels.</param>
    public static void Draw(DrawContext context, Skeleton skeleton, Matrix3x2 localToScreen, Color tint)
    {
        var figure = skeleton.Color * tint;
        if (figure.a <= 0)
            return;
        PrepareParts(context.Atlas, skeleton.Data);
        var slots = skeleton.slots;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not { Sprite: { } sprite } attachment)
                continue;
            var color = figure * slot.Color;
            if (color.a <= 0)
                continue;
            context.DrawSprite(sprite, attachment.Local * slot.Bone.World * localToScreen, color);
        }
    }

    /// <summary>
    /// Puts all of a figure's parts, those it shows later too (a hurt face, a swapped prop), on the atlas
    /// together, so that they share a page and none arrives in the middle of a fight.
    /// </summary>
    private static void PrepareParts(SpriteAtlas atlas, SkeletonData data)
    {
        if (data.atlasGeneration == atlas.Generation)
            return;
        atlas.Prepare(data.Attachments.Values.Select(a => a.Sprite).OfType<Sprite>());
        data.atlasGeneration = atlas.Generation;
    }
}
