using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

/// <summary>
/// The player id the game server gave at the store login, in quiet type in the band above the shelter,
/// so that a player can read it out when asking for help. It stays empty until a store login. It rides on
/// the mask that dims the shelter behind the menus, so it shows there and never over the maps or the yard.
/// </summary>
public static class PlayerIdLabel
{
    private const float Top = 168, CaptionWidth = 170, Width = 900, Height = 56;

    /// <summary>Made once the area's panels exist, on the mask, which covers the whole area.</summary>
    public static Text Build(SceneObject area1Mask)
    {
        var row = Kit.At("PlayerId", area1Mask, Kit.Margin, Top, Width, Height);
        var caption = Kit.Label(Kit.At("Caption", row, 0, 0, CaptionWidth, Height), "玩家ID", Kit.SmallSize, Kit.Quiet);
        var id = Kit.Label(Kit.At("Id", row, CaptionWidth, 0, Width - CaptionWidth, Height), "", Kit.SmallSize, Kit.Quiet);
        caption.raycastTarget = id.raycastTarget = false;
        // The caption says what the number is only once there is one.
        caption.Object.AddComponent<ShownWithText>(s => s.text = id);
        return id;
    }
}

/// <summary>Draws its own text, a caption, only while the text it names has something to say.</summary>
public sealed class ShownWithText : Component
{
    public Text text = null!;
    private Text caption = null!;

    protected override void OnCreated() => caption = GetComponent<Text>()!;

    protected override void OnLateFrame()
    {
        var shown = text.text != "";
        if (caption.Enabled != shown)
            caption.Enabled = shown;
    }
}
