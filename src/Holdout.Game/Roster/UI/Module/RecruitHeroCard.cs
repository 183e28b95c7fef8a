/*
 * Builds the recruit card as a tree of named nodes and later fills that tree for a given survivor.
 * Build leaves the texts empty and the buttons without actions; Fill finds the nodes by their name
 * paths, draws the survivor and rebinds the weapon and trait tips, and Wire sets the action of a
 * button found by name. A node renamed in Build must therefore be renamed in Fill and in calls to
 * Wire as well. No survivor or page is remembered here: the paging helpers work on the list and
 * index handed to them.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Roster;

/// <summary>
/// The recruit card of the recruiting and visitor panels: the survivor large, its name and quality,
/// its weapon with a tip, its traits with theirs, and the panel's own buttons. Filling it draws the
/// survivor; each panel then wires the buttons for the survivor now on the card.
/// </summary>
public static class RecruitHeroCard
{
    public static readonly Vector2 Size = new(660, 1000);

    /// <summary>A two-cell survivor stands this far left of the slot, so that it stands centred.</summary>
    public static readonly Vector2 TwoCellWidgetPlace = new(-88, 0);

    public const float TipOffset = 40;
    public const int AbilitySlots = 3;

    private const float Inset = 32, SlotScale = 1.35f, TipSize = 96, AbilitySize = 100;
    private const string TipBubbleNoWeapon = "没有武器";

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    public static SceneObject Build()
    {
        var card = new SceneObject("RecruitHeroUI");
        RectTransform.Of(card).sizeDelta = Size;
        // A card 660 wide with insets of 32 leaves 596 for content, and the widths below are
        // worked out from that.
        var inner = Size.X - 2 * Inset;
        Kit.DialogPanel(card).color = Kit.Well;

        // The name box is 596 - 180 = 416 wide and ends at 448; the quality box starts at 660 - 32
        // - 160 = 468, so 20 units keep them apart.
        var name = Kit.At("HeroName", card, Inset, 24, inner - 180, 88);
        var nameText = Kit.Label(Kit.Stretched("Text", name), "", Kit.ButtonSize, bold: true);
        // A long name stays on one line and shrinks to fit, but not below the small size.
        nameText.bestFit = true;
        nameText.wrap = false;
        nameText.minSize = Kit.SmallSize;
        var quality = Kit.At("Quality", card, Size.X - Inset - 160, 24, 160, 88);
        var tag = Kit.Label(Kit.Stretched("Value", quality), "", Kit.ButtonSize, align: TextAnchor.MiddleRight, bold: true);
        tag.richText = true;
        tag.outlineWidth = 4;

        var slot = Kit.Node(HeroCards.SlotName, card);
        var slotRect = RectTransform.Of(slot);
        // Both anchors meet at the middle of the top edge and the size is zero, so the slot is a
        // single point 305 units down, around which the figure is placed and scaled.
        slotRect.anchorMin = slotRect.anchorMax = new Vector2(0.5f, 1);
        slotRect.sizeDelta = Vector2.Zero;
        slotRect.anchoredPosition = new Vector2(0, -305);
        slot.LocalScale = new Vector3(SlotScale, SlotScale, 1);

        var property = Kit.At("Property", card, Inset, 500, inner, 212);
        // The width leaves room for the square tip button and one gap at the right of the same
        // row.
        var weapon = Kit.At("Weapon", property, 0, 0, inner - TipSize - Kit.Gap, TipSize);
        Kit.Fill(weapon, Kit.Panel, Kit.Corner);
        Kit.Label(Kit.At("Label", weapon, Kit.Gap, 0, 130, TipSize), "武器", Kit.BodySize, Kit.Quiet);
        var weaponName = Kit.Label(Kit.At("Value", weapon, 150, 0, inner - TipSize - 2 * Kit.Gap - 150, TipSize), "", Kit.BodySize, bold: true);
        weaponName.bestFit = true;
        weaponName.minSize = Kit.SmallSize;
        var tip = Kit.At("WeaponTipBtn", property, inner - TipSize, 0, TipSize, TipSize);
        Kit.Fill(tip, Kit.Panel, TipSize / 2).borderWidth = 4;
        tip.GetComponent<Image>()!.borderColor = Kit.Accent;
        tip.AddComponent<Button>();
        Kit.Label(Kit.Stretched("Glyph", tip), "?", Kit.ButtonSize, Kit.Accent, TextAnchor.MiddleCenter, bold: true);

        Kit.Label(Kit.At("AbilityLabel", property, Kit.Gap, 112, 130, AbilitySize), "特质", Kit.BodySize, Kit.Quiet);
        var abilities = Kit.At("AbilityList", property, 150, 112, inner - 150, AbilitySize);
        // Fill reaches these icons by child index, not by name, so they must stay the first
        // children of the list and in this order.
        for (var i = 0; i < AbilitySlots; i++)
        {
            var icon = Kit.At("Ability" + i, abilities, i * (AbilitySize + Kit.Gap), 0, AbilitySize, AbilitySize);
            var img = icon.AddComponent<Image>();
            img.preserveAspect = true;
            icon.AddComponent<Button>();
        }

        // Two buttons and the gap between them fill the inner width exactly.
        var half = (inner - Kit.Gap) / 2;
        Kit.Button("RefreshWeaponBtn", card, "换职业", Kit.Blue, Inset, 728, half);
        Kit.Button("RefreshAppearanceBtn", card, "换容貌", Kit.Blue, Inset + half + Kit.Gap, 728, half);
        // The scene's recruiting re-rolls traits and marks survivors left there; the new shelter hides both.
        var refreshAbility = Kit.Button("RefreshAbilityBtn", card, "换特质", Kit.Blue, Inset + half + Kit.Gap, 728, half);
        // It has the same place and size as RefreshAppearanceBtn, so a panel that shows one needs
        // the other hidden.
        refreshAbility.Object.SetActive(false);
        var left = Kit.Label(Kit.At("DismissalHeroText", card, Inset, 440, inner, 56), "", Kit.SmallSize, Kit.Quiet, TextAnchor.MiddleCenter);
        left.Object.SetActive(false);
        Kit.Button("RecruitBtn", card, "招募", Kit.Green, Inset, 728 + Kit.ButtonHeight + Kit.Gap, inner);
        return card;
    }

    /// <summary>Recruit cards stand two to a page.</summary>
    public const int HeroesPerPage = 2;

    /// <summary>
    /// Division rounded up: 3 survivors give (3 + 1) / 2 = 2 pages, 4 give 5 / 2 = 2, and none give
    /// 0.
    /// </summary>
    public static int GetPageCount(int heroCount) => (heroCount + HeroesPerPage - 1) / HeroesPerPage;

    /// <summary>The survivors of the page, after the page index has wrapped round past either end.</summary>
    public static List<HeroData> GetPage(List<HeroData> heroes, ref int page)
    {
        var pages = GetPageCount(heroes.Count);
        // With no survivors the page index is left as it was, since there is no page to wrap to.
        if (pages == 0)
            return [];
        // With 5 survivors there are 3 pages: index -1 becomes 2 and index 3 becomes 0. An index
        // further out lands on the same ends, so a list that has shrunk still yields a page.
        if (page < 0)
            page = pages - 1;
        else if (page >= pages)
            page = 0;
        var first = page * HeroesPerPage;
        // The last page may be short: for 5 survivors page 2 starts at 4 and takes min(2, 1) = 1.
        return heroes.GetRange(first, Math.Min(HeroesPerPage, heroes.Count - first));
    }

    /// <summary>Gives a card's button this action alone.</summary>
    public static void Wire(SceneObject card, string name, Action action)
    {
        // The name must lead to a node that carries a Button; a wrong one ends in a null
        // reference, not in a skipped button.
        var button = card.Find(name)!.GetComponent<Button>()!;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    /// <summary>Draws the survivor on the card: name, figure, quality, weapon and traits with their tips.</summary>
    public static void Fill(SceneObject card, HeroData hero)
    {
        card.Find("HeroName/Text")!.GetComponent<Text>()!.text = hero.GetHeroName();
        HeroCards.FillDisplaySlot(card.Find(HeroCards.SlotName)!, hero, TwoCellWidgetPlace);
        card.Find("Quality/Value")!.GetComponent<Text>()!.text = StringSetting.GetQuantityString(hero.GetQuality());

        // The weapon belongs to the survivor's basic kind, not to the survivor; it is null when
        // either the kind or its weapon has no config.
        var weapon = Configs.GetHeroConfig(hero.basicHeroId) is { } kind ? Configs.GetWeaponConfig(kind.weaponId) : null;
        card.Find("Property/Weapon/Value")!.GetComponent<Text>()!.text = weapon?.weaponName ?? TipBubbleNoWeapon;
        var tip = card.Find("Property/WeaponTipBtn")!;
        var tipButton = tip.GetComponent<Button>()!;
        // Cleared even when there is no weapon, so that a card filled again does not keep the tip
        // of the survivor before.
        tipButton.onClick.RemoveAllListeners();
        if (weapon != null)
            tipButton.onClick.AddListener(() =>
                UIManager.Instance?.ShowDescriptionDialog(weapon.weaponName, weapon.description, RectTransform.Of(tip), TipOffset));

        var list = card.Find("Property/AbilityList")!;
        // Every slot is visited, so that those left from a survivor with more traits get hidden:
        // with 2 traits, slots 0 and 1 show and slot 2 does not. Traits past the third are not
        // drawn.
        for (var i = 0; i < AbilitySlots; i++)
        {
            // Declared inside the loop so that each tip opens beside its own icon.
            var slot = list.GetChild(i);
            var ability = i < hero.abilityIds.Count ? Configs.GetAbilityConfig(hero.abilityIds[i]) : null;
            slot.SetActive(i < hero.abilityIds.Count);
            if (i >= hero.abilityIds.Count)
                continue;
            // A trait id without a config keeps its slot visible, but with no picture and no tip.
            slot.GetComponent<Image>()!.sprite = ability == null ? null : AssetManager.Instance.GetAbilitySprite(ability.abilityIconSrc);
            var button = slot.GetComponent<Button>()!;
            button.onClick.RemoveAllListeners();
            if (ability != null)
                button.onClick.AddListener(() =>
                    UIManager.Instance?.ShowDescriptionDialog(ability.abilityName, ability.GetAbilityDescription(), RectTransform.Of(slot), TipOffset));
        }
    }
}
