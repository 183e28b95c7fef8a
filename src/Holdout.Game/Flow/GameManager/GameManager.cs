using Holdout.Game.Expedition;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

/// <summary>
/// The run: its stages, the scene in play and the choices and counters the panels work on. It lives as
/// long as the application, so what it holds outside the save files carries over from run to run.
/// </summary>
public sealed partial class GameManager : SingletonMono<GameManager>
{
    /// <summary>The scene the squad stands in; absent outside a map.</summary>
    public LevelData? currentLevelData;
}
