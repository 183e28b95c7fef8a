/*
 * Builds the account dialog and passes what is typed to CloudManager, which carries out the
 * registration or login. Build creates the controls, gives the dialog component references to them
 * and then connects the buttons. RenderLoginDialog must run at each opening, because closing only
 * hides the object and leaves its fields as they were. The stored account setting serves two ends:
 * it prefills the account field, and its presence blocks another registration.
 */
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

/// <summary>
/// An account of the game server itself: registered once on a device, then logged in with. The fields
/// are filled afresh at each opening; no password is ever kept.
/// </summary>
public sealed class LoginDialog : Component
{
    public const string Template = "Prefabs/UI/LoginDialog";

    /// <summary>
    /// Build assigns these three while adding the component; the methods below use them without a
    /// null check, so a dialog made another way must set them too.
    /// </summary>
    public InputField accountInputField = null!;
    public InputField passwordInputField = null!;
    public SceneObject loginButton = null!;

    public const string OneAccountTip = "一个设备仅能注册一个账号！";
    public const string BadCharactersTip = "账号和密码只能包含数字和大小写字母！";
    private const float TipSeconds = 1.5f;
    private const float Width = 1200, Height = 820, LabelWidth = 200, FieldLeft = Kit.Margin + LabelWidth;
    private const float AccountTop = 190, PasswordTop = 350, ButtonWidth = 400, CloseSize = 110;
    private const int FieldLimit = 32;

    /// <summary>
    /// Shows the stored account name, or nothing when there is none, and clears the password left
    /// from an earlier opening.
    /// </summary>
    public void RenderLoginDialog()
    {
        accountInputField.text = Settings.HasKey(CloudManager.AccountSetting) ? Settings.GetString(CloudManager.AccountSetting) : "";
        passwordInputField.text = "";
    }

    /// <summary>Letters of any script and decimal digits only; the empty text passes.</summary>
    public static bool IsValidInput(string input)
    {
        foreach (var c in input)
            if (!char.IsLetterOrDigit(c))
                return false;
        return true;
    }

    public void OnClickRegisterBtn()
    {
        // The presence of the setting alone decides, whatever its value, and it is tested before
        // the fields are read, so a device with an account gets this tip even when the typed text
        // is invalid.
        if (Settings.HasKey(CloudManager.AccountSetting))
        {
            UIManager.Instance?.ShowUpTip(OneAccountTip, TipSeconds);
            return;
        }
        var account = accountInputField.text;
        var password = passwordInputField.text;
        // Both texts must pass before anything is sent. Since IsValidInput accepts the empty text,
        // empty fields also reach VisitorRegister.
        if (IsValidInput(account) && IsValidInput(password))
            CloudManager.Instance?.VisitorRegister(account, password);
        else
            UIManager.Instance?.ShowUpTip(BadCharactersTip, TipSeconds);
    }

    /// <summary>Logs in; the button stays dead until the request has ended, so a second press does nothing.</summary>
    public void OnClickLoginBtn() =>
        CloudManager.Instance?.VisitorLogin(accountInputField.text, passwordInputField.text,
            () => loginButton.SetActive(false), () => loginButton.SetActive(true));

    /// <summary>
    /// Hides the dialog without destroying it, so the same object and its listeners serve the next
    /// opening.
    /// </summary>
    public void OnClickExitBtn() => Object.SetActive(false);

    public static SceneObject Build()
    {
        var root = new SceneObject("LoginDialog");
        RectTransform.Of(root).Stretch();
        Kit.Backdrop(root);
        var panel = Kit.Centered("DialogBackground", root, Width, Height);
        Kit.DialogPanel(panel);
        // The title's width leaves out CloseSize so that a long title does not run under the close
        // button in the corner.
        Kit.Label(Kit.At("Title", panel, Kit.Margin, 56, Width - 2 * Kit.Margin - CloseSize, 96), "账号登录", Kit.TitleSize, bold: true);
        var exitButton = Kit.CloseButton(panel, Width, CloseSize);

        Kit.Label(Kit.At("AccountLabel", panel, Kit.Margin, AccountTop, LabelWidth, Kit.FieldHeight), "账号", Kit.BodySize, Kit.Quiet);
        // The field starts where the label column ends and stops one margin short of the panel's
        // right edge; the password field below uses the same sums, which keeps the two aligned.
        var account = Kit.TextField("AccountInputField", panel, FieldLeft, AccountTop, Width - FieldLeft - Kit.Margin, "字母或数字", FieldLimit);
        Kit.Label(Kit.At("PasswordLabel", panel, Kit.Margin, PasswordTop, LabelWidth, Kit.FieldHeight), "密码", Kit.BodySize, Kit.Quiet);
        var password = Kit.TextField("PasswordInputField", panel, FieldLeft, PasswordTop, Width - FieldLeft - Kit.Margin, "字母或数字", FieldLimit);
        password.contentType = InputContentType.Password;
        Kit.Label(Kit.At("Note", panel, Kit.Margin, PasswordTop + Kit.FieldHeight + Kit.Gap, Width - 2 * Kit.Margin, 80),
            "每台设备只能注册一个账号。", Kit.SmallSize, Kit.Quiet);

        // The buttons are placed from the bottom right: login ends at the right margin, and
        // register sits one button width and one gap to its left. A change to ButtonWidth
        // therefore moves both.
        var buttonTop = Height - Kit.Margin - Kit.ButtonHeight;
        var login = Kit.Button("LoginButton", panel, "登录", Kit.Green, Width - Kit.Margin - ButtonWidth, buttonTop, ButtonWidth);
        var register = Kit.Button("RegisterButton", panel, "注册", Kit.Blue, Width - Kit.Margin - 2 * ButtonWidth - Kit.Gap, buttonTop, ButtonWidth);
        // The component comes after the controls because it takes references to them, and before
        // the listeners because those are methods of this instance. It keeps the login button's
        // object, not the Button, since OnClickLoginBtn switches the whole object off and on.
        var dialog = root.AddComponent<LoginDialog>(d =>
        {
            d.accountInputField = account;
            d.passwordInputField = password;
            d.loginButton = login.Object;
        });
        login.onClick.AddListener(dialog.OnClickLoginBtn);
        register.onClick.AddListener(dialog.OnClickRegisterBtn);
        exitButton.onClick.AddListener(dialog.OnClickExitBtn);
        return root;
    }
}
