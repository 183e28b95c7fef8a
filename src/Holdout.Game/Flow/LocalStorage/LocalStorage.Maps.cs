using Holdout.Game.Expedition;

namespace Holdout.Game.Flow;

public sealed partial class LocalStorage
{
    /// <summary>The main maps as last saved, loaded or initialised; the run state's own copy is the live one.</summary>
    public BigMap bigMap = new();

    // The tutorial village and the three endless maps; absent until the run state generates or a slot loads them.
    public MapData? newHandVillageMapData;
    public MapData? endlessTownMapData;
    public MapData? endlessCityMapData;
    public MapData? endlessVillageMapData;
}
