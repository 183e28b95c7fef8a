using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Shelter;

public sealed partial class CollectionPanel
{
    public const string Template = "Prefabs/UI/BigCollectionDialog";
    public const string Title = "收藏室";

    private const float HeaderHeight = 96, TipHeight = 96, ScoreWidth = 320, BonusWidth = 260, CloseSize = 110, TitleWidth = 300, MinChipTextSize = 36;

    /// <summary>
    /// The run's collection room in area 1: the title, the score and both bonuses under it, the cards in
    /// a scrolling well, the tip line at the foot; and over the well the drop zone that every drag of an
    /// item shows.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("CollectionPanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        root.SetActive(false);
        var panel = root.AddComponent<CollectionPanel>();
        Kit.TitleBar(root, "MiddleTitle", Title);
        // On the title line, right of the title and clear of the task button.
        var well = panel.Lay(root, (Kit.TitleBarHeight - HeaderHeight) / 2, Kit.TitleBarHeight, Kit.Margin, 1440 - Kit.TitleBarEnd);

        var zone = Kit.Stretched("CollectionArea", root);
        var wellRect = RectTransform.Of(well);
        var zoneRect = RectTransform.Of(zone);
        zoneRect.anchorMin = wellRect.anchorMin;
        zoneRect.anchorMax = wellRect.anchorMax;
        zoneRect.offsetMin = wellRect.offsetMin;
        zoneRect.offsetMax = wellRect.offsetMax;
        zone.Tag = ItemEntityManager.CollectionAreaTag;
        var image = Kit.Fill(zone, ItemEntityManager.CollectionIdle);
        image.raycastTarget = true;
        image.borderWidth = 6;
        image.borderColor = Kit.Green;
        zone.SetActive(false);
        ItemEntityManager.Instance!.collectionAreaImage = image;
        return root;
    }

    /// <summary>The large room from the main menu: the same room on a dialog over the whole screen, with its close control.</summary>
    public static SceneObject BuildBig()
    {
        var root = new SceneObject("BigCollectionDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        // Inset so that three cards a row fit the narrow screen, as in the run's room.
        var background = Kit.Stretched("DialogBackground", root, Kit.Gap, Kit.Gap, Kit.Gap, Kit.Gap);
        Kit.DialogPanel(background);
        var panel = root.AddComponent<CollectionPanel>();
        panel.isBig = true;
        Kit.Label(Kit.At("Title", background, Kit.Margin, 0, TitleWidth, Kit.TitleBarHeight), Title, Kit.TitleSize, bold: true);
        var close = Kit.CloseButton(background, 0, CloseSize);
        Kit.PinCorner(close.Object, 1, 1, -CloseSize - Kit.Gap, -Kit.Gap);
        close.onClick.AddListener(() => root.SetActive(false));
        // Under the title and the close control, which share the top line.
        panel.Lay(background, Kit.TitleBarHeight, Kit.TitleBarHeight + HeaderHeight, Kit.Gap, Kit.Gap);
        return root;
    }

    /// <summary>The score and both bonuses in a line ending <paramref name="chipsRight"/> from the right, from <paramref name="headerTop"/> down; the well of cards beneath and the tip line at the foot, <paramref name="inset"/> from the sides. Answers the well.</summary>
    private SceneObject Lay(SceneObject root, float headerTop, float listTop, float inset, float chipsRight)
    {
        var right = chipsRight;
        attackPrecentageBonusText = HeaderChip(root, "AttackBonus", BonusWidth, Kit.Red, headerTop, ref right);
        hpPrecentageBonusText = HeaderChip(root, "HpBonus", BonusWidth, Kit.Green, headerTop, ref right);
        scoreText = HeaderChip(root, "Score", ScoreWidth, Kit.Accent, headerTop, ref right);

        (var well, scrollView, var content) = Kit.ScrollArea("CollectionList", "CollectionItemUIContent", root, inset, inset + TipHeight + Kit.Gap, inset,
            listTop + Kit.Gap);
        content.AddComponent<GridLayout>(g =>
        {
            g.cellSize = new Vector2(CollectionItemUI.Width, CollectionItemUI.Height);
            g.spacing = new Vector2(Kit.Gap, Kit.Gap);
            g.padding = Padding.All(Kit.Gap);
            g.childAlignment = TextAnchor.UpperCenter;
        });
        content.AddComponent<ContentSizeFitter>();
        collectionItemUIContent = content;
        collectionItemUIPrefab = CollectionItemUI.Build;

        var tip = Kit.AlongFoot("TipText", root, TipHeight, inset, inset);
        tipText = Kit.Label(tip, "", Kit.BodySize, Kit.Quiet, TextAnchor.MiddleCenter);
        return well;
    }

    /// <summary>A rounded chip left of the last one, with a bold figure in its colour.</summary>
    private static Text HeaderChip(SceneObject root, string name, float width, Color color, float top, ref float right)
    {
        var chip = Kit.Node(name, root);
        var rt = RectTransform.Of(chip);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(1, 1);
        rt.sizeDelta = new Vector2(width, HeaderHeight);
        rt.anchoredPosition = new Vector2(-right, -top);
        right += width + Kit.Gap;
        Kit.Fill(chip, Kit.Well, HeaderHeight / 2);
        var text = Kit.Label(Kit.Stretched(name + "Text", chip, Kit.Gap, 0, Kit.Gap, 0), "", Kit.BodySize, color, TextAnchor.MiddleCenter, bold: true);
        // A score of thousands still fits its chip.
        text.bestFit = true;
        text.minSize = MinChipTextSize;
        text.maxSize = Kit.BodySize;
        return text;
    }
}
