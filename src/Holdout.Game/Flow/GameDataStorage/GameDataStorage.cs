using Holdout.Game.Expedition;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

/// <summary>
/// The live state of the current shelter's run: the grids the player drags items between, the squad,
/// and the shelter's maps. The save record is handed the same objects when it saves.
/// </summary>
public sealed partial class GameDataStorage : SingletonMono<GameDataStorage>
{
    public BigMap bigMap = new();
}
