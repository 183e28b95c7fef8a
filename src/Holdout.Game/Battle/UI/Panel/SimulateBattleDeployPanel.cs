using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>
/// The practice's deploy panel: the real one's cards, forces, costs and start, with one card for each
/// survivor kind and level of the throwaway roster, placement items first, and the way back to the chooser.
/// </summary>
public sealed class SimulateBattleDeployPanel : ChooseHeroPanel
{
    public void RenderSimulateBattleDeployPanel() => RenderChooseHeroPanel();

    public override void UpdateDragableUIDataCatalogue()
    {
        var board = MapManager.Instance!;
        var heroes = new List<HeroData>();
        foreach (var hero in LocalStorage.Instance!.heroDatas)
            if (!board.heroPosDatas.Exists(d => d.heroId == hero.heroId) &&
                !heroes.Exists(h => h.basicHeroId == hero.basicHeroId && h.level == hero.level))
                heroes.Add(hero);
        var ids = heroes.Select(h => h.heroId).ToList();
        ids.Sort(HeroQualityLevelComparer.Instance);
        var configs = DataConfigManager.Instance!;
        var unlocked = LocalStorage.Instance.facilityData.GetUnlockedPlacementItemIds();
        var items = configs.placementItemConfigs.Select(c => c.placementItemId).ToList();
        items.Sort(new PlacementItemLevelComparer());
        items.RemoveAll(id => !unlocked.Contains(id));
        FillCatalogue([.. items.Select(id => (DragableUIType.placementItem, id)), .. ids.Select(id => (DragableUIType.hero, id))]);
    }

    /// <summary>The practice's rows begin with their items, as its catalogue lists them.</summary>
    protected override bool ItemsFirstInRow => true;

    public override void OnClickBackBtn() => OnClickReturnToEditBtn();

    public void OnClickReturnToEditBtn() =>
        UIManager.Instance?.ShowConfirmDialog("返回编辑", "确定返回编辑吗？", "返回编辑", () =>
        {
            BattleManager.Instance?.CancelBattle();
            MainCanvas.Instance!.ShowSimulateBattlePanel();
        }, "继续部署", null, true);

    /// <summary>The practice warns of a weak squad at every quality.</summary>
    protected override bool IsWeakForceWarned(int quality) => true;

    protected override void BeginBattle() => GameManager.Instance?.BeginingSimulateBattle();

    protected override GameStage DeployStage => GameStage.simulateBattle;
}
