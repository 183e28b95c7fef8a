/*
 * Tests the checker that reads the game's tables, pictures, skeletons and sounds and prints a line
 * for each fault. A fixture holds a complete, sound set of content in memory; a test may change
 * it, then writes it out and runs the checker on the result. The sound set must pass, and each
 * entry of the breakage table must give exit code 1 and its own line. The clip test calls the
 * sound rule directly with generated samples, without a fixture or files.
 */
using Holdout.Dev.Content;
using Holdout.Dev.Content.Rules;
using Holdout.Engine.Audio;

namespace Holdout.Tests.Dev;

public sealed class ContentCheckTests
{
    /// <summary>
    /// These names are the fixture's keys for its tables. The checker reports the same table as
    /// DataConfig/, the name and .json, so a renamed table must change both here and in the
    /// expected lines.
    /// </summary>
    private const string Heroes = "heroConfig_list";
    /// <summary>
    /// When two rows share an id, the later one is blamed: the row with id 2 is given id 1, and row
    /// 1 is reported because row 0 had it first. A weapon's table and skeleton are also checked
    /// against each other: a strike event at 0.3 s is too late for an attack interval of 0.25 s.
    /// </summary>
    private const string Weapons = "weaponConfig_list";
    /// <summary>
    /// Opposites must name each other. The case takes the field from ability 3, and the line asks
    /// for 2 there, because ability 2 still points to 3.
    /// </summary>
    private const string Abilities = "abilityConfig_list";
    /// <summary>
    /// What a zombie's skeleton must hold depends on its kind, so the cases pick particular ids: 4
    /// needs a helmetBreak animation, 12 a walk_2 and a helmetBreak_0, and 16 a headwear_1 slot.
    /// </summary>
    private const string Zombies = "zombieConfig_list";
    /// <summary>
    /// Rows here and in the shelter table both carry loot weights and zombies. A case that must
    /// make something unobtainable, or keep a zombie from spawning, has to change both tables.
    /// </summary>
    private const string ScenesTable = "levelConfig_list";
    private const string Shelter = "shelterLevelConfig_list";
    private const string Items = "itemConfig_list";
    /// <summary>
    /// A cell weight lists pairs that start with a scene id, so "(2,1)(77,1)" names scenes 2 and
    /// 77, and 77 is the one that doesn't exist. The maps also form a graph through unlockMapIds,
    /// and each must be reachable from map 1.
    /// </summary>
    private const string Maps = "mapConfig_list";
    /// <summary>
    /// Exclusions must go both ways. The case edits trait 3, yet the line names row 0 (id 1), since
    /// that is the row still excluding a trait that no longer excludes it.
    /// </summary>
    private const string Traits = "specialCharacteristicsConfig_list";
    private const string Tasks = "taskConfig_list";
    /// <summary>
    /// A chain is a comma-separated list of task ids. Adding 1 to the end of chain 9 puts task 1 in
    /// two chains, and the fault is reported against the task rather than the chain.
    /// </summary>
    private const string ChainsTable = "taskChainConfig_list";
    private const string Achievements = "achievementConfig_list";

    [Fact]
    public void SoundTablesPass()
    {
        using var fixture = new ContentFixture();
        var output = new StringWriter();
        // The baseline for the breakages below: were the untouched fixture faulty, their exit code
        // of 1 would prove nothing.
        var code = ContentCheck.Run(fixture.Write(), output);
        // The printed faults become the failure message, which a plain comparison of the code
        // would hide.
        Assert.True(code == 0, output.ToString());
        Assert.Equal("content check: all tables are sound", output.ToString().Trim());
    }

    /// <summary>One breakage each, and a line the check must print for it.</summary>
    private static readonly Dictionary<string, (Action<ContentFixture> Break, string Line)> Breakages = new()
    {
        ["effect without its clip"] = (f => f.Files["Skeletons/Effect/刀光.json"] = ContentFixture.EffectJson("闪光"),
            "Skeletons/Effect/: skeleton Skeletons/Effect/刀光 lacks animations 刀光"),
        ["unknown field"] = (f => f.Row(Heroes, 1, "basicHeroId")["colour"] = "red",
            "DataConfig/heroConfig_list.json: row 0 (id 1), field colour: no record field takes this member"),
        ["duplicate id"] = (f => f.Row(Weapons, 2, "weaponId")["weaponId"] = 1,
            "DataConfig/weaponConfig_list.json: row 1 (id 1), field weaponId: duplicate id, row 0 has it already"),
        ["dangling weapon id"] = (f => f.Row(Heroes, 4, "basicHeroId")["weaponId"] = 99,
            "DataConfig/heroConfig_list.json: row 3 (id 4), field weaponId: weapon 99 does not exist in DataConfig/weaponConfig_list.json"),
        ["dangling scene in a map cell"] = (f => f.Row(Maps, 2, "mapId")["blueLevelWeight"] = "(2,1)(77,1)",
            "DataConfig/mapConfig_list.json: row 1 (id 2), field blueLevelWeight: scene 77 does not exist"),
        ["bad range"] = (f => f.Row(Zombies, 1, "zombieId")["basicAttackRange"] = 2,
            "DataConfig/zombieConfig_list.json: row 0 (id 1), field basicAttackRange: is 2, must be 1"),
        ["missing shelter scene id"] = (f => f.Tables[Shelter].RemoveAt(9),
            "DataConfig/shelterLevelConfig_list.json: field levelId: id 10 is missing"),
        ["unobtainable task item"] = (f => f.Row(ScenesTable, 1, "levelId").Remove("certainItemId"),
            "DataConfig/itemConfig_list.json: row 90 (id 91), field itemId: task 1 needs it, but nothing yields it"),
        ["facility item made a task item"] = (f => f.Row(Items, 38, "itemId")["isTaskItem"] = true,
            "DataConfig/itemConfig_list.json: row 37 (id 38), field itemId: reception level 2 needs it, but nothing yields it"),
        ["facility item that no loot yields, nor the first merchant"] = (f =>
        {
            // Takes the electron weight out of every level and shelter row, so that no scene's
            // loot yields item 38. The expected line runs on into the bracket to pin down the loot
            // as the reason; the case before it, which gets the same fault by making the item a
            // task item, stops short of that.
            foreach (var scene in f.All(ScenesTable).Concat(f.All(Shelter)))
                scene["purpleItemMaterialWeight"]!["electronWeight"] = 0;
        }, "DataConfig/itemConfig_list.json: row 37 (id 38), field itemId: reception level 2 needs it, but nothing yields it (no placed scene's loot"),
        ["kill task zombie never spawns"] = (f =>
        {
            // Leaves only zombies 1 and 2 in every scene, so the task that targets zombie 15 can't
            // be done. The fault is reported on the task, though the change is in the scenes.
            foreach (var scene in f.All(ScenesTable).Concat(f.All(Shelter)))
                scene["zombies"] = "(1,1)(2,1)";
        }, "DataConfig/taskConfig_list.json: row 55 (id 56), field targetId: zombie 15 never spawns in a placed scene"),
        ["map never unlocked"] = (f => f.Row(Maps, 5, "mapId")["unlockMapIds"] = "",
            "DataConfig/mapConfig_list.json: row 5 (id 6), field mapId: no map's unlockMapIds leads here from map 1"),
        ["shares off one"] = (f => f.Row(ScenesTable, 3, "levelId")["heroAppearWeight"] = "(1,0.5)(2,0.4)",
            "DataConfig/levelConfig_list.json: row 2 (id 3), field heroAppearWeight: the shares add up to 0.9, not 1"),
        ["first scene of a quality without cell weights"] = (f =>
        {
            // All five weights must go to zero, as any one left would still give the scene a cell
            // quality. The line names greenCellWeight, the first of them, to stand for the group.
            foreach (var cell in new[] { "greenCellWeight", "blueCellWeight", "purpleCellWeight", "orangeCellWeight", "redCellWeight" })
                f.Row(ScenesTable, 2, "levelId")[cell] = 0;
        }, "DataConfig/levelConfig_list.json: row 1 (id 2), field greenCellWeight: the first scene of quality 3"),
        ["a pair the loader drops"] = (f => f.Row(Items, 11, "itemId")["materialPrice"] = "(木板,two)",
            "DataConfig/itemConfig_list.json: row 10 (id 11), field materialPrice: \"(木板,two)\": 1 pairs written, 0 read"),
        ["fixed name"] = (f => f.Row(Items, 2, "itemId")["itemName"] = "橘子罐头",
            "DataConfig/itemConfig_list.json: row 1 (id 2), field itemName: is 橘子罐头, must be 黄桃罐头"),
        ["too few kinds of a quality"] = (f =>
        {
            // Moves every survivor of quality 4 down to 3, leaving 0 where 2 are needed. The
            // filter is lazy, so each row is tested before it is changed. The fault lies in a
            // count over the table, so its line has no row number.
            foreach (var hero in f.All(Heroes).Where(h => (int)h["basicQuality"]! == 4))
                hero["basicQuality"] = 3;
        }, "DataConfig/heroConfig_list.json: field basicQuality: quality 4 has 0 ordinary kinds, needs 2"),
        ["one-way opposite"] = (f => f.Row(Abilities, 3, "abilityId").Remove("oppositeAbilityId"),
            "DataConfig/abilityConfig_list.json: row 2 (id 3), field oppositeAbilityId: is empty, must be 2"),
        ["one-way exclusion"] = (f => f.Row(Traits, 3, "specialCharacteristicsId")["mutuallyExclusiveIds"] = "",
            "DataConfig/specialCharacteristicsConfig_list.json: row 0 (id 1), field mutuallyExclusiveIds: excludes 3, which do not exclude it back"),
        ["task in two chains"] = (f => f.Row(ChainsTable, 9, "taskChainId")["taskChain"] = "74,75,76,77,1",
            "DataConfig/taskConfig_list.json: row 0 (id 1), field taskId: the task is in 2 chains, must be in one"),
        ["task opens the wrong one"] = (f => f.Row(Tasks, 3, "taskId")["unlockTaskId"] = 5,
            "DataConfig/taskConfig_list.json: row 2 (id 3), field unlockTaskId: must open 4, the next task of chain 1"),
        ["description ends in a full stop"] = (f => f.Row(Tasks, 9, "taskId")["description"] = "帮个忙。",
            "DataConfig/taskConfig_list.json: row 8 (id 9), field description: must not end in 。"),
        ["chain achievement counted twice"] = (f => f.Row(Achievements, 3, "achievementId")["targetValue"] = 2,
            "DataConfig/achievementConfig_list.json: row 2 (id 3), field targetValue: is 2, must be 1"),
        ["bad cell stops the start-up"] = (f => f.Row(Zombies, 1, "zombieId")["speedRange"] = "3",
            "DataConfig/zombieConfig_list.json: row 0 (id 1), the game cannot start: 无法解析的范围"),
        ["a value of the wrong kind stops the start-up"] = (f => f.Row(Heroes, 1, "basicHeroId")["basicQuality"] = "three",
            "DataConfig/heroConfig_list.json: row 0 (id 1), field basicQuality: the game cannot start:"),
        ["missing table stops the start-up"] = (f => f.Tables.Remove(Tasks),
            "DataConfig/taskConfig_list: the game cannot start: the table is missing"),
        ["missing item picture"] = (f => f.Files["UI/Item/item_5.svg"] = null,
            "DataConfig/itemConfig_list.json: row 4 (id 5), field assetName: picture UI/Item/item_5 is missing"),
        ["missing picture of the blocked scene"] = (f => f.Files["Sprite/Map/占道scene_3.svg"] = null,
            "DataConfig/levelConfig_list.json: row 2 (id 3), field assetName: picture Sprite/Map/占道scene_3 is missing"),
        ["empty picture the code names"] = (f => f.Files["UI/Material/食物.svg"] = "",
            "UI/Material/食物: the game loads this picture, but it is empty"),
        ["picture without a size"] = (f => f.Files["UI/Icon/任务.svg"] = """<svg xmlns="http://www.w3.org/2000/svg"><rect width="4" height="4"/></svg>""",
            "UI/Icon/任务: the game loads this picture, but it cannot be read"),
        ["picture that draws nothing"] = (f => f.Files["UI/Equipment/e3.svg"] = """<svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"></svg>""",
            "DataConfig/specialEquipmentConfig_list.json: row 2 (id 3), field assetSrc: picture UI/Equipment/e3 draws nothing"),
        ["included picture missing"] = (f => f.Files["UI/Achievement/a1.svg"] =
            """<svg xmlns="http://www.w3.org/2000/svg" width="16" height="16"><image href="../Frames/rim.svg" width="16" height="16"/></svg>""",
            "UI/Achievement/a1.svg: the included picture ../Frames/rim.svg is missing"),
        ["two items with one picture"] = (f => f.Row(Items, 7, "itemId")["assetName"] = "item_6",
            "DataConfig/itemConfig_list.json: row 6 (id 7), field assetName: \"item_6\" is row 5's picture too"),
        ["two zombies with one skeleton"] = (f => f.Row(Zombies, 3, "zombieId")["assetName"] = "zombie_1",
            "DataConfig/zombieConfig_list.json: row 2 (id 3), field assetName: \"zombie_1\" is row 0's picture too"),
        ["missing zombie skeleton"] = (f => f.Files["Skeletons/zombie_9.json"] = null,
            "DataConfig/zombieConfig_list.json: row 8 (id 9), field assetName: skeleton Skeletons/zombie_9 is missing"),
        ["unreadable skeleton"] = (f => f.Files["Skeletons/hero_4.json"] = "{",
            "DataConfig/heroConfig_list.json: row 3 (id 4), field rigAssetName: skeleton Skeletons/hero_4 cannot be read"),
        ["survivor without an animation and a slot"] = (f => f.Files["Skeletons/hero_2.json"] = ContentFixture.BodyJson(false, "shamble", "hand_1"),
            "DataConfig/heroConfig_list.json: row 1 (id 2), field rigAssetName: skeleton Skeletons/hero_2 lacks animations shamble; lacks slots hand_1"),
        ["issuer without the shelter walk"] = (f => f.Files["Skeletons/issuer_2.json"] = ContentFixture.BodyJson(false, "sanctuary_walk"),
            "DataConfig/taskChainConfig_list.json: row 1 (id 2), field rigAssetName: skeleton Skeletons/issuer_2 lacks animations sanctuary_walk"),
        ["missing part picture"] = (f => f.Files[ContentFixture.Part + ".svg"] = null,
            "DataConfig/heroConfig_list.json: row 0 (id 1), field rigAssetName: skeleton Skeletons/hero_1 has pictures that are missing or unreadable: Skeletons/Parts/part"),
        ["bat without its swing up"] = (f => f.Files["Skeletons/weapon_1.json"] = ContentFixture.BodyJson(false, "attack_1"),
            "DataConfig/weaponConfig_list.json: row 0 (id 1), field assetName: skeleton Skeletons/weapon_1 lacks animations attack_1"),
        ["bow without its launch slot"] = (f => f.Files["Skeletons/weapon_2.json"] = ContentFixture.BodyJson(false, "weapon_4_3"),
            "DataConfig/weaponConfig_list.json: row 1 (id 2), field assetName: skeleton Skeletons/weapon_2 lacks slots weapon_4_3"),
        ["strike later than the interval"] = (f => f.Row(Weapons, 4, "weaponId")["basicAttackInterval"] = 0.25,
            "DataConfig/weaponConfig_list.json: row 3 (id 4), field assetName: skeleton Skeletons/weapon_4 needs an \"attack\" event in attack no later than the attack interval 0.25 s (it is at 0.3 s)"),
        ["strike without its event"] = (f => f.Files["Skeletons/weapon_7.json"] = ContentFixture.BodyJson(quiet: true),
            "DataConfig/weaponConfig_list.json: row 6 (id 7), field assetName: skeleton Skeletons/weapon_7 needs exactly one \"attack\" event in attack (it has none)"),
        ["gun with a strike event"] = (f => f.Files["Skeletons/weapon_13.json"] = ContentFixture.BodyJson(),
            "DataConfig/weaponConfig_list.json: row 12 (id 13), field assetName: skeleton Skeletons/weapon_13 needs no event in attack, whose strike is timed in code (it has attack @ 0.3)"),
        ["zombie without its helmet break"] = (f => f.Files["Skeletons/zombie_4.json"] = ContentFixture.BodyJson(false, "helmetBreak"),
            "DataConfig/zombieConfig_list.json: row 3 (id 4), field assetName: skeleton Skeletons/zombie_4 lacks animations helmetBreak"),
        ["special police without a numbered walk"] = (f => f.Files["Skeletons/zombie_12.json"] = ContentFixture.BodyJson(false, "walk_2", "helmetBreak_0"),
            "DataConfig/zombieConfig_list.json: row 11 (id 12), field assetName: skeleton Skeletons/zombie_12 lacks animations walk_2, helmetBreak_0"),
        ["food delivery without its second headwear"] = (f => f.Files["Skeletons/zombie_16.json"] = ContentFixture.BodyJson(false, "headwear_1"),
            "DataConfig/zombieConfig_list.json: row 15 (id 16), field assetName: skeleton Skeletons/zombie_16 lacks slots headwear_1"),
        ["missing sound"] = (f => f.Files["Audios/UI/click.ogg"] = null,
            "Audios/UI/click: the game plays this sound, but it is missing"),
        ["empty found sound"] = (f => f.Files["Audios/Found/found_q3.ogg"] = "",
            "DataConfig/itemConfig_list.json: row 0 (id 1), field searchedSoundSrc: sound Audios/Found/found_q3 is empty"),
        ["damaged music"] = (f => f.Files["Audios/Bgm/循环bgm.ogg"] = "not a vorbis stream",
            "Audios/Bgm/循环bgm: the game plays this sound, but it cannot be read"),
    };

    /// <summary>
    /// Hands out names only, because a delegate can't be serialised as test data; the test looks
    /// the entry up again by its name. A new entry in the table becomes a case without further
    /// work.
    /// </summary>
    public static TheoryData<string> BreakageNames() => [.. Breakages.Keys];

    [Theory]
    [MemberData(nameof(BreakageNames))]
    public void EachBreakageIsNamedByFileRowAndField(string name)
    {
        // A fixture of its own for each case, since the breakages edit its rows and files in place
        // and would otherwise add up.
        using var fixture = new ContentFixture();
        var (breakIt, line) = Breakages[name];
        // Must come before Write, or the checker would read the unbroken content. Row finds a row
        // by its id, while the printed row number counts from zero: the survivor with id 4 is row
        // 3. A file set to null is expected to be reported as missing.
        breakIt(fixture);
        var output = new StringWriter();
        var code = ContentCheck.Run(fixture.Write(), output);
        // The code is the same for a broken rule and for a table the game can't load. A cell such
        // as a speedRange of "3" must therefore end in a printed line, not in an exception that
        // escapes Run.
        Assert.Equal(1, code);
        // One breakage may set off several faults, so the line only has to be among those printed.
        // Matching its start lets an entry leave out the tail of a long message, and ignores a
        // carriage return left by the split.
        Assert.Contains(output.ToString().Split('\n'), l => l.StartsWith(line, StringComparison.Ordinal));
    }

    /// <summary>Clips heard as faults, and clips that are sound, as the decoder hands them over.</summary>
    public static TheoryData<string, float, string?> Clips() => new()
    {
        { "a quiet but heard tone", 0.1f, null },
        { "a loud tone under the ceiling", 0.9f, null },
        { "silence", 0f, "is silent" },
        { "a whisper", 0.002f, "is silent" },
        { "a tone at full scale", 1f, "clips" },
    };

    /// <summary>
    /// The cases close in on both limits: 0.002 is silent and 0.1 is heard, 0.9 passes and 1 clips.
    /// The limits themselves lie somewhere between and can move that far without failing a case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_that_is_silent_or_clips_is_a_fault(string name, float amplitude, string? fault)
    {
        const int rate = 44100;
        // Half a second of a 440 Hz sine: 22050 samples, or 220 whole waves of about 100 samples
        // each. That is fine enough for the highest sample to come very close to the given
        // amplitude, so the amplitude can be read as the peak.
        var samples = Enumerable.Range(0, rate / 2).Select(i => amplitude * MathF.Sin(2 * MathF.PI * 440 * i / rate)).ToArray();
        // One channel, so the samples are the wave itself with no interleaving. A null result
        // means that the rule found nothing wrong.
        var found = SoundRules.Fault(new AudioClip(name, samples, rate, 1));
        if (fault == null)
            Assert.Null(found);
        else
            Assert.StartsWith(fault, found);
    }
}
