/*
 * Asks the player for a line of text and passes it to a callback. Build creates the controls and
 * wires the buttons, and InitRenameDialog resets them for each use. From the first frame until
 * destruction, each change of the field goes through OnInputValueChanged, which swaps in the
 * filtered text. Confirm hands over whatever the field then holds, and cancel passes no text.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Online;

namespace Holdout.Game.Foundation;

/// <summary>A text-input dialog that masks listed words while the player types.</summary>
public sealed class RenameDialog : Component
{
    public const string Template = "Prefabs/UI/RenameDialog";

    public InputField inputField = null!;
    public Text titleText = null!;
    public Text tipText = null!;
    public Text conformText = null!;
    public Text cancelText = null!;
    public Action<string>? onConfirm;
    public Action? onCancel;
    public bool isAutoExit = true;
    /// <summary>
    /// The last text that passed the filter or came out of it; a change to this same text is not
    /// filtered again.
    /// </summary>
    public string previousText = "";

    /// <summary>
    /// The panel's height is fixed, so a tip has only the 150 units from 330 to 480 to wrap in.
    /// </summary>
    private const float Width = 1200, Height = 720, FieldTop = 190, TipTop = 330, TipHeight = 150;

    public void InitRenameDialog(string title, int characterLimit = 0, string tip = "", string conformText = "确认",
        Action<string>? onConfirm = null, string cancelText = "取消", Action? onCancel = null, bool isAutoExit = true)
    {
        inputField.characterLimit = characterLimit;
        inputField.text = "";
        titleText.text = title;
        tipText.text = tip;
        this.onConfirm = onConfirm;
        this.onCancel = onCancel;
        this.conformText.text = conformText;
        this.cancelText.text = cancelText;
        this.isAutoExit = isAutoExit;
    }

    protected override void OnFirstFrame() => inputField.onValueChanged.AddListener(OnInputValueChanged);

    protected override void OnDestroyed() => inputField.onValueChanged.RemoveListener(OnInputValueChanged);

    public void OcClickConfirm()
    {
        // The text is passed on as it stands, even when empty, so the callback must do any
        // checking. isAutoExit is read only afterwards, so a callback can set it to false to keep
        // the dialog open.
        onConfirm?.Invoke(inputField.text);
        if (isAutoExit)
            Object.SetActive(false);
    }

    public void OnClickCancel()
    {
        onCancel?.Invoke();
        // Cancel hides the dialog whatever isAutoExit says.
        Object.SetActive(false);
    }

    /// <summary>Masks listed words as they are typed; the change that the mask makes is then let through.</summary>
    public void OnInputValueChanged(string text)
    {
        // Without a DataSecurityManager the text stays as typed and previousText is left alone.
        if (text == previousText || DataSecurityManager.Instance is not { } security)
            return;
        var filtered = security.FilterNickname(text);
        if (filtered != text)
        {
            // This must be set before the field is, because writing the field raises the change
            // event again. If "abc" is filtered to "a**", the nested call gets "a**", finds it
            // equal to previousText and returns.
            previousText = filtered;
            inputField.text = filtered;
            inputField.MoveCaretToEnd();
        }
        else
        {
            previousText = text;
        }
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("RenameDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(panel);
        var title = Kit.Label(Kit.At("Title", panel, Kit.Margin, 56, Width - 2 * Kit.Margin, 96), "", Kit.TitleSize, bold: true);
        var field = Kit.TextField("InputField", panel, Kit.Margin, FieldTop, Width - 2 * Kit.Margin, "");
        var tip = Kit.Label(Kit.At("Tip", panel, Kit.Margin, TipTop, Width - 2 * Kit.Margin, TipHeight), "", Kit.SmallSize, Kit.Quiet, TextAnchor.UpperLeft);
        tip.wrap = true;
        var confirm = Kit.Button("ConfirmButton", panel, "", Kit.Green, Width - Kit.Margin - 400, Height - Kit.Margin - Kit.ButtonHeight, 400);
        // Cancel's left edge is 400 - Margin - Gap and its width 400, so it ends one gap before
        // confirm, which starts at 800 - Margin.
        var cancel = Kit.Button("CancelButton", panel, "", Kit.Red, Width - Kit.Margin - 800 - Kit.Gap, Height - Kit.Margin - Kit.ButtonHeight, 400);
        var dialog = root.AddComponent<RenameDialog>(d =>
        {
            d.inputField = field;
            d.titleText = title;
            d.tipText = tip;
            d.conformText = Kit.ButtonLabel(confirm);
            d.cancelText = Kit.ButtonLabel(cancel);
        });
        confirm.onClick.AddListener(dialog.OcClickConfirm);
        cancel.onClick.AddListener(dialog.OnClickCancel);
        return root;
    }
}
