using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

public sealed partial class SettlementPanel
{
    private const float BannerHeight = 160, LineHeight = 100, FooterButtonWidth = 400;
    // The well stands left of the backpack button, which floats at the area's right edge after a battle.
    private const float WellRight = Kit.Margin + MainCanvas.BackpackButtonSize + Kit.Gap;
    private const float ListWidth = 1440 - Kit.Margin - WellRight - 2 * Kit.Gap;
    private const float MaterialWidth = (ListWidth - (MaterialsPerRow - 1) * Kit.Gap) / MaterialsPerRow, MaterialHeight = 96;
    private const float CostRowHeight = MaterialHeight + Kit.Gap;
    private const float MaterialIconSize = 72;
    private const float AbilityIconSize = 64, AbilityIconGap = 8, AbilityTouchSize = 96;

    /// <summary>
    /// The result on a banner across the top; beneath it, in a scrolling well, the squad and the day's
    /// food, the battle's costs five a row, the newly hurt and the level-ups; at the lower right the
    /// one way on, to the next step or, after a loss, away.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("SettlementPanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<SettlementPanel>();

        var banner = Kit.At("MiddleTitle", root, 0, 0, 1440, BannerHeight);
        Kit.Fill(banner, Kit.Green, 0);
        var title = Kit.Label(Kit.Stretched("Text", banner), "", Kit.TitleSize * 1.25f, align: TextAnchor.MiddleCenter, bold: true);
        title.outlineWidth = 5;
        title.outlineColor = Kit.Ink;
        panel.middleTitle = banner;

        var (_, _, content) = Kit.ScrollArea("SettlementList", "SettlementContent", root, Kit.Margin, Kit.Margin + Kit.ButtonHeight + Kit.Gap, WellRight,
            BannerHeight + Kit.Gap);
        content.AddComponent<VerticalLayout>(v => v.padding = new Padding(Kit.Gap, Kit.Gap, Kit.Gap / 2, Kit.Gap));
        content.AddComponent<ContentSizeFitter>();

        var team = Line("TeamLine", content);
        Heading(team, "队伍人数");
        panel.heroCountText = Value(team, "HeroCountText");

        var food = Line("FoodLine", content);
        Heading(food, "今日食物");
        panel.foodCostText = Value(food, "FoodCostText");
        // The split of the day's food is the line's small print, so that a full squad's still fits beside the total;
        // its two halves read as one run, the rest's comma straight after the fighters' count.
        var split = Kit.Node("FoodSplit", food);
        split.AddComponent<HorizontalLayout>(h => h.childAlignment = TextAnchor.MiddleLeft);
        split.AddComponent<ContentSizeFitter>(f => f.horizontalFit = true);
        panel.battleHeroCountText = Kit.Label(Kit.Node("BattleHeroCountText", split), "", Kit.SmallSize, Kit.Quiet);
        panel.restHeroCountText = Kit.Label(Kit.Node("RestHeroCountText", split), "", Kit.SmallSize, Kit.Quiet);

        var costs = Line("CostLine", content);
        Heading(costs, "战斗消耗");
        panel.noCostText = Quiet(costs, "NoCostText", "无");
        var grid = Kit.Node("BattleCostContent", content);
        RectTransform.Of(grid).sizeDelta = new Vector2(ListWidth, 0);
        grid.AddComponent<GridLayout>(g =>
        {
            g.cellSize = new Vector2(MaterialWidth, MaterialHeight);
            g.spacing = new Vector2(Kit.Gap, Kit.Gap);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = MaterialsPerRow;
        });
        panel.battleCostContent = grid;
        panel.materialUIPrefab = MaterialUI;

        var hurt = Line("HurtLine", content);
        Heading(hurt, "新增伤员");
        panel.noHurtText = Quiet(hurt, "NoHurtText", "无");
        panel.newHurtHeroText = Kit.Label(Kit.Node("NewHurtHeroText", hurt), "", Kit.BodySize, Kit.Red, bold: true);
        RectTransform.Of(panel.newHurtHeroText.Object).sizeDelta = new Vector2(ListWidth - HeadingWidth - Kit.Gap, LineHeight);
        panel.newHurtHeroText.bestFit = true;
        panel.newHurtHeroText.minSize = Kit.SmallSize;
        panel.newHurtHeroText.maxSize = Kit.BodySize;

        var levels = Line("LevelUpLine", content);
        Heading(levels, "升级");
        panel.noLevelUpText = Quiet(levels, "NoLevelUpText", "无人升级");
        var lines = Kit.Node("LevelUpInfoContent", content);
        RectTransform.Of(lines).sizeDelta = new Vector2(ListWidth, 0);
        lines.AddComponent<VerticalLayout>();
        panel.levelUpInfoContent = lines;
        panel.levelUpInfoPrefab = LevelUpInfo;

        var next = Kit.Button("NextStepButton", root, "下一步", Kit.Green, 0, 0, FooterButtonWidth);
        Kit.PinLowerRight(next.Object);
        next.onClick.AddListener(panel.OnClickNextStepButton);
        panel.nextStepButton = next.Object;
        var away = Kit.Button("ForcedToRunAwayButton", root, "逃跑", Kit.Red, 0, 0, FooterButtonWidth);
        Kit.PinLowerRight(away.Object);
        away.onClick.AddListener(panel.OnClickForcedToRunAwayButton);
        panel.forcedToRunAwayButton = away.Object;

        root.SetActive(false);
        return root;
    }

    private const float HeadingWidth = 240;
    private const string AbilityIconName = "Icon";

    /// <summary>A line of the list, its pieces side by side, each as wide as it is set.</summary>
    private static SceneObject Line(string name, SceneObject content)
    {
        var line = Kit.Node(name, content);
        RectTransform.Of(line).sizeDelta = new Vector2(ListWidth, LineHeight);
        line.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = Kit.Gap;
            h.childAlignment = TextAnchor.MiddleLeft;
        });
        return line;
    }

    private static void Heading(SceneObject line, string text)
    {
        var o = Kit.Node(text, line);
        RectTransform.Of(o).sizeDelta = new Vector2(HeadingWidth, LineHeight);
        Kit.Label(o, text, Kit.BodySize, Kit.Quiet);
    }

    private static Text Value(SceneObject line, string name)
    {
        var o = Kit.Node(name, line);
        RectTransform.Of(o).sizeDelta = new Vector2(120, LineHeight);
        return Kit.Label(o, "", Kit.TitleSize, Kit.Accent, bold: true);
    }

    private static SceneObject Quiet(SceneObject line, string name, string text)
    {
        var o = Kit.Node(name, line);
        RectTransform.Of(o).sizeDelta = new Vector2(400, LineHeight);
        Kit.Label(o, text, Kit.BodySize, Kit.Quiet);
        return o;
    }

    /// <summary>A material's chip: its picture at the left, the amount bold at the right.</summary>
    private static SceneObject MaterialUI()
    {
        var chip = new SceneObject("MaterialUI");
        chip.AddComponent<RectTransform>().sizeDelta = new Vector2(MaterialWidth, MaterialHeight);
        Kit.Fill(chip, Kit.Panel, MaterialHeight / 2);
        var icon = Kit.Centered("Image", chip, MaterialIconSize, MaterialIconSize);
        Kit.PinCorner(icon, 0, 0.5f, Kit.Gap + MaterialIconSize / 2, 0);
        var img = icon.AddComponent<Image>();
        img.preserveAspect = true;
        img.raycastTarget = false;
        var amount = Kit.Label(Kit.Stretched("Text", chip, MaterialIconSize + Kit.Gap * 1.5f, 0, Kit.Gap), "", Kit.BodySize, Kit.TextColor,
            TextAnchor.MiddleRight, bold: true);
        amount.wrap = false;
        amount.bestFit = true;
        amount.minSize = Kit.SmallSize;
        amount.maxSize = Kit.BodySize;
        return chip;
    }

    /// <summary>A level-up line: the survivor's name and level, then the trait change with its icons among the words.</summary>
    private static SceneObject LevelUpInfo()
    {
        var line = new SceneObject("LevelUpInfo");
        line.AddComponent<RectTransform>().sizeDelta = new Vector2(ListWidth, LevelUpLineHeight);
        line.AddComponent<HorizontalLayout>(h => h.childAlignment = TextAnchor.MiddleLeft);
        Kit.Label(Kit.Node("HeroNameAndLevel", line), "", Kit.BodySize, Kit.TextColor, bold: true);
        var change = Kit.Node("AbilityChange", line);
        Kit.Label(change, "", Kit.BodySize, Kit.Quiet);
        foreach (var name in new[] { "Ability1", "Ability2" })
        {
            // The icon is small among the words; the button around it is a finger wide.
            var button = Kit.Node(name, change);
            var rt = RectTransform.Of(button);
            rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
            rt.pivot = new Vector2(0, 0.5f);
            rt.sizeDelta = new Vector2(AbilityTouchSize, AbilityTouchSize);
            Kit.Fill(button, Holdout.Engine.Graphics.Color.clear, 0).raycastTarget = true;
            var img = Kit.Centered(AbilityIconName, button, AbilityIconSize, AbilityIconSize).AddComponent<Image>();
            img.preserveAspect = true;
            img.raycastTarget = false;
            button.AddComponent<UISound>();
            button.AddComponent<Button>();
        }
        return line;
    }
}
