/*
 * Lists the heals and trait refreshes open to the team after a battle and draws them as pages of
 * cards. RenderAbilityAndRecoverPanel rebuilds the catalogue by comparing each fighter's state at
 * the start with the stored hero, then writes the counts and draws the current page. Paging only
 * redraws from the catalogue already built, so a change in the heroes shows up after a full
 * render. Card clicks hand the hero's id to the game manager, and the tip line runs as a routine
 * of its own.
 */
using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Roster;

public enum AbilityAndRecoverType
{
    ability = 0,
    recover = 1,
}

/// <summary>One card of the panel: a heal or a trait refresh for one fighter.</summary>
public sealed class AbilityAndRecoverData
{
    public AbilityAndRecoverType abilityAndRecoverType;
    /// <summary>
    /// Only the id is kept; the hero is looked up again at each draw, so the card shows its present
    /// state.
    /// </summary>
    public int heroId;
}

/// <summary>
/// Beside the settlement: a heal card for each fighter hurt in the battle and a refresh card for each
/// that levelled up and can still take a trait, a row at a time, with the free counts and their offers
/// and a line of tips typed out in turn.
/// </summary>
public sealed partial class AbilityAndRecoverPanel : Component
{
    public SceneObject heroListContent = null!;
    public Func<SceneObject> heroInteractorPrefab = null!;
    public List<SceneObject> heroInteractorPool = [];
    public Text refreshCountText = null!;
    public Text recoverCountText = null!;
    public Text tipText = null!;
    public List<List<AbilityAndRecoverData>> abilityAndRecoverDataCatalogue = [];
    public int currentPage;
    public string[] tipStrs = ["治疗可避免感染死亡", "刷新必定获得好特质", "绿心不足则消耗药品"];

    /// <summary>Said where the cards would be while nobody needs either.</summary>
    public SceneObject emptyText = null!;
    public SceneObject prevPageBtn = null!;
    public SceneObject nextPageBtn = null!;

    public const string HurtTextName = "HurtText", RecoverImageName = "RecoverImage", MedicineImageName = "MedicineImage";
    public const string NoGetNewAbilityTextName = "NoGetNewAbilityText", AbilityChangeName = "AbilityChange";
    public const string RecoverBtnName = "RecoverBtn", RefreshBtnName = "RefreshBtn";


    private static GameManager Game => GameManager.Instance!;

    private static LocalStorage Storage => LocalStorage.Instance!;

    /// <summary>
    /// Tied to enabling and not to rendering, so redrawing the cards does not start the tips over.
    /// </summary>
    protected override void OnEnabled() => StartRoutine(TipCarousel());

    public void RenderAbilityAndRecoverPanel()
    {
        // Must come before RenderCards, which draws from the catalogue this builds.
        UpdateCatalogue();
        refreshCountText.text = Game.refreshCount.ToString(CultureInfo.InvariantCulture);
        recoverCountText.text = Game.recoverCount.ToString(CultureInfo.InvariantCulture);
        RenderCards();
    }

    /// <summary>A heal card for the hurt, then a refresh card for a level-up that can still bring a trait.</summary>
    private void UpdateCatalogue()
    {
        var cards = new List<AbilityAndRecoverData>();
        // The infos hold the level and traits each fighter began with; without a team there are no
        // cards.
        foreach (var info in Game.ownTeamInfo?.beginingHeroInfos ?? [])
        {
            // A fighter with no stored hero is skipped, so the later lookups by id can do without
            // a null check.
            if (Storage.GetHeroData(info.heroId) is not { } hero)
                continue;
            if (hero.isHurt)
                cards.Add(new AbilityAndRecoverData { abilityAndRecoverType = AbilityAndRecoverType.recover, heroId = hero.heroId });
            // Independent of the check above: a fighter who went from level 2 to 3 and is hurt
            // gets two cards, the heal first.
            if (info.level < hero.level && hero.IsCanGetNewAbility(info.abilityIds))
                cards.Add(new AbilityAndRecoverData { abilityAndRecoverType = AbilityAndRecoverType.ability, heroId = hero.heroId });
        }
        abilityAndRecoverDataCatalogue = HeroCards.Catalogue(cards, c => Storage.GetHeroData(c.heroId)!);
    }

    /// <summary>
    /// The page index goes by reference because the page handlers step it without a range check.
    /// </summary>
    private void RenderCards() =>
        HeroCards.RenderRowPage(abilityAndRecoverDataCatalogue, ref currentPage, heroInteractorPool, RenderCard, emptyText, prevPageBtn, nextPageBtn);

    private void RenderCard(AbilityAndRecoverData data)
    {
        var hero = Storage.GetHeroData(data.heroId)!;
        var card = HeroCards.Get(heroInteractorPool, heroInteractorPrefab, heroListContent);
        HeroCards.FillCard(card, hero);
        // Comes after FillCard, whose width it keeps; the height becomes 390 + 76 = 466 to make
        // room for the strip.
        FitCard(card);
        var isRecover = data.abilityAndRecoverType == AbilityAndRecoverType.recover;
        var hurt = card.Find(HurtTextName)!;
        // A pooled card may have served as the other kind last time, so each strip and button is
        // switched on or off on both paths.
        hurt.SetActive(isRecover);
        // One of the two pictures shows what the heal will use: the free count while it is above
        // 0, medicine once it is used up.
        hurt.Find(RecoverImageName)!.SetActive(Game.recoverCount > 0);
        hurt.Find(MedicineImageName)!.SetActive(Game.recoverCount <= 0);
        var recover = card.Find(RecoverBtnName)!;
        var refresh = card.Find(RefreshBtnName)!;
        recover.SetActive(isRecover);
        refresh.SetActive(!isRecover);
        var noAbility = card.Find(NoGetNewAbilityTextName)!;
        var change = card.Find(AbilityChangeName)!;
        var heroId = data.heroId;
        if (isRecover)
        {
            noAbility.SetActive(false);
            change.SetActive(false);
            Bind(recover, () => Game.TryRecoverHero(heroId));
            return;
        }
        Bind(refresh, () => Game.TryRefreshHeroAbility(heroId));
        // Null means the level-up has brought no trait, and the strip then says so in place of the
        // two icons.
        var gained = Game.GetGainedAbilityId(hero);
        noAbility.SetActive(gained == null);
        change.SetActive(gained != null);
        if (gained == null)
            return;
        ShowAbility(change, "Ability1", "Sign1", gained);
        // When no trait was lost the id is null, and ShowAbility hides the minus sign with its
        // icon, leaving only the gain.
        ShowAbility(change, "Ability2", "Sign2", Game.GetLostAbilityId(hero));
    }

    private static void Bind(SceneObject button, Action action)
    {
        var b = button.GetComponent<Button>()!;
        // Removes the action for the hero this pooled card showed before, which would otherwise
        // run as well.
        b.onClick.RemoveAllListeners();
        b.onClick.AddListener(action);
    }

    private static void ShowAbility(SceneObject change, string iconName, string signName, int? abilityId)
    {
        // A missing id and an id without a config end alike: both the icon and its sign are
        // hidden.
        var config = abilityId is { } id ? DataConfigManager.Instance!.GetAbilityConfig(id) : null;
        var icon = change.Find(iconName)!;
        icon.SetActive(config != null);
        change.Find(signName)!.SetActive(config != null);
        if (config != null)
            icon.GetComponent<Image>()!.sprite = AssetManager.Instance.GetAbilitySprite(config.abilityIconSrc);
    }

    public void OnClickNextPage()
    {
        currentPage++;
        RenderCards();
    }

    public void OnClickPrePage()
    {
        currentPage--;
        RenderCards();
    }

    /// <summary>
    /// Only the number is rewritten, as nothing drawn on the cards depends on the refresh count.
    /// The count rises in the reward callback, so without an ad manager nothing happens.
    /// </summary>
    public void OnClickAddRefreshCountButton() => AdManager.Instance?.ShowRewardAd(() =>
    {
        Game.refreshCount += GameManager.RewardCountTopUp;
        refreshCountText.text = Game.refreshCount.ToString(CultureInfo.InvariantCulture);
    });

    /// <summary>The whole panel again: the heal cards change what they cost.</summary>
    public void OnClickAddRecoverCountButton() => AdManager.Instance?.ShowRewardAd(() =>
    {
        // Going from 0 to a positive count switches the heal cards from the medicine picture to
        // the free one.
        Game.recoverCount += GameManager.RewardCountTopUp;
        RenderAbilityAndRecoverPanel();
    });

    // ---- the tip line ----

    public IEnumerable<Wait> TipCarousel() => TypedTips.Carousel(this, tipText, tipStrs);

    public static IEnumerable<Wait> TypeText(Text text, string fullText, float secondsPerCharacter) => TypedTips.TypeText(text, fullText, secondsPerCharacter);
}
