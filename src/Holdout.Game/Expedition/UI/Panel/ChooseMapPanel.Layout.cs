using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

public sealed partial class ChooseMapPanel
{
    private const string Folder = "UI/Map/";

    /// <summary>The county's picture in its own units, drawn larger than the area so that there is room to pan.</summary>
    private const float CountyWidth = 1600, CountyHeight = 1100, CountyScale = 1.5f;

    private const float SideMapWidth = 1200, SideMapHeight = 825, PadlockSize = 240;
    private const float PageWidth = 320, PageHeight = 220, PageLabelHeight = 80;
    private const float TitleWidth = 560, TitleHeight = 112, TipWidth = 640, TipHeight = 170;
    private const float PointSize = 60, PointReach = 160, PointNameWidth = 320, PointNameHeight = 64, PointRing = 14;

    /// <summary>
    /// The compass, in the county's units from its centre, y up: on the plain between the hills and the
    /// river, low enough that no pan of the picture brings it under the area's top line, and high enough
    /// to keep clear of the page buttons and the tip along the foot.
    /// </summary>
    private const float CompassX = -716, CompassY = 120, CompassSize = 100;

    /// <summary>The dusk around the pictures, a shade darker than the panels.</summary>
    private static readonly Color Backdrop = Color.Hex("#2B2522");

    /// <summary>
    /// The whole area is the map's window: the county to pan about, or a side map's page. Over it the
    /// title at the top, the tip at the foot, and the page buttons in the lower corners.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("ChooseMapPanel", area);
        // Built hidden: the panel comes alive only once it is shown with all its parts.
        root.SetActive(false);
        var panel = root.AddComponent<ChooseMapPanel>();
        Kit.Fill(root, Backdrop, 0);

        var window = Kit.Stretched("MapScrollView", root);
        var pan = MapPanView.Build(window, "ViewContent", new Vector2(CountyWidth, CountyHeight), Backdrop);
        var county = pan.content.Object;
        county.LocalScale = new Vector3(CountyScale, CountyScale, 1);
        var picture = Kit.Picture(Kit.Stretched("County", county), Folder + "main_map");
        picture.preserveAspect = false;
        Kit.Picture(Kit.Centered(CompassName, county, CompassSize, CompassSize, CompassX, CompassY), Folder + "compass");
        panel.mapScrollView = window;
        panel.viewContent = pan.content;
        panel.pointView = Kit.Stretched("PointView", county);
        panel.pointUIPrefab = MapPoint;

        var side = Kit.Centered("EndlessMap", root, SideMapWidth, SideMapHeight);
        var sideImage = side.AddComponent<Image>();
        sideImage.cornerRadius = Kit.Corner;
        sideImage.raycastTarget = false;
        var cover = Kit.Stretched(LockName, side);
        Kit.Fill(cover, Kit.Ink.WithAlpha(0.6f)).raycastTarget = false;
        Kit.Picture(Kit.Centered("Padlock", cover, PadlockSize, PadlockSize), Kit.LockPicture);
        panel.endlessMap = sideImage;

        var title = Kit.Centered("Title", root, TitleWidth, TitleHeight);
        Kit.PinCorner(title, 0.5f, 1, 0, -Kit.Margin - TitleHeight / 2);
        Kit.Fill(title, Kit.Ink.WithAlpha(0.7f), TitleHeight / 2);
        panel.titleText = Outlined(Kit.Label(Kit.Stretched("TitleText", title), "", Kit.TitleSize, align: TextAnchor.MiddleCenter, bold: true));

        // The tip lies on a plate of its own size, so that it reads over the map's own names.
        var plate = Kit.Centered("TipPlate", root, TipWidth, TipHeight);
        Kit.PinCorner(plate, 0.5f, 0, 0, Kit.Margin + TipHeight / 2);
        Kit.Fill(plate, Kit.Ink.WithAlpha(0.7f)).raycastTarget = false;
        plate.SetActive(false);
        panel.tipPlate = plate;
        var tip = Kit.Centered("Tip", root, TipWidth, TipHeight);
        Kit.PinCorner(tip, 0.5f, 0, 0, Kit.Margin + TipHeight / 2);
        panel.tipText = Outlined(Kit.Label(Kit.Stretched("TipText", tip), "", Kit.SmallSize, align: TextAnchor.MiddleCenter, bold: true));

        panel.prevPageImage = PageButton("PrevPageBtn", root, 0, panel.OnClickPrevPageBtn);
        panel.nextPageImage = PageButton("NextPageBtn", root, 1, panel.OnClickNextPageBtn);

        panel.bigMapSprite = Sprite("page_big_map");
        panel.endlessTownSprite = Sprite("page_town");
        panel.endlessCitySprite = Sprite("page_city");
        panel.shelterSprite = Sprite("page_shelter");
        panel.endlessVillageSprite = Sprite("page_village");
        return root;
    }

    private static Sprite? Sprite(string name) => AssetManager.Instance.GetIconSprite(Folder + name);

    private static Text Outlined(Text text)
    {
        text.outlineWidth = 4;
        text.outlineColor = Kit.Ink;
        return text;
    }

    /// <summary>A page's picture in a lower corner (0 left, 1 right), its name across its foot.</summary>
    private static Image PageButton(string name, SceneObject root, float side, Action onClick)
    {
        var o = Kit.Centered(name, root, PageWidth, PageHeight);
        Kit.PinCorner(o, side, 0, (side == 0 ? 1 : -1) * (Kit.Margin + PageWidth / 2), Kit.Margin + PageHeight / 2);
        var image = o.AddComponent<Image>();
        image.cornerRadius = Kit.Corner;
        image.borderWidth = 6;
        image.borderColor = Kit.Ink;
        o.AddComponent<UISound>();
        o.AddComponent<Button>().onClick.AddListener(onClick);
        var band = Kit.Node(PageBandName, o);
        RectTransform.Of(band).Stretch(top: PageHeight - PageLabelHeight);
        Kit.Fill(band, Kit.Ink.WithAlpha(0.7f), 0).raycastTarget = false;
        var arrow = side == 0 ? "◀ " : "";
        var after = side == 0 ? "" : " ▶";
        Outlined(Kit.Label(Kit.Stretched(LabelName, band), "", Kit.BodySize, align: TextAnchor.MiddleCenter, bold: true));
        Kit.Label(Kit.Stretched("Arrow", band, Kit.Gap / 2, 0, Kit.Gap / 2, 0), arrow + after, Kit.SmallSize, Kit.Accent,
            side == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight, bold: true);
        return image;
    }

    /// <summary>
    /// A main map's pin: a small round of its quality's colour on the map's landmark, its name beneath,
    /// a ring while it is chosen. A clear square around it takes the finger, so that the landmark stays in view.
    /// </summary>
    private static SceneObject MapPoint()
    {
        var point = new SceneObject("MapPoint");
        var rt = point.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(PointSize, PointSize);
        var dot = Kit.Fill(point, Color.white, PointSize / 2);
        dot.borderWidth = 6;
        dot.borderColor = Kit.Ink;
        point.AddComponent<UISound>();
        point.AddComponent<Button>();
        Kit.Fill(Kit.Centered("Reach", point, PointReach, PointReach), Color.clear, 0).raycastTarget = true;
        var ring = Kit.Stretched(SelectedName, point, -PointRing, -PointRing, -PointRing, -PointRing);
        var ringImage = Kit.Fill(ring, Color.clear, PointSize / 2 + PointRing);
        ringImage.borderWidth = 8;
        ringImage.borderColor = Kit.Accent;
        ringImage.raycastTarget = false;
        var name = Kit.Centered(LabelName, point, PointNameWidth, PointNameHeight, 0, -PointSize / 2 - PointRing - PointNameHeight / 2);
        Outlined(Kit.Label(name, "", Kit.BodySize, align: TextAnchor.MiddleCenter, bold: true));
        return point;
    }
}
