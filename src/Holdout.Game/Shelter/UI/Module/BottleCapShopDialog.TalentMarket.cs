using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;
using Holdout.Game.Roster;

namespace Holdout.Game.Shelter;

/// <summary>
/// The talent market: one ready-made survivor of each basic quality 5 to 1, at level 3 with three good
/// traits. Its kind, its unlocked traits and its looks may be changed for free before it is bought; a
/// bought survivor's place goes to a new one of the same basic quality. The offers last as long as the game.
/// </summary>
public sealed partial class BottleCapShopDialog
{
    public const string NoOtherWeaponTip = "没有可刷新的其他武器";
    public const string FullHousingTitle = "住所不足", FullHousingText = "当前庇护所内人口超出住所承载上限，需要解雇部分幸存者后才能招募新的幸存者。";
    public const string LockName = "Lock";

    public const int TalentHeroLevel = 3;
    public static readonly int[] OfferedBasicQualities = [5, 4, 3, 2, 1];

    private const float TipOffset = RecruitHeroCard.TipOffset;
    private const int AbilitySlots = HeroData.MaxAbilities;

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    public void RenderTalentMarket()
    {
        heroScrollView.SetActive(true);
        HeroCards.RecycleAll(heroInteractorPool);
        foreach (var hero in GetRecruitableHeroDatas())
        {
            var row = HeroCards.Get(heroInteractorPool, heroInteractorPrefab, heroInteractorContent);
            var quality = hero.GetQuality();
            row.Find("Title")!.GetComponent<Text>()!.text = StringSetting.GetQuantityString(quality) + StringSetting.SetStringColorByQuality("幸存者", quality);
            var card = row.Find("RecruitHeroUI")!;
            RecruitHeroCard.Fill(card, hero);
            RenderAbilities(card.Find("Property/AbilityList")!, hero);
            row.Find("BottleCap/Value")!.GetComponent<Text>()!.text = N(GetHeroBottleCapCost(hero));
            RecruitHeroCard.Wire(row, "RecruitBtn", () => TryRecruitHero(hero));
            RecruitHeroCard.Wire(row, "RefreshWeaponBtn", () =>
            {
                RandomRecruitableHeroWeapon(hero);
                RenderBottleCapShopDialog();
            });
            RecruitHeroCard.Wire(row, "RefreshAbilityBtn", () =>
            {
                RandomRecruitableHeroAbility(hero);
                RenderBottleCapShopDialog();
            });
            RecruitHeroCard.Wire(row, "RefreshAppearanceBtn",
                () => UIManager.Instance?.ShowEditHeroAppearanceDialog(hero, RenderBottleCapShopDialog, RenderBottleCapShopDialog));
        }
        ArrangeRows(heroInteractorContent);
    }

    /// <summary>A slot without a trait shows nothing; a tap tells what the trait does, a long press locks or frees it.</summary>
    private void RenderAbilities(SceneObject list, HeroData hero)
    {
        for (var i = 0; i < AbilitySlots; i++)
        {
            var slot = list.GetChild(i);
            var ability = i < hero.abilityIds.Count ? Configs.GetAbilityConfig(hero.abilityIds[i]) : null;
            slot.SetActive(ability != null);
            if (ability == null)
                continue;
            slot.GetComponent<Image>()!.sprite = AssetManager.Instance.GetAbilitySprite(ability.abilityIconSrc);
            slot.Find(LockName)!.SetActive(hero.IsAbilityLock(i));
            var button = slot.GetComponent<Button>()!;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                UIManager.Instance?.ShowDescriptionDialog(ability.abilityName, ability.GetAbilityDescription(), RectTransform.Of(slot), TipOffset);
                AudioManager.Instance?.PlayClickSound();
            });
            var index = i;
            var longPress = slot.GetComponent<LongPressTrigger>() ?? slot.AddComponent<LongPressTrigger>();
            longPress.onLongPress.RemoveAllListeners();
            longPress.onLongPress.AddListener(() =>
            {
                hero.LockOrLockAbility(index);
                RenderTalentMarket();
                AudioManager.Instance?.PlayClickSound();
            });
        }
    }

    /// <summary>The offers, made on first use: one of each basic quality from 5 down to 1.</summary>
    public List<HeroData> GetRecruitableHeroDatas()
    {
        if (recruitableHeroDatas.Count == 0)
            foreach (var quality in OfferedBasicQualities)
                if (GenerateRecruitableHeroData(quality) is { } hero)
                    recruitableHeroDatas.Add(hero);
        return recruitableHeroDatas;
    }

    /// <summary>
    /// A new offer of this basic quality: a kind that is not special, three good traits, level 3, a name
    /// and looks. A quality without such a kind offers nobody rather than a survivor of no kind.
    /// </summary>
    public HeroData? GenerateRecruitableHeroData(int quality)
    {
        if (HeroGenerator.DrawKind(quality) is not { } kind)
            return null;
        var hero = new HeroData { basicHeroId = kind };
        hero.InitialAbilityIsLock();
        RandomRecruitableHeroAbility(hero);
        hero.isInitialHero = true;
        hero.level = TalentHeroLevel;
        hero.RandomName();
        hero.RandomSex();
        hero.RandomAppearance();
        return hero;
    }

    /// <summary>
    /// Each unlocked slot in turn takes a good trait that the survivor, as decided so far, neither holds nor
    /// opposes, and never the one it had. When none is left the slot and those after it stay as they were.
    /// </summary>
    public void RandomRecruitableHeroAbility(HeroData? heroData)
    {
        if (heroData == null)
            return;
        var current = new List<int>(AbilitySlots);
        for (var i = 0; i < AbilitySlots; i++)
            current.Add(i < heroData.abilityIds.Count ? heroData.abilityIds[i] : 0);
        for (var i = 0; i < AbilitySlots; i++)
        {
            if (heroData.IsAbilityLock(i))
                continue;
            var pool = GetAbilityIdRandomPool(current);
            pool.RemoveValue(current[i]);
            if (pool.Count() == 0)
                break;
            current[i] = pool.GetRandomInteger(returnToPool: true);
        }
        heroData.abilityIds = current;
    }

    /// <summary>Every good trait, once each, that the list neither holds nor is the opposite of one it holds.</summary>
    public WeightedIntegerRandomPool GetAbilityIdRandomPool(List<int> currentAbilityIds)
    {
        var opposites = new HashSet<int>();
        foreach (var id in currentAbilityIds)
            if (Configs.GetAbilityConfig(id)?.oppositeAbilityId is { } opposite)
                opposites.Add(opposite);
        var pool = new WeightedIntegerRandomPool();
        foreach (var a in Configs.abilityConfigs)
            if (a.isBeneficial && !currentAbilityIds.Contains(a.abilityId) && !opposites.Contains(a.abilityId))
                pool.SetIntegerWeight(a.abilityId, 1);
        return pool;
    }

    /// <summary>Another kind of the same basic quality, with a name of its own; traits, locks, looks and level stay.</summary>
    public void RandomRecruitableHeroWeapon(HeroData heroData)
    {
        if (!HeroGenerator.RerollKind(heroData))
            UIManager.Instance?.ShowUpTip(NoOtherWeaponTip, TipSeconds);
    }

    public static int GetHeroBottleCapCost(HeroData heroData) => heroData.GetQuality() switch
    {
        2 => 6,
        3 => 17,
        4 => 34,
        5 => 90,
        _ => 224,
    };

    /// <summary>A full house is told before any price is asked.</summary>
    public void TryRecruitHero(HeroData heroData)
    {
        var storage = LocalStorage.Instance!;
        if (storage.heroDatas.Count >= FacilityData.GetHousingCanLiveHeroCount(storage.facilityData.housingLevel))
        {
            UIManager.Instance?.ShowNoticeDialog(FullHousingTitle, FullHousingText, NoticeButton);
            return;
        }
        CloudManager.Instance?.TryConsumeBottleCap(GetHeroBottleCapCost(heroData), () => RecruitHero(heroData));
    }

    /// <summary>The paid survivor moves in; a new one of its basic quality takes its place in the market.</summary>
    public void RecruitHero(HeroData heroData)
    {
        LocalStorage.Instance!.AddNewHeroData(heroData);
        SaveAfterPurchase();
        var index = recruitableHeroDatas.IndexOf(heroData);
        if (index >= 0)
        {
            if (GenerateRecruitableHeroData(heroData.GetQuality() - 1) is { } next)
                recruitableHeroDatas[index] = next;
            else
                recruitableHeroDatas.RemoveAt(index);
        }
        RenderBottleCapShopDialog();
    }
}
