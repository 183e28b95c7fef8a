using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Shelter;

public sealed partial class FacilityInfoPanel
{
    /// <summary>The most pairs a level's cost has.</summary>
    private const int CardsPerRow = 3;

    private const float FooterButtonWidth = 320, DispatchButtonWidth = 400, LevelUpButtonWidth = CurrentLineWidth - OtherLineWidth - Kit.Gap;

    /// <summary>
    /// The facility's name in the title bar, the scrolling list of levels and costs in a well beneath,
    /// and along the foot the warehouse, the roster or visitors, and the dispatch, the main button.
    /// </summary>
    public static SceneObject Build(SceneObject area, ChooseFacilityPanel shelter)
    {
        var root = Kit.Stretched("FacilityInfoPanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<FacilityInfoPanel>();
        panel.chooseFacilityPanel = shelter;

        Kit.TitleBar(root, "MiddleTitle", "");
        panel.middleTitleText = root.Find("MiddleTitle/MiddleTitleText")!.GetComponent<Text>()!;

        var (_, content) = Kit.ScrollWell("InfoList", root, Kit.Margin, Kit.Margin + Kit.ButtonHeight + Kit.Gap, Kit.Margin, Kit.TitleBarHeight + Kit.Gap);
        panel.infoContent = content;
        panel.levelTipPrefab = LevelTip;
        panel.needItemPrefab = NeedItemRow;

        var warehouse = Kit.Button("WarehouseBtn", root, "仓库", Kit.Blue, 0, 0, FooterButtonWidth);
        Kit.PinLowerLeft(warehouse.Object);
        warehouse.onClick.AddListener(panel.OnClickWarehouseBtn);
        // The roster and the visitors never show together, so they share a place.
        var manage = Kit.Button("ManageHeroBtn", root, "人员管理", Kit.Blue, 0, 0, FooterButtonWidth);
        var visitors = Kit.Button("VisitorHeroBtn", root, "访客", Kit.Blue, 0, 0, FooterButtonWidth);
        foreach (var b in new[] { manage, visitors })
        {
            var rt = RectTransform.Of(b.Object);
            rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
            rt.anchoredPosition = new Vector2(Kit.Margin + FooterButtonWidth + Kit.Gap, Kit.Margin);
        }
        manage.onClick.AddListener(panel.OnClickManageHeroBtn);
        visitors.onClick.AddListener(panel.OnClickVisitorHeroBtn);
        panel.manageHeroBtn = manage.Object;
        panel.visitorHeroBtn = visitors.Object;
        var dispatch = Kit.Button("DispatchBtn", root, "出动", Kit.Green, 0, 0, DispatchButtonWidth);
        Kit.PinLowerRight(dispatch.Object);
        dispatch.onClick.AddListener(panel.OnClickDispatchBtn);
        panel.dispatchBtn = dispatch.Object;

        root.SetActive(false);
        return root;
    }

    /// <summary>A level's line: its text, growing downwards with its words, and the level-up button to its right.</summary>
    private static SceneObject LevelTip()
    {
        var line = new SceneObject("LevelTip");
        var rt = line.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(OtherLineWidth, MinLineHeight);
        Kit.Label(line, "", Kit.BodySize).alignment = TextAnchor.MiddleLeft;
        line.AddComponent<ContentSizeFitter>();

        var levelUp = Kit.Button(LevelUpBtnName, line, "升级", Kit.Green, 0, 0, LevelUpButtonWidth);
        Kit.PinCorner(levelUp.Object, 1, 0.5f, Kit.Gap, Kit.ButtonHeight / 2);
        Kit.LockCover(levelUp.Object, LockName);
        return line;
    }

    /// <summary>A row of item cards, side by side, as tall as its tallest card.</summary>
    public static SceneObject NeedItemRow()
    {
        var row = new SceneObject("NeedItemRow");
        row.AddComponent<RectTransform>().sizeDelta = new Vector2(CurrentLineWidth, CollectedItemUI.CellSize);
        row.AddComponent<HorizontalLayout>(h => h.spacing = Kit.Gap);
        row.AddComponent<ContentSizeFitter>();
        for (var i = 0; i < CardsPerRow; i++)
            CollectedItemUI.Build("CollectedItemUI" + i).SetParent(row, keepWorldPosition: false);
        return row;
    }
}
