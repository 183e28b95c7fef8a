/*
 * Produces 27 labelled looks for a skeleton: 12 male and 9 female pairings of hair and face, two
 * hurt faces and four with an extra. Each look is a delegate that changes nothing until it is
 * called with a skeleton, when it sets attachments by slot name.
 */
using Holdout.Engine.Skeletons;

namespace Holdout.Dev.Sheets;

/// <summary>
/// The looks a survivor can be given: each hair with each face for both sexes, the hurt faces and the
/// extras, as the game sets them into the body's slots.
/// </summary>
internal static class Appearance
{
    public const string Body = "Skeletons/Shared/hero_body";

    /// <summary>
    /// These are slot names, and their ending stays 0 whichever picture goes in: slot man_hair_0
    /// also takes role/man_hair_2.
    /// </summary>
    private const string ManHair = "man_hair_0", ManFace = "man_face_0", WomanHair = "woman_hair_0", WomanFace = "woman_face_0";
    private const int Hairs = 3, ManFaces = 4, WomanFaces = 3;

    public static IEnumerable<(string Label, Action<Skeleton> Apply)> All()
    {
        // The paths are built before each yield, so a delegate kept for later still holds its own
        // hair and face, not the loop's last values.
        for (var h = 0; h < Hairs; h++)
            for (var f = 0; f < ManFaces; f++)
                yield return ($"男 发{h} 脸{f}", Man($"role/man_hair_{h}", $"role/man_face_{f}"));
        for (var h = 0; h < Hairs; h++)
            for (var f = 0; f < WomanFaces; f++)
                yield return ($"女 发{h} 脸{f}", Woman($"role/woman_hair_{h}", $"role/woman_face_{f}"));
        yield return ("男 受伤", Man("role/man_hair_0", "role/man_face_hurt"));
        yield return ("女 受伤", Woman("role/woman_hair_0", "role/woman_face_hurt"));
        yield return ("眼镜 0", Then(Man("role/man_hair_1", "role/man_face_1"), s => s.SetAttachment("glasses_0", "role/glasses_0")));
        yield return ("眼镜 1", Then(Woman("role/woman_hair_1", "role/woman_face_0"), s => s.SetAttachment("glasses_0", "role/glasses_1")));
        yield return ("疤", Then(Man("role/man_hair_2", "role/man_face_2"), s => s.SetAttachment("scar_0", "role/scar_0")));
        yield return ("雀斑", Then(Woman("role/woman_hair_2", "role/woman_face_1"), s => s.SetAttachment("freckle_0", "role/freckle_0")));
    }

    /// <summary>
    /// Emptying the other sex's two slots keeps a skeleton that last wore a woman's look from
    /// showing both heads of hair and both faces.
    /// </summary>
    private static Action<Skeleton> Man(string hair, string face) => s =>
    {
        s.SetAttachment(ManHair, hair);
        s.SetAttachment(ManFace, face);
        s.SetAttachment(WomanHair, null);
        s.SetAttachment(WomanFace, null);
    };

    private static Action<Skeleton> Woman(string hair, string face) => s =>
    {
        s.SetAttachment(ManHair, null);
        s.SetAttachment(ManFace, null);
        s.SetAttachment(WomanHair, hair);
        s.SetAttachment(WomanFace, face);
    };

    /// <summary>
    /// Runs the base look first, then the extra on the same skeleton.
    /// </summary>
    private static Action<Skeleton> Then(Action<Skeleton> first, Action<Skeleton> then) => s =>
    {
        first(s);
        then(s);
    };
}
