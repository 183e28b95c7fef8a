/*
 * Fills a slot in a headless game, then saves and loads it five times and prints the mean of each.
 * Two stopwatches add up over the rounds, so the division by Rounds comes only at the end.
 */
using System.Diagnostics;

namespace Holdout.Dev.Bench;

/// <summary>Times saving and loading the largest slot: 96 survivors and a full warehouse at level 30.</summary>
public static class SaveBench
{
    private const int Rounds = 5;

    public static void Run(TextWriter output)
    {
        using var game = new HeadlessGame(GameStart.Build);
        ShelterSetup.FullestSlot(game);
        var storage = LocalStorage.Instance!;
        var save = new Stopwatch();
        var load = new Stopwatch();
        for (var i = 0; i < Rounds; i++)
        {
            save.Start();
            // Saving comes first in each round, so the load always reads what was just written.
            storage.SaveAllData(storage.currentSanctuaryName, ShelterSetup.ManualSlot);
            save.Stop();
            load.Start();
            storage.LoadAllData(storage.currentSanctuaryName, ShelterSetup.ManualSlot);
            load.Stop();
        }
        // Counted after the last load.
        output.WriteLine($"late_slot_items: {storage.warehouseItemGrid.itemStoreDatas.Count}");
        output.WriteLine($"late_slot_save_ms: {save.Elapsed.TotalMilliseconds / Rounds:0.0}");
        output.WriteLine($"late_slot_load_ms: {load.Elapsed.TotalMilliseconds / Rounds:0.0}");
    }
}
