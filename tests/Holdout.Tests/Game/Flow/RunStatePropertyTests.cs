/*
 * Random sequences of operations are played on one RunBed, and after each operation every area is
 * checked against the list of serial numbers handed out so far. Play resets the areas, turns each
 * triple of numbers into one operation, and then compares the pieces on all pages with that list.
 * A piece may move between areas freely, but its serial must turn up exactly once.
 */
using CsCheck;
using Holdout.Game.Items;
using Holdout.Game.Shelter;
using static Holdout.Tests.Game.Flow.RunBed;
using static Holdout.Tests.Game.Items.ItemsBed;

namespace Holdout.Tests.Game.Flow;

/// <summary>
/// Random play on the run state's areas: storing, the loading, cost and evacuation choosers, taking the
/// costs back, re-packing the backpack, clean-up, warehouse rebuilds and the UAV step left unused. Each
/// piece carries a serial number in its count, so a lost or doubled piece shows.
/// </summary>
[Collection("Engine")]
public sealed class RunStatePropertyTests
{
    private static readonly int[] ids = [Biscuit, Rice, Scraps, Bat, Stick, Screws, Diesel, Pistol, Bracelet, Board];
    private static readonly string[] materials = ["食物", "木板", "金属", "燃料", "布料"];
    private const int OperationKinds = 10;
    /// <summary>
    /// This is three backpack pages of 24 cells, so re-packing ranges from no cells at all to three
    /// full pages.
    /// </summary>
    private const int MaxBackpackCells = 72;
    private const int MaxStoredAtOnce = 40;

    [Fact]
    public void NoPieceIsEverLostDoubledOrOverlapped()
    {
        using var bed = new RunBed();
        // Each operation is three numbers: the kind, the item or material, and an amount, all
        // reduced by remainder in Play. The samples share one bed, so they must run on a single
        // thread.
        Gen.Int[0, 9999].Array[3].Array[1, 60].Sample(ops => Play(bed, ops), iter: 150, threads: 1);
    }

    private static void Play(RunBed bed, int[][] ops)
    {
        var run = bed.Run;
        // The bed outlives the sample, so a warehouse level raised by an earlier one is dropped
        // before the grids are generated again.
        bed.Storage.facilityData = new FacilityData();
        run.GenerateWarehouseItemEntity();
        run.GenerateTempWarehouseItemEntity();
        run.GenerateBackpackItemEntityList(24);
        run.GenerateChooseCostItemEntityList();
        run.GenerateEvacuationItemEntityList();
        var expected = new List<int>();
        var serial = 0;
        ItemEntityData NewPiece(int id)
        {
            var data = bed.Piece(id);
            // Serials only rise, so the expected list is sorted as it is built. A piece the
            // backpack refuses leaves a gap in the numbers, which does no harm.
            data.count = ++serial;
            return data;
        }

        foreach (var op in ops)
        {
            var id = ids[op[1] % ids.Length];
            var material = materials[op[1] % materials.Length];
            switch (op[0] % OperationKinds)
            {
                case 0:
                    // Many at once, so that the warehouse fills and the temporary one and the overflow take part.
                    for (var i = 0; i <= op[2] % MaxStoredAtOnce; i++)
                    {
                        // The result is not looked at: the piece is expected even when the
                        // warehouse is full, because it must then lie in the temporary one or on
                        // overflow cells.
                        run.TryAddItemToWarehouse(id, NewPiece(id));
                        expected.Add(serial);
                    }
                    break;
                case 1:
                    // The backpack may refuse a piece, and a refused one belongs to no area, so it
                    // is expected only on success.
                    if (run.AddItemToBackpackItemGridList(id, NewPiece(id)))
                        expected.Add(serial);
                    break;
                case 2: run.AutoChooseDispatchItem(material); break;
                case 3: run.AutoChooseCost(material, op[2] % 20); break;
                case 4: run.AutoChooseEvacuationItem(); break;
                case 5: run.TransferAllItemFromChooseCostToBackpack(); break;
                case 6: run.ReGenerateBackpackItemEntityList(op[2] % (MaxBackpackCells + 1)); break;
                case 7: run.CleanUpWarehouse(); break;
                case 8:
                    // The level is drawn from 1 to 3 regardless of the present one, so the
                    // warehouse may shrink as well as grow.
                    bed.Storage.facilityData.warehouseLevel = 1 + op[2] % 3;
                    run.ReGenerateWarehouseItemEntity();
                    break;
                default:
                    // Nothing is moved between opening and leaving the panel, so the backpack must
                    // come out with the same pieces.
                    run.StartAdjustUAV();
                    run.LeaveUAVPanel();
                    break;
            }
            var pages = new List<ItemGridEntity>
            {
                run.warehouseItemGrid, run.tempWarehouseItemGrid,
            };
            pages.AddRange(run.backpackItemGridList);
            pages.AddRange(run.chooseCostItemGridList);
            pages.AddRange(run.evacuationItemGridList);
            pages.ForEach(AssertConsistent);
            Assert.Equal(expected, pages.SelectMany(p => p.itemStoreDatas).Select(r => r.itemEntityData.count).Order());
        }
    }
}
