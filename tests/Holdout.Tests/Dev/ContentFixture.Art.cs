/*
 * Generates the pictures, skeletons and sounds that go with the fixture's tables. WriteArt
 * collects pictures and skeletons in one dictionary keyed by path under root, lays the test's
 * Files entries over it, and only then lets Put write or delete each one. Clips are copied
 * straight to disk afterwards, skipping paths that Files names. Paths come from the rows as they
 * stand at that moment, so a test must edit rows and Files before it calls Write, which runs
 * WriteArt as its last step.
 */
using System.Text.Json.Nodes;
using Holdout.Dev.Content.Rules;

namespace Holdout.Tests.Dev;

/// <summary>
/// The fixture's art: a small picture for every path the rows and the code name, a skeleton for every
/// figure on one shared body that holds every name asked of any figure, and a real short clip for every
/// sound. A test changes a file through <see cref="Files"/>.
/// </summary>
public sealed partial class ContentFixture
{
    /// <summary>
    /// Paths carry no extension: WriteArt adds .json when it stores the two bodies, and Extends
    /// puts the bare path into the figures built on them.
    /// </summary>
    public const string Body = "Skeletons/Shared/body", QuietBody = "Skeletons/Shared/body_quiet";
    public const string Part = "Skeletons/Parts/part";
    public const string Dot = """<svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><rect width="16" height="16" fill="#7FC24E"/></svg>""";

    /// <summary>
    /// Falls inside the duration of 1 that Animation sets, so the event lies within the clip.
    /// </summary>
    private const float StrikeTime = 0.3f;

    // One short clip stands for every sound: the rules hear loudness and peaks, not what it is.
    private static readonly string Clip = Path.Combine(RepoPaths.Resources, "Audios", "UI", "click.ogg");

    /// <summary>
    /// OfType drops the weapons whose LaunchSlot is null. Weapons may name the same slot, so
    /// BodyJson removes repeats.
    /// </summary>
    private static readonly string[] AllSlots =
    [
        "man_hair_0", "woman_hair_0", "man_face_0", "woman_face_0", "glasses_0", "scar_0", "freckle_0", "hand_0", "hand_1", "headwear_1",
        .. WeaponSkeletonRules.ById.Select(n => n.LaunchSlot).OfType<string>(),
    ];

    /// <summary>
    /// These become keys of one JSON object, so a name listed twice would throw in BodyJson. The
    /// without list does not reach them; it thins only slots and animations.
    /// </summary>
    private static readonly string[] AllLooks =
    [
        "man_hair_0", "man_hair_1", "man_hair_2", "woman_hair_0", "woman_hair_1", "woman_hair_2", "man_face_0", "man_face_1", "man_face_2",
        "man_face_3", "woman_face_0", "woman_face_1", "woman_face_2", "man_face_hurt", "woman_face_hurt", "glasses_0", "glasses_1", "scar_0",
        "freckle_0", "hand_0", "hand_1",
    ];

    /// <summary>
    /// Names are plain keys, so attck_0 and attack_0 are two separate clips in the body.
    /// </summary>
    private static readonly string[] AllAnimations =
    [
        "idle", "run", "die", "shamble", "hurt", "angle", "sanctuary_idle", "sanctuary_walk", "attack", "attack_1", "attack_2",
        "attack_swing", "attack_throw", "attack_bow", "attack_operate", "attack_thrust", "attack_shoot", "attack_push", "qifei", "jiangluo",
        "walk", "helmetBreak", "shieldBreak", "attack_0", "walk_0", "walk_1", "walk_2", "die_0", "die_1", "die_2", "helmetBreak_0",
        "helmetBreak_1", "attck_0", "attck_1", "run_0", "run_1", "fall", "land",
    ];

    /// <summary>
    /// Only these clips get the strike event in a body that is not quiet; attack_swing,
    /// attack_shoot and the other attack names have none.
    /// </summary>
    private static readonly string[] Struck = ["attack", "attack_1", "attack_2"];

    /// <summary>Files to write over the generated art, by path under the resources; null deletes the file.</summary>
    public Dictionary<string, string?> Files { get; } = [];

    /// <summary>A body skeleton: every name any figure needs, an "attack" event in the strikes unless quiet, less what is left out.</summary>
    public static string BodyJson(bool quiet = false, params string[] without) => new JsonObject
    {
        ["bones"] = new JsonArray(new JsonObject { ["name"] = "root" }),
        ["slots"] = new JsonArray([.. AllSlots.Except(without).Distinct().Select(s => new JsonObject { ["name"] = s, ["bone"] = "root" })]),
        ["attachments"] = new JsonObject(AllLooks.Select(l => KeyValuePair.Create<string, JsonNode?>(
            SurvivorSkeletonRules.LookPrefix + l, new JsonObject { ["sprite"] = Part }))),
        ["animations"] = new JsonObject(AllAnimations.Except(without).Select(a => KeyValuePair.Create<string, JsonNode?>(a, Animation(a, quiet)))),
    }.ToJsonString();

    /// <summary>
    /// Builds a new object per call, because a JsonNode can have only one parent. In the normal
    /// body attack gets StrikeEvent at 0.3; in the quiet body it has no events key at all, and
    /// neither does run in either.
    /// </summary>
    private static JsonObject Animation(string name, bool quiet)
    {
        var animation = new JsonObject
        {
            ["duration"] = 1,
            ["bones"] = new JsonObject { ["root"] = new JsonObject { ["rotate"] = new JsonArray(new JsonObject { ["time"] = 0, ["angle"] = 10 }) } },
        };
        if (!quiet && Struck.Contains(name))
            animation["events"] = new JsonArray(new JsonObject { ["name"] = WeaponSkeletonRules.StrikeEvent, ["time"] = StrikeTime });
        return animation;
    }

    /// <summary>An effect's figure: a root and one clip of the given name.</summary>
    public static string EffectJson(string clip) => new JsonObject
    {
        ["bones"] = new JsonArray(new JsonObject { ["name"] = "root" }),
        ["animations"] = new JsonObject { [clip] = Animation(clip, quiet: true) },
    }.ToJsonString();

    /// <summary>
    /// A figure made this way holds nothing but the reference, so names are added or left out in
    /// BodyJson, not per figure.
    /// </summary>
    private static string Extends(string body) => new JsonObject { ["extends"] = body }.ToJsonString();

    private void WriteArt()
    {
        // A test can replace a shared body through the same key, for example Files[Body + ".json"]
        // = BodyJson(without: "hand_0").
        var art = new Dictionary<string, string?>
        {
            [Body + ".json"] = BodyJson(),
            [QuietBody + ".json"] = BodyJson(quiet: true),
            [Part + ".svg"] = Dot,
        };
        // Assigns by indexer, not Add, since rows may share a picture: levels and shelter levels 1
        // to 10 both use scene_1 to scene_10.
        void Picture(string path) => art[path + ".svg"] = Dot;
        foreach (var path in PictureRules.CodePaths())
            Picture(path);
        // A missing name casts to null and leaves just the folder and .svg, so a row broken by a
        // test does not stop the writing here.
        foreach (var row in All("itemConfig_list"))
            Picture(PictureRules.ItemFolder + (string)row["assetName"]!);
        foreach (var row in All("abilityConfig_list"))
            Picture(PictureRules.AbilityFolder + (string)row["abilityIconSrc"]!);
        foreach (var row in All("placementItemConfig_list"))
            Picture(PictureRules.PlacementFolder + (string)row["assetName"]!);
        foreach (var row in All("specialEquipmentConfig_list"))
            Picture((string)row["assetSrc"]!);
        foreach (var row in All("achievementConfig_list"))
            Picture((string)row["iconSrc"]!);
        foreach (var row in All("taskChainConfig_list"))
            Picture("UI/Icon/" + (string)row["taskIssuer"]!);
        foreach (var row in All("levelConfig_list").Concat(All("shelterLevelConfig_list")))
        {
            Picture(PictureRules.SceneIconFolder + (string)row["iconAssetName"]!);
            Picture(PictureRules.MapFolder + (string)row["assetName"]!);
            Picture(PictureRules.MapFolder + PictureRules.BlockedPrefix + (string)row["assetName"]!);
        }
        // A string node formats without quotes, so hero 1 gives Skeletons/hero_1.json.
        foreach (var row in All("heroConfig_list"))
            art[$"Skeletons/{row["rigAssetName"]}.json"] = Extends(Body);
        foreach (var row in All("zombieConfig_list"))
            art[$"Skeletons/{row["assetName"]}.json"] = Extends(Body);
        foreach (var row in All("taskChainConfig_list"))
            art[$"Skeletons/{row["rigAssetName"]}.json"] = Extends(Body);
        foreach (var row in All("weaponConfig_list"))
        {
            // The id decides the body: one whose rule says NoEvent extends the quiet body, and one
            // absent from ById falls to the normal body. The cast throws when weaponId is missing.
            var quiet = WeaponSkeletonRules.ById.Any(n => n.Id == (int)row["weaponId"]! && n.Strike == WeaponSkeletonRules.Strike.NoEvent);
            art[$"Skeletons/{row["assetName"]}.json"] = Extends(quiet ? QuietBody : Body);
        }
        // The clip takes the effect's own name, and the figure stands alone instead of extending a
        // body.
        foreach (var effect in Holdout.Game.Combatants.CombatantTemplates.EffectNames)
            art[$"Skeletons/{Holdout.Game.Combatants.CombatantTemplates.EffectFigures}{effect}.json"] = EffectJson(effect);
        // Comes after the generated entries so that the test's text, or its null, wins over them.
        foreach (var (path, text) in Files)
            art[path] = text;

        foreach (var (path, text) in art)
            Put(path, text);
        // Item rows share one sound, hence Distinct. The Files check below needs the exact key
        // with .ogg; without it, a sound mapped to null would be copied back after Put deleted it.
        var sounds = SoundRules.CodePaths.Concat(All("itemConfig_list").Select(r => (string)r["searchedSoundSrc"]!)).Distinct();
        foreach (var sound in sounds.Where(s => !Files.ContainsKey(s + ".ogg")))
        {
            var file = Path.Combine(root, sound + ".ogg");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.Copy(Clip, file, overwrite: true);
        }
    }

    private void Put(string path, string? text)
    {
        var file = Path.Combine(root, path);
        if (text == null)
        {
            // File.Delete throws when the folder itself is missing, so existence is checked first;
            // null for a path not on disk does nothing.
            if (File.Exists(file))
                File.Delete(file);
            return;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
