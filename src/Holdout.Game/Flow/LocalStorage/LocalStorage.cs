using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

/// <summary>
/// The persistent side of the shelter in play: the records of the loaded slot, which the save files
/// hold. During play the run state owns the live maps and grids and hands them over when it saves.
/// </summary>
public sealed partial class LocalStorage : SingletonMono<LocalStorage>
{
    /// <summary>The shelter's start settings; absent until a new shelter is configured or a slot is loaded.</summary>
    public BeginingConfiguration? beginingConfiguration;
    public RecordData recordData = new();
}
