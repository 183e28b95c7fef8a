using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Roster;

/// <summary>
/// The survivors a new shelter has recruited, a row at a time, each of whom can be given back; and the
/// offers of the new shelter: the advanced start and more re-rolls, or the rich start's notice.
/// </summary>
public sealed partial class ManagerInitialHeroPanel : OneRowHeroListPanel
{
    public RecruitInitialHeroPanel recruitInitialHeroPanel = null!;
    public SceneObject advancedInitialBtn = null!;
    public SceneObject localTyrantInitialBtn = null!;
    public SceneObject advancedInitialText = null!;

    public const int TopUpRefreshCount = 5;
    public const string CancelButtonName = "CancelBtn";

    private static readonly Vector3 RestScale = new(1, -1, 1), PeakScale = new(1.2f, -1.2f, 1.2f);
    private const float GrowSeconds = 0.6f;

    private static GameManager Game => GameManager.Instance!;

    protected override void OnEnabled() => StartRoutine(Breathe());

    public void RenderManagerInitialHeroPanel()
    {
        var isLocalTyrant = LocalStorage.Instance?.beginingConfiguration?.isLocalTyrant == true;
        localTyrantInitialBtn.SetActive(isLocalTyrant);
        advancedInitialBtn.SetActive(!isLocalTyrant);
        RenderHeroInteractorContent();
    }

    // ---- the recruited list ----

    protected override IEnumerable<HeroData> SourceHeroDatas() => Game.recruitingInitialHeroDatas;

    protected override string ActionButtonName => CancelButtonName;

    protected override void OnClickAction(HeroData heroData) => Cancel(heroData);

    private void Cancel(HeroData hero)
    {
        Game.CancelRecruitInitialHero(hero);
        RenderManagerInitialHeroPanel();
        MainCanvas.Instance!.ShowRecruitInitialHeroPanel();
    }

    // ---- the offers ----

    public void OnClickAddRefreshCountBtn()
    {
        if (recruitInitialHeroPanel.isAdvancedInitial)
            return;
        AdManager.Instance?.ShowRewardAd(() =>
        {
            recruitInitialHeroPanel.refreshCount += TopUpRefreshCount;
            recruitInitialHeroPanel.RenderRecruitInitialHeroPanel();
        });
    }

    public void OnClickAdvancedInitialBtn()
    {
        if (recruitInitialHeroPanel.isAdvancedInitial)
            return;
        UIManager.Instance?.ShowConfirmDialog("高级开局",
            "高级开局包含额外的两个初始幸存者，并直接获得二级汽车。还可无限刷新成员的容貌和职业，绝对超值。看广告即可启用高级开局。",
            "启用", () => AdManager.Instance?.ShowRewardAd(EnterAdvancedInitial), "算了", null, isShowExitBtn: true,
            confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalGreen, isShowWatchAdIcon = true },
            cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
    }

    public void OnClickLocalTyrantInitialBtn() =>
        UIManager.Instance?.ShowNoticeDialog("土豪开局", "专属土豪开局已自动生效。包含庇护所设施全五级，大量初始幸存者及仓库库存。", "好的");

    /// <summary>Two more candidates in front, free re-rolls, and a level-2 car when the shelter is set up.</summary>
    public void EnterAdvancedInitial()
    {
        recruitInitialHeroPanel.isAdvancedInitial = true;
        Game.EnterAdvancedInitial();
        recruitInitialHeroPanel.RenderRecruitInitialHeroPanel();
    }

    /// <summary>
    /// The advanced start's label breathes, 0.6 s up and 1 s down, until the advanced start is taken;
    /// it notices that only between breaths.
    /// </summary>
    private IEnumerable<Wait> Breathe()
    {
        while (true)
        {
            advancedInitialText.LocalScale = RestScale;
            if (recruitInitialHeroPanel.isAdvancedInitial)
            {
                yield return Wait.Frame;
                continue;
            }
            var t = 0f;
            yield return Wait.Frame;
            while (true)
            {
                t += Time.DeltaTime / GrowSeconds;
                if (t >= 1)
                    break;
                advancedInitialText.LocalScale = RestScale + (PeakScale - RestScale) * t;
                yield return Wait.Frame;
            }
            t = 0;
            advancedInitialText.LocalScale = PeakScale;
            yield return Wait.Frame;
            while (true)
            {
                t += Time.DeltaTime;
                if (t >= 1)
                    break;
                advancedInitialText.LocalScale = PeakScale + (RestScale - PeakScale) * t;
                yield return Wait.Frame;
            }
        }
    }
}
