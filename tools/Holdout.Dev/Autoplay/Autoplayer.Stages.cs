using Holdout.Engine.Scenes;
using Holdout.Game.Battle;
using Holdout.Game.Items;
using Holdout.Game.Roster;

namespace Holdout.Dev.Autoplay;

/// <summary>Each stage's own move, when no question stands in front of it.</summary>
public sealed partial class Autoplayer
{
    /// <summary>The storeroom stands in front of whatever stage the squad came home from.</summary>
    private string StageMove() => MainCanvas.Instance!.warehousePanel.ActiveInHierarchy ? WarehouseMove() : Stage switch
    {
        GameStage.mainMenu => MenuMove(),
        GameStage.recruitableInitialHero => FirstRecruitsMove(),
        GameStage.chooseFacility => ShelterMove(),
        GameStage.chooseDispatchHero => SquadMove(),
        GameStage.chooseDispatchItem => LoadingMove(),
        GameStage.chooseMap => MapMove(),
        GameStage.chooseLevel => SceneMapMove(),
        GameStage.embattle => DeployMove(),
        GameStage.battle => FightMove(),
        GameStage.battleSettlement => SettlementMove(),
        GameStage.recruitHero => RecruitMove(),
        GameStage.chooseCost => CostMove(),
        GameStage.search => SearchMove(),
        GameStage.chooseEvacuateHero => EvacueesMove(),
        GameStage.chooseEvacuateItem => EvacuationItemsMove(),
        _ => Wait(),
    };

    private string Wait()
    {
        Game.Frame(10);
        return "wait";
    }

    // ---- the menu and a new shelter ----

    /// <summary>Whether the shelter of the asked difficulty has been made (the tutorial's counts when it is of that difficulty).</summary>
    private bool ownShelterMade;

    private string MenuMove()
    {
        givingUp = false;
        var settingUp = MainCanvas.Instance!.beginingConfigurationPanel.ActiveInHierarchy;
        if (!ownShelterMade && !settingUp && Storage.beginingConfiguration!.difficulty == Difficulty && Storage.sanctuaryDataList.sanctuaryDataList.Count > 0)
            ownShelterMade = true;
        if (!ownShelterMade)
        {
            if (settingUp)
            {
                if (Storage.beginingConfiguration!.difficulty != Difficulty)
                {
                    Tap("Difficulty" + Difficulty);
                    return "difficulty " + Difficulty;
                }
                ownShelterMade = true;
                PassedOnDay.Clear();
                Tap("StartGameBtn");
                return "a new shelter started";
            }
            Tap("NewGameBtn");
            return "a new shelter";
        }
        if (settingUp)
        {
            Tap("MainMenuBtn");
            return "back from a new shelter's set-up";
        }
        if (UIManager.Instance!.chooseSaveDialog is { ActiveInHierarchy: true })
        {
            // The automatic save first; when it led nowhere twice, the save made at home before the squad set out.
            var slot = homeSaved && reloadsSinceHome > HomeSaveAfterReloads ? HomeSaveSlot : 0;
            Tap("SaveItem" + slot);
            Tap("LoadBtn");
            return slot == 0 ? "the automatic save loaded" : "the save made at home loaded";
        }
        Tap("读取存档");
        return "the saves";
    }

    private string FirstRecruitsMove()
    {
        foreach (var card in Game.Find("RecruitBtn"))
            if (Reachable(card))
            {
                TapObject(card);
                return "a first survivor recruited";
            }
        Tap("NextStepBtn");
        return "the first survivors taken";
    }

    // ---- the squad ----

    /// <summary>The survivor whose card this is, read off the card's figure.</summary>
    private static HeroData? HeroOf(SceneObject card) => card.GetComponentInChildren<HeroUI>()?.heroData;

    /// <summary>How much a survivor is worth to the squad: force, less when hurt or hungry.</summary>
    private static float Worth(HeroData hero) => hero.GetForce() * (hero.isHurt ? 0.4f : 1f) * (hero.isHunger ? 0.7f : 1f);

    /// <summary>
    /// How much a survivor is worth sending out: its worth, less when what it pays to stand on the board runs short
    /// at home, which the warehouse's material widget shows.
    /// </summary>
    private static float DispatchWorth(HeroData hero)
    {
        var home = Run.warehouseItemGrid.GetMaterialPriceDict();
        var short_ = hero.GetMaterialCost().Any(p => p.Value > 0 && home.GetValueOrDefault(p.Key) < p.Value * ShortHomeBattles);
        return Worth(hero) * (short_ ? 0.6f : 1f);
    }

    /// <summary>Battles' worth of a survivor's own cost below which the warehouse counts as short of it.</summary>
    private const int ShortHomeBattles = 5;

    private string SquadMove()
    {
        var panel = MainCanvas.Instance!.chooseDispatchHeroPanel.GetComponent<ChooseDispatchHeroPanel>()!;
        if (Flow.willDispatchHeroIds.Count < Flow.canDispatchHeroCount)
        {
            // The best survivor not yet chosen; when the page shown holds none better than the rest, the next page.
            var chosen = Flow.willDispatchHeroIds.ToHashSet();
            var best = Storage.heroDatas.Where(h => !chosen.Contains(h.heroId)).OrderByDescending(DispatchWorth).FirstOrDefault();
            if (best != null)
            {
                foreach (var card in panel.heroInteractorPool)
                    if (card.ActiveInHierarchy && HeroOf(card) == best && card.Find(ChooseDispatchHeroPanel.DispatchButtonName) is { } button && Reachable(button))
                    {
                        TapObject(button);
                        return "dispatch " + best.heroName;
                    }
                if (squadPageTurns++ < 12 && panel.nextPageBtn.ActiveInHierarchy)
                {
                    TapObject(panel.nextPageBtn);
                    return "the next page of survivors";
                }
            }
        }
        squadPageTurns = 0;
        Tap("NextStepBtn");
        return "the squad chosen";
    }

    private int squadPageTurns;
}
