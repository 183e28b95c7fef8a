
/*
 * Prepares the screens of the shelter for pictures, from the facility choice to the shop.
 * `ShelterShots` only lists them; `Write` starts a fresh game for each shot and window size, runs
 * the shot's steps and then takes the picture, so every entry has to do its whole setup itself.
 * Most entries set up a shelter or merchant and jump there by stage, with `NoStore` as their
 * config. The shop entries go through `AtShop`, which needs the main menu and so a login that
 * works.
 */
namespace Holdout.Dev.Shots;

public static partial class ShotList
{
    /// <summary>The bottle-cap shop from a new shelter's storeroom, with caps read back from the server, on one of its tabs.</summary>
    private static void AtShop(HeadlessGame game, int tab)
    {
        AtStage(game, GameStage.mainMenu);
        game.Seconds(2);
        ShopSetup.InShopFromMenu();
        // Tabs are pressed only once the balance has arrived, or the picture could show a shop
        // without its caps.
        game.WaitUntil(() => Holdout.Game.Online.CloudManager.Instance!.currencyData.bottleCap > 0, 5, "the balance");
        // `tab` is an index from 0 to 2; anything else throws here.
        game.Click(new[] { "施工队", "黑市", "人才市场" }[tab]);
        game.Seconds(0.5f);
    }

    /// <summary>The shelter and its facilities, the visitors, the barter merchant and the bottle-cap shop.</summary>
    private static IEnumerable<Shot> ShelterShots() =>
    [
        new("shelter-late", GameStart.Build, game =>
        {
            ShelterSetup.LateGame(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Seconds(3);
        }, NoStore),
        new("facility-panel", GameStart.Build, game =>
        {
            ShelterSetup.NewShelter(game);
            ShelterSetup.StockNextLevel(Holdout.Game.Shelter.FacilityType.car);
            ShelterSetup.AddSurvivors(6);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Click("Car");
            game.Seconds(1);
        }, NoStore),
        new("visitors", GameStart.Build, game =>
        {
            ShelterSetup.NewShelter(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            GameManager.Instance.SetDay(1);
            // The day changes after the stage was entered, so the panel is shown again and given a
            // frame before the click.
            MainCanvas.Instance!.ShowChooseFacilityPanel();
            game.Frame();
            game.Click("Reception");
            game.Seconds(1);
        }, NoStore),
        new("visitors-one-left", GameStart.Build, game =>
        {
            ShelterSetup.LateGame(game);
            GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
            game.Click("Reception");
            game.Seconds(1);
        }, NoStore),
        new("merchant", GameStart.Build, game =>
        {
            MerchantSetup.AtMerchant(game);
            game.Seconds(2);
        }, NoStore),
        new("merchant-list", GameStart.Build, game =>
        {
            // The lower goods' list opens above its wanted item, where there is room.
            MerchantSetup.AtMerchant(game);
            var rows = UIManager.Instance!.merchantDialog!.GetComponent<Holdout.Game.Shelter.MerchantDialog>()!.goodsItemPool;
            // Clicks by position, which picks out the button of this one row, the third in the
            // pool.
            game.ClickAt(Holdout.Engine.UI.RectTransform.Of(rows[2].Find("NeedItemUI/ShowListBtn")!).WorldRect.center);
            game.Seconds(0.5f);
        }, NoStore),
        new("shop", GameStart.Build, game => AtShop(game, 0)),
        new("shop-black-market", GameStart.Build, game => AtShop(game, 1)),
        new("shop-talent", GameStart.Build, game => AtShop(game, 2)),
        new("shop-confirm", GameStart.Build, game =>
        {
            AtShop(game, 0);
            game.Click("BuyBtn");
            game.Seconds(0.3f);
        }),
    ];
}
