using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;

namespace Holdout.Game.Foundation;

/// <summary>
/// The one place that puts a message in front of the player: toasts, the generic dialogs, bubbles and
/// the loading view. There is no dialog stack: showing a dialog activates it and moves it to the front.
/// </summary>
public sealed partial class UIManager : SingletonMono<UIManager>
{
    public SceneObject mainCanvas = null!;
    public SceneObject activeCanvas = null!;
    public PitSite upTipPitSite = new(ToastSlots);
    public string upTipPrefab = ToastTemplate;
    public List<SceneObject> upTipPool = [];
    public SceneObject upTipCanvas = null!;
    public SceneObject? noticeDialog;
    public string noticeDialogPrefab = NoticeDialog.Template;
    public List<SceneObject> confirmDialogPool = [];
    public string confirmDialogPrefab = ConfirmDialog.Template;
    public string renameDialogPrefab = RenameDialog.Template;
    public SceneObject? renameDialog;

    private const int FrameRate = 60;

    protected override void OnFirstFrame()
    {
        Time.TargetFrameRate = FrameRate;
        Time.VSyncCount = 0;
    }

    /// <summary>Puts a dialog made from a template under the active canvas, keeping its local placement, in front.</summary>
    private SceneObject Front(SceneObject dialog)
    {
        dialog.SetActive(true);
        dialog.SetParent(activeCanvas, keepWorldPosition: false);
        dialog.SetAsLastSibling();
        return dialog;
    }

    private SceneObject Make(string template) => Templates.Instantiate(template, activeCanvas)
        ?? throw new InvalidOperationException($"the interface template {template} is missing");
}
