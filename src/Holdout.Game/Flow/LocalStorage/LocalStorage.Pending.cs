using System.Text.Json.Nodes;

namespace Holdout.Game.Flow;

// Records of the slot whose types or fields come from other subsystems. Until they arrive, each is
// kept as the JSON its file holds, so that a load and a save carry it over unchanged. Each line goes
// when its own definition joins; the file table names them by field and needs no change.
public sealed partial class LocalStorage
{
    // TODO: ItemGridEntity from Items (missing file: a new empty grid 6 wide and 5 high, the temporary one 6 by 15)
    public JsonObject? warehouseItemGrid;
    public JsonObject? tempWarehouseItemGrid;
}
