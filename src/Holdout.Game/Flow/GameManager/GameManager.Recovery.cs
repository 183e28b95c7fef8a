using Holdout.Game.Foundation;
using Holdout.Game.Online;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// Healing and the trait refresh right after a battle: a heal spends a free heal or, when none is left,
/// one medicine from the bill; a refresh re-draws the trait the battle gave as a sure good one.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>What one reward offer adds to the free heals or the refreshes.</summary>
    public const int RewardCountTopUp = 5;

    private const string MedicineName = "药品";
    private const float RecoveryTipSeconds = 1.5f;

    public void TryRecoverHero(int heroId)
    {
        if (recoverCount > 0)
        {
            recoverCount--;
            RecoverHero(heroId);
            ShowRecoveryPanels();
            return;
        }
        if (!isShowUseMedicineConfirmDialog)
        {
            UseMedicineToRecoverHero(heroId);
            return;
        }
        UIManager.Instance?.ShowConfirmDialog("次数不足", "免费治疗需要治疗次数。每次对战会免费获得1治疗次数。次数耗尽后需消耗药品治疗。",
            "+5", () => AdManager.Instance?.ShowRewardAd(() =>
            {
                recoverCount += RewardCountTopUp;
                TryRecoverHero(heroId);
            }),
            "消耗药品", () =>
            {
                UseMedicineToRecoverHero(heroId);
                // Asked once a battle: whatever the medicine did, later heals pay without asking.
                isShowUseMedicineConfirmDialog = false;
            }, isShowExitBtn: true,
            confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalGreen, isShowWatchAdIcon = true, isShowRecoverIcon = true },
            cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
    }

    public void UseMedicineToRecoverHero(int heroId)
    {
        if (!UseMaterial(MedicineName, 1))
        {
            UIManager.Instance?.ShowUpTip("药品不足", RecoveryTipSeconds);
            return;
        }
        UIManager.Instance?.ShowUpTip("治疗消耗1药品", RecoveryTipSeconds);
        RecoverHero(heroId);
        ShowRecoveryPanels();
    }

    public void RecoverHero(int heroId)
    {
        if (LocalStorage.Instance?.GetHeroData(heroId) is not { } hero)
            return;
        hero.isHurt = false;
        ownTeamInfo?.newHurtHeroIds.Remove(heroId);
        TaskManager.Instance?.OnRecoverHero();
    }

    public void TryRefreshHeroAbility(int heroId)
    {
        if (refreshCount > 0)
        {
            refreshCount--;
            RefreshHeroAbility(heroId);
            ShowRecoveryPanels();
            return;
        }
        UIManager.Instance?.ShowConfirmDialog("次数不足", "刷新特质需要刷新次数。每次对战会免费获得1刷新次数。",
            "+5", () => AdManager.Instance?.ShowRewardAd(() =>
            {
                refreshCount += RewardCountTopUp;
                TryRefreshHeroAbility(heroId);
            }),
            "取消刷新", null, isShowExitBtn: true,
            confirmButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.refreshBlue, isShowWatchAdIcon = true, isShowRefreshIcon = true },
            cancelButtonConfig: new ButtonConfig { buttonColorType = ButtonColorType.normalYellow });
    }

    /// <summary>The trait gained in the battle is drawn again; with none gained, one is granted for sure.</summary>
    public void RefreshHeroAbility(int heroId)
    {
        if (LocalStorage.Instance?.GetHeroData(heroId) is not { } hero)
            return;
        var gained = GetGainedAbilityId(hero);
        hero.RefreshNewAbility(gained ?? -1);
    }

    /// <summary>The survivor's abilities when the battle began; without a record, its abilities now.</summary>
    public List<int> GetBeginingAbilityIds(HeroData hero) =>
        ownTeamInfo?.beginingHeroInfos.Find(i => i.heroId == hero.heroId)?.abilityIds ?? hero.abilityIds;

    /// <summary>The first ability the survivor holds now that it did not hold when the battle began.</summary>
    public int? GetGainedAbilityId(HeroData hero)
    {
        var before = GetBeginingAbilityIds(hero);
        foreach (var id in hero.abilityIds)
            if (!before.Contains(id))
                return id;
        return null;
    }

    /// <summary>The last ability the survivor held when the battle began and holds no more.</summary>
    public int? GetLostAbilityId(HeroData hero)
    {
        var before = GetBeginingAbilityIds(hero);
        for (var i = before.Count - 1; i >= 0; i--)
            if (!hero.abilityIds.Contains(before[i]))
                return before[i];
        return null;
    }

    private static void ShowRecoveryPanels()
    {
        Canvas.ShowSettlementPanel();
        Canvas.ShowAbilityAndRecoverPanel();
    }
}
