using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

public sealed partial class MapInfoPanel
{
    private const float FooterButtonWidth = 320, GoButtonWidth = 400, DownTipHeight = 64;

    /// <summary>
    /// The map's name in the title bar; beneath, the lines of a grid map or of the shelter run in one
    /// well; a quiet tip over the foot, the way back on the left and the way onto the map on the right.
    /// </summary>
    public static SceneObject Build(SceneObject area, ChooseMapPanel chooseMap)
    {
        var root = Kit.Stretched("MapInfoPanel", area);
        // Built hidden: the panel comes alive only once it is shown with all its parts.
        root.SetActive(false);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<MapInfoPanel>();
        panel.chooseMapPanel = chooseMap;
        chooseMap.mapInfoPanel = panel;

        panel.middleTitleText = Kit.TitleBar(root, "MiddleTitle", "");

        var bottom = Kit.Margin + Kit.ButtonHeight + Kit.Gap + DownTipHeight + Kit.Gap;
        var top = Kit.TitleBarHeight + Kit.Gap;
        var (mapWell, mapLines) = Kit.ScrollWell("MapInfoScrollView", root, Kit.Margin, bottom, Kit.Margin, top);
        var boxes = InfoLines.Boxes("MapFigures", mapLines, "地图尺寸", "最低战力要求");
        (panel.mapSizeText, panel.minBattleForceDemandText) = (boxes[0], boxes[1]);
        panel.levelQualityRatioText = InfoLines.Paragraph("LevelQualityRatio", mapLines);
        panel.evacuationDemandText = InfoLines.Paragraph("EvacuationDemand", mapLines);
        panel.searchDetail = InfoLines.Paragraph("SearchDetail", mapLines);
        panel.mapInfoScrollView = mapWell;

        var (shelterWell, shelterLines) = Kit.ScrollWell("LevelInfoScrollView", root, Kit.Margin, bottom, Kit.Margin, top);
        boxes = InfoLines.Boxes("ShelterFigures", shelterLines, "当前进度", "本次关卡", "僵尸战力");
        (panel.currentProgressText, panel.currentLevelText, panel.zombieBattleForceText) = (boxes[0], boxes[1], boxes[2]);
        panel.zombieTypeText = InfoLines.Paragraph("ZombieType", shelterLines);
        panel.outputText = InfoLines.Paragraph("Output", shelterLines);
        panel.levelInfoScrollView = shelterWell;

        var tip = Kit.Centered("DownTip", root, 1440 - 2 * Kit.Margin, DownTipHeight);
        Kit.PinCorner(tip, 0.5f, 0, 0, Kit.Margin + Kit.ButtonHeight + Kit.Gap + DownTipHeight / 2);
        panel.downTipText = Kit.Label(tip, "", Kit.SmallSize, Kit.Quiet);

        var back = Kit.Button("LastStepBtn", root, "返回", Kit.Blue, 0, 0, FooterButtonWidth);
        Kit.PinLowerLeft(back.Object);
        back.onClick.AddListener(panel.OnClickLastStepBtn);
        var go = Kit.Button("MoveToMapButton", root, "出发", Kit.Green, 0, 0, GoButtonWidth);
        Kit.PinLowerRight(go.Object);
        go.onClick.AddListener(panel.OnClickToMapBtn);
        Kit.LockCover(go.Object, LockName).SetActive(false);
        panel.moveToMapButton = go.Object;
        panel.toMapBtn = RectTransform.Of(go.Object);

        return root;
    }
}
