using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

public partial class ChooseHeroPanel
{
    public const string MaterialUITemplate = "Prefabs/UI/DeployMaterialUI";

    /// <summary>A row of four cells across the panel; cards are drawn larger than their template.</summary>
    public const float CellPitch = (1440 - 2 * Kit.Margin) / RowCells, CardScale = 1.3f;
    private const float RowHeight = HeroUI.Height * CardScale, RowsTop = Kit.TitleBarHeight + Kit.Gap;
    private const float StripTop = RowsTop + 2 * RowHeight + 2 * Kit.Gap, StripHeight = 180;
    private const float ForceWidth = 276, ReturnWidth = 300, StartWidth = 420, PageButtonWidth = 180, MaterialBarHeight = 88;
    private const string BattleArt = "UI/Battle/";

    public static SceneObject Build(SceneObject area) => Build<ChooseHeroPanel>(area, "ChooseHeroPanel", "返回地图");

    /// <summary>The deploy panel of a kind: the real one or the practice's, which differ only in their way back and their start.</summary>
    public static SceneObject Build<T>(SceneObject area, string name, string backText) where T : ChooseHeroPanel, new()
    {
        var root = Kit.Stretched(name, area);
        root.SetActive(false);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<T>();
        Kit.TitleBar(root, "Title", "布置阵容");
        panel.pageText = PageButtons(root, "PrePageBtn", panel.OnClickPrePage, panel.OnClickNextPage);

        for (var i = 0; i < 2; i++)
        {
            var row = Kit.At("HeroUIContent" + i, root, Kit.Margin, RowsTop + i * (RowHeight + Kit.Gap), 1440 - 2 * Kit.Margin, RowHeight);
            Kit.Fill(row, Kit.Well).raycastTarget = false;
            panel.heroUIContents.Add(row);
        }

        panel.ownTeamForceUI = ForceDisplay(root, "OwnTeamForceUI", "我方战力", Kit.Margin);
        panel.enemyTeamForceUI = ForceDisplay(root, "EnemyTeamForceUI", "僵尸战力", Kit.Margin + ForceWidth + Kit.Gap);
        var back = Kit.Button("ReturnToMapBtn", root, backText, Kit.Blue, 1440 - Kit.Margin - StartWidth - Kit.Gap - ReturnWidth,
            StripTop + (StripHeight - Kit.ButtonHeight) / 2, ReturnWidth);
        back.onClick.AddListener(panel.OnClickBackBtn);
        var start = Kit.Button("StartGameBtn", root, "开始战斗", Kit.Green, 1440 - Kit.Margin - StartWidth, StripTop, StartWidth);
        RectTransform.Of(start.Object).sizeDelta = new Vector2(StartWidth, StripHeight);
        start.onClick.AddListener(panel.OnClickStartGameBtn);
        panel.startGameBtn = start.Object;

        var bar = Kit.Node("MaterialUIContent", root);
        var barRect = RectTransform.Of(bar);
        barRect.anchorMin = new Vector2(0, 0);
        barRect.anchorMax = new Vector2(1, 0);
        barRect.pivot = new Vector2(0.5f, 0);
        barRect.sizeDelta = new Vector2(-2 * Kit.Margin, MaterialBarHeight);
        barRect.anchoredPosition = new Vector2(0, Kit.Gap);
        bar.AddComponent<HorizontalLayout>(h =>
        {
            h.spacing = Kit.Gap;
            h.childAlignment = TextAnchor.MiddleCenter;
        });
        panel.materialUIContent = bar;

        panel.greenStartGameBtn = panel.yellowStartGameBtn = panel.redStartGameBtn = Resources.LoadSprite(BattleArt + "start_button");
        panel.greenForceBackground = Resources.LoadSprite(BattleArt + "force_background_green");
        panel.yellowForceBackground = Resources.LoadSprite(BattleArt + "force_background_yellow");
        panel.redForceBackground = Resources.LoadSprite(BattleArt + "force_background_red");
        panel.correctIcon = Resources.LoadSprite(BattleArt + "force_sign_green");
        panel.neutralIcon = Resources.LoadSprite(BattleArt + "force_sign_yellow");
        panel.incorrectIcon = Resources.LoadSprite(BattleArt + "force_sign_red");
        return root;
    }

    /// <summary>The page buttons at the title's right with the page between them; answers the page's text.</summary>
    public static Text PageButtons(SceneObject root, string previousName, Action previous, Action next)
    {
        Kit.Button(previousName, root, "上页", Kit.Blue, 1440 - Kit.Margin - 2 * PageButtonWidth - PageTextWidth, 10, PageButtonWidth).onClick.AddListener(previous);
        var text = Kit.Label(Kit.At("PageText", root, 1440 - Kit.Margin - PageButtonWidth - PageTextWidth, 10, PageTextWidth, Kit.ButtonHeight), "",
            Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);
        Kit.Button("NextPageBtn", root, "下页", Kit.Blue, 1440 - Kit.Margin - PageButtonWidth, 10, PageButtonWidth).onClick.AddListener(next);
        return text;
    }

    private const float PageTextWidth = 160;

    private static SceneObject ForceDisplay(SceneObject root, string name, string label, float x)
    {
        var display = Kit.At(name, root, x, StripTop, ForceWidth, StripHeight);
        display.AddComponent<Image>(i => i.raycastTarget = false);
        Kit.Label(Kit.At("Label", display, 0, 16, ForceWidth, 50), label, Kit.SmallSize, Kit.Quiet, TextAnchor.MiddleCenter);
        var value = Kit.Label(Kit.At("Value", display, 0, 70, ForceWidth - 70, 110), "0", 80, align: TextAnchor.MiddleCenter, bold: true);
        value.outlineWidth = 4;
        value.outlineColor = Kit.Ink;
        Kit.At("SignImage", display, ForceWidth - 80, 95, 60, 60).AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        return display;
    }

    /// <summary>A material of the deploy cost: its icon and the amount, on a rounded well.</summary>
    public static SceneObject BuildMaterialUI()
    {
        var widget = new SceneObject("MaterialUI");
        RectTransform.Of(widget).sizeDelta = new Vector2(200, MaterialBarHeight);
        Kit.Fill(widget, Kit.Well, MaterialBarHeight / 2).raycastTarget = false;
        Kit.At("Image", widget, 16, 12, 72, 72).AddComponent<Image>(i =>
        {
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
        Kit.Label(Kit.At("Text", widget, 96, 0, 88, MaterialBarHeight), "0", Kit.BodySize, align: TextAnchor.MiddleRight, bold: true);
        return widget;
    }

    /// <summary>A card stands in its row with its first cell's centre on the cell's centre.</summary>
    private static void PlaceCard(SceneObject card, SceneObject row, int cell)
    {
        card.SetParent(row, keepWorldPosition: false);
        card.LocalScale = new Vector3(CardScale, CardScale, 1);
        var rt = RectTransform.Of(card);
        rt.anchorMin = rt.anchorMax = new Vector2(0, 0.5f);
        rt.anchoredPosition = new Vector2(cell * CellPitch + CellPitch / 2, 0);
    }
}
