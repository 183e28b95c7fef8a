namespace Holdout.Game.Flow;

/// <summary>The stages of a run, in the order a run passes them.</summary>
public enum GameStage
{
    none = 0,
    login = 1,
    mainMenu = 2,
    recruitableInitialHero = 3,
    chooseFacility = 4,
    chooseDispatchHero = 5,
    chooseDispatchItem = 6,
    chooseMap = 7,
    chooseLevel = 8,
    embattle = 9,
    battle = 10,
    battleSettlement = 11,
    recruitHero = 12,
    chooseCost = 13,
    search = 14,
    chooseEvacuateHero = 15,
    chooseEvacuateItem = 16,
    simulateBattle = 17,
}
