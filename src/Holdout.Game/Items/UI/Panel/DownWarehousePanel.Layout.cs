using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

public sealed partial class DownWarehousePanel
{
    private const float GridWidth = ItemGridView.DefaultCellSize * 6, GridInset = (1440 - GridWidth) / 2;
    private const float BackWidth = 320, GoWidth = 420;

    /// <summary>Room at the foot for the material strip that shows what the backpack carries.</summary>
    private const float FootTop = Kit.ButtonHeight + Kit.Gap + MaterialRows.StripHeight;

    /// <summary>
    /// The tip as the title, the warehouse's cells and items scrolling in a well below it, and along the
    /// foot, above the material strip, the way back and the way on, the main button.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("DownWarehousePanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var panel = root.AddComponent<DownWarehousePanel>();
        Kit.TitleBar(root, "BackpackTip", TipText);
        panel.backpackTipText = root.Find("BackpackTip/BackpackTipText")!.GetComponent<Text>()!;

        panel.grid.BuildInScrolledWell(root, "Warehouse", GridInset - Kit.Gap / 2, FootTop + Kit.Gap, GridInset - Kit.Gap / 2, Kit.TitleBarHeight + Kit.Gap);

        var back = Kit.Button("LastStepBtn", root, "上一步", Kit.Blue, 0, 0, BackWidth);
        RaiseOverStrip(back.Object, Kit.PinLowerLeft);
        back.onClick.AddListener(panel.OnClickLastStepBtn);
        var go = Kit.Button("ChooseMapBtn", root, "选择地图", Kit.Green, 0, 0, GoWidth);
        RaiseOverStrip(go.Object, Kit.PinLowerRight);
        go.onClick.AddListener(panel.OnClickChooseMapBtn);
        panel.chooseMapBtn = go.Object;

        root.SetActive(false);
        return root;
    }

    /// <summary>Pinned to a lower corner, then lifted above the material strip.</summary>
    private static void RaiseOverStrip(SceneObject o, Action<SceneObject> pin)
    {
        pin(o);
        var rt = RectTransform.Of(o);
        rt.anchoredPosition = rt.anchoredPosition with { Y = FootTop - Kit.ButtonHeight };
    }
}
