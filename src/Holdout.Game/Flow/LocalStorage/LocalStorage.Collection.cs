using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

public sealed partial class LocalStorage
{
    /// <summary>The collection room, one for all shelters; empty until its file is read.</summary>
    public CollectionDataList collectionDataList = new();
}
