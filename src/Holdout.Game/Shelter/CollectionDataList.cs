namespace Holdout.Game.Shelter;

/// <summary>How many of one item the collection room holds.</summary>
public sealed class CollectionData
{
    public int itemId;
    public int count;
}

/// <summary>
/// The collection room's record shared by all shelters. Only this per-player list is written; the
/// level-up tables and scores are the same for everyone.
/// </summary>
public sealed partial class CollectionDataList
{
    public List<CollectionData> collectionDataList = [];

    // TODO: the collection room adds its bonuses, scores and AddCollection here.
}
