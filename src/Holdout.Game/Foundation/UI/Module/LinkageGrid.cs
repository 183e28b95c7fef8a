using Holdout.Engine.Hosting;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;

namespace Holdout.Game.Foundation;

/// <summary>
/// The main menu's three invitations to the players' chat groups. Each link is a setting; a link left
/// empty shows no button, and with all three empty the grid shows nothing.
/// </summary>
public sealed class LinkageGrid : Component
{
    public static readonly string[] LinkKeys = ["Links:group1", "Links:group2", "Links:group3"];
    private static readonly string[] Labels = ["玩家一群", "玩家二群", "玩家三群"];

    private const float GridTop = 710, ButtonWidth = 424;

    public void OnClickFirstBtn() => Open(0);

    public void OnClickSecondBtn() => Open(1);

    public void OnClickThirdBtn() => Open(2);

    private static void Open(int index) => Application.OpenUrl(Link(index));

    private static string Link(int index) =>
        EngineHost.Current?.Options.Config.TryGetValue(LinkKeys[index], out var url) == true ? url.Trim() : "";

    public static SceneObject Build(SceneObject area)
    {
        var root = Kit.At("Linkage", area, 0, GridTop, 1440, Kit.ButtonHeight);
        var grid = root.AddComponent<LinkageGrid>();
        Action[] clicks = [grid.OnClickFirstBtn, grid.OnClickSecondBtn, grid.OnClickThirdBtn];
        for (var i = 0; i < Labels.Length; i++)
        {
            var b = Kit.Button("LinkBtn" + i, root, Labels[i], Kit.Blue, Kit.Margin + i * (ButtonWidth + Kit.Gap), 0, ButtonWidth);
            b.onClick.AddListener(clicks[i]);
            b.Object.SetActive(Link(i) != "");
        }
        root.SetActive(false);
        return root;
    }
}
