using System.Numerics;
using Holdout.Engine.Audio;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Items;

public sealed partial class SearchPanel
{
    public const string CoverPicture = "UI/Grid/search_cover", SearchingIconPicture = "UI/Icon/搜索_白", RisingPicture = "UI/Grid/rising";

    private const float GridWidth = ItemGridView.DefaultCellSize * LootRollWidth, GridInset = (1440 - GridWidth) / 2;
    private const int LootRollWidth = 6;
    private const float TipHeight = 64, DemandWidth = 200;
    private const float RoomWidth = 240, UavWidth = 240, BackWidth = RoomWidth + Kit.Gap + UavWidth, QuickWidth = 284, TrashWidth = 200, EndWidth = 284;
    private const float SearchingIconSize = 96, RisingIconSize = 72;

    /// <summary>Room at the foot for the material strip that shows the squad's stock.</summary>
    private const float FootTop = Kit.ButtonHeight + Kit.Gap + MaterialRows.StripHeight;

    /// <summary>
    /// The scene's name as the title with the demand button at its right, the tip under it, the found
    /// items in a scrolling well with their covers and rising marks over them, and along the foot, above
    /// the material strip: the collection room, the UAV, the quick search, a trash zone and the way on.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("SearchPanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        // Built hidden, so that the breathing starts only once the panel is shown.
        root.SetActive(false);
        var panel = root.AddComponent<SearchPanel>();
        panel.middleTitleText = Kit.TitleBar(root, "MiddleTitle", "");
        var demand = Kit.Button("DemandBtn", root, "需求", Kit.Blue, 1440 - Kit.Margin - DemandWidth, 10, DemandWidth);
        demand.onClick.AddListener(panel.OnClickDemandBtn);
        panel.demandBtn = demand.Object;
        panel.backpackTipText = Kit.Label(Kit.At("BackpackTip", root, Kit.Margin, Kit.TitleBarHeight, 1440 - 2 * Kit.Margin, TipHeight), TipText, Kit.SmallSize,
            Kit.Quiet, TextAnchor.MiddleCenter);

        var content = ScrolledGridWell(root, FootTop + Kit.Gap, Kit.TitleBarHeight + TipHeight);
        panel.grid.Build(content, Kit.Gap / 2, Kit.Gap / 2);
        panel.grid.frame = RectTransform.Of(content);
        panel.grid.frameExtraHeight = Kit.Gap;
        panel.shelterGridView = Kit.At("ShelterGridView", content, Kit.Gap / 2, Kit.Gap / 2, GridWidth, 0);
        panel.c1Shelter = Cover(panel.shelterGridView, "C1Shelter", CellType.c1);
        panel.c11Shelter = Cover(panel.shelterGridView, "C11Shelter", CellType.c11);
        panel.c1_1Shelter = Cover(panel.shelterGridView, "C1_1Shelter", CellType.c1_1);
        panel.c11_11Shelter = Cover(panel.shelterGridView, "C11_11Shelter", CellType.c11_11);
        panel.advancedDropIconView = Kit.At("AdvancedDropIconView", content, Kit.Gap / 2, Kit.Gap / 2, GridWidth, 0);
        panel.advancedDropIconPrefab = RisingIcon;

        var x = Kit.Margin;
        var room = FootButton(root, "CollectionRoomBtn", IdleTitle, Kit.Yellow, ref x, RoomWidth, panel.OnClickCollectionRoomBtn);
        // The button is drawn mirrored in y and its label mirrored back, so the label breathes about that scale.
        var roomRect = RectTransform.Of(room);
        roomRect.pivot = new Vector2(0.5f, 0.5f);
        roomRect.anchoredPosition += roomRect.sizeDelta / 2;
        room.LocalScale = new Vector3(1, -1, 1);
        panel.collectionRoomBtn = room;
        panel.searchingTitleText = room.GetComponentInChildren<Text>()!;
        panel.searchingTitleText.Object.Name = LabelName;
        panel.searchingTitleText.Object.LocalScale = restLabelScale;
        // Wider than the room button: it takes the hidden UAV button's place too.
        var back = Kit.Button("BackToSearchBtn", root, "返回搜索", Kit.Blue, Kit.Margin, 0, BackWidth);
        RaiseOverStrip(back.Object, Kit.Margin);
        back.onClick.AddListener(panel.OnClickBackToSearchBtn);
        panel.backToSearchBtn = back.Object;

        var uav = FootButton(root, "UAVBtn", "无人机", Kit.Blue, ref x, UavWidth, panel.OnClickUAVBtn);
        Kit.LockCover(uav, LockName);
        panel.uavBtn = uav;
        FootButton(root, "QuickSearchBtn", "快速搜索", Kit.Blue, ref x, QuickWidth, panel.OnClickQuickSearchBtn);
        panel.upTrash = TrashZone(root, "UpTrash", x);
        panel.downTrash = TrashZone(root, "DownTrash", x);
        x += TrashWidth + Kit.Gap;
        panel.endSearchBtn = FootButton(root, "EndSearchBtn", "结束搜索", Kit.Green, ref x, EndWidth, panel.OnClickEndSearchBtn);

        panel.searchingSoundSource = root.AddComponent<AudioSource>();
        panel.searchingSoundClips = [Resources.LoadClip(SearchingSound)];
        return root;
    }

    /// <summary>The grid's cells, items, covers and marks scroll together in a well between the given margins.</summary>
    private static SceneObject ScrolledGridWell(SceneObject root, float bottom, float top)
    {
        return Kit.ScrollArea("SearchView", "SearchContent", root, GridInset - Kit.Gap / 2, bottom, GridInset - Kit.Gap / 2, top).Content;
    }

    /// <summary>A cover the size of an item view of its shape, the searching icon at its centre; hidden until an item is searched.</summary>
    private static SceneObject Cover(SceneObject parent, string name, CellType cellType)
    {
        var size = ItemEntityManager.GetItemEntityUISize(cellType);
        var cover = Kit.At(name, parent, 0, 0, size.X, size.Y);
        // Placed by its centre, as the item views are.
        RectTransform.Of(cover).pivot = new Vector2(0.5f, 0.5f);
        var image = Kit.Picture(cover, CoverPicture);
        image.preserveAspect = false;
        image.raycastTarget = true;
        Kit.Picture(Kit.Centered(IconName, cover, SearchingIconSize, SearchingIconSize), SearchingIconPicture);
        cover.SetActive(false);
        return cover;
    }

    private static SceneObject RisingIcon()
    {
        var icon = new SceneObject("AdvancedDropIcon");
        var rt = icon.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(RisingIconSize, RisingIconSize);
        Kit.Picture(icon, RisingPicture);
        return icon;
    }

    private static SceneObject FootButton(SceneObject root, string name, string text, Holdout.Engine.Graphics.Color color, ref float x, float width, Action onClick)
    {
        var button = Kit.Button(name, root, text, color, x, 0, width);
        RaiseOverStrip(button.Object, x);
        button.onClick.AddListener(onClick);
        x += width + Kit.Gap;
        return button.Object;
    }

    /// <summary>A drop zone for items to be thrown away, marked as such.</summary>
    private static SceneObject TrashZone(SceneObject root, string name, float x)
    {
        var zone = Kit.At(name, root, x, 0, TrashWidth, Kit.ButtonHeight);
        RaiseOverStrip(zone, x);
        zone.Tag = ItemEntityManager.TrashTag;
        var image = Kit.Fill(zone, Kit.Red.WithAlpha(0.35f));
        image.raycastTarget = true;
        image.borderWidth = 4;
        image.borderColor = Kit.Red;
        Kit.Label(Kit.Stretched("Label", zone), "丢弃", Kit.BodySize, align: TextAnchor.MiddleCenter, bold: true);
        return zone;
    }

    /// <summary>Pinned to the lower left at x, then lifted above the material strip.</summary>
    private static void RaiseOverStrip(SceneObject o, float x)
    {
        var rt = RectTransform.Of(o);
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, FootTop - Kit.ButtonHeight);
    }
}
