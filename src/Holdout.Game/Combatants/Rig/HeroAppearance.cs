using Holdout.Engine.Skeletons;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>What dressing a survivor's skeleton in its record's looks means, for the battle and the interface alike.</summary>
public static class HeroAppearance
{
    public const string Role = "role/";
    public const string MaleFaceSlot = "man_face_0", FemaleFaceSlot = "woman_face_0";
    public const string MaleHairSlot = "man_hair_0", FemaleHairSlot = "woman_hair_0";
    public const string GlassesSlot = "glasses_0", ScarSlot = "scar_0", FreckleSlot = "freckle_0";
    public const string MaleHurtFace = Role + "man_face_hurt", FemaleHurtFace = Role + "woman_face_hurt";

    public readonly record struct Face(string Slot, string Normal, string Hurt);

    /// <summary>Whether the record's kind takes looks at all; special kinds keep their own.</summary>
    public static bool IsDressable(HeroData heroData) =>
        DataConfigManager.Instance?.GetHeroConfig(heroData.basicHeroId) is { isSpecial: false };

    /// <summary>Shows one sex's hair and face and hides the other's, then glasses, scar and freckles; answers the face in use.</summary>
    public static Face Apply(Skeleton skeleton, HeroData hero)
    {
        var assets = AssetManager.Instance!;
        var (hair, face, hiddenHair, hiddenFace, hurt) = hero.sex
            ? (MaleHairSlot, MaleFaceSlot, FemaleHairSlot, FemaleFaceSlot, MaleHurtFace)
            : (FemaleHairSlot, FemaleFaceSlot, MaleHairSlot, MaleFaceSlot, FemaleHurtFace);
        SetAlpha(skeleton, hair, 1);
        SetAlpha(skeleton, face, 1);
        SetAlpha(skeleton, hiddenHair, 0);
        SetAlpha(skeleton, hiddenFace, 0);
        skeleton.SetAttachment(hair, Role + assets.GetHeroHairAtlasName(hero.sex, hero.hairIndex));
        var normal = Role + assets.GetHeroFaceAtlasName(hero.sex, hero.faceIndex);
        skeleton.SetAttachment(face, normal);
        skeleton.SetAttachment(GlassesSlot, hero.isWearGlasses ? Role + assets.GetHeroGlassesAtlasName(hero.glassesIndex) : null);
        skeleton.SetAttachment(ScarSlot, hero.isHaveScar ? Role + assets.GetHeroScarAtlasName() : null);
        skeleton.SetAttachment(FreckleSlot, hero.isHaveFreckle ? Role + assets.GetHeroFreckleAtlasName() : null);
        return new Face(face, normal, hurt);
    }

    private static void SetAlpha(Skeleton skeleton, string slot, float alpha)
    {
        var s = skeleton.FindSlot(slot) ?? throw new ArgumentException($"skeleton {skeleton.Data.Name} has no slot \"{slot}\"");
        s.Alpha = alpha;
    }
}
