using System.Globalization;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

/// <summary>
/// A new shelter's candidates, two at a time: recruit one, give it another trade, or change its looks,
/// the last two at the cost of a re-roll unless the advanced start is on. Every candidate must be
/// recruited before the shelter is set up.
/// </summary>
public sealed partial class RecruitInitialHeroPanel : Component
{
    public SceneObject recruitHeroUIContent = null!;
    public Func<SceneObject> recruitHeroUIPrefab = null!;
    public List<SceneObject> recruitHeroUIPool = [];
    public Text pageTipText = null!;
    public SceneObject prevPageButton = null!;
    public SceneObject nextPageButton = null!;
    public Text refreshCountText = null!;
    public int currentPage;
    public bool isAdvancedInitial;
    public int refreshCount = InitialRefreshCount;

    public const int InitialRefreshCount = 10;
    public const int HeroesPerPage = RecruitHeroCard.HeroesPerPage;
    public const string NoRefreshTip = "刷新次数不足";
    private const float TipSeconds = 1.5f;

    private static GameManager Game => GameManager.Instance!;
    private static List<HeroData> Recruitable => Game.recruitableInitialHeroDatas;

    /// <summary>
    /// A new shelter's recruiting starts with the full count and without the advanced start, whatever
    /// the last new shelter of this session used.
    /// </summary>
    public void BeginRecruiting()
    {
        refreshCount = InitialRefreshCount;
        isAdvancedInitial = false;
    }

    public void RenderRecruitInitialHeroPanel()
    {
        RenderRecruitHeroUIContent(GetCurrentPageRecruitHeroDatas());
        var pages = GetTotalPageCount();
        var paged = pages > 1;
        pageTipText.text = paged ? "当前页面：" + Number(currentPage + 1) + "/" + Number(pages) : "";
        prevPageButton.SetActive(paged);
        nextPageButton.SetActive(paged);
        refreshCountText.text = isAdvancedInitial ? "剩余：∞" : "剩余：" + Number(refreshCount);
    }

    public int GetTotalPageCount() => RecruitHeroCard.GetPageCount(Recruitable.Count);

    public List<HeroData> GetCurrentPageRecruitHeroDatas() => RecruitHeroCard.GetPage(Recruitable, ref currentPage);

    public void RenderRecruitHeroUIContent(List<HeroData> heroes)
    {
        foreach (var card in recruitHeroUIPool)
            card.SetActive(false);
        foreach (var hero in heroes)
        {
            var card = HeroCards.Get(recruitHeroUIPool, recruitHeroUIPrefab, recruitHeroUIContent);
            RecruitHeroCard.Fill(card, hero);
            RecruitHeroCard.Wire(card, "RecruitBtn", () => Recruit(hero));
            RecruitHeroCard.Wire(card, "RefreshWeaponBtn", () => RefreshWeapon(hero));
            RecruitHeroCard.Wire(card, "RefreshAppearanceBtn", () => RefreshAppearance(hero));
        }
    }

    private void Recruit(HeroData hero)
    {
        Game.RecruitInitialHero(hero);
        RenderRecruitInitialHeroPanel();
        MainCanvas.Instance!.ShowManagerInitialHeroPanel();
    }

    private void RefreshWeapon(HeroData hero)
    {
        if (!SpendRefresh())
            return;
        Game.RandomRecruitInitialHeroWeapon(hero);
        RenderRecruitInitialHeroPanel();
    }

    /// <summary>The re-roll is spent as the editor opens, whether or not the looks then change.</summary>
    private void RefreshAppearance(HeroData hero)
    {
        if (!SpendRefresh())
            return;
        ShowEditHeroAppearanceDialog(hero);
    }

    /// <summary>Outside the advanced start a re-roll costs one, and none left refuses it.</summary>
    private bool SpendRefresh()
    {
        if (isAdvancedInitial)
            return true;
        if (refreshCount <= 0)
        {
            UIManager.Instance?.ShowUpTip(NoRefreshTip, TipSeconds);
            return false;
        }
        refreshCount--;
        RenderRecruitInitialHeroPanel();
        return true;
    }

    public void ShowEditHeroAppearanceDialog(HeroData heroData)
    {
        UIManager.Instance?.ShowEditHeroAppearanceDialog(heroData, RenderRecruitInitialHeroPanel, RenderRecruitInitialHeroPanel);
    }

    // ---- the panel's buttons ----

    public void OnClickPrevPageButton()
    {
        currentPage--;
        RenderRecruitInitialHeroPanel();
    }

    public void OnClickNextPageButton()
    {
        currentPage++;
        RenderRecruitInitialHeroPanel();
    }

    /// <summary>With everyone recruited the shelter is set up and the shelter view follows; else the player is told.</summary>
    public void OnClickNextStepBtn()
    {
        if (Recruitable.Count == 0)
        {
            Game.DoStorageInitial(isAdvancedInitial);
            Game.EnterNextStage(GameStage.chooseFacility);
            return;
        }
        UIManager.Instance?.ShowConfirmDialog("未招募", "必须要招募所有初始成员才能进入下一步。", "返回招募", null, "取消");
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
