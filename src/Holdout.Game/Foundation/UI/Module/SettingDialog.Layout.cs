/*
 * Lays out the settings dialog and connects its controls to the handlers in the other part of the
 * class. Build places the title and description from the panel's top, then stacks the other rows
 * upwards from its bottom edge, with fromBottom as the running height. ExtraHeight must agree with
 * that stack, because CheckSpecialCharacteristicsDesc sets the panel's height to the measured text
 * plus ExtraHeight each time the dialog is enabled.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

public sealed partial class SettingDialog
{
    private const float Width = 1200, Inner = Width - 2 * Kit.Margin, TitleTop = 56, TitleHeight = 96, CloseSize = 110, TextTop = 180;
    private const float SliderRow = 120, CaptionWidth = 160, ValueWidth = 150, BarHeight = 40, KnobSize = 72, TipHeight = 64;
    private const float MenuWidth = 344, LoadWidth = 312, SaveWidth = 400;

    /// <summary>The panel's height besides the description: everything below it, and the title above.</summary>
    private const float ExtraHeight = TextTop + Kit.Gap * 2 + 2 * SliderRow + Kit.Gap + TipHeight + Kit.Gap + Kit.ButtonHeight + Kit.Margin;

    /// <summary>The title and the description at the top; the sliders, the save line and the buttons keep to the bottom as the panel grows.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject("SettingDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        // The 100 matches the description's initial height below; both are replaced once the text
        // is measured.
        var panel = Kit.Centered("DialogBackground", root, Width, ExtraHeight + 100);
        Kit.DialogPanel(panel);
        // The title gives up CloseSize (110) of its width so that it doesn't run under the close
        // control.
        Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, Inner - CloseSize, TitleHeight), "设置", Kit.TitleSize, bold: true);
        var exit = Kit.At("ExitButton", panel, Width - CloseSize - Kit.Gap, Kit.Gap, CloseSize, CloseSize);
        Kit.Fill(exit, Kit.Well, CloseSize / 2);
        var exitButton = exit.AddComponent<Button>();
        Kit.Label(Kit.Stretched("ExitLabel", exit), "×", Kit.TitleSize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);
        var description = Kit.Label(Kit.At("SpecialCharacteristicsDesc", panel, Kit.Margin, TextTop, Inner, 100), "", Kit.SmallSize, Kit.Quiet, TextAnchor.UpperLeft);
        description.wrap = true;

        // The height of a row's top edge above the panel's bottom. Here it is the button row's
        // top, which leaves Margin free beneath the buttons.
        var fromBottom = Kit.Margin + Kit.ButtonHeight;
        var menu = BottomButton(panel, "MainMenuBtn", "返回主菜单", Kit.Red, Kit.Margin, fromBottom, MenuWidth);
        var load = BottomButton(panel, "LoadBtn", "读取存档", Kit.Blue, Kit.Margin + MenuWidth + Kit.Gap, fromBottom, LoadWidth);
        var saveLeft = Width - Kit.Margin - SaveWidth;
        var save = BottomButton(panel, "SaveBtn", "保存存档", Kit.Green, saveLeft, fromBottom, SaveWidth);
        // This takes the same place as the plain save button. CheckSaveBtn activates exactly one
        // of the two, depending on whether the stage is the shelter.
        var watchAd = BottomButton(panel, "WatchAdSaveBtn", "保存存档", Kit.Yellow, saveLeft, fromBottom, SaveWidth);
        Kit.ButtonLook.Marks.AddTo(watchAd).Apply(new ButtonConfig { buttonColorType = ButtonColorType.normalYellow, isShowWatchAdIcon = true });
        Kit.ButtonLabel(watchAd).bestFit = true;
        // CheckSaveBtn looks the padlock up by LockName under this button and uses the result
        // without a null check, so both the name and the parent must stay.
        var padlock = Kit.Centered(LockName, watchAd.Object, KnobSize, KnobSize);
        Kit.PinCorner(padlock, 0, 1, KnobSize / 4, -KnobSize / 4);
        Kit.Picture(padlock, Kit.LockPicture);
        // Each step adds the next row's own height and any gap below it, since rows are placed by
        // their top edge.
        fromBottom += Kit.Gap + TipHeight;
        var tip = Kit.Label(BottomAt(panel, "SaveTip", Kit.Margin, fromBottom, Inner, TipHeight), "", Kit.SmallSize, Kit.Quiet, TextAnchor.MiddleRight);
        fromBottom += Kit.Gap + SliderRow;
        var (effect, effectValue) = VolumeRow(panel, "EffectSound", "音效", fromBottom);
        fromBottom += SliderRow;
        // The music row's top is now at Margin + ButtonHeight + 2 gaps + 64 + 240. Taking that
        // from ExtraHeight leaves TextTop (180) + 2 gaps, so the row starts two gaps below the
        // description, however tall the text is. A row added here must be added to ExtraHeight
        // too.
        var (music, musicValue) = VolumeRow(panel, "MusicSound", "音乐", fromBottom);

        // OnEnabled uses the save buttons, the tip, the description and the panel, so these
        // references have to be in place before it runs.
        var settings = root.AddComponent<SettingDialog>(d =>
        {
            d.dialog = RectTransform.Of(panel);
            d.musicSoundSlider = music;
            d.effectSoundSlider = effect;
            d.watchAdSaveBtn = watchAd.Object;
            d.saveBtn = save.Object;
            d.saveTipText = tip;
            d.specialCharacteristicsDescText = description;
            d.musicValueText = musicValue;
            d.effectValueText = effectValue;
        });
        // These handlers also store the volume. OnFirstFrame loads the saved values with
        // SetValueWithoutNotify, so opening the dialog doesn't trigger them.
        music.onValueChanged.AddListener(settings.ChangeMusicVolume);
        effect.onValueChanged.AddListener(settings.ChangeEffectVolume);
        menu.onClick.AddListener(settings.OnClickMainMenuBtn);
        load.onClick.AddListener(settings.OnClickLoadBtn);
        save.onClick.AddListener(settings.OnClickSaveBtn);
        watchAd.onClick.AddListener(settings.OnClickWatchAdSaveBtn);
        exitButton.onClick.AddListener(settings.OnClickExitBtn);
        return root;
    }

    /// <summary>A child kept at a distance from the panel's bottom edge (to its own top), so it stays there as the panel grows.</summary>
    private static SceneObject BottomAt(SceneObject panel, string name, float x, float fromBottom, float w, float h)
    {
        var o = Kit.At(name, panel, x, 0, w, h);
        var rt = RectTransform.Of(o);
        // With the anchor at the panel's lower left corner and the pivot at the row's own upper
        // left, anchoredPosition gives the row's top left corner measured up from the bottom. It
        // is set last, replacing the position that Kit.At gave.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(x, fromBottom);
        return o;
    }

    private static Button BottomButton(SceneObject panel, string name, string text, Holdout.Engine.Graphics.Color color, float x, float fromBottom, float w)
    {
        var b = Kit.Button(name, panel, text, color, x, 0, w);
        var rt = RectTransform.Of(b.Object);
        // The same placing as in BottomAt, repeated because Kit.Button creates the object itself.
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(x, fromBottom);
        return b;
    }

    /// <summary>A caption, the bar with its fill and knob, and the volume in percent.</summary>
    private static (Slider, Text) VolumeRow(SceneObject panel, string name, string caption, float fromBottom)
    {
        var row = BottomAt(panel, name, Kit.Margin, fromBottom, Inner, SliderRow);
        Kit.Label(Kit.At(name + "Caption", row, 0, 0, CaptionWidth, SliderRow), caption, Kit.BodySize);
        // The bar gets what the caption (160), the percentage (150) and a gap on either side leave
        // of the row.
        var barWidth = Inner - CaptionWidth - ValueWidth - 2 * Kit.Gap;
        var bar = Kit.At(name + "Slider", row, CaptionWidth + Kit.Gap, (SliderRow - BarHeight) / 2, barWidth, BarHeight);
        // The bar takes the pointer over its whole length, while the fill on top of it lets
        // presses through.
        Kit.Fill(bar, Kit.Well, BarHeight / 2).raycastTarget = true;
        var fill = Kit.Node(name + "Fill", bar);
        Kit.Fill(fill, Kit.Accent, BarHeight / 2).raycastTarget = false;
        var handle = Kit.Node(name + "Handle", bar);
        // At 72 against the bar's 40, the knob is 32 units taller than the bar, yet still fits the
        // 120 row.
        RectTransform.Of(handle).sizeDelta = new Vector2(KnobSize, KnobSize);
        var knob = Kit.Fill(handle, Kit.TextColor, KnobSize / 2);
        knob.borderWidth = 6;
        knob.borderColor = Kit.Ink;
        var slider = bar.AddComponent<Slider>();
        slider.fillRect = RectTransform.Of(fill);
        slider.handleRect = RectTransform.Of(handle);
        var value = Kit.Label(Kit.At(name + "Value", row, Inner - ValueWidth, 0, ValueWidth, SliderRow), "", Kit.BodySize, align: TextAnchor.MiddleRight, bold: true);
        return (slider, value);
    }
}
