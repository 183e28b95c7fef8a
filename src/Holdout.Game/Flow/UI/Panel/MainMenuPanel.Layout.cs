/*
 * Builds the main menu's scene tree, attaches its buttons to the handlers of MainMenuPanel and
 * stores in that component the objects it needs later. The component is created right after the
 * root because the listeners and the field assignments all refer to it. The header comes first,
 * then a grid generated from a table, two buttons pinned to the lower corners and finally the
 * drop-down list of shelters. The list is created hidden and without rows, with a factory for
 * making them, and the root itself starts inactive.
 */
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

public sealed partial class MainMenuPanel
{
    private const float HeaderHeight = 180, ArrowSize = 120, ListButtonSize = 96, TitleWidth = 900;
    /// <summary>
    /// Columns is a float, so i / Columns below is a fractional division and needs Floor to give a
    /// row number.
    /// </summary>
    private const float GridTop = 230, Columns = 3, CellWidth = 424, RowStep = Kit.ButtonHeight + Kit.Gap;
    private const float ListTop = 170, ListWidth = 1000, RowHeight = 140, RowButtonWidth = 220;
    private const string ListArrowPicture = "UI/Mark/list_arrow";
    private const float MainButtonWidth = 560, LockSize = 64;

    /// <summary>
    /// The shelter's name between its arrows at the top, the list arrow beside it, the menu's buttons in
    /// a grid beneath, and the new-shelter button, the main one, at the lower right.
    /// </summary>
    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.Stretched("MainMenuPanel", area);
        Kit.Fill(root, Kit.Panel, 0).raycastTarget = true;
        var menu = root.AddComponent<MainMenuPanel>();

        var header = Kit.At("Header", root, 0, 0, 1440, HeaderHeight);
        var left = ArrowButton("LeftBtn", header, "‹", Kit.Margin);
        var right = ArrowButton("NextBtn", header, "›", 1440 - Kit.Margin - ArrowSize);
        left.onClick.AddListener(menu.OnClickLeftBtn);
        right.onClick.AddListener(menu.OnClickNextBtn);
        // The title block is 900 wide and centred, from 270 to 1170. The label gives up its right
        // end, 96 plus a gap, to the list button.
        menu.middleTitleText = Kit.Label(Kit.At("MiddleTitle", header, (1440 - TitleWidth) / 2, 0, TitleWidth - ListButtonSize - Kit.Gap, HeaderHeight),
            "", Kit.TitleSize, Kit.TextColor, TextAnchor.MiddleCenter, bold: true);
        menu.middleTitleText.bestFit = true;
        menu.middleTitleText.wrap = false;
        var list = Kit.Centered("ShowListBtn", header, ListButtonSize, ListButtonSize);
        var listRect = RectTransform.Of(list);
        // Moves the anchor from the centre to the header's top left corner, so the position below
        // counts from there, with y negative downwards.
        listRect.anchorMin = listRect.anchorMax = new System.Numerics.Vector2(0, 1);
        // (1440 + 900) / 2 - 48 = 1122 across puts the button at the right end of the title block,
        // and -90 is half the header's height.
        listRect.anchoredPosition = new System.Numerics.Vector2((1440 + TitleWidth) / 2 - ListButtonSize / 2, -HeaderHeight / 2);
        Kit.Fill(list, Kit.Well, ListButtonSize / 2);
        list.AddComponent<Button>().onClick.AddListener(menu.OnClickShowListBtn);
        Kit.Picture(Kit.Stretched("Arrow", list, 20, 20, 20, 20), ListArrowPicture);
        // Starts at the closed angle to match the list, which BuildShelterList leaves hidden.
        list.LocalRotation = ListClosedAngle;
        menu.showListBtn = list;
        Kit.Fill(Kit.At("Rule", root, 0, HeaderHeight - 6, 1440, 6), Kit.Rule, 0);

        (string Text, Color Color, Action Click, Action<SceneObject>? Keep)[] buttons =
        [
            ("读取存档", Kit.Blue, menu.OnClickLoadSaveBtn, b => menu.loadSaveBtn = WithLock(b)),
            ("上传云存档", Kit.Blue, menu.OnClickUploadCloudSaveBtn, b => menu.uploadCloudSaveBtn = b),
            ("下载云存档", Kit.Blue, menu.OnClickDownloadCloudSaveBtn, b => menu.downloadCloudSaveBtn = b),
            ("集市", Kit.Yellow, menu.OnClickMarketBtn, b => menu.marketBtn = WithRedPoint(b)),
            ("模拟战斗", Kit.Blue, menu.OnClickSimulattedCombatBtn, b => menu.simulatedCombatBtn = WithLock(b)),
            ("收藏室", Kit.Blue, menu.OnClickCollectionRoomBtn, b => menu.collectionRoomBtn = WithLock(b)),
            ("成就", Kit.Blue, menu.OnClickAchievementBtn, b => menu.achievementBtn = WithRedPoint(b)),
            ("排行榜", Kit.Blue, menu.OnClickRankBtn, b => menu.rankBtn = b),
            ("设置", Kit.Blue, menu.OnClickSettingBtn, null),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (text, color, click, keep) = buttons[i];
            // The remainder gives the column and the whole part the row: entry 4 lands in column 1
            // of row 1, the middle of the second row.
            var x = Kit.Margin + i % Columns * (CellWidth + Kit.Gap);
            var y = GridTop + MathF.Floor(i / Columns) * RowStep;
            // The object's name contains the visible text, so rewording a button also renames its
            // scene object.
            var b = Kit.Button("Btn" + text, root, text, color, x, y, CellWidth);
            b.onClick.AddListener(click);
            keep?.Invoke(b.Object);
        }

        var exit = Kit.Button("ExitGameBtn", root, "退出游戏", Kit.Red, 0, 0, CellWidth);
        Kit.PinLowerLeft(exit.Object);
        exit.onClick.AddListener(menu.OnClickExitGameBtn);
        var newGame = Kit.Button("NewGameBtn", root, "新的庇护所", Kit.Green, 0, 0, MainButtonWidth);
        Kit.PinLowerRight(newGame.Object);
        newGame.onClick.AddListener(menu.OnClickNewGameBtn);
        menu.newGameBtn = newGame.Object;

        // Comes after the grid because the list overlaps it: the list starts at 170 and the grid
        // at 230, so the list has to be the root's last child.
        BuildShelterList(root, menu);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Centres the button in the header, (180 - 120) / 2 = 30 from the top, and leaves the listener
    /// to the caller.
    /// </summary>
    private static Button ArrowButton(string name, SceneObject parent, string glyph, float x)
    {
        var o = Kit.At(name, parent, x, (HeaderHeight - ArrowSize) / 2, ArrowSize, ArrowSize);
        Kit.Fill(o, Kit.Well, ArrowSize / 2);
        var b = o.AddComponent<Button>();
        Kit.Label(Kit.Stretched("Glyph", o, 0, 8), glyph, 96, Kit.Accent, TextAnchor.MiddleCenter, bold: true);
        return b;
    }

    /// <summary>A red dot at the button's upper right corner, hidden until something waits there.</summary>
    private static SceneObject WithRedPoint(SceneObject button)
    {
        // Hands back the same button, so the table can decorate and store it in one expression;
        // WithLock does likewise.
        Kit.RedPoint(button);
        return button;
    }

    /// <summary>A padlock at the button's left, shown while the button is locked.</summary>
    private static SceneObject WithLock(SceneObject button)
    {
        var lockMark = Kit.Centered(LockName, button, LockSize, LockSize);
        // Anchored to the middle of the button's left edge; half the padlock's size is added so
        // that its side, not its centre, lies one gap in.
        Kit.PinCorner(lockMark, 0, 0.5f, Kit.Gap + LockSize / 2, 0);
        Kit.Picture(lockMark, Kit.LockPicture);
        lockMark.SetActive(false);
        return button;
    }

    /// <summary>The drop-down list of shelters under the title; it takes no backdrop, so the menu stays in reach.</summary>
    private static void BuildShelterList(SceneObject root, MainMenuPanel menu)
    {
        // The height of 100 is only a start: the vertical layout and the size fitter added below
        // are there to fit the dialog to its rows.
        var dialog = Kit.At("SanctuaryListDialog", root, (1440 - ListWidth) / 2, ListTop, ListWidth, 100);
        Kit.DialogPanel(dialog).raycastTarget = true;
        dialog.AddComponent<VerticalLayout>(v =>
        {
            v.spacing = Kit.Gap / 2;
            v.padding = new Padding(Kit.Gap, Kit.Gap, Kit.Gap, Kit.Gap);
        });
        dialog.AddComponent<ContentSizeFitter>();
        // Rows go straight into the dialog, so sanctuaryListContent and SanctuaryListDialog are
        // the same object, and hiding one hides the other.
        var content = dialog;
        menu.SanctuaryListDialog = dialog;
        menu.sanctuaryListContent = content;
        // A factory rather than a template object: each call builds a separate row.
        menu.sanctuaryItemPrefab = () => ShelterRow();
        dialog.SetActive(false);
    }

    /// <summary>
    /// The row comes back without a parent, with empty text and no listeners, so whoever calls the
    /// factory has to place it, fill in the name and wire both buttons.
    /// </summary>
    private static SceneObject ShelterRow()
    {
        var row = new SceneObject("SanctuaryItem");
        // Narrower than the list by two gaps, the left and right padding of its layout.
        RectTransform.Of(row).sizeDelta = new System.Numerics.Vector2(ListWidth - 2 * Kit.Gap, RowHeight);
        Kit.Fill(row, Kit.Well);
        var inner = ListWidth - 2 * Kit.Gap;
        // The label starts at the margin and stops one gap short of the first button, which begins
        // two button widths and two gaps from the row's right end.
        Kit.Label(Kit.At("Text", row, Kit.Margin, 0, inner - 2 * RowButtonWidth - 3 * Kit.Gap - Kit.Margin, RowHeight), "", Kit.BodySize)
            .bestFit = true;
        Kit.Button("ChangeBtn", row, "切换", Kit.Green, inner - 2 * (RowButtonWidth + Kit.Gap), (RowHeight - Kit.ButtonHeight) / 2, RowButtonWidth);
        Kit.Button("DeleteBtn", row, "删除", Kit.Red, inner - RowButtonWidth - Kit.Gap, (RowHeight - Kit.ButtonHeight) / 2, RowButtonWidth);
        return row;
    }
}
