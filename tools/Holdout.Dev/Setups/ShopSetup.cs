using Holdout.Engine.Hosting;
using Holdout.Game.Online;
using Microsoft.Data.Sqlite;

namespace Holdout.Dev.Setups;

/// <summary>
/// The bottle-cap shop, opened from the storeroom of a new shelter whose player has caps to spend. The
/// caps go into the local game server's own books, as a gift or an achievement would put them there,
/// and the client reads the balance back as it always does.
/// </summary>
public static class ShopSetup
{
    /// <summary>Enough for one of everything the shop sells.</summary>
    public const int RichBalance = 3000;

    /// <summary>From the main menu, logged in: a new shelter with room in its warehouse, the storeroom and then the shop in front.</summary>
    public static void InShopFromMenu(int caps = RichBalance)
    {
        ShelterSetup.NewShelterFromLogin();
        CreditCaps(caps);
        GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
        MainCanvas.Instance!.ShowWarehousePanel();
        UIManager.Instance!.ShowBottleCapShopDialog();
    }

    /// <summary>Adds caps to the logged-in player's balance on the local server, then has the client fetch it.</summary>
    public static void CreditCaps(int caps)
    {
        var cloud = CloudManager.Instance!;
        var file = Path.Combine(EngineHost.Require().DataFolder, "game-server.db");
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString()))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "UPDATE players SET caps = caps + $caps WHERE uuid = $uuid";
            command.Parameters.AddWithValue("$caps", caps);
            command.Parameters.AddWithValue("$uuid", cloud.uuId);
            if (command.ExecuteNonQuery() != 1)
                throw new InvalidOperationException("no logged-in player to credit");
        }
        cloud.StartRoutine(cloud.GetCurrencyData());
    }
}
