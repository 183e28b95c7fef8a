using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Shelter;

/// <summary>A warehouse of listed pieces that holds a fixed number of them and overflows into a temporary list.</summary>
public sealed class FakeWarehouse(int capacity = int.MaxValue) : IShelterWarehouse
{
    public List<int> Pieces { get; } = [];
    public List<int> Temporary { get; } = [];
    public int Rebuilds { get; private set; }

    public FakeWarehouse With(int itemId, int count)
    {
        for (var i = 0; i < count; i++)
            Pieces.Add(itemId);
        return this;
    }

    public int GetItemCount(int itemId) => Pieces.Count(p => p == itemId);

    public bool RemoveFirstFoundItem(int itemId) => Pieces.Remove(itemId);

    public void AddOriginalItem(int itemId) => (Pieces.Count < capacity ? Pieces : Temporary).Add(itemId);

    public void ReGenerateWarehouseItemEntity() => Rebuilds++;
}
