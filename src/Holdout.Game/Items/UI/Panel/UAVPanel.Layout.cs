using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

public sealed partial class UAVPanel
{
    /// <summary>Four rows of the largest box fit between the title and the material strip of the shortest area.</summary>
    public const float UAVCellSize = 180;

    private const int MostColumns = 3, MostRows = 4;
    private const float WellPadding = Kit.Gap;
    private const float WellWidth = UAVCellSize * MostColumns + 2 * WellPadding, WellHeight = UAVCellSize * MostRows + 2 * WellPadding;
    private const float ColumnLeft = Kit.Margin + WellWidth + Kit.Margin, ColumnWidth = 1440 - Kit.Margin - ColumnLeft;
    private const float CountWidth = 560, TipHeight = 200, HalfWidth = (ColumnWidth - Kit.Gap) / 2;

    /// <summary>The search's material strip lies along the foot of the area, in front of this panel.</summary>
    private const float FootTop = MaterialRows.StripHeight + Kit.Gap;

    private RectTransform well = null!;

    /// <summary>
    /// The title with the flights left at its right; below it the box in a well at the left, and at the
    /// right the typed tip, the enlargement, the way back and, along the foot, the two ways to fly: by
    /// advert, then with electronics, the main button.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("UAVPanel", area);
        // Built hidden: its tips start typing only once it is shown.
        root.SetActive(false);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<UAVPanel>();
        Kit.TitleBar(root, "UAVTitle", "无人机");
        panel.residueUseUAVCountText = Kit.Label(Kit.At("ResidueUseUAVCountText", root, 1440 - Kit.Margin - CountWidth, 0, CountWidth, Kit.TitleBarHeight), "",
            Kit.BodySize, Kit.Quiet, TextAnchor.MiddleRight, bold: true);

        var body = Kit.Stretched("Body", root, 0, FootTop, 0, Kit.TitleBarHeight + Kit.Gap);
        var box = Kit.Centered("UAVWell", body, WellWidth, WellHeight);
        Kit.PinCorner(box, 0, 0.5f, Kit.Margin + WellWidth / 2, 0);
        Kit.Fill(box, Kit.Well).raycastTarget = true;
        panel.well = RectTransform.Of(box);
        panel.grid.Build(box, 0, 0, UAVCellSize);
        foreach (var container in new[] { panel.cellGridView, panel.itemEnityGridView })
        {
            // The box is drawn from its middle, so a small one sits in the middle of the well.
            var rt = RectTransform.Of(container);
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
            rt.anchoredPosition = Vector2.Zero;
        }

        var column = Kit.Centered("Controls", body, ColumnWidth, WellHeight);
        Kit.PinCorner(column, 0, 0.5f, ColumnLeft + ColumnWidth / 2, 0);
        var tip = Kit.At("Tip", column, 0, 0, ColumnWidth, TipHeight);
        Kit.Fill(tip, Kit.Well);
        panel.tipText = Kit.Label(Kit.Stretched("TipText", tip, Kit.Gap * 1.5f, Kit.Gap, Kit.Gap * 1.5f, Kit.Gap), "", Kit.BodySize, Kit.Accent, TextAnchor.UpperLeft);

        var buttonsTop = TipHeight + Kit.Gap;
        var enlarge = Kit.Button("TempIncreaseCapacityBtn", column, "临时扩容", Kit.Yellow, 0, buttonsTop, ColumnWidth);
        enlarge.onClick.AddListener(panel.OnClickTempIncreaseCapacityBtn);
        Kit.LockCover(enlarge.Object, LockName).SetActive(false);
        panel.tempIncreaseCapacityBtn = enlarge.Object;
        var back = Kit.Button("ReturnSearchBtn", column, "返回搜索", Kit.Blue, 0, buttonsTop + Kit.ButtonHeight + Kit.Gap, ColumnWidth);
        back.onClick.AddListener(panel.OnClickReturnSearchBtn);
        panel.returnSearchBtn = back.Object;

        var footTop = WellHeight - Kit.ButtonHeight;
        Kit.Button("FreeTransportBtn", column, "免费转运", Kit.Yellow, 0, footTop, HalfWidth).onClick.AddListener(panel.OnClickFreeTransportBtn);
        var pay = Kit.Button("UseElectronicBtn", column, "电池转运", Kit.Green, HalfWidth + Kit.Gap, footTop, HalfWidth);
        pay.onClick.AddListener(panel.OnClickUseElectronicBtn);
        Kit.LockCover(pay.Object, LockName).SetActive(false);
        panel.useElectronicBtn = pay.Object;
        return root;
    }

    /// <summary>The well hugs the box as it is now, so that a small box doesn't float in an empty frame.</summary>
    private void FitWell() => well.sizeDelta = RectTransform.Of(cellGridView).sizeDelta + new Vector2(2 * WellPadding, 2 * WellPadding);
}
