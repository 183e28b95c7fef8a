using Holdout.Engine.Scenes;
using Holdout.Engine.UI;

namespace Holdout.Game.Foundation;

/// <summary>What the notice and confirm dialogs hold alike: the panel, the title, the text and the close control.</summary>
public abstract class GenericDialog : Component
{
    public SceneObject dialogBackground = null!;
    public Text titleText = null!;
    public Text descriptionText = null!;
    public SceneObject exitButton = null!;

    private protected DialogLayout layout = null!;

    /// <summary>Takes the shared pieces of a built layout.</summary>
    private protected void Bind(DialogLayout built)
    {
        layout = built;
        dialogBackground = built.dialogBackground;
        titleText = built.titleText;
        descriptionText = built.descriptionText;
        exitButton = built.exitButton;
    }
}
