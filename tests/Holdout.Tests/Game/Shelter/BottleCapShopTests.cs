using System.Numerics;
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game.Online;
using Holdout.Game.Shelter;

namespace Holdout.Tests.Game.Shelter;

/// <summary>
/// The bottle-cap shop, played with the pointer against the game's own local server: buying on every tab,
/// and every way a spending can fail, which must leave the shelter as it was.
/// </summary>
[Collection("Engine")]
public sealed class BottleCapShopTests
{
    private static CloudManager Cloud => CloudManager.Instance!;
    private static LocalStorage Storage => LocalStorage.Instance!;
    private static FacilityData Facilities => Storage.facilityData;
    private static GameDataStorage Run => GameDataStorage.Instance!;
    private static UIManager UI => UIManager.Instance!;
    private static BottleCapShopDialog Shop => UI.bottleCapShopDialog!.GetComponent<BottleCapShopDialog>()!;

    /// <summary>Logged in, a new shelter, caps on the server, and the shop opened from the storeroom's merchant button.</summary>
    private static HeadlessGame InShop(int caps, bool fullWarehouse = false, int width = 1440, int height = 720)
    {
        // The spending is signed; the word is a setting that the shipped settings give the real game.
        var game = new HeadlessGame(GameStart.Build, width: width, height: height, config: new Dictionary<string, string> { ["signingWord"] = "TestSignWord" });
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.mainMenu, 10, "the main menu");
        LoginReward.Close(game);
        ShelterSetup.NewShelterFromLogin();
        if (fullWarehouse)
            WarehouseSetup.StockStores();
        if (caps > 0)
            ShopSetup.CreditCaps(caps);
        GameManager.Instance!.EnterNextStage(GameStage.chooseFacility);
        game.Frame();
        game.Click("WarehouseBtn");
        game.Click("商人");
        game.WaitUntil(() => Cloud.currencyData.bottleCap == caps, 5, "the balance");
        game.Frame();
        return game;
    }

    /// <summary>Waits for a toast to come up; toasts queue for a slot, a frame or more after they are asked for.</summary>
    private static void Toasted(HeadlessGame game, string text) => game.WaitUntil(() => Tips().Contains(text), 1, "the toast " + text);

    private static List<string> Tips() => [.. UI.upTipPool.Where(o => o.ActiveSelf).Select(o => o.GetComponent<UpTip>()!.text.text)];

    private static bool AnyConfirmOpen() => UI.confirmDialogPool.Any(d => d.ActiveSelf);

    private static Vector2 Centre(SceneObject o) => RectTransform.Of(o).WorldRect.center;

    /// <summary>Wheels the open tab's list until the control can be pressed, then presses it.</summary>
    private static void ClickInList(HeadlessGame game, SceneObject control)
    {
        var well = Centre(control.Parent!.Parent!.Parent!);
        for (var i = 0; i < 100 && !IsUnder(UIEvents.Raycast(Centre(control)), control); i++)
            game.Wheel(well, Centre(control).Y < well.Y ? -1 : 1);
        game.ClickAt(Centre(control));
    }

    private static bool IsUnder(SceneObject? hit, SceneObject control)
    {
        for (var o = hit; o != null; o = o.Parent)
            if (o == control)
                return true;
        return false;
    }

    private static SceneObject Row(List<SceneObject> pool, int index) => pool.Where(r => r.ActiveSelf).ElementAt(index);

    /// <summary>Confirms the price and waits until the request has ended, the loading view gone.</summary>
    private static void Confirm(HeadlessGame game)
    {
        game.Click("ConfirmButton");
        game.WaitUntil(() => !UI.loadingView.ActiveSelf, 5, "the spending");
        game.Frame();
    }

    private static string ShownBalance() => Shop.bottleCapText.text;

    [Theory]
    [InlineData(1440, 720)]
    [InlineData(720, 1440)]
    public void Each_tab_sells_with_the_mouse_for_caps_the_server_takes_and_saves_the_shelter(int width, int height)
    {
        using var game = InShop(1000, width: width, height: height);
        Assert.True(Shop.Object.ActiveInHierarchy);
        Assert.Equal("1000", ShownBalance());

        // The construction team: housing from level 1 for 23 caps, no items asked.
        var housing = Row(Shop.constructionItemPool, 0);
        Assert.Contains("住房", housing.Find("Text")!.GetComponent<Text>()!.text);
        ClickInList(game, housing.Find("BuyBtn")!);
        Assert.Contains("购买消耗23瓶盖", UI.confirmDialogPool.First(d => d.ActiveSelf).GetComponent<ConfirmDialog>()!.descriptionText.text);
        Confirm(game);
        Assert.Equal((2, 977), (Facilities.housingLevel, Cloud.currencyData.bottleCap));
        Assert.Equal("977", ShownBalance());
        Toasted(game, GameManager.AutoSavedTip);
        Assert.Contains("当前Lv2,升级至Lv3。", Row(Shop.constructionItemPool, 0).Find("Text")!.GetComponent<Text>()!.text);

        // The black market: the first ware, a fresh piece into the warehouse.
        game.Click("黑市");
        var (itemId, price) = BottleCapShopDialog.GetGoodsItemIdCostList()[0];
        var before = Run.warehouseItemGrid.GetItemCount(itemId);
        var card = Row(Shop.goodsItemPool, 0).Find(BottleCapShopDialog.GoodsCardHolderName + "/" + LimitSizeItemUI.CardName)!.GetComponent<LimitSizeItemUI>()!;
        Assert.Equal(itemId, card.itemId);
        ClickInList(game, Row(Shop.goodsItemPool, 0).Find("BuyBtn")!);
        Confirm(game);
        Assert.Equal((before + 1, 977 - price), (Run.warehouseItemGrid.GetItemCount(itemId), Cloud.currencyData.bottleCap));
        // The storeroom behind the shop shows the new piece at once.
        Assert.Equal(before + 1, MainCanvas.Instance!.warehousePanel.GetComponentsInChildren<Holdout.Game.Items.ItemEntityUI>()
            .Count(v => v.itemId == itemId && v.itemStoreArea == Holdout.Game.Items.ItemStoreArea.warehouseArea));

        // The talent market: the survivor joins the roster and one of its basic quality takes its place.
        game.Click("人才市场");
        Assert.True(Shop.abilityTip.ActiveInHierarchy);
        var offer = Shop.recruitableHeroDatas[1];
        var heroes = Storage.heroDatas.Count;
        ClickInList(game, Row(Shop.heroInteractorPool, 1).Find("RecruitBtn")!);
        Assert.Contains("购买消耗90瓶盖", UI.confirmDialogPool.First(d => d.ActiveSelf).GetComponent<ConfirmDialog>()!.descriptionText.text);
        Confirm(game);
        Assert.Equal(heroes + 1, Storage.heroDatas.Count);
        Assert.Contains(offer, Storage.heroDatas);
        Assert.True(offer.heroId > 0);
        Assert.DoesNotContain(offer, Shop.recruitableHeroDatas);
        Assert.Equal(new[] { 5, 4, 3, 2, 1 }, Shop.recruitableHeroDatas.Select(BasicQuality));
        Assert.Equal(977 - price - 90, Cloud.currencyData.bottleCap);

        // Every purchase went into the automatic slot at once.
        var level = Facilities.housingLevel;
        Storage.heroDatas.Clear();
        Facilities.housingLevel = 1;
        Storage.LoadAllData(Storage.currentSanctuaryName, 0);
        Assert.Equal((level, heroes + 1), (Facilities.housingLevel, Storage.heroDatas.Count));

        // The achievement button's red point comes with a reward to claim, and the button opens the achievements over the shop.
        var redPoint = Shop.achievementBtn.Object.Find(BottleCapShopDialog.RedPointName)!;
        Assert.False(redPoint.ActiveSelf);
        AchievementSetup.ProgressFromMenu();
        game.WaitUntil(() => redPoint.ActiveInHierarchy, 5, "the red point");
        game.Click("成就");
        Assert.True(UI.achievementDialog!.ActiveInHierarchy);
        Assert.Equal(UI.achievementDialog.Parent!.ChildCount - 1, UI.achievementDialog.SiblingIndex);
        game.Click("ExitButton");
        Assert.False(UI.achievementDialog.ActiveSelf);
        Assert.True(Shop.Object.ActiveInHierarchy);

        // Home from the tutorial's first evacuation, the hand points at the barter merchant until it has been seen.
        var tutor = TutorialManager.Instance!;
        (tutor.isNewHand, tutor.isSuccessEvacuation) = (true, true);
        game.Click("施工队");
        Assert.True(global::Holdout.Tests.Game.Roster.TeamPlay.PointsAt(Shop.merchantBtn.Object));
        // A purchase meanwhile redraws the storeroom behind the shop, and the hand stays on the shop.
        game.Click("黑市");
        var wares = BottleCapShopDialog.GetGoodsItemIdCostList();
        var cheapest = wares.IndexOf(wares.MinBy(w => w.price));
        ClickInList(game, Row(Shop.goodsItemPool, cheapest).Find("BuyBtn")!);
        Confirm(game);
        Assert.True(global::Holdout.Tests.Game.Roster.TeamPlay.PointsAt(Shop.merchantBtn.Object));
        game.Click("施工队");
        (tutor.isNewHand, tutor.isSuccessEvacuation) = (false, false);
        UI.StopClickEffect();

        // The barter merchant takes the shop's place, and its exit leads back to the storeroom.
        game.Click("以物换物");
        Assert.False(Shop.Object.ActiveInHierarchy);
        Assert.True(UI.merchantDialog!.ActiveInHierarchy);
        game.Click("ExitButton");
        Assert.False(UI.merchantDialog.ActiveSelf);
        Assert.True(game.CanSee("返回庇护所"));
        game.Click("商人");

        // The exit shows the storeroom again, in reach.
        game.Click("ExitButton");
        Assert.False(Shop.Object.ActiveInHierarchy);
        Assert.True(game.CanSee("返回庇护所"));
        // The tab it was left on and the offers stay for the next visit.
        game.Click("商人");
        Assert.Equal(BottleCapShopType.constructionTeam, Shop.currentBottleCapShopType);
    }

    private static int BasicQuality(HeroData hero) => DataConfigManager.Instance!.GetHeroConfig(hero.basicHeroId)!.basicQuality;

    private sealed class Unreachable : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) =>
            throw new HttpRequestException("the connection was refused");
    }

    [Fact]
    public void A_refused_cancelled_short_or_failed_spending_grants_nothing()
    {
        using var game = InShop(30);
        var housing = Row(Shop.constructionItemPool, 0).Find("BuyBtn")!;

        // Cancelled: nothing is sent.
        ClickInList(game, housing);
        game.Click("CancelButton");
        Assert.Equal((1, 30), (Facilities.housingLevel, Cloud.currencyData.bottleCap));

        // Too few caps in the cache: no dialog, no request.
        game.Click("人才市场");
        var heroes = Storage.heroDatas.Count;
        ClickInList(game, Row(Shop.heroInteractorPool, 0).Find("RecruitBtn")!);
        Assert.False(AnyConfirmOpen());
        Toasted(game, "瓶盖不足");
        Assert.Equal(heroes, Storage.heroDatas.Count);
        game.Seconds(3);

        // The server refuses what the cache allowed: its word is shown and nothing is granted.
        Cloud.currencyData.bottleCap = 500;
        var offers = Shop.recruitableHeroDatas.ToList();
        ClickInList(game, Row(Shop.heroInteractorPool, 0).Find("RecruitBtn")!);
        Confirm(game);
        Toasted(game, "瓶盖不足");
        Assert.Equal(heroes, Storage.heroDatas.Count);
        Assert.Equal(offers, Shop.recruitableHeroDatas);
        game.Seconds(3);

        // The network fails: "网络错误", nothing granted, the loading view gone.
        game.Click("施工队");
        var real = Http.Handler;
        Http.Handler = new Unreachable();
        try
        {
            ClickInList(game, Row(Shop.constructionItemPool, 0).Find("BuyBtn")!);
            Confirm(game);
        }
        finally
        {
            Http.Handler = real;
        }
        Toasted(game, "网络错误");
        Assert.Equal(1, Facilities.housingLevel);
        Assert.False(UI.loadingView.ActiveSelf);

        // The server still holds every cap.
        Cloud.StartRoutine(Cloud.GetCurrencyData());
        game.WaitUntil(() => Cloud.currencyData.bottleCap == 30, 5, "the balance read back");
    }

    [Fact]
    public void Loading_an_older_save_brings_no_caps_back()
    {
        using var game = InShop(100);
        Storage.SaveAllData(Storage.currentSanctuaryName, 1);
        ClickInList(game, Row(Shop.constructionItemPool, 0).Find("BuyBtn")!);
        Confirm(game);
        Assert.Equal((2, 77), (Facilities.housingLevel, Cloud.currencyData.bottleCap));

        Storage.LoadAllDataThenDoInit(Storage.currentSanctuaryName, 1);
        Cloud.StartRoutine(Cloud.GetCurrencyData());
        game.Seconds(0.5f);
        Assert.Equal((1, 77), (Facilities.housingLevel, Cloud.currencyData.bottleCap));
        Assert.Equal("77", ShownBalance());
    }

    [Fact]
    public void The_shop_refuses_full_facilities_a_full_warehouse_and_a_full_house_before_asking_a_price()
    {
        using var game = InShop(1000, fullWarehouse: true);
        // A facility at its limit has no row, and a level bought meanwhile elsewhere is refused.
        Facilities.receptionLevel = FacilityData.GetFacilityLevelLimit(FacilityType.reception);
        game.Click("黑市");
        game.Click("施工队");
        Assert.DoesNotContain(Shop.constructionItemPool.Where(r => r.ActiveSelf), r => r.Find("Text")!.GetComponent<Text>()!.text.Contains("前台"));
        Facilities.housingLevel = FacilityData.GetFacilityLevelLimit(FacilityType.housing);
        ClickInList(game, Row(Shop.constructionItemPool, 0).Find("BuyBtn")!);
        Toasted(game, BottleCapShopDialog.FullLevelTip);
        Assert.False(AnyConfirmOpen());
        Assert.DoesNotContain(Shop.constructionItemPool.Where(r => r.ActiveSelf), r => r.Find("Text")!.GetComponent<Text>()!.text.Contains("住房"));
        // With every facility at its limit the list says so.
        var warehouseLevel = Facilities.warehouseLevel;
        foreach (var type in Enum.GetValues<FacilityType>())
            while (Facilities.GetFacilityLevel(type) < FacilityData.GetFacilityLevelLimit(type))
                Facilities.LevelUpFacility(type);
        game.Click("黑市");
        game.Click("施工队");
        Assert.True(game.CanSee("所有设施都已升到最高等级"));
        Assert.DoesNotContain(Shop.constructionItemPool, r => r.ActiveSelf);
        Facilities.warehouseLevel = warehouseLevel;

        // The warehouse grid has no room, though the temporary warehouse has.
        Assert.NotEqual(Holdout.Game.Items.ItemGridEntity.NoPosition, Run.tempWarehouseItemGrid.GetEmptyPosition(CellType.c1));
        game.Click("黑市");
        ClickInList(game, Row(Shop.goodsItemPool, 0).Find("BuyBtn")!);
        Assert.False(AnyConfirmOpen());
        Assert.True(game.CanSee(BottleCapShopDialog.FullWarehouseTitle));
        game.Click("我知道了");

        // The housing is full.
        Facilities.housingLevel = 1;
        ShelterSetup.AddSurvivors(FacilityData.GetHousingCanLiveHeroCount(1) - Storage.heroDatas.Count);
        game.Click("人才市场");
        ClickInList(game, Row(Shop.heroInteractorPool, 4).Find("RecruitBtn")!);
        Assert.False(AnyConfirmOpen());
        Assert.True(game.CanSee(BottleCapShopDialog.FullHousingTitle));
        Assert.Equal(1000, Cloud.currencyData.bottleCap);
    }

    [Fact]
    public void The_market_offers_one_of_each_basic_quality_with_good_traits_and_rerolls_only_what_is_unlocked()
    {
        using var game = InShop(0);
        game.Click("人才市场");
        var offers = Shop.recruitableHeroDatas;
        Assert.Equal(new[] { 5, 4, 3, 2, 1 }, offers.Select(BasicQuality));
        Assert.Equal(new[] { 224, 90, 34, 17, 6 }, offers.Select(BottleCapShopDialog.GetHeroBottleCapCost));
        var configs = DataConfigManager.Instance!;
        foreach (var hero in offers)
        {
            Assert.Equal((3, true, 0), (hero.level, hero.isInitialHero, hero.heroId));
            Assert.False(configs.GetHeroConfig(hero.basicHeroId)!.isSpecial);
            Assert.Equal(3, hero.abilityIds.Distinct().Count());
            var traits = hero.abilityIds.Select(id => configs.GetAbilityConfig(id)!).ToList();
            Assert.All(traits, t => Assert.True(t.isBeneficial));
            Assert.DoesNotContain(traits, t => t.oppositeAbilityId is { } o && hero.abilityIds.Contains(o));
        }

        // The weapon's tip opens over the shop.
        ClickInList(game, Row(Shop.heroInteractorPool, 0).Find("RecruitHeroUI/Property/WeaponTipBtn")!);
        var weapon = configs.GetWeaponConfig(configs.GetHeroConfig(offers[0].basicHeroId)!.weaponId)!;
        Assert.True(game.CanSee(weapon.description));
        game.ClickAt(new Vector2(game.Width - 5, 5));

        // A long press on the first trait locks it; the trait re-roll keeps it and changes the others to new ones.
        var hero0 = offers[0];
        var icon = Row(Shop.heroInteractorPool, 0).Find("RecruitHeroUI/Property/AbilityList")!.GetChild(0);
        game.Press(Centre(icon));
        game.Seconds(LongPressTrigger.DefaultHoldSeconds + 0.2f);
        game.Release(Centre(icon));
        Assert.True(hero0.IsAbilityLock(0));
        Assert.True(Row(Shop.heroInteractorPool, 0).Find("RecruitHeroUI/Property/AbilityList")!.GetChild(0).Find(BottleCapShopDialog.LockName)!.ActiveSelf);
        var old = hero0.abilityIds.ToList();
        ClickInList(game, Row(Shop.heroInteractorPool, 0).Find("RefreshAbilityBtn")!);
        Assert.Equal(old[0], hero0.abilityIds[0]);
        Assert.DoesNotContain(hero0.abilityIds[1], old);
        Assert.DoesNotContain(hero0.abilityIds[2], old);

        // All three locked: nothing changes.
        hero0.LockOrLockAbility(1);
        hero0.LockOrLockAbility(2);
        old = [.. hero0.abilityIds];
        ClickInList(game, Row(Shop.heroInteractorPool, 0).Find("RefreshAbilityBtn")!);
        Assert.Equal(old, hero0.abilityIds);

        // The weapon re-roll changes the kind within its basic quality; traits, looks and level stay.
        var hero2 = offers[2];
        var (kind, traits2, hair) = (hero2.basicHeroId, hero2.abilityIds.ToList(), hero2.hairIndex);
        ClickInList(game, Row(Shop.heroInteractorPool, 2).Find("RefreshWeaponBtn")!);
        Assert.NotEqual(kind, hero2.basicHeroId);
        Assert.Equal((3, hair, 3), (BasicQuality(hero2), hero2.hairIndex, hero2.level));
        Assert.Equal(traits2, hero2.abilityIds);
        var kindCell = configs.GetHeroConfig(hero2.basicHeroId)!.cellType;
        Assert.Equal(kindCell, Row(Shop.heroInteractorPool, 2).Find("RecruitHeroUI/HeroUIParent")!.GetChild(0).GetComponent<Holdout.Game.Battle.HeroUI>()!.heroCellType);
    }

    [Fact]
    public void A_quality_without_kinds_or_traits_offers_nobody_rather_than_a_survivor_of_id_0()
    {
        using var game = InShop(0);
        var configs = DataConfigManager.Instance!;
        configs.heroConfigs.RemoveAll(c => c.basicQuality == 1);
        // Only two good traits left: a new survivor holds both and nothing in its third slot.
        var good = configs.abilityConfigs.Where(a => a.isBeneficial && a.oppositeAbilityId == null).Take(2).Select(a => a.abilityId).ToList();
        configs.abilityConfigs.RemoveAll(a => a.isBeneficial && !good.Contains(a.abilityId));
        game.Click("人才市场");
        Assert.Equal(new[] { 5, 4, 3, 2 }, Shop.recruitableHeroDatas.Select(BasicQuality));
        Assert.All(Shop.recruitableHeroDatas, h => Assert.Equal(good.Order().Append(0), h.abilityIds.Take(2).Order().Append(h.abilityIds[2])));
        Assert.Equal(4, Shop.heroInteractorPool.Count(r => r.ActiveSelf));
        var icons = Row(Shop.heroInteractorPool, 0).Find("RecruitHeroUI/Property/AbilityList")!;
        Assert.Equal(new[] { true, true, false }, icons.Children.Select(c => c.ActiveSelf));
    }
}
