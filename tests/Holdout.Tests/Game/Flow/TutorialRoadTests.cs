using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Tests.Game.Flow;

/// <summary>The tutorial played from a first start to its end, with the pointer only, following the hand.</summary>
[Collection("Engine")]
public sealed class TutorialRoadTests
{
    private static LocalStorage Storage => LocalStorage.Instance!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_new_player_follows_the_hand_through_the_tutorial_and_plays_on(int seed)
    {
        using var bed = new TutorialBed(seed);
        Assert.True(TutorialBed.Tutorial.isNewHand);
        bed.PlayThrough();
        // The three battles won; the squad came home fed, with what it carried.
        Assert.Equal([true, true, true], bed.Battles);
        Assert.Equal(1, Settings.GetInt(TutorialManager.DoneSetting));
        Assert.False(TutorialBed.Tutorial.isNewHand);
        Assert.All(Storage.heroDatas, h => Assert.False(h.isHunger, h.heroName + " went hungry"));
        Assert.DoesNotContain(Storage.heroDatas, h => TutorialManager.IsPolice(h.heroId));
        Assert.NotEmpty(GameDataStorage.Instance!.warehouseItemGrid.itemStoreDatas);

        // The ordinary game: a squad may go out, no hand shows, and after a restart the menu's locks are gone.
        bed.Game.Click("DispatchBtn");
        bed.TapIfShown("汽车");
        Assert.Equal(GameStage.chooseDispatchHero, TutorialBed.Stage);
        Assert.Null(UIManager.Instance!.clickEffectCoroutine);
        bed.Restart();
        Assert.False(TutorialBed.Tutorial.isNewHand);
        Assert.True(bed.Shows("读取存档"));
        bed.Game.Click("读取存档");
        bed.Game.Click("SaveItem0");
        bed.Game.Click("LoadBtn");
        Assert.Equal(GameStage.chooseFacility, TutorialBed.Stage);
        Assert.Equal(bed.ShelterName, Storage.currentSanctuaryName);
    }
}
