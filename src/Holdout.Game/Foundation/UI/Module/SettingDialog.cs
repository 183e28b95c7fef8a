using System.Globalization;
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
public sealed partial class SettingDialog : Component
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
}
