using System.Globalization;
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;
using Holdout.Game.Shelter;

namespace Holdout.Game.Roster;

/// <summary>
/// The bubble that tells one survivor's details: name, figure, marks, HP, weapon and attack, daily cost,
/// traits with their locks, level and experience. From it the player renames the survivor, reads the
/// tips, locks a trait with a long press and re-rolls the unlocked traits. It changes the record it was
/// given, wherever that is held, and saves nothing itself.
/// </summary>
public sealed partial class HeroInfoDialog : Component
{
    public HeroData? heroData;
    public Text heroNameText = null!;
    public SceneObject heroUIParent = null!;
    public SceneObject? heroUI;
    public Image hungerImage = null!;
    public Image hurtImage = null!;
    public Text hpText = null!;
    public Text weaponText = null!;
    public Button weaponTipBtn = null!;
    public Text attackText = null!;
    public Text attackIntervalText = null!;
    public SceneObject materialList = null!;
    public SceneObject abilityList = null!;
    public Image levelIcon = null!;
    public Text levelText = null!;
    public Text experienceText = null!;

    /// <summary>The figure standing in for the survivor card, and the footprint it was made for.</summary>
    public CellType heroUICellType;

    public const float TipOffset = 40;
    public const string HungerTitle = "饥饿", HungerTip = "饥饿状态下攻速-75%，食物需求+1。";
    public const string HurtTitle = "受伤", HurtTip = "受伤需要3-4天康复。康复前上场需要1药品。";
    public const int NameLimit = 4;

    /// <summary>Trait 9 adds attack speed by level; more once the doctor's chain is complete.</summary>
    private const int VeteranAbilityId = 9;
    private const float VeteranBonus = 0.14f, StrengthenedVeteranBonus = 0.21f;
    private const float SecondLevelSpeed = 1.5f, ThirdLevelSpeed = 2f;
    private const string LockMark = "Lock";

    /// <summary>Where the picture and the marks stand, by footprint: one cell, or two across.</summary>
    /// <summary>Where the card and its marks sit by footprint, and how large the card is drawn: a two-cell card smaller, so that it stays inside its well.</summary>
    private static readonly Dictionary<CellType, (Vector2 Widget, Vector2 Hunger, Vector2 Hurt, float Scale)> picturePlaces = new()
    {
        [CellType.c1] = (Vector2.Zero, new(-36, -36), new(36, -36), 1.4f),
        [CellType.c11] = (new(-124, 0), new(-160, -36), new(-88, -36), 1.1f),
    };

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    public void Init(HeroData heroData)
    {
        this.heroData = heroData;
        RenderHeroInfoDialog();
    }

    public void RenderHeroInfoDialog()
    {
        if (heroData is not { } hero || Configs.GetHeroConfig(hero.basicHeroId) is not { } config)
            return;
        var weapon = Configs.GetWeaponConfig(config.weaponId);
        heroNameText.text = hero.GetHeroName();
        RenderPicture(hero, config);
        hungerImage.Object.SetActive(hero.isHunger);
        hurtImage.Object.SetActive(hero.isHurt);

        hpText.text = hero.GetMaxHP().ToString(CultureInfo.InvariantCulture);
        weaponText.text = weapon?.weaponName ?? "";
        var attack = (weapon?.basicAttack ?? 0) * (1 + hero.GetAttackPrecentPlus());
        attackText.text = attack.ToString("G7", CultureInfo.InvariantCulture);
        attackIntervalText.text = ((weapon?.basicAttackInterval ?? 0) / hero.GetAttackSpeed()).ToString("F2", CultureInfo.InvariantCulture) + "s";

        RenderCosts(config);
        RenderAbilities(hero);
        levelIcon.sprite = AssetManager.Instance!.GetLevelIcon(hero.level);
        levelText.text = LevelText(hero);
        experienceText.text = "经验：" + hero.exp.ToString(CultureInfo.InvariantCulture) + "/" +
            hero.GetLevelUpNeedExp().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The survivor's card, made anew only when the footprint changes, shown without its lists and
    /// taking no taps, then placed with the marks by footprint.
    /// </summary>
    private void RenderPicture(HeroData hero, HeroConfig config)
    {
        if (heroUI.IsAlive() && heroUICellType != config.cellType)
        {
            heroUI!.SetActive(false);
            heroUI.SetParent(null, keepWorldPosition: false);
            SceneObject.Destroy(heroUI);
            heroUI = null;
        }
        if (!heroUI.IsAlive())
        {
            heroUI = AssetManager.Instance!.GetHeroUI(config.cellType);
            if (heroUI == null)
                return;
            heroUI.SetParent(heroUIParent, keepWorldPosition: false);
            heroUICellType = config.cellType;
            hungerImage.Object.SetAsLastSibling();
            hurtImage.Object.SetAsLastSibling();
        }
        var places = picturePlaces.GetValueOrDefault(config.cellType, picturePlaces[CellType.c1]);
        heroUIParent.LocalScale = new Vector3(places.Scale, places.Scale, 1);
        RectTransform.Of(heroUI!).anchoredPosition = places.Widget;
        RectTransform.Of(hungerImage.Object).anchoredPosition = places.Hunger;
        RectTransform.Of(hurtImage.Object).anchoredPosition = places.Hurt;
        var card = heroUI!.GetComponent<HeroUI>()!;
        card.Init(hero);
        card.HideLevelAndAbilityList();
        card.HideMaterialList();
        card.DisableAllRaycast();
    }

    /// <summary>The kind's own daily food, without the hunger or trait additions, and its first material.</summary>
    private void RenderCosts(HeroConfig config)
    {
        materialList.GetChild(0).Find("Text")!.GetComponent<Text>()!.text = config.basicFoodCost.ToString(CultureInfo.InvariantCulture);
        var material = materialList.GetChild(1);
        material.SetActive(config.baiseMaterialCostDict.Count > 0);
        if (config.baiseMaterialCostDict.Count == 0)
            return;
        var (name, amount) = config.baiseMaterialCostDict.GetAt(0);
        material.Find("Image")!.GetComponent<Image>()!.sprite = AssetManager.Instance!.GetMaterialSprite(name);
        material.Find("Text")!.GetComponent<Text>()!.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    private void RenderAbilities(HeroData hero)
    {
        for (var i = 0; i < abilityList.ChildCount; i++)
        {
            var slot = abilityList.GetChild(i);
            var ability = i < hero.abilityIds.Count ? Configs.GetAbilityConfig(hero.abilityIds[i]) : null;
            slot.SetActive(ability != null);
            if (ability == null)
                continue;
            var index = i;
            var abilityId = ability.abilityId;
            slot.GetComponent<Image>()!.sprite = AssetManager.Instance!.GetAbilitySprite(ability.abilityIconSrc);
            slot.Find(LockMark)!.SetActive(hero.IsAbilityLock(i));
            var button = slot.GetComponent<Button>()!;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                ShowAbilityInfo(abilityId, RectTransform.Of(slot));
                AudioManager.Instance?.PlayClickSound();
            });
            var longPress = slot.GetComponent<LongPressTrigger>() ?? slot.AddComponent<LongPressTrigger>();
            longPress.onLongPress.RemoveAllListeners();
            longPress.onLongPress.AddListener(() =>
            {
                heroData?.LockOrLockAbility(index);
                RenderHeroInfoDialog();
                AudioManager.Instance?.PlayClickSound();
            });
        }
    }

    /// <summary>"Lv" and the level, with the attack-speed bonus that the level gives.</summary>
    public static string LevelText(HeroData hero)
    {
        var d = 0f;
        if (hero.abilityIds.Contains(VeteranAbilityId))
            d = TaskManager.Instance?.IsCompleteCrazyDoctorTaskChain() == true ? StrengthenedVeteranBonus : VeteranBonus;
        var suffix = hero.level switch
        {
            1 => ",无加成",
            2 => "," + WholePercent(SecondLevelSpeed + d) + "攻速",
            3 => "," + WholePercent(ThirdLevelSpeed + 2 * d) + "攻速",
            _ => "",
        };
        return "Lv" + hero.level.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    private static string WholePercent(float value) => MathF.Round(value * 100).ToString("F0", CultureInfo.InvariantCulture) + "%";

    // ---- rename ----

    public void OnClickRenameBtn()
    {
        var ui = UIManager.Instance!;
        ui.ShowRenameDialog("修改名称", NameLimit, "名字长度不超过四个字符", "确定修改", RenameHero, "取消修改", null, true);
        KeepOpenWhilePressing(ui.renameDialog);
    }

    /// <summary>The text as it stands; an empty one lets the name fall back to the kind's.</summary>
    public void RenameHero(string name)
    {
        if (heroData == null)
            return;
        heroData.heroName = name;
        RenderHeroInfoDialog();
    }

    // ---- tips ----

    public void OnClickHungerImage() => ShowTip(HungerTitle, HungerTip, RectTransform.Of(hungerImage.Object));

    public void OnClickHurtImage() => ShowTip(HurtTitle, HurtTip, RectTransform.Of(hurtImage.Object));

    public void OnClickWeaponTipBtn()
    {
        if (heroData == null || Configs.GetHeroConfig(heroData.basicHeroId) is not { } config || Configs.GetWeaponConfig(config.weaponId) is not { } weapon)
            return;
        ShowTip(weapon.weaponName, weapon.description, RectTransform.Of(weaponTipBtn.Object));
    }

    public void ShowAbilityInfo(int abilityId, RectTransform rect)
    {
        if (Configs.GetAbilityConfig(abilityId) is { } ability)
            ShowTip(ability.abilityName, ability.GetAbilityDescription(), rect);
    }

    private void ShowTip(string title, string content, RectTransform target)
    {
        var ui = UIManager.Instance!;
        ui.ShowDescriptionDialog(title, content, target, TipOffset);
        KeepOpenWhilePressing(ui.descriptionDialog);
    }

    /// <summary>A press on a dialog this bubble opened is not a press outside it.</summary>
    private void KeepOpenWhilePressing(SceneObject? opened)
    {
        if (opened != null && GetComponent<HideOnClickOutsize>() is { } hide && !hide.connectedGameObjects.Contains(opened))
            hide.connectedGameObjects.Add(opened);
    }

    // ---- the trait re-roll ----

    /// <summary>After a reward offer; a declined offer changes nothing.</summary>
    public void OnClickRefreshAbilityBtn() =>
        AdManager.Instance?.ShowRewardAd(() =>
        {
            RefreshHeroAbility();
            RenderHeroInfoDialog();
        });

    /// <summary>
    /// Locked slots keep their traits; each unlocked slot, in slot order, draws a beneficial trait that is
    /// neither its own, nor one already decided, nor the opposite of one. When a slot finds none, it and
    /// the unlocked slots after it keep the traits they had, or, should that give a survivor a trait twice
    /// or with its opposite, the survivor keeps all its old traits. The number of traits never changes.
    /// </summary>
    public void RefreshHeroAbility()
    {
        if (heroData == null)
            return;
        var old = heroData.abilityIds;
        var next = new List<int>(old.Count);
        for (var i = 0; i < old.Count; i++)
            next.Add(heroData.IsAbilityLock(i) ? old[i] : 0);
        for (var i = 0; i < old.Count; i++)
        {
            if (heroData.IsAbilityLock(i))
                continue;
            var pool = GetAbilityIdRandomPool(next);
            pool.RemoveValue(old[i]);
            if (pool.Count() == 0)
            {
                for (var j = i; j < old.Count; j++)
                    if (!heroData.IsAbilityLock(j))
                        next[j] = old[j];
                // An old trait kept here may be one just drawn for an earlier slot, or its opposite.
                if (!IsConsistent(next))
                    next = [.. old];
                break;
            }
            next[i] = pool.GetRandomInteger(returnToPool: true);
        }
        heroData.abilityIds = next;
    }

    /// <summary>Every beneficial trait, in table order, that the decided list neither holds nor opposes.</summary>
    public WeightedIntegerRandomPool GetAbilityIdRandomPool(List<int> abilityIds)
    {
        var pool = new WeightedIntegerRandomPool();
        foreach (var a in Configs.abilityConfigs)
        {
            if (!a.isBeneficial || abilityIds.Contains(a.abilityId) || IsOppositeOfAny(a.abilityId, abilityIds))
                continue;
            pool.SetIntegerWeight(a.abilityId, 1);
        }
        return pool;
    }

    private static bool IsConsistent(List<int> abilityIds)
    {
        for (var i = 0; i < abilityIds.Count; i++)
            if (abilityIds.IndexOf(abilityIds[i]) != i || IsOppositeOfAny(abilityIds[i], abilityIds))
                return false;
        return true;
    }

    private static bool IsOppositeOfAny(int abilityId, List<int> abilityIds)
    {
        foreach (var id in abilityIds)
            if (Configs.GetAbilityConfig(id)?.oppositeAbilityId == abilityId)
                return true;
        return false;
    }

    public void OnClickExitBtn() => Object.SetActive(false);
}
