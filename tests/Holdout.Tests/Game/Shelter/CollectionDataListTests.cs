/*
 * Checks the collection room's rules without playing the game: which items may be exhibited, how
 * piece counts become levels, scores and bonuses, what is serialized, and how survivors pick the
 * bonuses up. Tests that need item rows first call Bed, which puts a DataConfigManager holding the
 * shipped table into a scene; the list then finds that table without being handed it. With fills a
 * list piece by piece. The level and step tests call static methods with plain numbers and need no
 * scene.
 */
using System.Text.Json;
using Holdout.Game.Shelter;
using Holdout.Tests.Game.Foundation;

namespace Holdout.Tests.Game.Shelter;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the code
/// under test reaches its managers through shared static instances.
/// </summary>
[Collection("Engine")]
public sealed class CollectionDataListTests
{
    private const int Heart = 81, Secret = 82, Pistol = 48, Sniper = 50, PistolRounds = 56, Biscuit = 1;
    /// <summary>
    /// The bonuses are float fractions such as 0.01, so they are compared within this margin rather
    /// than bit for bit.
    /// </summary>
    private const float Tolerance = 1e-6f;

    /// <summary>A host on the shipped item table.</summary>
    private static (TestHost Host, DataConfigManager Configs) Bed()
    {
        var t = new TestHost();
        var configs = t.Host.Scene.Create("configs").AddComponent<DataConfigManager>();
        configs.itemConfigs = ShippedTables.Items();
        return (t, configs);
    }

    /// <summary>
    /// AddCollection takes one piece per call, so a count of 3 means three calls. Pieces are added
    /// in argument order, and a repeated item id is allowed.
    /// </summary>
    private static CollectionDataList With(params (int ItemId, int Count)[] pieces)
    {
        var list = new CollectionDataList();
        foreach (var (itemId, count) in pieces)
            for (var i = 0; i < count; i++)
                list.AddCollection(itemId);
        return list;
    }

    [Theory]
    [InlineData(Heart, true)]
    [InlineData(Secret, true)]
    [InlineData(Pistol, true)] // quality 5
    [InlineData(Sniper, true)] // quality 6
    [InlineData(53, false)] // a magazine of quality 5
    [InlineData(55, false)]
    [InlineData(PistolRounds, false)]
    [InlineData(58, false)]
    [InlineData(99, false)] // a task item of quality 5
    [InlineData(100, false)]
    [InlineData(Biscuit, false)] // quality 2
    [InlineData(999, false)] // no row
    public void OnlyTopQualityExhibitsMayEnter(int itemId, bool expected)
    {
        var (t, _) = Bed();
        // A deconstructed variable cannot itself be declared with using, so the host gets a second
        // name that disposes it when the test ends.
        using var _t = t;
        Assert.Equal(expected, new CollectionDataList().IsItemCanCollected(itemId));
    }

    /// <summary>
    /// The level is 1 plus the number of running sums the count has reached. For quality 6 the sums
    /// are 2, 5, 9, 17 and 33, so 8 pieces pass two of them and give level 3, while 9 give level 4.
    /// The rows sit on both sides of such borders, and level 6 is the cap.
    /// </summary>
    [Theory]
    // special steps 1, 1, 2, 4, 8, whatever the quality
    [InlineData(0, 6, true, 1)]
    [InlineData(1, 6, true, 2)]
    [InlineData(3, 6, true, 3)]
    [InlineData(4, 5, true, 4)]
    [InlineData(15, 5, true, 5)]
    [InlineData(16, 2, true, 6)]
    [InlineData(1000, 6, true, 6)]
    // quality 6: 2, 3, 4, 8, 16
    [InlineData(1, 6, false, 1)]
    [InlineData(2, 6, false, 2)]
    [InlineData(8, 6, false, 3)]
    [InlineData(9, 6, false, 4)]
    [InlineData(32, 6, false, 5)]
    [InlineData(33, 6, false, 6)]
    // quality 5: 4, 8, 12, 24, 48
    [InlineData(3, 5, false, 1)]
    [InlineData(4, 5, false, 2)]
    [InlineData(23, 5, false, 3)]
    [InlineData(24, 5, false, 4)]
    [InlineData(95, 5, false, 5)]
    [InlineData(96, 5, false, 6)]
    // no levels below quality 5
    [InlineData(500, 4, false, 1)]
    public void ExhibitLevelsFollowTheRunningSums(int count, int quality, bool isSpecial, int level) =>
        Assert.Equal(level, CollectionDataList.GetCollectionLevel(count, quality, isSpecial));

    [Fact]
    public void StepsAndTheirSums()
    {
        // GetLevelCounts returns totals and GetLevelUpNeedCounts the single steps: for quality 6
        // the steps 2, 3, 4 add up to 2, 5, 9. A quality without steps yields an empty array, not
        // null.
        Assert.Equal([1, 2, 4, 8, 16], CollectionDataList.GetLevelCounts(5, isSpecial: true));
        Assert.Equal([2, 5, 9, 17, 33], CollectionDataList.GetLevelCounts(6, isSpecial: false));
        Assert.Equal([4, 12, 24, 48, 96], CollectionDataList.GetLevelCounts(5, isSpecial: false));
        Assert.Equal([2, 3, 4, 8, 16], CollectionDataList.GetLevelUpNeedCounts(6, isSpecial: false));
        Assert.Empty(CollectionDataList.GetLevelUpNeedCounts(4, isSpecial: false));
        Assert.Empty(CollectionDataList.GetLevelCounts(7, isSpecial: false));
    }

    /// <summary>
    /// A special piece scores 36, a quality 6 piece 4 and a quality 5 piece 1, so the last row is
    /// 72 + 108 + 20 + 7 = 207. The health column fits one percent per full 20 points, with the
    /// remainder dropped: 207 gives 10 percent and 45 gives 2.
    /// </summary>
    public static TheoryData<(int, int)[], int, float, float> Scores => new()
    {
        { [], 0, 0f, 0f },
        { [(Sniper, 1)], 4, 0f, 0f },
        { [(Pistol, 20)], 20, 0.01f, 0f },
        { [(Heart, 1)], 36, 0.01f, 0.01f },
        { [(Sniper, 40)], 160, 0.08f, 0.04f },
        { [(Secret, 1), (Pistol, 9)], 45, 0.02f, 0.01f },
        { [(Heart, 2), (Secret, 3), (Sniper, 5), (Pistol, 7)], 207, 0.10f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void ScoreAndBonuses((int, int)[] pieces, int score, float hp, float attack)
    {
        var (t, _) = Bed();
        using var _t = t;
        var list = With(pieces);
        Assert.Equal(score, list.GetTotalScore());
        Assert.Equal(hp, list.GetHpPrecentageBonus(), Tolerance);
        Assert.Equal(attack, list.GetAttackPrecentageBonus(), Tolerance);
    }

    [Fact]
    public void EntriesKeepFirstEntryOrderAndLookupsDoNotAdd()
    {
        var (t, _) = Bed();
        using var _t = t;
        var list = With((Sniper, 1), (Heart, 2), (Sniper, 2));
        // The later sniper pieces join the entry made first, 1 + 2 = 3, and do not move it behind
        // the heart.
        Assert.Equal([(Sniper, 3), (Heart, 2)], list.collectionDataList.Select(d => (d.itemId, d.count)));

        // An item without an entry yields a detached one with count 0, so writing 50 to it reaches
        // neither the list nor the next lookup. An item that has an entry yields the stored object
        // itself.
        var absent = list.GetCollectionData(Pistol);
        Assert.Equal((Pistol, 0), (absent.itemId, absent.count));
        absent.count = 50;
        Assert.Equal(0, list.GetCollectionData(Pistol).count);
        Assert.Equal(2, list.collectionDataList.Count);
        Assert.Same(list.collectionDataList[1], list.GetCollectionData(Heart));
    }

    [Fact]
    public void PiecesOfItemsThatCanNoLongerEnterScoreNothing()
    {
        var (t, configs) = Bed();
        using var _t = t;
        var list = With((Sniper, 5), (Heart, 1), (PistolRounds, 3));
        Assert.Equal(56, list.GetTotalScore()); // the rounds count nothing
        // Eligibility is judged again whenever the score is read: 5 x 4 + 36 = 56 loses the
        // sniper's 20 points as soon as its row becomes a task item, then the heart's 36 once its
        // row is gone. The entries themselves stay.
        configs.GetItemConfig(Sniper)!.isTaskItem = true;
        Assert.Equal(36, list.GetTotalScore());
        configs.itemConfigs.Remove(configs.GetItemConfig(Heart)!);
        Assert.Equal(0, list.GetTotalScore());
        Assert.Equal(5, list.GetCollectionData(Sniper).count);
    }

    [Fact]
    public void SavedFormHoldsOnlyTheEntries()
    {
        // System.Text.Json skips public fields unless IncludeFields is set.
        var options = new JsonSerializerOptions { IncludeFields = true };
        var json = JsonSerializer.Serialize(With((Secret, 2), (Pistol, 1)), options);
        Assert.Equal("""{"collectionDataList":[{"itemId":82,"count":2},{"itemId":48,"count":1}]}""", json);
        var back = JsonSerializer.Deserialize<CollectionDataList>(json, options)!;
        // The text is compared because two lists with equal contents are still different objects.
        Assert.Equal(json, JsonSerializer.Serialize(back, options));
    }

    [Fact]
    public void SurvivorsGainTheBonusesAndAnUnreadableCollectionCountsNothing()
    {
        var (t, configs) = Bed();
        using var _t = t;
        configs.heroConfigs = [new() { basicHeroId = 1, basicQuality = 3, basicMaxHP = 601 }];
        var hero = new HeroData { basicHeroId = 1, abilityIds = [7] };

        // Before the storage exists the survivor keeps its own values.
        Assert.Equal((601, 0.5f), (hero.GetMaxHP(), hero.GetAttackPrecentPlus()));

        var storage = t.Host.Scene.Create("storage").AddComponent<LocalStorage>();
        // The bonuses follow the storage's current list, so assigning it is enough. 36 + 9 = 45
        // points give 2 percent health and 1 percent attack, the latter added to the survivor's
        // own 0.5.
        storage.collectionDataList = With((Secret, 1), (Pistol, 9)); // 45 points
        Assert.Equal(613, hero.GetMaxHP()); // 601 x 1.02, truncated
        Assert.Equal(0.51f, hero.GetAttackPrecentPlus(), Tolerance);

        // With the inner list null the score cannot be computed. The survivor must fall back to
        // its own values and log the failure instead of throwing.
        storage.collectionDataList.collectionDataList = null!; // as a damaged file may leave it
        Assert.Equal((601, 0.5f), (hero.GetMaxHP(), hero.GetAttackPrecentPlus()));
        Assert.Contains(t.Log.Lines, l => l.Message.Contains("收藏室加成读取失败"));
    }
}
