/*
 * Builds a canvas of sample widgets in code and keeps it fitted to the screen. Build makes the
 * root and hands over to Make, which creates two areas, fills one with controls and the other with
 * text, a list and a drag, and then has Fit place them, again at each resize until OnDestroyed
 * unsubscribes. The builders lay rows out from the top with a running y, and the last piece in a
 * column stretches over the height that is left. Listeners change the click and drop counts and
 * write them into labels held in fields, so those fields must be filled before a listener runs.
 * DragTile and DropTarget work as a pair: the target marks the tile as dropped, and the tile reads
 * that mark when its drag ends.
 */
using System.Numerics;
using Holdout.Dev.Samples;
using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using static Holdout.Game.Foundation.Kit;

namespace Holdout.Dev.Gallery;

/// <summary>
/// A screen of every widget in the look's colours, for eyes and for the pointer driver: counting
/// buttons, a slider, a Chinese text field, a wrapped paragraph with markup, a long scroll list and a
/// drag with a drop target. It fits two 1440-unit areas side by side in landscape and stacked in
/// portrait, with an animated figure and its moves in "SkeletonSpot".
/// </summary>
public sealed class WidgetGallery : Component
{
    private const float AreaWidth = 1440;
    private const float PortraitHeight = 2880;
    /// <summary>
    /// Height in canvas units that area 1 keeps in portrait whatever the screen's height; area 2
    /// gets the rest.
    /// </summary>
    private const float PortraitArea1Height = 1600;
    private const float ParagraphHeight = 330;
    private const float ListWidth = 800;
    private const float RowHeight = 110;
    private const int RowCount = 30;
    private const float TileSize = 200;

    private static readonly string Paragraph =
        "<b>营地日志</b>：天还没亮，<color=#E0B040>老王</color>就把最后一箱罐头搬上了车。" +
        "他说：“城东的便利店还没人搜过，路上要小心<color=#C2503F>尸群</color>。”我们带上<size=60>三把</size>铁锹、" +
        "两桶汽油和一个收音机（只剩一格电），出发了。<b>没有人回头。";

    /// <summary>
    /// One count for each button in BuildControls, in the order of its names array; ShowClicks
    /// reads the same four places by number.
    /// </summary>
    private readonly int[] clicks = new int[4];
    private EngineHost host = null!;
    private CanvasScaler scaler = null!;
    private const float DividerWidth = 8;
    private RectTransform area1 = null!, area2 = null!;
    private SceneObject sideDivider = null!, topDivider = null!;
    private Text clickLabel = null!, sliderValue = null!, fieldEcho = null!, dropReport = null!;
    private int drops;

    /// <summary>
    /// Slider, Field and List are null until Make has run. Build returns only after that, so a
    /// gallery reached through its root has all of them.
    /// </summary>
    public Slider Slider { get; private set; } = null!;
    public InputField Field { get; private set; } = null!;
    public ScrollView List { get; private set; } = null!;

    /// <summary>Makes the gallery's canvas in the running game and returns its root.</summary>
    public static SceneObject Build(EngineHost host)
    {
        var root = host.Scene.Create("WidgetGallery");
        root.AddComponent<RectTransform>();
        var gallery = root.AddComponent<WidgetGallery>();
        gallery.Make(host, root);
        return root;
    }

    /// <summary>
    /// The order matters: the dividers are made inside area 2, and Fit switches both dividers and
    /// sets the scaler, so it can run only once all of these exist. The first call to Fit is made
    /// by hand because the event tells only of later resizes.
    /// </summary>
    private void Make(EngineHost owner, SceneObject root)
    {
        host = owner;
        scaler = root.AddComponent<CanvasScaler>();
        root.AddComponent<Canvas>();
        area1 = RectTransform.Of(Node("Area1", root));
        area2 = RectTransform.Of(Node("Area2", root));
        Fill(area1.Object, Panel, 0);
        Fill(area2.Object, Panel, 0);
        BuildControls(area1.Object);
        BuildReading(area2.Object);
        sideDivider = Divider("SideDivider", AnchorPreset.StretchLeft, new Vector2(DividerWidth, 0));
        topDivider = Divider("TopDivider", AnchorPreset.StretchTop, new Vector2(0, DividerWidth));
        host.Resized += Fit;
        Fit();
    }

    protected internal override void OnDestroyed()
    {
        // The host is null if the component goes before Make has run. Otherwise the handler must
        // come off, or the host would keep this gallery alive and call Fit on a destroyed canvas.
        if (host != null)
            host.Resized -= Fit;
    }

    /// <summary>Both areas are 1440 units wide: side by side in landscape, stacked in portrait.</summary>
    private void Fit()
    {
        var w = (float)host.ScreenWidth;
        var h = (float)host.ScreenHeight;
        // A square screen counts as landscape.
        if (w >= h)
        {
            // The reference takes the screen's own proportions, so the width and height ratios are
            // equal and the match value does not alter the scale. A 1440 by 720 screen gives 2880
            // by 1440, a scale of one half, and each area is 1440 units wide.
            scaler.referenceResolution = new Vector2(2 * AreaWidth, 2 * AreaWidth * h / w);
            scaler.matchWidthOrHeight = 0.5f;
            Place(area1, new Vector2(0, 0), new Vector2(0.5f, 1));
            Place(area2, new Vector2(0.5f, 0), new Vector2(1, 1));
            sideDivider.SetActive(true);
            topDivider.SetActive(false);
        }
        else
        {
            scaler.referenceResolution = new Vector2(AreaWidth, PortraitHeight);
            scaler.matchWidthOrHeight = 0;
            // With the width alone setting the scale, the canvas is 1440 units wide and its height
            // follows from the screen. At 720 by 1440 it is 2880 units high.
            var canvasHeight = h * AreaWidth / w;
            // Anchors count from the bottom, so this is the share of the height below area 1. For
            // 2880 units it is 1 - 1600 / 2880, about 0.44, which leaves 1280 units to area 2; for
            // 3200 units it is 0.5.
            var split = 1 - PortraitArea1Height / canvasHeight;
            Place(area1, new Vector2(0, split), new Vector2(1, 1));
            Place(area2, new Vector2(0, 0), new Vector2(1, split));
            sideDivider.SetActive(false);
            topDivider.SetActive(true);
        }
    }

    /// <summary>The dark seam between the two areas, along area 2's edge.</summary>
    private SceneObject Divider(string name, AnchorPreset edge, Vector2 size)
    {
        var o = Node(name, area2.Object);
        var rt = RectTransform.Of(o);
        rt.SetAnchorPreset(edge);
        // The size is zero along the edge the preset stretches over, which means the full length
        // of that edge, and DividerWidth across it. As a child of area 2 the seam moves with it
        // when Fit places the area.
        rt.sizeDelta = size;
        rt.anchoredPosition = Vector2.Zero;
        Fill(o, Well, 0).raycastTarget = false;
        return o;
    }

    /// <summary>
    /// Makes the rectangle exactly the box between the two anchors, given as fractions of the
    /// parent. Clearing the size and position removes any offset that would otherwise be added to
    /// that box.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 min, Vector2 max)
    {
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }

    // ---- area 1: controls ----

    private void BuildControls(SceneObject area)
    {
        TitleBar(area, "ControlsTitle", "控件陈列");
        var y = TitleBarHeight + Gap;
        string[] names = ["GreenButton", "BlueButton", "YellowButton", "RedButton"];
        string[] texts = ["出发", "查看", "交易", "丢弃"];
        var colors = new[] { Green, Blue, Yellow, Red };
        // Four buttons and the three gaps between them fill the width inside the two margins.
        var bw = (AreaWidth - 2 * Margin - 3 * Gap) / 4;
        for (var i = 0; i < 4; i++)
        {
            // A for loop has one variable for all its turns. Without this copy each listener would
            // see i as 4 after the loop, and Count would index past the end of clicks.
            var index = i;
            Button(names[i], area, texts[i], colors[i], Margin + i * (bw + Gap), y, bw).onClick.AddListener(() => Count(index));
        }
        // y is the distance from the area's top to the next row: each block adds its own height
        // and a gap, so a changed row height must be changed in its step too.
        y += ButtonHeight + Gap;
        clickLabel = Label(At("ClickCount", area, Margin, y, AreaWidth - 2 * Margin, 80), "", BodySize, Quiet);
        ShowClicks();
        y += 80 + Gap;

        Label(At("SliderCaption", area, Margin, y, 200, 100), "音量", BodySize);
        // The bar is 40 high in a row of 100, so 30 above it centres it. It ends 1060 units from
        // the margin, 40 short of the value label at 1100.
        var bar = At("Slider", area, Margin + 200, y + 30, 860, 40);
        Fill(bar, Well, 20);
        var fill = Node("SliderFill", bar);
        Fill(fill, Accent, 20).raycastTarget = false;
        var handle = Node("SliderHandle", bar);
        RectTransform.Of(handle).sizeDelta = new Vector2(72, 72);
        var knob = Fill(handle, TextColor, 36);
        knob.borderWidth = 6;
        knob.borderColor = Ink;
        Slider = bar.AddComponent<Slider>();
        Slider.fillRect = RectTransform.Of(fill);
        Slider.handleRect = RectTransform.Of(handle);
        sliderValue = Label(At("SliderValue", area, Margin + 1100, y, AreaWidth - 2 * Margin - 1100, 100), "", BodySize, align: TextAnchor.MiddleRight, bold: true);
        Slider.onValueChanged.AddListener(v => sliderValue.text = $"{MathF.Round(v * 100):0}%");
        // Set after the listener is added, so that this change writes 60% into the label, which
        // starts empty.
        Slider.value = 0.6f;
        y += 100 + Gap;

        Field = TextField("NameField", area, Margin, y, AreaWidth - 2 * Margin, "给幸存者起个名字（最多12字）", characterLimit: 12);
        // The echo changes when editing ends, not at each key. The listener reads fieldEcho only
        // when it runs, so the label may be made a few lines further on.
        Field.onEndEdit.AddListener(s => fieldEcho.text = s.Length == 0 ? "还没有名字" : $"名字：{s}");
        y += 120 + Gap;
        fieldEcho = Label(At("NameEcho", area, Margin, y, AreaWidth - 2 * Margin, 80), "还没有名字", BodySize, Quiet);
        y += 80 + Gap;

        // A well that stretches to the area's bottom margin, with an animated figure and its moves.
        var spot = Node("SkeletonSpot", area);
        var rt = RectTransform.Of(spot);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = new Vector2(Margin, Margin);
        // y counts down from the top while offsets count up, hence the minus. The well's height is
        // the area's height less y and the bottom margin, so it follows each change Fit makes to
        // the area.
        rt.offsetMax = new Vector2(-Margin, -y);
        Fill(spot, Well).raycastTarget = false;
        MakeFigure(spot);
    }

    private const float FigureScale = 2f;
    private const float MoveButtonWidth = 260;

    private void MakeFigure(SceneObject spot)
    {
        var stand = Node("SampleFigure", spot);
        var standRect = RectTransform.Of(stand);
        // Both anchors meet in one point and the size is zero, so the figure stands on a spot 30%
        // across the well, Margin above its bottom.
        standRect.anchorMin = standRect.anchorMax = new Vector2(0.3f, 0);
        standRect.sizeDelta = Vector2.Zero;
        standRect.anchoredPosition = new Vector2(0, Margin);
        stand.LocalScale = new Vector3(FigureScale, FigureScale, 1);
        figure = stand.AddComponent<UISkeleton>();
        figure.SkeletonData = Resources.Load<SkeletonData>(SampleFigure.SkeletonPath);
        // Play uses the figure field and its animation state, so the component and its data must
        // be set before this call.
        Play("run", loop: true);

        string[] names = ["MoveIdle", "MoveRun", "MoveAttack", "MoveHurt"];
        string[] texts = ["待机", "奔跑", "攻击", "受伤"];
        string[] moves = ["idle", "run", "attack", "hurt"];
        var moveButtons = Node("FigureMoves", spot);
        var mr = RectTransform.Of(moveButtons);
        mr.anchorMin = new Vector2(1, 0.5f);
        mr.anchorMax = new Vector2(1, 0.5f);
        mr.pivot = new Vector2(1, 0.5f);
        // Room for exactly two columns and two rows of buttons with one gap each way.
        mr.sizeDelta = new Vector2(2 * MoveButtonWidth + Gap, 2 * ButtonHeight + Gap);
        mr.anchoredPosition = new Vector2(-Margin, 0);
        for (var i = 0; i < moves.Length; i++)
        {
            var move = moves[i];
            // The remainder gives the column and the whole quotient the row: i = 2 starts the
            // second row at x = 0, and i = 3 stands beside it at 260 + Gap. The names, texts and
            // moves arrays must stay in the same order. Idle and run loop; attack and hurt play
            // once.
            Button(names[i], moveButtons, texts[i], Blue, i % 2 * (MoveButtonWidth + Gap), i / 2 * (ButtonHeight + Gap), MoveButtonWidth)
                .onClick.AddListener(() => Play(move, loop: move is "idle" or "run"));
        }
    }

    /// <summary>One move; a move played once gives way to running again.</summary>
    private void Play(string move, bool loop)
    {
        figure.State.SetAnimation(0, move, loop);
        // The run is queued on the same track, 0, so it follows the single move instead of playing
        // along with it. A looping move gets no successor and lasts until the next call.
        if (!loop)
            figure.State.AddAnimation(0, "run", true, 0);
        figure.UpdateNow();
    }

    public UISkeleton Figure => figure;
    private UISkeleton figure = null!;

    private void Count(int index)
    {
        clicks[index]++;
        ShowClicks();
    }

    /// <summary>
    /// The label is written anew from all four counts. A further button needs a longer clicks array
    /// and another entry here.
    /// </summary>
    private void ShowClicks() =>
        clickLabel.text = $"点击次数：出发 <b>{clicks[0]}</b> · 查看 <b>{clicks[1]}</b> · 交易 <b>{clicks[2]}</b> · 丢弃 <b>{clicks[3]}</b>";

    // ---- area 2: reading, scrolling, dragging ----

    private void BuildReading(SceneObject area)
    {
        TitleBar(area, "ReadingTitle", "日志 · 物资");
        var y = TitleBarHeight + Gap;
        var paper = At("ParagraphWell", area, Margin, y, AreaWidth - 2 * Margin, ParagraphHeight);
        Fill(paper, Well);
        var words = Node("Paragraph", paper);
        RectTransform.Of(words).Stretch(32, 24, 32, 24);
        var t = Label(words, Paragraph, BodySize, align: TextAnchor.UpperLeft);
        // The text size is picked between 36 and BodySize, so a longer paragraph shrinks to stay
        // within the fixed height of its well.
        t.bestFit = true;
        t.minSize = 36;
        t.maxSize = BodySize;
        t.lineSpacing = 1.05f;
        t.outlineWidth = 3;
        t.outlineColor = Ink;
        y += ParagraphHeight + Gap;

        // Both builders get the same y, so the list and the drag column start level, side by side.
        BuildList(area, y);
        BuildDrag(area, y);
    }

    private void BuildList(SceneObject area, float top)
    {
        var view = Node("SupplyList", area);
        var rt = RectTransform.Of(view);
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        // The anchors span the area's full height, so the negative size is what is taken off it:
        // top above and Margin below. In an area 1440 units high the list is 1440 - top - Margin
        // high.
        rt.sizeDelta = new Vector2(ListWidth, -top - Margin);
        rt.anchoredPosition = new Vector2(Margin, -top);
        Fill(view, Well);
        // Clips the rows to the list's rectangle; together they are far taller than it.
        view.AddComponent<RectMask>();
        List = view.AddComponent<ScrollView>();
        var content = Node("SupplyListContent", view);
        var crt = RectTransform.Of(content);
        crt.anchorMin = new Vector2(0, 1);
        crt.anchorMax = new Vector2(1, 1);
        // Pinned at its top edge, the content grows downwards as rows are added, and the first row
        // stays at the top. Its height is left to the column and the fitter: 30 rows of 110 and 29
        // spaces of 12 make 3648 units, and the padding comes on top.
        crt.pivot = new Vector2(0.5f, 1);
        crt.sizeDelta = Vector2.Zero;
        var column = content.AddComponent<VerticalLayout>();
        column.padding = Padding.All(Gap);
        column.spacing = 12;
        column.controlChildWidth = column.forceExpandWidth = true;
        content.AddComponent<ContentSizeFitter>();
        List.content = crt;
        string[] goods = ["罐头", "木板", "汽油", "收音机", "急救箱", "铁锹"];
        for (var i = 0; i < RowCount; i++)
        {
            var row = Node($"SupplyRow{i + 1}", content);
            // The width is zero because the column sets it; the height is the row's own, since the
            // column controls only widths.
            RectTransform.Of(row).sizeDelta = new Vector2(0, RowHeight);
            Fill(row, i % 2 == 0 ? Panel : Rule.WithAlpha(0.5f), 12);
            var name = Node($"SupplyRow{i + 1}Name", row);
            RectTransform.Of(name).Stretch(left: 28, right: 200);
            // Numbers start at 1 with two digits and the six goods repeat, so i = 6 reads 07 with
            // the first of them again.
            Label(name, $"{i + 1:00}  {goods[i % goods.Length]}", BodySize);
            var count = Node($"SupplyRow{i + 1}Count", row);
            RectTransform.Of(count).Stretch(left: 500, right: 28);
            // A fixed, uneven spread of counts from 1 to 23, the same in every run: i = 0 gives 1,
            // i = 1 gives 8, and i = 4 gives 28 % 23 + 1 = 6.
            Label(count, $"×{(i * 7 % 23) + 1}", BodySize, Accent, TextAnchor.MiddleRight, bold: true);
        }
    }

    private void BuildDrag(SceneObject area, float top)
    {
        var x = Margin + ListWidth + Gap;
        // What the list leaves of the width, less the gap between them and the right margin.
        var w = AreaWidth - Margin - x;
        var source = At("DragSource", area, x, top, w, TileSize + 80);
        Fill(source, Well);
        Label(At("DragSourceCaption", source, 0, TileSize + 8, w, 64), "拖动木箱", SmallSize, Quiet, TextAnchor.MiddleCenter);
        var tile = At("DragTile", source, (w - TileSize) / 2, 16, TileSize, TileSize);
        var img = Fill(tile, Yellow);
        img.bevel = Bevel;
        var tileLabel = Node("DragTileLabel", tile);
        RectTransform.Of(tileLabel).Stretch(bottom: Bevel);
        Label(tileLabel, "木箱", ButtonSize, Ink, TextAnchor.MiddleCenter, bold: true);
        var drag = tile.AddComponent<DragTile>();
        // The area's parent is the gallery's root. While dragged the tile hangs there, so it can
        // be drawn over both areas.
        drag.Layer = area.Parent!;

        var target = Node("DropTarget", area);
        var rt = RectTransform.Of(target);
        rt.anchorMin = new Vector2(0, 0);
        rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        // Stretches as the supply list does: the top lies one gap below the drag source, and the
        // bottom ends level with the list's.
        rt.sizeDelta = new Vector2(w, -(top + TileSize + 80 + Gap) - Margin);
        rt.anchoredPosition = new Vector2(x, -(top + TileSize + 80 + Gap));
        var well = Fill(target, Well);
        well.borderWidth = 6;
        well.borderColor = Rule;
        // The action reads dropReport only when a drop happens, so the label may be made after it.
        target.AddComponent<DropTarget>().Dropped = () =>
        {
            drops++;
            dropReport.text = $"已放下 <b>{drops}</b> 次";
        };
        var caption = Node("DropReport", target);
        RectTransform.Of(caption).Stretch(16, 16, 16, 16);
        dropReport = Label(caption, "放到这里", BodySize, Quiet, TextAnchor.MiddleCenter);
        // A cancelled drag leaves the count alone. Before the first drop the label tells only of
        // the cancelling; later it keeps the count beside it.
        drag.Cancelled = () => dropReport.text = drops == 0 ? "拖动已取消" : $"已放下 <b>{drops}</b> 次 · 上次取消";
    }

    /// <summary>Follows the pointer while dragged, above everything, and goes home when released.</summary>
    private sealed class DragTile : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        private SceneObject? home;
        private Vector2 homePosition;

        public SceneObject Layer { get; set; } = null!;
        public Action? Cancelled { get; set; }
        /// <summary>
        /// Set by DropTarget during a drop and read in OnEndDrag, so the drop must be reported
        /// before the drag's end.
        /// </summary>
        public bool Dropped { get; set; }

        public void OnBeginDrag(PointerEventData e)
        {
            // The parent and the position within it are noted before the move to Layer, because
            // afterwards both would describe the new parent.
            home = Object.Parent;
            homePosition = RectTransform.Of(Object).anchoredPosition;
            // Cleared for each drag; a mark left from an earlier drop would hide a later cancel.
            Dropped = false;
            Object.SetParent(Layer, keepWorldPosition: true);
            Object.SetAsLastSibling();
            // The tile lies under the pointer all through the drag. Taken out of the pointer's
            // hits, it lets the drop target beneath be found.
            GetComponent<Image>()!.raycastTarget = false;
        }

        /// <summary>
        /// The pointer's movement is added in world space, so the canvas scale is not divided out
        /// here.
        /// </summary>
        public void OnDrag(PointerEventData e) => Object.WorldPosition += new Vector3(e.delta, 0);

        public void OnEndDrag(PointerEventData e)
        {
            if (!Dropped)
                Cancelled?.Invoke();
            // The tile goes home after a successful drop too, so it can be dragged again. The
            // world position is not kept, and the noted position, which is relative to the old
            // parent, is put back once that parent is.
            Object.SetParent(home, keepWorldPosition: false);
            RectTransform.Of(Object).anchoredPosition = homePosition;
            GetComponent<Image>()!.raycastTarget = true;
        }
    }

    private sealed class DropTarget : Component, IDropHandler
    {
        public Action? Dropped { get; set; }

        public void OnDrop(PointerEventData e)
        {
            // The dragged object may be missing or have no DragTile; then there is no tile to
            // mark. The mark tells the tile's OnEndDrag not to report a cancel.
            if (e.pointerDrag?.GetComponent<DragTile>() is { } tile)
                tile.Dropped = true;
            Dropped?.Invoke();
        }
    }
}
