using Holdout.Game.Foundation;

namespace Holdout.Game.Shelter;

/// <summary>
/// The collection room, one for the player and shared by every shelter: the pieces put in per item, in
/// order of first entry. The pieces earn a score, and the score gives every survivor more HP and
/// attack. Only its list is saved; the level steps and scores below are the game's rules.
/// </summary>
public sealed class CollectionDataList
{
    public List<CollectionData> collectionDataList = [];

    // Pieces each exhibit level takes, level 1 to 6.
    public static readonly IReadOnlyList<int> specialCollectionLevelUpNeedCounts = [1, 1, 2, 4, 8];
    public static readonly IReadOnlyList<int> quality6CollectionLevelUpNeedCounts = [2, 3, 4, 8, 16];
    public static readonly IReadOnlyList<int> quality5CollectionLevelUpNeedCounts = [4, 8, 12, 24, 48];

    public const int specialScore = 36, quality6Score = 4, quality5Score = 1;

    /// <summary>The heart and the secret files: worth most, and levelled on their own steps whatever their quality.</summary>
    public static readonly IReadOnlyList<int> SpecialItemIds = [81, 82];

    /// <summary>Magazines and loose rounds are ammunition, not exhibits, whatever their quality.</summary>
    private const int FirstAmmunitionId = 53, LastAmmunitionId = 58;

    private const int LowestCollectedQuality = 5;
    private const int TopQuality = 6;
    private const int ScorePerHpPercent = 20, ScorePerAttackPercent = 36;
    private const float OnePercent = 0.01f;

    private static readonly IReadOnlyList<int> noCounts = [];
    private static readonly IReadOnlyList<int> specialLevelCounts = RunningSums(specialCollectionLevelUpNeedCounts);
    private static readonly IReadOnlyList<int> quality6LevelCounts = RunningSums(quality6CollectionLevelUpNeedCounts);
    private static readonly IReadOnlyList<int> quality5LevelCounts = RunningSums(quality5CollectionLevelUpNeedCounts);

    public static bool IsSpecialItem(int itemId) => SpecialItemIds.Contains(itemId);

    /// <summary>Whether the item may enter the collection room: a row of quality 5 or 6 that is neither a task item nor ammunition.</summary>
    public bool IsItemCanCollected(int itemId) => IsCollectable(itemId, out _);

    /// <summary>One more piece of the item; its first piece appends a new entry.</summary>
    public void AddCollection(int itemId)
    {
        if (Find(itemId) is { } data)
            data.count++;
        else
            collectionDataList.Add(new CollectionData { itemId = itemId, count = 1 });
    }

    /// <summary>The item's entry, or a detached one with no pieces that is not added to the list.</summary>
    public CollectionData GetCollectionData(int itemId) => Find(itemId) ?? new CollectionData { itemId = itemId };

    /// <summary>The pieces' worth; entries whose item can no longer enter (lost its row, became a task item) count nothing.</summary>
    public int GetTotalScore()
    {
        var score = 0;
        foreach (var data in collectionDataList)
            if (IsCollectable(data.itemId, out var quality))
                score += data.count * PieceScore(data.itemId, quality);
        return score;
    }

    /// <summary>The fraction added to every survivor's maximum HP: one percent per whole 20 points.</summary>
    public float GetHpPrecentageBonus() => GetTotalScore() / ScorePerHpPercent * OnePercent;

    /// <summary>The fraction added to every survivor's attack: one percent per whole 36 points.</summary>
    public float GetAttackPrecentageBonus() => GetTotalScore() / ScorePerAttackPercent * OnePercent;

    /// <summary>The pieces each level-up takes; empty for a quality that has no exhibit levels.</summary>
    public static IReadOnlyList<int> GetLevelUpNeedCounts(int quality, bool isSpecial) => isSpecial
        ? specialCollectionLevelUpNeedCounts
        : quality switch
        {
            TopQuality => quality6CollectionLevelUpNeedCounts,
            LowestCollectedQuality => quality5CollectionLevelUpNeedCounts,
            _ => noCounts,
        };

    /// <summary>The pieces in total that reach levels 2 to 6.</summary>
    public static IReadOnlyList<int> GetLevelCounts(int quality, bool isSpecial) => isSpecial
        ? specialLevelCounts
        : quality switch
        {
            TopQuality => quality6LevelCounts,
            LowestCollectedQuality => quality5LevelCounts,
            _ => noCounts,
        };

    /// <summary>The exhibit level 1-6 of a count: one more than the level totals the count has reached.</summary>
    public static int GetCollectionLevel(int collectedCount, int quality, bool isSpecial)
    {
        var totals = GetLevelCounts(quality, isSpecial);
        for (var i = 0; i < totals.Count; i++)
            if (totals[i] > collectedCount)
                return i + 1;
        return totals.Count + 1;
    }

    private static int PieceScore(int itemId, int quality) =>
        IsSpecialItem(itemId) ? specialScore
        : quality == TopQuality ? quality6Score
        : quality == LowestCollectedQuality ? quality5Score
        : 0;

    private static bool IsCollectable(int itemId, out int quality)
    {
        quality = 0;
        if (DataConfigManager.Instance?.GetItemConfig(itemId) is not { } item || item.isTaskItem
            || itemId is >= FirstAmmunitionId and <= LastAmmunitionId)
            return false;
        quality = item.quality;
        return quality >= LowestCollectedQuality;
    }

    private CollectionData? Find(int itemId)
    {
        foreach (var data in collectionDataList)
            if (data.itemId == itemId)
                return data;
        return null;
    }

    private static int[] RunningSums(IReadOnlyList<int> steps)
    {
        var sums = new int[steps.Count];
        var total = 0;
        for (var i = 0; i < steps.Count; i++)
            sums[i] = total += steps[i];
        return sums;
    }
}
