/*
 * Shows the survivors picked to go hungry or die and lets the player swap them before the picks
 * are settled. RenderHungerOrDeadDialog stores the kind of list, reads the picked ids and the
 * refresh count from the game manager, and redraws the title, text and cards from them. The swap,
 * page and top-up handlers change a count, the picks or the page index and then call it again, so
 * nothing on screen is patched in place. Continuing branches on the kind stored by the last
 * render, so a render must come first.
 */
using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Roster;

/// <summary>
/// The two death kinds read the same list of ids; they differ in the text shown, the swap call and
/// the step that follows settling.
/// </summary>
public enum HungerOrDeadDialogType
{
    hunger = 0,
    hungerDead = 1,
    infectionDead = 2,
}

/// <summary>
/// The survivors that chance picked to go hungry or die, a row at a time, each of whom can be swapped
/// for another squad member at the price of one refresh; continuing settles the list as it stands.
/// </summary>
public sealed partial class HungerOrDeadDialog : Component
{
    public const string Template = "Prefabs/UI/HungerOrDeadDialog";

    public Text titleText = null!;
    public Text descriptionText = null!;
    public SceneObject heroListContent = null!;
    public Func<SceneObject> heroInteractorPrefab = null!;
    public List<SceneObject> heroInteractorPool = [];
    public List<List<int>> heroIdCatalogue = [];
    public int currentPage;
    public HungerOrDeadDialogType hungerOrDeadDialogType;

    /// <summary>Said where the cards would be while the list is empty.</summary>
    public SceneObject emptyText = null!;
    public SceneObject prevPageBtn = null!;
    public SceneObject nextPageBtn = null!;

    /// <summary>The exchange list is three cells wide.</summary>
    public const int RowCells = 3;

    public const string RefreshButtonName = "RefreshBtn";

    private static GameManager Game => GameManager.Instance!;

    private static LocalStorage Storage => LocalStorage.Instance!;

    public void RenderHungerOrDeadDialog(HungerOrDeadDialogType type)
    {
        hungerOrDeadDialogType = type;
        var team = Game.ownTeamInfo ?? new OwnTeamInfo();
        var count = Game.refreshCount.ToString(CultureInfo.InvariantCulture);
        var (title, what, ids) = type switch
        {
            HungerOrDeadDialogType.hunger => ("饥饿", "可以更换陷入饥饿的幸存者。", team.newHungerHeroIds),
            HungerOrDeadDialogType.hungerDead => ("死亡", "可以更换因饥饿死亡的幸存者。", team.newDeadHeroIds),
            _ => ("死亡", "可以更换因感染死亡的幸存者。", team.newDeadHeroIds),
        };
        titleText.text = title;
        descriptionText.text = what + "剩余换人次数：" + count + "。";
        // Ids with no hero data are dropped here, which is what lets the catalogue and RenderCard
        // look heroes up without a null check.
        var listed = ids.FindAll(id => Storage.GetHeroData(id) != null);
        heroIdCatalogue = HeroCards.Catalogue(listed, id => Storage.GetHeroData(id)!, RowCells);
        // The page handlers step currentPage without checking its range, so it goes by reference
        // and the helper can write back the page it shows.
        HeroCards.RenderRowPage(heroIdCatalogue, ref currentPage, heroInteractorPool, RenderCard, emptyText, prevPageBtn, nextPageBtn);
    }

    private void RenderCard(int heroId)
    {
        var hero = Storage.GetHeroData(heroId)!;
        var card = HeroCards.Get(heroInteractorPool, heroInteractorPrefab, heroListContent);
        HeroCards.FillCard(card, hero)?.HideLevelAndAbilityList();
        var refresh = card.Find(RefreshButtonName)!.GetComponent<Button>()!;
        // Cards come from a pool and may still hold the action of the survivor drawn before;
        // without this, one click could swap that one too.
        refresh.onClick.RemoveAllListeners();
        // Copied so that the click acts on the kind this card was drawn for, whatever the field
        // holds by then.
        var type = hungerOrDeadDialogType;
        refresh.onClick.AddListener(() =>
        {
            switch (type)
            {
                case HungerOrDeadDialogType.hunger:
                    Log.Info("刷新饥饿英雄");
                    Game.RefreshHungryHero(heroId);
                    break;
                case HungerOrDeadDialogType.hungerDead:
                    Log.Info("刷新饥饿死亡英雄");
                    Game.RefreshHungerDeadHero(heroId);
                    break;
                default:
                    Game.RefreshInfectionDeadHero(heroId);
                    break;
            }
            // A swap can alter both the picks and the refreshes left, so the whole list is read
            // again.
            RenderHungerOrDeadDialog(type);
        });
    }

    public void OnClickNextPage()
    {
        currentPage++;
        RenderHungerOrDeadDialog(hungerOrDeadDialogType);
    }

    public void OnClickPrePage()
    {
        currentPage--;
        RenderHungerOrDeadDialog(hungerOrDeadDialogType);
    }

    /// <summary>
    /// The count rises only inside the reward callback; without an ad manager the click does
    /// nothing.
    /// </summary>
    public void OnClickAddRefreshCountButton() => AdManager.Instance?.ShowRewardAd(() =>
    {
        Game.refreshCount += GameManager.RewardCountTopUp;
        RenderHungerOrDeadDialog(hungerOrDeadDialogType);
    });

    /// <summary>The list is settled as it stands and the road goes on; the dialog closes first, so what follows may open another.</summary>
    public void OnClickContinueBtn()
    {
        Object.SetActive(false);
        switch (hungerOrDeadDialogType)
        {
            // Deaths by infection are settled before food is paid, while both hunger kinds go
            // straight on to the search or the escape.
            case HungerOrDeadDialogType.infectionDead:
                Game.SettlementDeadHero();
                Game.PayFood();
                break;
            case HungerOrDeadDialogType.hungerDead:
                Game.SettlementDeadHero();
                Game.StartSearchOrRunAway();
                break;
            default:
                Game.SettlementHungerHero();
                Game.StartSearchOrRunAway();
                break;
        }
    }
}
