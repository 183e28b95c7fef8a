using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Flow;

/// <summary>
/// What the tutorial shows of its own: the task boxes, each with its tick; the second battle's dialogue
/// over a backdrop; and the ring that marks the backpack's next-page button.
/// </summary>
public static class TutorialViews
{
    private const string CheckPicture = "UI/Mark/check";
    private const string SpeakerPicture = "UI/Shared/survivor_bust";
    private const float BoxHeight = 96, BoxWidth = 640, CheckSize = 60, CheckInset = 18, DeployBoxHeight = 80, DeployBoxTop = Kit.Gap / 2;
    private const float DialogueWidth = 1280, DialogueHeight = 520, SpeakerSize = 300, SkipWidth = 260;
    private const float HintPad = 14;

    public static void Build(TutorialManager tutorial, MainCanvas canvas, SceneObject frontCanvas)
    {
        var items = canvas.GetComponent<MainCanvas>()!;
        var downWarehouse = items.downWarehousePanel.GetComponent<DownWarehousePanel>()!;
        var backpack = items.backpackPanel.GetComponent<BackpackPanel>()!;
        tutorial.downWarehousePanel = downWarehouse;
        tutorial.backpackPanel = backpack;
        tutorial.chooseHeroPanel = canvas.chooseHeroPanel.GetComponent<ChooseHeroPanel>()!;
        tutorial.backpackTipText = downWarehouse.backpackTipText;

        // The loading stage's two tasks stand in its title bar, in place of the tip they empty.
        var tipBar = items.downWarehousePanel.Find("BackpackTip")!;
        tutorial.dragItem14TaskObj = TaskBox("DragItem14Task", tipBar, Kit.Margin + 36, 22);
        tutorial.dragItem3TaskObj = TaskBox("DragItem3Task", tipBar, Kit.Margin + 36 + BoxWidth + Kit.Gap, 22);

        // The deployments' tasks stand at the board's upper left, on a layer of their own over area 1,
        // which hides while the board is shown. They hug the area's top, slimmer than the loading's, so that
        // the heads and hats of the top row stay clear where the board fills the area.
        var area1 = AreaFollower.Over("TutorialTaskLayer", canvas.Object, canvas.area1);
        tutorial.placeHero2TaskObj = TaskBox("PlaceHero2Task", area1, Kit.Margin, DeployBoxTop, DeployBoxHeight);
        tutorial.placePlacementItem1TaskObj = TaskBox("PlacePlacementItem1Task", area1, Kit.Margin, DeployBoxTop + DeployBoxHeight + Kit.Gap / 2,
            DeployBoxHeight);
        tutorial.place2NewHeroTaskObj = TaskBox("Place2NewHeroTask", area1, Kit.Margin, DeployBoxTop, DeployBoxHeight);
        tutorial.place2NewHeroTaskObj.Find("Text")!.Name = "Tip";

        BuildDialogue(tutorial, frontCanvas);

        var nextPage = items.backpackPanel.Find("NextPageBtn")!;
        var hint = Kit.Stretched("NextPageHint", nextPage, -HintPad, -HintPad, -HintPad, -HintPad);
        var ring = Kit.Fill(hint, Color.clear, Kit.Corner + HintPad);
        ring.borderWidth = 8;
        ring.borderColor = Kit.Accent;
        ring.raycastTarget = false;
        hint.AddComponent<Pulse>();
        hint.SetActive(false);
        tutorial.backpackNextPageBtnClickEffect = hint;
    }

    /// <summary>A dark box with a tick box at its left and the task's words beside it, which the tutorial writes.</summary>
    private static SceneObject TaskBox(string name, SceneObject parent, float x, float y, float height = BoxHeight)
    {
        var box = Kit.At(name, parent, x, y, BoxWidth, height);
        var fill = Kit.Fill(box, Kit.Ink.WithAlpha(0.88f), height / 2);
        fill.borderWidth = 4;
        fill.borderColor = Kit.Accent;
        fill.raycastTarget = false;
        var check = Kit.At("CheckBox", box, CheckInset + 8, (height - CheckSize) / 2, CheckSize, CheckSize);
        var well = Kit.Fill(check, Kit.Well, 10);
        well.borderWidth = 4;
        well.borderColor = Kit.Rule;
        well.raycastTarget = false;
        var tick = Kit.Stretched("Check", check, 4, 4, 4, 4);
        Kit.Picture(tick, CheckPicture).raycastTarget = false;
        tick.SetActive(false);
        var left = CheckInset + 8 + CheckSize + Kit.Gap;
        var label = Kit.Label(Kit.At("Text", box, left, 0, BoxWidth - left - Kit.Gap, height), "", Kit.SmallSize);
        label.bestFit = true;
        label.minSize = 36;
        label.maxSize = Kit.SmallSize;
        box.SetActive(false);
        return box;
    }

    private static void BuildDialogue(TutorialManager tutorial, SceneObject frontCanvas)
    {
        var background = Kit.Stretched("DialogueBackground", frontCanvas);
        Kit.Backdrop(background);
        background.SetActive(false);

        var dialogue = Kit.Centered("Dialogue", frontCanvas, DialogueWidth, DialogueHeight);
        Kit.DialogPanel(dialogue).raycastTarget = true;
        // A press anywhere on the box does what the button does.
        dialogue.AddComponent<Button>().onClick.AddListener(tutorial.OnClickSkipSpeakingBtn);
        var speaker = Kit.At("Speaker", dialogue, Kit.Margin, (DialogueHeight - SpeakerSize) / 2 - Kit.Gap, SpeakerSize, SpeakerSize);
        Kit.Fill(speaker, Kit.Well, SpeakerSize / 2).raycastTarget = false;
        Kit.Picture(Kit.Stretched("Bust", speaker, 20, 0, 20, 20), SpeakerPicture).raycastTarget = false;
        var textLeft = Kit.Margin * 2 + SpeakerSize;
        var text = Kit.Label(Kit.At("DialogueText", dialogue, textLeft, Kit.Margin, DialogueWidth - textLeft - Kit.Margin, DialogueHeight - 2 * Kit.Margin - Kit.ButtonHeight),
            "", Kit.BodySize, align: TextAnchor.UpperLeft);
        text.wrap = true;
        text.lineSpacing = 1.25f;
        var skip = Kit.Button("SkipSpeakingBtn", dialogue, "跳过", Kit.Blue, DialogueWidth - Kit.Margin - SkipWidth,
            DialogueHeight - Kit.Margin / 2 - Kit.ButtonHeight, SkipWidth);
        skip.onClick.AddListener(tutorial.OnClickSkipSpeakingBtn);
        dialogue.SetActive(false);

        tutorial.dialogueBackground = background;
        tutorial.dialogueObj = dialogue;
        tutorial.dialogueText = text;
    }

}

/// <summary>Breathes its object's size in and out, to draw the eye.</summary>
public sealed class Pulse : Component
{
    private const float Period = 1.2f, Amount = 0.08f;
    private float elapsed;

    protected override void OnFrame()
    {
        elapsed += Engine.Timing.Time.UnscaledDeltaTime;
        var s = 1 + Amount * MathF.Sin(elapsed / Period * MathF.Tau);
        Object.LocalScale = new Vector3(s, s, 1);
    }
}
