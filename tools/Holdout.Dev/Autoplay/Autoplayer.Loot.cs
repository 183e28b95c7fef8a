using Holdout.Engine.Scenes;
using Holdout.Game.Items;

namespace Holdout.Dev.Autoplay;

/// <summary>After a battle: the settlement's heals, recruits, the scene's cost and its search into the backpack.</summary>
public sealed partial class Autoplayer
{
    private string SettlementMove()
    {
        if (Once("lost?") && Flow.ownTeamInfo?.isWin == false)
            losses[fightingAt] = losses.GetValueOrDefault(fightingAt) + 1;
        foreach (var heal in Game.Find("治疗"))
            if (Reachable(heal) && Once(heal))
            {
                TapObject(heal);
                return "a survivor healed";
            }
        if (TapIfShown("NextStepButton"))
            return "on from the settlement";
        Tap("ForcedToRunAwayButton");
        return "away from the lost battle";
    }

    /// <summary>
    /// Recruits fill the vehicle's seats; past that, only one of better quality than the squad's weakest
    /// joins, since every extra mouth eats and costs materials in battle, and the best ride home.
    /// </summary>
    private string RecruitMove()
    {
        var panel = MainCanvas.Instance!.recruitHeroPanel.GetComponent<Holdout.Game.Roster.RecruitHeroPanel>()!;
        var squad = Run.dispatchHeroDatas.Concat(Flow.recruitingHeroDatas).ToList();
        var seats = Run.GetCurrentVehicleCanTransportHeroCount();
        var weakest = squad.Count == 0 ? 0 : squad.Min(h => h.GetQuality());
        foreach (var card in panel.recruitHeroUIPool)
        {
            if (!card.ActiveInHierarchy || card.Find("HeroName/Text")?.GetComponent<Holdout.Engine.UI.Text>()?.text is not { } name)
                continue;
            var hero = Flow.recruitableHeroDatas.FirstOrDefault(h => h.GetHeroName() == name);
            var wanted = hero != null && (squad.Count < seats || squad.Count < seats + 2 && hero.GetQuality() > weakest);
            if (wanted && card.Find("RecruitBtn") is { } button && Reachable(button) && Once("recruit " + hero!.heroId))
            {
                TapObject(button);
                return "recruited " + hero.heroName;
            }
        }
        Tap("下一步");
        return "on from the recruits";
    }

    private string CostMove()
    {
        // The panel's own advice: halve the bill first, then choose automatically.
        if (Once("halve") && !Flow.isUsedHalveMaterialCost && TapIfShown("AddAutoChooseCountBtn"))
            return "the bill halved";
        if (Once("auto"))
        {
            Tap("AutoChooseBtn");
            return "the costs chosen automatically";
        }
        foreach (var way in new[] { "StartSearchBtn", "RunAwayBtn", "ReturnSanctuaryBtn" })
            if (TapIfShown(way))
                return way;
        return Wait();
    }

    private string SearchMove()
    {
        if (Once("new search"))
            overflowPageTurns = 0;
        var search = MainCanvas.Instance!.searchPanel.GetComponent<SearchPanel>()!;
        // Pieces left on cells the backpack no longer has (marked red) must go before the search may end.
        var backpack = MainCanvas.Instance!.backpackPanel.GetComponent<BackpackPanel>()!;
        var overflowing = HeadlessGame.Pressable(backpack.itemEnityGridView)
            .Where(v => v.Object.Find(ItemEntityUI.OverflowMarkName) is { ActiveSelf: true })
            .MinBy(v => ItemWorth(v.itemId));
        if (overflowing != null && FindTrash() is { } trash)
        {
            Game.DragPoints(Centre(overflowing.Object), Centre(trash), steps: 12);
            return "item " + overflowing.itemId + " off the lost cells thrown away";
        }
        // The search would not end for what lies off the cells of a backpack page not shown: the pages are turned to it.
        if (overflowing == null && doneHere.Contains("ended") && overflowPageTurns < 2 * Run.backpackItemGridList.Count)
        {
            overflowPageTurns++;
            if (TapIfShown("下一页") || TapIfShown("上一页"))
                return "the backpack's pages turned for what lies off its cells";
        }
        if (Once("quick") && TapIfShown("QuickSearchBtn"))
        {
            Game.Seconds(0.5f);
            return "quick search";
        }
        // The finds worth most go into the backpack while it has room.
        var found = HeadlessGame.Pressable(search.itemEnityGridView)
            .Where(v => !triedFinds.Contains((v.Object, v.itemId)))
            .OrderByDescending(v => ItemWorth(v.itemId))
            .FirstOrDefault();
        if (found != null)
        {
            triedFinds.Add((found.Object, found.itemId));
            Game.DoubleClick(found.Object);
            return "found item " + found.itemId + " taken";
        }
        triedFinds.Clear();
        doneHere.Add("ended");
        Tap("EndSearchBtn");
        return "search ended";
    }

    private readonly HashSet<(SceneObject, int)> triedFinds = [];

    private int overflowPageTurns;

    /// <summary>The drop zone that throws a piece away, where one shows.</summary>
    private SceneObject? FindTrash()
    {
        SceneObject? found = null;
        Game.Host.Scene.Root.Walk(o =>
        {
            if (found == null && o.Tag == ItemEntityManager.TrashTag && Reachable(o))
                found = o;
        });
        return found;
    }

    /// <summary>
    /// What a piece is worth to the shelter: what its next level-ups and the merchant ask for above all,
    /// then the material it holds by the cell, the more the scarcer that material is in the warehouse and
    /// the backpack, and its quality last.
    /// </summary>
    private static float ItemWorth(int itemId)
    {
        if (ItemGridEntity.ConfigOf(itemId) is not { } c)
            return 0;
        // The car's next level comes first: its seats are what lets the squad on to the next maps.
        if (Holdout.Game.Shelter.FacilityCosts.Find(Holdout.Game.Shelter.FacilityType.car, Storage.facilityData.carLevel) is { } car &&
            car.Items.Any(p => p.ItemId == itemId && Run.warehouseItemGrid.GetItemCount(itemId) < p.Count))
            return 2000 + c.quality;
        if (BuildingLack().ContainsKey(itemId))
            return 1000 + c.quality;
        if (c.materialPriceDict.Count == 0)
            return c.quality;
        var (material, amount) = (c.materialPriceDict.GetAt(0).Key, c.materialPriceDict.GetAt(0).Value);
        var held = Run.warehouseItemGrid.GetMaterialPriceDict().GetValueOrDefault(material) + Carried(material);
        var scarcity = 100f / (20 + held);
        return amount / (float)CellSystem.GetCellCount(c.cellType) * scarcity * 10 + c.quality;
    }
}
