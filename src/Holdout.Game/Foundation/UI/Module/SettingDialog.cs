using System.Globalization;
using System.Numerics;
using System.Text;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Online;

namespace Holdout.Game.Foundation;

/// <summary>
/// The settings, open in any stage: the two volumes, saving (free in the shelter, after a reward offer on
/// the scene map, locked elsewhere), loading, the way back to the menu, and what the shelter was started with.
/// </summary>
public sealed class SettingDialog : Component
{
    public const string Template = "Prefabs/UI/SettingDialog";
    public const string MusicVolumeKey = "musicVolume", EffectVolumeKey = "effectVolume";
    public const string SaveNotAllowedTip = "在庇护所或地图才能进行保存";

    public RectTransform dialog = null!;
    public Slider musicSoundSlider = null!;
    public Slider effectSoundSlider = null!;
    public SceneObject watchAdSaveBtn = null!;
    public SceneObject saveBtn = null!;
    public Text saveTipText = null!;
    public Text specialCharacteristicsDescText = null!;

    private const float TipSeconds = 1.5f;
    private const string LockName = "Lock";

    // The volumes in percent beside the bars.
    private Text musicValueText = null!;
    private Text effectValueText = null!;

    private static GameManager Game => GameManager.Instance!;

    protected override void OnFirstFrame()
    {
        musicSoundSlider.SetValueWithoutNotify(Settings.GetFloat(MusicVolumeKey, AudioManager.DefaultVolume));
        effectSoundSlider.SetValueWithoutNotify(Settings.GetFloat(EffectVolumeKey, AudioManager.DefaultVolume));
        ShowVolume(musicValueText, musicSoundSlider.value);
        ShowVolume(effectValueText, effectSoundSlider.value);
    }

    private static void ShowVolume(Text label, float volume) => label.text = MathF.Round(volume * 100).ToString("0", CultureInfo.InvariantCulture) + "%";

    protected override void OnEnabled()
    {
        CheckSaveBtn();
        CheckSpecialCharacteristicsDesc();
    }

    public void ChangeMusicVolume(float volume)
    {
        ShowVolume(musicValueText, volume);
        AudioManager.Instance?.ChangeMusicVolume(volume);
        Settings.SetFloat(MusicVolumeKey, volume);
    }

    public void ChangeEffectVolume(float volume)
    {
        ShowVolume(effectValueText, volume);
        AudioManager.Instance?.ChangeEffectVolume(volume);
        Settings.SetFloat(EffectVolumeKey, volume);
    }

    private void CheckSaveBtn()
    {
        var inShelter = Game.currentGameStage == GameStage.chooseFacility;
        saveBtn.SetActive(inShelter);
        watchAdSaveBtn.SetActive(!inShelter);
        saveTipText.text = inShelter ? "在庇护所内，可以免广保存存档" : SaveNotAllowedTip;
        watchAdSaveBtn.Find(LockName)!.SetActive(!Game.IsCurrentStageCanSaveData());
    }

    /// <summary>The share of zombies, the difficulty and the start traits, and the panel grown to the text.</summary>
    private void CheckSpecialCharacteristicsDesc()
    {
        specialCharacteristicsDescText.text = Describe(CurrentConfiguration());
        Canvas.ForceUpdateCanvases();
        var rect = RectTransform.Of(specialCharacteristicsDescText.Object);
        var h = specialCharacteristicsDescText.PreferredHeightFor(rect.sizeDelta.X);
        rect.sizeDelta = rect.sizeDelta with { Y = h };
        dialog.sizeDelta = dialog.sizeDelta with { Y = h + ExtraHeight };
    }

    public static string Describe(BeginingConfiguration configuration)
    {
        var share = MathF.Round((1 + configuration.GetZombieCountPrecentageBonus()) * 100);
        var text = new StringBuilder("僵尸数量").Append(share.ToString("0", CultureInfo.InvariantCulture)).Append("%,")
            .Append(DifficultyWord(configuration.difficulty)).Append("难度，剧本特质：");
        var first = true;
        foreach (var id in configuration.specialCharacteristicsIds)
        {
            if (DataConfigManager.Instance?.GetSpecialCharacteristicsConfig(id) is not { } trait)
                continue;
            if (!first)
                text.Append('、');
            text.Append(trait.specialCharacteristicsName);
            first = false;
        }
        return text.ToString();
    }

    public static string DifficultyWord(int difficulty) => difficulty switch
    {
        0 => "简单",
        1 => "普通",
        2 => "困难",
        3 => "挑战",
        _ => "其他",
    };

    /// <summary>
    /// In a run, the shelter in play's own configuration. On the menu, the memory may still hold another
    /// shelter's, or a new one not yet started, so the current shelter's is read from its automatic
    /// save; with no shelter, or a save that can't be read, a default one stands in.
    /// </summary>
    public static BeginingConfiguration CurrentConfiguration()
    {
        var storage = LocalStorage.Instance!;
        if (Game.currentGameStage is not (GameStage.none or GameStage.login or GameStage.mainMenu))
            return storage.beginingConfiguration ?? new BeginingConfiguration();
        var name = storage.currentSanctuaryName;
        if (storage.sanctuaryDataList.GetSanctuaryData(name) == null)
            return new BeginingConfiguration();
        try
        {
            return LocalStorage.LoadTempBeginingConfiguration(name, 0);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Holdout.Engine.Services.Log.Warning($"无法读取庇护所的开局设置：{name}：{e.Message}");
            return new BeginingConfiguration();
        }
    }

    public void OnClickSaveBtn()
    {
        if (Game.IsCurrentStageCanSaveData())
            UIManager.Instance!.ShowSaveDialog();
        else
            UIManager.Instance?.ShowUpTip(SaveNotAllowedTip, TipSeconds);
    }

    public void OnClickWatchAdSaveBtn()
    {
        if (!Game.IsCurrentStageCanSaveData())
        {
            UIManager.Instance?.ShowUpTip(SaveNotAllowedTip, TipSeconds);
            return;
        }
        AdManager.Instance?.ShowRewardAd(() => UIManager.Instance!.ShowSaveDialog());
    }

    public void OnClickLoadBtn() => UIManager.Instance!.ShowLoadDialog();

    public void OnClickMainMenuBtn() =>
        UIManager.Instance!.ShowConfirmDialog("主菜单", "返回主菜单不会保存当前游戏进度，看可能导致游戏进度丢失，是否确定返回主菜单？", "确认",
            ReturnToMainMenu, "取消", isShowExitBtn: true);

    /// <summary>Nothing is saved. After a practice battle the real shelter is chosen and shown again.</summary>
    private void ReturnToMainMenu()
    {
        var storage = LocalStorage.Instance!;
        if (Game.currentGameStage == GameStage.simulateBattle)
        {
            var name = storage.currentSanctuaryName;
            storage.currentSanctuaryName = "";
            MainCanvas.Instance!.mainMenuPanel.GetComponent<MainMenuPanel>()!.SetCurrentSanctuary(storage.sanctuaryDataList.GetSanctuaryData(name));
        }
        Game.EnterNextStage(GameStage.mainMenu);
        UIManager.Instance?.HideSettingsDialog();
    }

    public void OnClickExitBtn() => Object.SetActive(false);

    // ---- layout ----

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
        var panel = Kit.Centered("DialogBackground", root, Width, ExtraHeight + 100);
        Kit.DialogPanel(panel);
        Kit.Label(Kit.At("Title", panel, Kit.Margin, TitleTop, Inner - CloseSize, TitleHeight), "设置", Kit.TitleSize, bold: true);
        var exit = Kit.At("ExitButton", panel, Width - CloseSize - Kit.Gap, Kit.Gap, CloseSize, CloseSize);
        Kit.Fill(exit, Kit.Well, CloseSize / 2);
        var exitButton = exit.AddComponent<Button>();
        Kit.Label(Kit.Stretched("ExitLabel", exit), "×", Kit.TitleSize, Kit.Quiet, TextAnchor.MiddleCenter, bold: true);
        var description = Kit.Label(Kit.At("SpecialCharacteristicsDesc", panel, Kit.Margin, TextTop, Inner, 100), "", Kit.SmallSize, Kit.Quiet, TextAnchor.UpperLeft);
        description.wrap = true;

        var fromBottom = Kit.Margin + Kit.ButtonHeight;
        var menu = BottomButton(panel, "MainMenuBtn", "返回主菜单", Kit.Red, Kit.Margin, fromBottom, MenuWidth);
        var load = BottomButton(panel, "LoadBtn", "读取存档", Kit.Blue, Kit.Margin + MenuWidth + Kit.Gap, fromBottom, LoadWidth);
        var saveLeft = Width - Kit.Margin - SaveWidth;
        var save = BottomButton(panel, "SaveBtn", "保存存档", Kit.Green, saveLeft, fromBottom, SaveWidth);
        var watchAd = BottomButton(panel, "WatchAdSaveBtn", "保存存档", Kit.Yellow, saveLeft, fromBottom, SaveWidth);
        Kit.ButtonLook.Marks.AddTo(watchAd).Apply(new ButtonConfig { buttonColorType = ButtonColorType.normalYellow, isShowWatchAdIcon = true });
        Kit.ButtonLabel(watchAd).bestFit = true;
        var padlock = Kit.Centered(LockName, watchAd.Object, KnobSize, KnobSize);
        Kit.PinCorner(padlock, 0, 1, KnobSize / 4, -KnobSize / 4);
        Kit.Picture(padlock, Kit.LockPicture);
        fromBottom += Kit.Gap + TipHeight;
        var tip = Kit.Label(BottomAt(panel, "SaveTip", Kit.Margin, fromBottom, Inner, TipHeight), "", Kit.SmallSize, Kit.Quiet, TextAnchor.MiddleRight);
        fromBottom += Kit.Gap + SliderRow;
        var (effect, effectValue) = VolumeRow(panel, "EffectSound", "音效", fromBottom);
        fromBottom += SliderRow;
        var (music, musicValue) = VolumeRow(panel, "MusicSound", "音乐", fromBottom);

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
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0, 1);
        rt.anchoredPosition = new Vector2(x, fromBottom);
        return o;
    }

    private static Button BottomButton(SceneObject panel, string name, string text, Holdout.Engine.Graphics.Color color, float x, float fromBottom, float w)
    {
        var b = Kit.Button(name, panel, text, color, x, 0, w);
        var rt = RectTransform.Of(b.Object);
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
        var barWidth = Inner - CaptionWidth - ValueWidth - 2 * Kit.Gap;
        var bar = Kit.At(name + "Slider", row, CaptionWidth + Kit.Gap, (SliderRow - BarHeight) / 2, barWidth, BarHeight);
        Kit.Fill(bar, Kit.Well, BarHeight / 2).raycastTarget = true;
        var fill = Kit.Node(name + "Fill", bar);
        Kit.Fill(fill, Kit.Accent, BarHeight / 2).raycastTarget = false;
        var handle = Kit.Node(name + "Handle", bar);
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
