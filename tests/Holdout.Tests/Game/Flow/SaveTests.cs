/*
 * Exercises saving, loading, packing and unpacking of shelter slots through LocalStorage against a
 * temporary data folder, and checks what is left on disk after damage or failed writes. Tests
 * usually build a TestHost, call Storage to put the three managers in its scene, call Fill to give
 * them recognisable records, and then save. Storage must come before Fill, since Fill also writes
 * to the static GameManager.Instance. States are compared as strings, from Snapshot for records in
 * memory and from each archive test's own Everything for the disk. FailingFileSystem takes the
 * place of the real disk where a save or an unpacking has to break at a chosen change.
 */
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;
using Holdout.Game.Battle;
using Holdout.Game.Expedition;
using Holdout.Game.Online;

namespace Holdout.Tests.Game.Flow;

/// <summary>
/// xUnit doesn't run tests of one collection in parallel. These tests need that, because
/// GameManager, GameDataStorage and LocalStorage are reached through static Instance properties
/// that two running hosts would share.
/// </summary>
[Collection("Engine")]
public sealed class SaveTests
{
    private const string Shelter = "庇护所一";

    /// <summary>The shelter's records with the run beside them, whose day, stage and deployments the slot holds.</summary>
    private static LocalStorage Storage(TestHost t)
    {
        // The three components sit on one scene object and LocalStorage is added last, after the
        // two managers that hold the run it saves.
        var managers = t.Host.Scene.Create("storage");
        managers.AddComponent<GameManager>();
        managers.AddComponent<GameDataStorage>();
        return managers.AddComponent<LocalStorage>();
    }

    /// <summary>
    /// Read anew at each use, so it follows the GameManager of the newest host instead of one kept
    /// from an earlier host.
    /// </summary>
    private static GameManager Game => GameManager.Instance!;

    /// <summary>A small shelter whose records differ from new ones everywhere a save could drop something.</summary>
    private static void Fill(LocalStorage s, int day)
    {
        // The day runs through several records as a marker: day 12 gives a hero with id 12,
        // warehouse level 12, 12 passed levels and 12 % 5 = 2 UAV uses. Two fills with different
        // days therefore never give the same snapshot, which the crash test relies on.
        s.beginingConfiguration = new BeginingConfiguration { difficulty = 2, specialCharacteristicsIds = [3, 5], isLocalTyrant = true };
        s.heroDatas = [new HeroData { heroId = 4, basicHeroId = 1, heroName = "老王", abilityIds = [2], level = 2 }, new HeroData { heroId = day, heroName = "小李" }];
        s.facilityData = new Holdout.Game.Shelter.FacilityData { housingLevel = 3, warehouseLevel = day };
        s.merchantData = new MerchantData { refreshCount = 3, refreshTime = "2024.01.02, 10:00" };
        s.recordData = new RecordData { passShelterLevelCount = day, passShelterLevelVersion = "1.2.0" };
        Game.day = day;
        Game.currentGameStage = GameStage.chooseFacility;
        Game.useFoodSupplyCount = 2;
        Game.useUAVCount = day % 5;
        s.endlessCityMapData = new MapData { mapConfigId = 6, bornPointPos = new CellIndex(1, 0) };
        Game.heroPosRecord = new() { [2] = [new HeroPosData { heroId = 4, pos = new CellIndex(1, 2) }] };
        s.dispatchHeroIdList = new DispatchHeroIdList { dispatchHeroIdList = [4, day] };
        // Comes last because the day, stage and use counts set above live on the GameManager, and
        // they have to be in place before the progress record is taken from the run.
        s.RecordGameProgressData();
    }

    /// <summary>Every saved record of the storage as its JSON, to compare two states.</summary>
    private static string Snapshot(LocalStorage s) => JsonSerializer.Serialize(new object?[]
    {
        s.beginingConfiguration, s.heroDatas, s.facilityData, s.merchantData, s.visitorHeroData, s.recordData, s.gameProgressData,
        s.endlessTownMapData, s.endlessCityMapData, DeploymentMemory.HeroRecords(Game), DeploymentMemory.PlacementItemRecords(Game), s.dispatchHeroIdList, s.evacuateHeroIdList,
    }, SaveJson.Compact);

    [Fact]
    public void A_saved_shelter_loads_in_a_fresh_game_as_it_was()
    {
        // Declared outside the hosts because both values must outlive the first one: the second
        // host opens the same folder and compares against the first host's snapshot.
        string folder, before;
        using (var t = new TestHost(dataFolder: Directory.CreateTempSubdirectory("holdout-save-").FullName))
        {
            // The first host is disposed before the second starts, so the loaded state can only
            // come from the disk, not from managers still in memory.
            folder = t.DataFolder;
            var s = Storage(t);
            Fill(s, day: 12);
            before = Snapshot(s);
            Assert.True(s.SaveAllData(Shelter, 0));
            Assert.Equal("庇护所一,Day12", s.sanctuaryDataList.GetSanctuaryData(Shelter)!.GetSaveInfo(0)!.saveName);
        }
        using (var t = new TestHost(dataFolder: folder))
        {
            var s = Storage(t);
            // Reads the shelter list and picks the current shelter; the slot itself is then loaded
            // explicitly, so the comparison covers LoadAllData.
            s.LoadNecessaryDataThenInit();
            Assert.Equal(Shelter, s.currentSanctuaryName);
            s.LoadAllData(Shelter, 0);
            Assert.Equal(before, Snapshot(s));
            // Fill sets the city map but leaves the town map unset. A null record has to stay null
            // after loading and must have no file in the slot.
            Assert.Null(s.endlessTownMapData);
            Assert.False(File.Exists(LocalStorage.GetSaveFilePath(Shelter, 0, "endlessTownMapData.json")));
        }
        Directory.Delete(folder, true);
    }

    [Fact]
    public void The_committed_save_still_reads_and_an_unchanged_state_writes_the_same_bytes()
    {
        // Pins the file format: the fixture is copied into slot 1, loaded, put back into the run
        // and saved over itself, and each fixture file must come out byte for byte equal. A change
        // in field order, number format, encoding or line ending fails here even if loading still
        // works.
        using var t = new TestHost();
        var fixture = Path.Combine(RepoPaths.Root, "tests/Holdout.Tests/Game/Flow/Fixtures/slot");
        var slot = LocalStorage.GetSlotFolder(Shelter, 1);
        foreach (var file in Directory.GetFiles(fixture))
            File.Copy(file, Path.Combine(slot, Path.GetFileName(file)));
        var s = Storage(t);
        s.LoadAllData(Shelter, 1);
        Assert.Equal(2, s.beginingConfiguration!.difficulty);
        Assert.Equal(["老王", "小李"], s.heroDatas.Select(h => h.heroName));
        Assert.Equal(new CellIndex(1, 2), Game.heroPosRecord[2][0].pos);
        // Loading leaves these grids on LocalStorage, while saving starts from the run's own
        // copies on GameDataStorage. Without handing them over, the save would write the run's
        // state instead of the loaded one.
        var run = GameDataStorage.Instance!;
        (run.warehouseItemGrid, run.tempWarehouseItemGrid, run.bigMap) = (s.warehouseItemGrid, s.tempWarehouseItemGrid, s.bigMap);
        Resume(s.gameProgressData);
        Assert.True(s.SaveAllData(Shelter, 1));
        // Walks the fixture's files, not the slot's, so an additional file written by the save
        // wouldn't be noticed here.
        foreach (var file in Directory.GetFiles(fixture))
            Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(Path.Combine(slot, Path.GetFileName(file))));
    }

    /// <summary>Puts a loaded run position back as the game's resume does, so that saving it again writes the same record.</summary>
    private static void Resume(GameProgressData progress)
    {
        // Sets the run fields from which SaveAllData builds the progress record again. A new saved
        // run field needs a line here too, or the byte comparison above would see its default.
        Game.day = progress.day;
        Game.currentGameStage = LocalStorage.GetGameStageFromSaveGameStage(progress.saveGameStage);
        Game.mapType = progress.mapType;
        // The saved position needs a level to point at, so the grid is made just large enough to
        // contain it. Both loops include their bound: position (1, 2) gives 2 columns of 3 rows,
        // and the last level added is the current one.
        var grid = new LevelDataGrid();
        for (var x = 0; x <= progress.currentMapPosition.x; x++)
        {
            var column = new LevelDataColumn();
            for (var y = 0; y <= progress.currentMapPosition.y; y++)
                column.levelDataRows.Add(new LevelData());
            grid.levelDataColumns.Add(column);
        }
        Game.mapData = new MapData { mapConfigId = progress.currentMapId, levelDataGrid = grid };
        Game.currentLevelData = grid.GetLevelData(progress.currentMapPosition);
        GameDataStorage.Instance!.backpackItemGridList = progress.backpackItemGridList.itemGridEntityList;
        // The record keeps only hero ids, so each is looked up among the loaded heroes. This works
        // only after LoadAllData, and an id without a hero would put a null in the list.
        GameDataStorage.Instance.dispatchHeroDatas = [.. progress.dispatchHeroIds.Select(id => LocalStorage.Instance!.GetHeroData(id)!)];
        Game.useFoodSupplyCount = progress.useFoodSupplyCount;
        Game.useUAVCount = progress.useUAVCount;
    }

    [Fact]
    public void Plain_json_and_a_trailing_line_feed_read_like_the_enciphered_file()
    {
        using var t = new TestHost();
        var s = Storage(t);
        var path = LocalStorage.GetSaveFilePath(Shelter, 0, "recordData.json");
        // Writes three spellings of one record to the same path in turn: bare JSON, the encoded
        // form, and the encoded form with a line feed at its end. The record file is read
        // directly, so no slot has to be saved first.
        foreach (var text in new[] { "{\"passShelterLevelCount\":7,\"passShelterLevelVersion\":\"1.2\"}", SaveFile.Encode(new RecordData { passShelterLevelCount = 7, passShelterLevelVersion = "1.2" }, SaveForm.Pretty), SaveFile.Encode(new RecordData { passShelterLevelCount = 7, passShelterLevelVersion = "1.2" }, SaveForm.PrettyLine) })
        {
            File.WriteAllText(path, text);
            Assert.Equal(7, LocalStorage.LoadTempRecordData(Shelter, 0).passShelterLevelCount);
        }
    }

    /// <summary>A disk that stops working at its n-th change, as a crash would, or fails only that change, as a full disk fails a write.</summary>
    private sealed class FailingFileSystem(int failAt, bool onlyThatOne = false) : ISaveFileSystem
    {
        /// <summary>
        /// Calls that don't fail go through to the real disk, so the files left after a failure are
        /// what a later start would find.
        /// </summary>
        private readonly DiskSaveFileSystem disk = new();
        /// <summary>
        /// Counts attempted changes, including those that throw. With failAt at int.MaxValue
        /// nothing fails in practice and the class is a plain counter.
        /// </summary>
        public int Count { get; private set; }

        private void Step()
        {
            // With failAt 2, the first change works, and the second and all later ones throw. With
            // onlyThatOne set, the third works again, which gives the caller a chance to undo what
            // it had begun.
            if (++Count == failAt || (Count > failAt && !onlyThatOne))
                throw new IOException($"disk fails at change {Count}");
        }

        public void WriteAllBytes(string path, byte[] bytes)
        {
            // The step is taken before the disk is touched, so a failed change has no effect at
            // all rather than a partial one.
            Step();
            disk.WriteAllBytes(path, bytes);
        }

        public void MoveFolder(string from, string to)
        {
            Step();
            disk.MoveFolder(from, to);
        }

        public void DeleteFolder(string path)
        {
            Step();
            disk.DeleteFolder(path);
        }
    }

    [Fact]
    public void A_save_cut_off_at_any_change_leaves_the_whole_old_slot_or_the_whole_new_one()
    {
        string oldState = "", newState = "";
        // The number of changes is measured, not written down, so the loop below still covers each
        // one when saving takes more or fewer steps. Only the second save counts, because
        // replacing an existing slot is the case under test; the first save's count is subtracted.
        int changes;
        using (var t = new TestHost())
        {
            var s = Storage(t);
            var counter = new FailingFileSystem(int.MaxValue);
            s.fileSystem = counter;
            Fill(s, day: 1);
            s.SaveAllData(Shelter, 0);
            var first = counter.Count;
            Fill(s, day: 2);
            s.SaveAllData(Shelter, 0);
            changes = counter.Count - first;
        }
        // One round more than there are changes: in the last round nothing fails, which proves
        // that the count was right and that an undisturbed save answers true.
        for (var n = 1; n <= changes + 1; n++)
        {
            var folder = Directory.CreateTempSubdirectory("holdout-crash-").FullName;
            using (var t = new TestHost(dataFolder: folder, failOnErrors: false))
            {
                var s = Storage(t);
                Fill(s, day: 1);
                oldState = Snapshot(s);
                Assert.True(s.SaveAllData(Shelter, 0));
                // Put in place only after the day 1 save, so that change 1 is the first change of
                // the overwriting save and the old slot is whole beforehand.
                s.fileSystem = new FailingFileSystem(n);
                Fill(s, day: 2);
                newState = Snapshot(s);
                // SaveAllData must report the failure by answering false, not by letting the
                // IOException through. For n up to the measured count the expected answer is
                // false, and for the extra round true.
                Assert.Equal(n > changes, s.SaveAllData(Shelter, 0));
            }
            // A new host on the same folder stands for the restart after the crash. It works on
            // the real disk again and keeps failOnErrors at its default, unlike the host whose
            // save was broken.
            using (var t = new TestHost(dataFolder: folder))
            {
                var s = Storage(t);
                s.LoadNecessaryDataThenInit();
                s.LoadAllData(Shelter, 0);
                var loaded = Snapshot(s);
                Assert.True(loaded == oldState || loaded == newState, $"a save cut off at change {n} left a mixed slot");
                // Folders ending in .new or .old are the intermediate states of a slot swap. None
                // may remain once the shelter has been opened again.
                Assert.DoesNotContain(Directory.GetDirectories(LocalStorage.GetSanctuaryFilePath(Shelter)), d => d.EndsWith(".new", StringComparison.Ordinal) || d.EndsWith(".old", StringComparison.Ordinal));
            }
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Pairs a slot file with a kind of damage that the Damage method knows. Hero, progress,
    /// position and record files are all covered, since a load that checked only some of them could
    /// leave a half-replaced state.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "heroDatas.json", "cut" },
        { "heroDatas.json", "altered" },
        { "gameProgressData.json", "cut" },
        { "heroPosRecordList.json", "altered" },
        { "recordData.json", "garbage" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_slot_file_fails_the_load_and_changes_nothing(string fileName, string damage)
    {
        using var t = new TestHost(failOnErrors: false);
        var s = Storage(t);
        Fill(s, day: 5);
        s.SaveAllData(Shelter, 1);
        var path = LocalStorage.GetSaveFilePath(Shelter, 1, fileName);
        Damage(path, damage);
        // The records are reset after saving, so the state to preserve is the one just before the
        // load. Day 5 records that slipped in from the undamaged files would then show against
        // this snapshot.
        s.InitializeAllData();
        var before = Snapshot(s);
        var listBefore = File.ReadAllBytes(t.DataFolder + LocalStorage.SanctuaryListFile);
        Assert.Throws<InvalidDataException>(() => s.LoadAllData(Shelter, 1));
        Assert.Equal(before, Snapshot(s));
        Assert.Equal(listBefore, File.ReadAllBytes(t.DataFolder + LocalStorage.SanctuaryListFile));
    }

    private static void Damage(string path, string how)
    {
        // Rewrites the file in one of three ways: its first half only, the same length with one
        // character changed, or text that is no save at all. The changed character becomes A, or B
        // if it was A already, so it always differs; a four-character ABCD turns into ABAD. Any
        // other word, such as garbage, falls to the last case.
        var text = File.ReadAllText(path);
        File.WriteAllText(path, how switch
        {
            "cut" => text[..(text.Length / 2)],
            // A flipped Base64 character in the middle: the padding or the JSON breaks.
            "altered" => text[..(text.Length / 2)] + (text[text.Length / 2] == 'A' ? 'B' : 'A') + text[(text.Length / 2 + 1)..],
            _ => "\u0001not a save",
        });
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void Start_up_survives_a_damaged_shelter_list_collection_and_slot_0(string damage)
    {
        // Start-up has to log its complaints and go on, so the host is told not to fail the test
        // on errors.
        using var t = new TestHost(failOnErrors: false);
        var s = Storage(t);
        Fill(s, day: 3);
        s.SaveAllData(Shelter, 0);
        s.SaveAllData("庇护所二", 0);
        File.WriteAllText(t.DataFolder + LocalStorage.CollectionFile, SaveFile.Encode(new JsonObject { ["collectionDataList"] = new JsonArray() }, SaveForm.PrettyLine));
        // The shelter list, the collection and the hero file of the slot that opens at start are
        // broken together, so recovering one can't lean on another being intact.
        foreach (var path in new[] { t.DataFolder + LocalStorage.SanctuaryListFile, t.DataFolder + LocalStorage.CollectionFile, LocalStorage.GetSaveFilePath(Shelter, 0, "heroDatas.json") })
        {
            if (damage == "empty")
                File.WriteAllText(path, "");
            else
                Damage(path, damage);
        }

        // A second set of managers in the same host plays the restart: it begins with new records
        // and reads only what is on the disk.
        var fresh = Storage(t);
        fresh.LoadNecessaryDataThenInit();
        // Rebuilt from the shelters' own slot lists, in name order; the last-played mark is lost, so the first opens.
        Assert.Equal([Shelter, "庇护所二"], fresh.sanctuaryDataList.sanctuaryDataList.Select(d => d.sanctuaryName));
        Assert.Equal(Shelter, fresh.currentSanctuaryName);
        Assert.Empty(fresh.heroDatas);
        // Kept copies carry one more extension behind .json, so stripping the last one gives back
        // the name of the damaged file. For empty files only the shelter list is kept; an empty
        // collection or hero file has no copy here.
        var kept = Directory.GetFiles(Path.Combine(t.DataFolder, LocalStorage.DamagedFolder), "*", SearchOption.AllDirectories)
            .Select(f => Path.GetFileNameWithoutExtension(f)).Order().ToArray();
        Assert.Equal(damage == "empty" ? ["sanctuaryDataList.json"] : ["collectionDataList.json", "heroDatas.json", "sanctuaryDataList.json"], kept);
        // Recovery must leave a shelter that can be played on, so the damaged slot has to accept a
        // new save.
        Assert.True(fresh.SaveAllData(Shelter, 0));
    }

    [Fact]
    public void A_damaged_slot_is_skipped_for_the_leaderboard()
    {
        using var t = new TestHost(failOnErrors: false);
        var s = Storage(t);
        // Each shelter probes one condition. The challenge rank counts difficulty 3: 1.1.6 and 1.2
        // qualify with 4 and 9 levels, while 20 levels under 1.1.5 and 30 under no version are
        // left out, so 9 wins. The 12 levels at difficulty 2 count for the other rank.
        foreach (var (name, difficulty, passed, version) in new[] { ("甲", 3, 4, "1.1.6"), ("乙", 3, 9, "1.2"), ("丙", 2, 12, "1.2"), ("丁", 3, 20, "1.1.5"), ("戊", 3, 30, "") })
        {
            Fill(s, day: 1);
            s.beginingConfiguration!.difficulty = difficulty;
            s.recordData = new RecordData { passShelterLevelCount = passed, passShelterLevelVersion = version };
            s.SaveAllData(name, 0);
        }
        Assert.Equal(9, s.GetRankRecord(RankType.shelterChallenge));
        // With the best record unreadable, the challenge rank falls back to the next qualifying
        // shelter, 4 levels, instead of failing or answering 0.
        Damage(LocalStorage.GetSaveFilePath("乙", 0, "recordData.json"), "garbage");
        Assert.Equal(4, s.GetRankRecord(RankType.shelterChallenge));
        Assert.Equal(12, s.GetRankRecord(RankType.shelterDifficulty));
        Assert.Equal(0, s.GetRankRecord(RankType.other));
        Assert.Equal("幸存者", s.GetNickName());
    }

    [Fact]
    public void An_archive_round_trip_merges_slots_and_keeps_the_files_it_lacks()
    {
        using var t = new TestHost();
        var s = Storage(t);
        Fill(s, day: 7);
        s.SaveAllData(Shelter, 0);
        s.SaveAllData(Shelter, 2);
        Assert.True(s.CompressSanctuary(Shelter));
        var folder = LocalStorage.GetSanctuaryFilePath(Shelter);
        // Entry names are relative to the shelter's folder, start with the slot number and use
        // forward slashes. Disposing the reader releases the zip before it is unpacked below.
        using (var zip = ZipFile.OpenRead(folder + ".zip"))
            Assert.Contains("2/heroDatas.json", zip.Entries.Select(e => e.FullName));
        Fill(s, day: 8);
        s.SaveAllData(Shelter, 3);
        // Deleting the shelter removes slots 0, 2 and 3 but leaves the zip, which lies beside the
        // folder. The records in memory stay too, so the next save makes the shelter again with
        // slot 3 alone at day 8.
        s.DeleteSanctuary(Shelter);
        s.SaveAllData(Shelter, 3);
        Assert.True(s.DecompressSanctuary(Shelter));
        // Slots already present come first, followed by those from the archive. Slot 3, which the
        // archive lacks, keeps its day 8.
        Assert.Equal([3, 0, 2], s.sanctuaryDataList.GetSanctuaryData(Shelter)!.saveInfoList.Select(i => i.saveIndex));
        Assert.Equal(7, LocalStorage.LoadTempGameProgressData(Shelter, 2).day);
        Assert.Equal(8, LocalStorage.LoadTempGameProgressData(Shelter, 3).day);
    }

    /// <summary>
    /// The words are matched by the bad archive test below. Fourteen kinds, each with the shelter
    /// present and absent, make 28 cases.
    /// </summary>
    private static readonly string[] BadArchiveKinds =
    [
        "missing", "cut short", "corrupt", "climbing", "rooted", "backslash climbing", "absurd size", "size lie", "bad slot list", "bad slot file", "too many",
        "empty slot entry", "empty deployment row", "empty hero row",
    ];

    /// <summary>Each bad archive over a shelter that is here, and over one that isn't.</summary>
    public static TheoryData<string, bool> BadArchives
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var kind in BadArchiveKinds)
            {
                data.Add(kind, true);
                data.Add(kind, false);
            }
            return data;
        }
    }

    /// <summary>Writes a new size over every record of the archive's first entry, as a hostile packer would.</summary>
    private static void ClaimSize(string zipPath, uint size)
    {
        var bytes = File.ReadAllBytes(zipPath);
        // Looks at every offset for a header signature and doesn't stop at the first hit, so all
        // entries of the archive get the new size, in both places where a reader may look.
        // Stopping 30 bytes before the end keeps the four-byte write at offset 22 or 24 inside the
        // array. The signatures are little-endian, as BitConverter reads them on the usual
        // machines.
        for (var i = 0; i + 30 < bytes.Length; i++)
        {
            var signature = BitConverter.ToUInt32(bytes, i);
            // The local header keeps the unpacked size at 22, the central directory at 24.
            var at = signature == 0x04034b50 ? i + 22 : signature == 0x02014b50 ? i + 24 : -1;
            if (at >= 0)
                BitConverter.GetBytes(size).CopyTo(bytes, at);
        }
        File.WriteAllBytes(zipPath, bytes);
    }

    [Theory]
    [MemberData(nameof(BadArchives))]
    public void A_bad_archive_answers_false_and_touches_nothing(string kind, bool shelterIsHere)
    {
        using var t = new TestHost(failOnErrors: false);
        var s = Storage(t);
        Fill(s, day: 7);
        s.SaveAllData(Shelter, 0);
        var target = shelterIsHere ? Shelter : "庇护所二";
        var folder = Path.Combine(t.DataFolder, target);
        // Lists folders by path and files by path and content, so a stray empty folder shows up as
        // well as a changed byte. The zip under test is left out because it is created after the
        // first listing. Sorting makes the result independent of the order in which the disk
        // returns entries.
        string[] Everything() => [.. Directory.GetFileSystemEntries(t.DataFolder, "*", SearchOption.AllDirectories)
            .Where(f => f != folder + ".zip").Select(f => f + (File.Exists(f) ? " " + Convert.ToHexString(File.ReadAllBytes(f)) : "")).Order()];
        var before = Everything();
        var listBefore = JsonSerializer.Serialize(s.sanctuaryDataList, SaveJson.Compact);
        if (kind == "corrupt")
        {
            // Begins with the signature of a zip entry but has no directory at its end, so it
            // can't be opened as an archive.
            File.WriteAllText(folder + ".zip", "PK\u0003\u0004 cut short");
        }
        else if (kind != "missing")
        {
            // Disposed at the end of this block, which is when the zip's central directory is
            // written. Cutting the file and changing its sizes must therefore wait until after the
            // block.
            using var zip = ZipFile.Open(folder + ".zip", ZipArchiveMode.Create);
            void Add(string name, string text)
            {
                // The writer is closed before the method returns, because an archive being created
                // allows only one open entry at a time.
                using var w = new StreamWriter(zip.CreateEntry(name).Open());
                w.Write(text);
            }
            // Each built archive starts with one good hero file, so the refusal has to come from
            // the bad entry and not from an archive without slots. The cut short kind adds nothing
            // more and is truncated afterwards.
            Add("0/heroDatas.json", SaveFile.Encode(new AllHeroData(), SaveForm.Pretty));
            switch (kind)
            {
                // Counted from the shelter's folder, this path leads up to the data folder itself,
                // where the listing would show the file.
                case "climbing": Add("0/../../outside.txt", "x"); break;
                case "rooted": Add("/tmp/holdout-outside.txt", "x"); break;
                case "backslash climbing": Add("0\\..\\..\\outside.txt", "x"); break;
                case "absurd size" or "size lie": Add("0/gameProgressData.json", new string(' ', 4000)); break;
                case "bad slot list": Add("saveInfoList.json", "{broken"); break;
                case "bad slot file": Add("0/recordData.json", "{broken"); break;
                case "empty slot entry": Add("saveInfoList.json", """{"saveInfoList":[null]}"""); break;
                case "empty deployment row": Add("0/heroPosRecordList.json", """{"heroPosRecordList":[null]}"""); break;
                case "empty hero row": Add("1/heroDatas.json", SaveFile.Encode(new JsonObject { ["heroDatas"] = new JsonArray(null, new JsonObject()) }, SaveForm.Pretty)); break;
                case "too many":
                    // The inclusive bound adds one entry more than the limit, on top of the hero
                    // file already there.
                    for (var i = 0; i <= LocalStorage.MaxArchiveEntries; i++)
                        zip.CreateEntry($"0/x{i}");
                    break;
            }
        }
        if (kind == "cut short")
        {
            // Keeps the first two thirds, for example 200 of 300 bytes. What goes is the end,
            // where a zip holds the record that leads to its directory.
            var whole = File.ReadAllBytes(folder + ".zip");
            File.WriteAllBytes(folder + ".zip", whole[..(whole.Length * 2 / 3)]);
        }
        // Far above the limit, or far below what the entry really holds.
        if (kind is "absurd size" or "size lie")
            ClaimSize(folder + ".zip", kind == "absurd size" ? uint.MaxValue - 1 : 10);
        Assert.False(s.DecompressSanctuary(target));
        // Every other byte of the data folder, the shelter list and its folder (or its absence) as they were.
        Assert.Equal(before, Everything());
        Assert.Equal(listBefore, JsonSerializer.Serialize(s.sanctuaryDataList, SaveJson.Compact));
        // The rooted entry points outside the data folder, where the listing can't see it, so it
        // is checked by itself.
        Assert.False(File.Exists("/tmp/holdout-outside.txt"));
        // A shelter that wasn't here can still be made under that name.
        if (!shelterIsHere)
            Assert.Null(SanctuaryNameRule.Refusal(target, s.sanctuaryDataList, t.DataFolder));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_unpacking_whose_disk_fails_at_any_change_leaves_all_as_it_was_or_merges_whole(bool shelterIsHere)
    {
        using var t = new TestHost(failOnErrors: false);
        var s = Storage(t);
        Fill(s, day: 7);
        s.SaveAllData(Shelter, 0);
        s.SaveAllData(Shelter, 2);
        Assert.True(s.CompressSanctuary(Shelter));
        var target = Shelter;
        // With the shelter present, its slot 0 holds day 8 against the archive's day 7, so the
        // merge has something to replace and slot 3 to keep. Otherwise the zip is renamed to a
        // shelter that doesn't exist, and the unpacking has to create it.
        if (shelterIsHere)
        {
            Fill(s, day: 8);
            s.SaveAllData(Shelter, 0);
            s.SaveAllData(Shelter, 3);
        }
        else
        {
            target = "庇护所二";
            File.Move(Path.Combine(t.DataFolder, Shelter + ".zip"), Path.Combine(t.DataFolder, target + ".zip"));
        }
        var folder = Path.Combine(t.DataFolder, target);
        // Unlike the listing in the test above, this one includes the zip, so a failed unpacking
        // must leave the archive itself unchanged too.
        string[] Everything() => [.. Directory.GetFileSystemEntries(t.DataFolder, "*", SearchOption.AllDirectories)
            .Select(f => f + (File.Exists(f) ? " " + Convert.ToHexString(File.ReadAllBytes(f)) : "")).Order()];
        var before = Everything();
        var listBefore = JsonSerializer.Serialize(s.sanctuaryDataList, SaveJson.Compact);

        // A failed unpacking changes nothing, so the next one starts from the same state and fails one change later.
        var n = 1;
        for (; n < 20; n++)
        {
            // A new instance starts its count at zero in each round. Only change n fails, so the
            // disk works again for the steps that undo the attempt.
            s.fileSystem = new FailingFileSystem(n, onlyThatOne: true);
            if (s.DecompressSanctuary(target))
                break;
            Assert.True(before.SequenceEqual(Everything()), $"an unpacking failed at change {n} left the disk changed");
            Assert.Equal(listBefore, JsonSerializer.Serialize(s.sanctuaryDataList, SaveJson.Compact));
        }
        // Above 1 means at least one failure was reported, so the loop tested something. Below 20
        // means it ended with a success; running out of tries would leave n at exactly 20.
        Assert.True(n > 1 && n < 20, $"the unpacking went through at change {n}");
        // A true answer doesn't tell whether change n was never reached or failed without spoiling
        // the result. Recovery therefore runs on a working disk before the check for leftover
        // folders.
        FolderSwap.Recover(new DiskSaveFileSystem(), folder);
        Assert.False(Directory.Exists(folder + FolderSwap.RetiredSuffix) || Directory.Exists(folder + FolderSwap.StagedSuffix));
        Assert.Equal(shelterIsHere ? [0, 2, 3] : [0, 2], s.sanctuaryDataList.GetSanctuaryData(target)!.saveInfoList.Select(i => i.saveIndex).Order());
        Assert.Equal(7, LocalStorage.LoadTempGameProgressData(target, 0).day);
        // The list in memory and the one on disk must agree after the merge, or the next start
        // would show other slots than this session does.
        Assert.Equal(JsonSerializer.Serialize(s.sanctuaryDataList, SaveJson.Compact),
            JsonSerializer.Serialize(SaveFile.Decode<SanctuaryDataList>(File.ReadAllText(t.DataFolder + LocalStorage.SanctuaryListFile), "list"), SaveJson.Compact));
    }
}
