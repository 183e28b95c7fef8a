namespace Holdout.Game.Items;

/// <summary>The state of one cell of a grid page; saved as its number.</summary>
public enum CellOccupyType
{
    /// <summary>A usable cell, free.</summary>
    empty = 0,

    /// <summary>A usable cell under an item.</summary>
    occpied = 1,

    /// <summary>A cell beyond the page's capacity, free; ordinary placing never offers it.</summary>
    unAvailable = 2,

    /// <summary>A cell beyond the capacity that an item covers all the same: overflow the player must clear.</summary>
    willUnAvailable = 3,
}
