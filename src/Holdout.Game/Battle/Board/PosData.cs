using Holdout.Engine.Scenes;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>A survivor on the board: its anchor cell (the lower-left cell of its footprint) and its unit.</summary>
public sealed class HeroPosData
{
    public int heroId;
    public CellIndex pos;
    public SceneObject? heroObj;
}

/// <summary>A placement item on the board: its anchor cell and its unit.</summary>
public sealed class PlacementItemPosData
{
    public int placementItemId;
    public CellIndex pos;
    public SceneObject? placementItemObj;
}
