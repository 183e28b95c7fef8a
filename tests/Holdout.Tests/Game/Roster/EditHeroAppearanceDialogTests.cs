/*
 * Opens the appearance editor on a generated survivor, clicks its entries by object name or label,
 * and checks three things against each other: the survivor's own fields, the "Selected" marks in
 * the lists and the attachments on the preview figure. Clicks write to the survivor at once, so
 * there is nothing to confirm before reading the fields. Started must run first, as the dialog is
 * reached through the UIManager of the running game.
 */
using Holdout.Engine.Scenes;
using Holdout.Game.Roster;

namespace Holdout.Tests.Game.Roster;

/// <summary>The appearance editor, played with the pointer on a survivor of a started game.</summary>
[Collection("Engine")]
public sealed class EditHeroAppearanceDialogTests
{
    private static HeadlessGame Started()
    {
        // Store login is switched off, and the wait ends when the game reaches its login stage.
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 2, "the login");
        return game;
    }

    private static EditHeroAppearanceDialog Dialog => UIManager.Instance!.editHeroAppearanceDialog!.GetComponent<EditHeroAppearanceDialog>()!;

    /// <summary>The entries whose "Selected" mark shows.</summary>
    private static int[] Marked(SceneObject list) =>
        [.. Enumerable.Range(0, list.ChildCount).Where(i => list.GetChild(i).Find("Selected")!.ActiveSelf)];

    /// <summary>
    /// Null means the slot exists but is empty. The slot keeps its name while the attachment in it
    /// changes with the style: slot glasses_0 can hold role/glasses_1.
    /// </summary>
    private static string? PreviewAttachment(string slot) =>
        Dialog.previewFigure.rig.skeletonGraphic!.Skeleton.FindSlot(slot)!.Attachment?.Name;

    [Fact]
    public void Glasses_and_marks_follow_their_entries_and_taking_glasses_off_keeps_the_style()
    {
        using var game = Started();
        var hero = HeroGenerator.NewInitialHero(2)!;
        UIManager.Instance!.ShowEditHeroAppearanceDialog(hero);
        game.Frame();

        // Entry 0 stands for no glasses, so entry n sets index n - 1: Glasses2 gives 1. Taking
        // them off clears the flag and the preview but leaves the index at 1.
        game.Click("Glasses2");
        Assert.True(hero.isWearGlasses);
        Assert.Equal(1, hero.glassesIndex);
        Assert.Equal("role/glasses_1", PreviewAttachment("glasses_0"));
        game.Click("Glasses0");
        Assert.False(hero.isWearGlasses);
        Assert.Equal(1, hero.glassesIndex);
        Assert.Null(PreviewAttachment("glasses_0"));
        Assert.Equal([0], Marked(Dialog.glassesSelectList));

        // The entry sets both flags together: 1 is the scar, 2 the freckles, 3 both, 0 neither. In
        // this order each flag is seen going on and off again.
        foreach (var (entry, scar, freckle) in new[] { (3, true, true), (1, true, false), (2, false, true), (0, false, false) })
        {
            game.Click("Other" + entry);
            Assert.Equal((scar, freckle), (hero.isHaveScar, hero.isHaveFreckle));
            Assert.Equal(scar, PreviewAttachment("scar_0") != null);
            Assert.Equal(freckle, PreviewAttachment("freckle_0") != null);
            Assert.Equal([entry], Marked(Dialog.otherSelectList));
        }
    }

    [Fact]
    public void Choosing_a_sex_draws_a_whole_look_within_that_sexs_ranges()
    {
        using var game = Started();
        var hero = HeroGenerator.NewInitialHero(2)!;
        hero.sex = true;
        // Face 3 lies within a man's range, 0 to 3, but outside a woman's, 0 to 2, so it must not
        // be carried over to her.
        hero.faceIndex = 3;
        UIManager.Instance!.ShowEditHeroAppearanceDialog(hero);
        game.Frame();
        for (var i = 0; i < 20; i++)
        {
            // Gives man, woman, woman and so on, so the twenty draws include a change of sex both
            // ways and a click on the sex already chosen.
            var man = i % 3 == 0;
            game.Click(man ? "男" : "女");
            Assert.Equal(man, hero.sex);
            Assert.InRange(hero.hairIndex, 0, 2);
            Assert.InRange(hero.faceIndex, 0, man ? 3 : 2);
            var (hair, otherHair) = man ? (Dialog.manHairSelectList, Dialog.womanHairSelectList) : (Dialog.womanHairSelectList, Dialog.manHairSelectList);
            var face = man ? Dialog.manFaceSelectList : Dialog.womanFaceSelectList;
            Assert.False(otherHair.ActiveSelf);
            Assert.Equal([hero.hairIndex], Marked(hair));
            Assert.Equal([hero.faceIndex], Marked(face));
            // The first entry of the sex list is the man, the second the woman.
            Assert.Equal(man ? [0] : [1], Marked(Dialog.sexSelectList));
            Assert.Equal("role/" + (man ? "man" : "woman") + "_face_" + hero.faceIndex, PreviewAttachment(man ? "man_face_0" : "woman_face_0"));
        }
    }

    [Fact]
    public void Leaving_by_either_way_keeps_the_choices_and_runs_only_that_ways_action()
    {
        using var game = Started();
        var hero = HeroGenerator.NewInitialHero(2)!;
        // The women's hair list has to be the one on show for WomanHair2 to be clicked, and
        // starting from hair 0 makes the change visible.
        hero.sex = false;
        hero.hairIndex = 0;
        var ran = new List<string>();
        UIManager.Instance!.ShowEditHeroAppearanceDialog(hero, () => ran.Add("complete"), () => ran.Add("exit"));
        game.Frame();
        game.Click("WomanHair2");
        game.Click("ExitButton");
        Assert.Equal(2, hero.hairIndex);
        Assert.Equal(["exit"], ran);
        Assert.False(Dialog.Object.ActiveSelf);

        // Opened again on another record, the editor shows that one.
        var other = HeroGenerator.NewInitialHero(2)!;
        other.sex = true;
        other.faceIndex = 1;
        UIManager.Instance.ShowEditHeroAppearanceDialog(other, () => ran.Add("complete"));
        game.Frame();
        // The mark sits on this survivor's face 1, so the lists were refreshed from the new record
        // on opening.
        Assert.Equal([1], Marked(Dialog.manFaceSelectList));
        game.Click("ManFace3");
        game.Click("完成");
        Assert.Equal(3, other.faceIndex);
        // The exit action from the first opening has not run again.
        Assert.Equal(["exit", "complete"], ran);
    }
}
