using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Roster;

namespace Holdout.Game.Foundation;

public sealed partial class UIManager
{
    public string heroInfoDialogPrefab = HeroInfoDialog.Template;
    public SceneObject? heroInfoDialog;
    public string editHeroAppearanceDialogPrefab = EditHeroAppearanceDialog.Template;
    public SceneObject? editHeroAppearanceDialog;
    public string hungerOrDeadDialogPrefab = HungerOrDeadDialog.Template;
    public SceneObject? hungerOrDeadDialog;

    /// <summary>
    /// The survivor's details, in a bubble that points at the target and is kept inside the screen. It is
    /// kept inside vertically as well: it is taller than the room above a card in a landscape window.
    /// </summary>
    public void ShowHeroInfoDialog(HeroData heroData, RectTransform? targetRectTransform, float offsetY)
    {
        heroInfoDialog ??= Make(heroInfoDialogPrefab);
        var body = OpenBubble(heroInfoDialog, targetRectTransform, offsetY);
        heroInfoDialog.GetComponent<HeroInfoDialog>()!.Init(heroData);
        StartRoutine(KeepHeroInfoInside(RectTransform.Of(body), RectTransform.Of(heroInfoDialog.GetChild(1))));
    }

    /// <summary>Keeps the bubble inside once the layout has settled; the arrow moves up or down with it, so it stays on its edge.</summary>
    private IEnumerable<Wait> KeepHeroInfoInside(RectTransform body, RectTransform arrow)
    {
        yield return Wait.Frame;
        yield return Wait.Frame;
        Canvas.ForceUpdateCanvases();
        var before = body.anchoredPosition.Y;
        AdjustRectTransformPosition(body, true, BubbleMargin, true, BubbleMargin);
        arrow.anchoredPosition += new System.Numerics.Vector2(0, body.anchoredPosition.Y - before);
    }

    /// <summary>The appearance editor on the survivor; each action runs when the player leaves by its way.</summary>
    public void ShowEditHeroAppearanceDialog(HeroData heroData, Action? onConfirm = null, Action? onExit = null)
    {
        editHeroAppearanceDialog ??= Make(editHeroAppearanceDialogPrefab);
        Front(editHeroAppearanceDialog).GetComponent<EditHeroAppearanceDialog>()!.Init(heroData, onConfirm, onExit);
    }

    /// <summary>The list of survivors picked to go hungry or die, with their exchanges.</summary>
    public void ShowHungerOrDeadDialog(HungerOrDeadDialogType type)
    {
        hungerOrDeadDialog ??= Make(hungerOrDeadDialogPrefab);
        Front(hungerOrDeadDialog).GetComponent<HungerOrDeadDialog>()!.RenderHungerOrDeadDialog(type);
    }
}
