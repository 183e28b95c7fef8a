/*
 * Builds the object tree of one special-equipment button in code and hands it back with the
 * component attached. Build creates the children first and then stores them in the component's
 * fields, so Init and OnFrame only change texts, sprites, colours and visibility. The pace text
 * and the cost list share the same bottom band, and Init shows one and hides the other.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

public sealed partial class SpecialEquipmentUI
{
    private const float IconSize = 150, LineHeight = 52, InUseWidth = 200, InUseHeight = 60, InUseLift = -44;
    public const string InUseText = "使用中";

    /// <summary>The icon on a dark cell, the uses left (or the cooldown) at its upper right, the cost or the pace beneath.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("SpecialEquipmentUI");
        RectTransform.Of(root).sizeDelta = new Vector2(250, 300);
        var background = root.AddComponent<Image>(i => i.sprite = Resources.LoadSprite("UI/Grid/cell"));
        var icon = Kit.Centered("Image", root, IconSize, IconSize, 0, 30);
        var iconImage = icon.AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        var count = Kit.Label(Kit.Stretched("CanUseCountText", root, 16, 230, 16, 14), "", Kit.BodySize, Kit.Accent, TextAnchor.MiddleRight, bold: true);
        count.outlineWidth = 4;
        count.outlineColor = Kit.Ink;
        // The insets leave a band exactly one line high: 300 - 14 - 52 = 234 from the top and 14
        // from the bottom. The 300 repeats the root's height, so change both together.
        var bottom = Kit.Stretched("Bottom", root, 12, 14, 12, 300 - 14 - LineHeight);
        var pace = Kit.Label(Kit.Stretched("ColdTimeText", bottom), "", Kit.SmallSize, Kit.Quiet, TextAnchor.MiddleCenter);
        var costs = Kit.Stretched("MaterialUIList", bottom);
        // The width is the sum of its parts: icon 52, gap 8, amount 80. Init finds the children by
        // the names "Image" and "Text".
        var cost = Kit.Centered("MaterialUI", costs, 140, LineHeight);
        Kit.At("Image", cost, 0, 0, LineHeight, LineHeight).AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        Kit.Label(Kit.At("Text", cost, LineHeight + 8, 0, 80, LineHeight), "", Kit.BodySize, bold: true);
        // A slot whose gun is in a survivor's hands says so on an accent band over its icon.
        var inUse = Kit.Centered("InUse", root, InUseWidth, InUseHeight, 0, InUseLift);
        Kit.Fill(inUse, Kit.Accent, InUseHeight / 2).raycastTarget = false;
        Kit.Label(Kit.Stretched("Text", inUse), InUseText, Kit.SmallSize, Kit.Ink, TextAnchor.MiddleCenter, bold: true);
        // Hidden until Init sets it from the slot's isOccupied.
        inUse.SetActive(false);
        return root.AddComponent<SpecialEquipmentUI>(u =>
        {
            u.background = background;
            u.SpecialEquipmentIcon = iconImage;
            u.materialUIList = costs;
            u.materialUI = cost;
            u.coldTimeText = pace;
            u.canUseCountText = count;
            u.inUseMark = inUse;
        }).Object;
    }
}
