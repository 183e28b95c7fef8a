using Holdout.Engine.Scenes;
using Holdout.Game.Flow;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public string settingsDialogPrefab = SettingDialog.Template;
    public SceneObject? settingsDialog;
    public string chooseSaveDialogPrefab = ChooseSaveDialog.Template;
    public SceneObject? chooseSaveDialog;

    /// <summary>The settings, in front; the dialog refreshes itself each time it is shown.</summary>
    public void ShowSettingsDialog()
    {
        settingsDialog ??= Make(settingsDialogPrefab);
        Front(settingsDialog);
    }

    public void HideSettingsDialog() => settingsDialog?.SetActive(false);

    /// <summary>The save slots, to write the game into one.</summary>
    public void ShowSaveDialog() => SaveSlots().RenderSaveDialog();

    /// <summary>The same dialog, to load the game from a slot.</summary>
    public void ShowLoadDialog() => SaveSlots().RenderLoadDialog();

    private ChooseSaveDialog SaveSlots()
    {
        chooseSaveDialog ??= Make(chooseSaveDialogPrefab);
        return Front(chooseSaveDialog).GetComponent<ChooseSaveDialog>()!;
    }
}
