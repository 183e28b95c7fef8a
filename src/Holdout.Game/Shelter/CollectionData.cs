namespace Holdout.Game.Shelter;

/// <summary>One exhibit of the collection room: the item and how many pieces were put in. Its fields are its saved form.</summary>
public sealed class CollectionData
{
    public int itemId;
    public int count;
}
