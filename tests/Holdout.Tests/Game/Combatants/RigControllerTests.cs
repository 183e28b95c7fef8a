/*
 * Checks how figures are posed and dressed: the head's aim along its track, a weapon's turn about
 * its carrier, a hero's face and hair, and the restart of an animation. The head case is plain
 * arithmetic and needs no game. The others call Game first, then Figure to build a skeleton with
 * the controller under test in that game's scene, and read the results from the skeleton's slots,
 * transform or animation state.
 */
using System.Numerics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;
using Holdout.Game.Combatants;

namespace Holdout.Tests.Game.Combatants;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because the game is reached
/// through static instances such as GameManager.Instance.
/// </summary>
[Collection("Engine")]
public sealed class RigControllerTests
{
    /// <summary>
    /// Left and right give the same time, so only the elevation counts: straight down is 0, level
    /// 0.5, straight up 1. For (-1, 1) the elevation is 45 degrees, and (45 + 90) / 180 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1f)]
    [InlineData(0, -1, 0f)]
    [InlineData(1, 0, 0.5f)]
    [InlineData(-1, 0, 0.5f)]
    [InlineData(-1, 1, 0.75f)]
    [InlineData(-1, -1, 0.25f)]
    public void The_head_aims_by_the_angle_tracks_time(float x, float y, float time) =>
        Assert.Equal(time, HeadAngle.TimeFor(HeadAngle.DegreesOf(new Vector2(x, y))), 4);

    /// <summary>A started game, its tables loaded.</summary>
    private static HeadlessGame Game()
    {
        var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        // The caller owns the returned game and disposes it.
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 2, "the login");
        return game;
    }

    /// <summary>
    /// Needs a running game for its scene. The animation gets its skeleton data before add runs, so
    /// a controller added there finds it on the object.
    /// </summary>
    private static SceneObject Figure(string skeleton, Action<SceneObject> add)
    {
        var o = Holdout.Engine.Hosting.EngineHost.Require().Scene.Create(skeleton);
        o.AddComponent<SkeletonAnimation>(a => a.SkeletonData = Resources.Load<SkeletonData>("Skeletons/" + skeleton));
        add(o);
        return o;
    }

    /// <summary>
    /// The weapon is unflipped when aimed left and mirrored when aimed right. Up-left lies at 135
    /// degrees, 45 short of left, hence 315.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 1, 360)]
    [InlineData(1, 0, -1, 0)]
    [InlineData(-1, 1, 1, 315)]
    public void A_weapon_turns_about_the_carriers_centre(float x, float y, float scale, float rotation)
    {
        using var game = Game();
        var weapon = Figure("u_lock", o => o.AddComponent<WeaponRigController>());
        weapon.GetComponent<WeaponRigController>()!.SetDirection(new Vector3(x, y, 0));
        Assert.Equal(scale, weapon.GetComponent<SkeletonAnimation>()!.Skeleton.ScaleX);
        Assert.Equal(rotation, weapon.LocalRotation, 3);
        // The turn centre stays where it was: 0.84 above the feet.
        var centre = weapon.LocalPosition + WeaponRigController.RotateAroundOrigin(WeaponRigController.TurnCentre, rotation);
        // At 315 degrees the centre's rotated height is only 0.84 × cos 45° ≈ 0.594, so the
        // weapon's local position must make up the other 0.246.
        Assert.Equal(WeaponRigController.TurnCentre.Y, centre.Y, 3);
        Assert.Equal(0, centre.X, 3);
    }

    [Fact]
    public void A_woman_without_glasses_scar_or_freckles_shows_only_her_own_looks()
    {
        using var game = Game();
        var hero = Figure("hero_delivery_rider", o => o.AddComponent<HeroRigController>());
        var rig = hero.GetComponent<HeroRigController>()!;
        var skeleton = hero.GetComponent<SkeletonAnimation>()!.Skeleton;
        // Glasses are put on first, so that the empty slot below proves they were taken off.
        skeleton.SetAttachment("glasses_0", "role/glasses_0");
        rig.ShowHeroAppearance(new HeroData { basicHeroId = 11, sex = false, hairIndex = 2, faceIndex = 1 });

        Assert.Equal(0, skeleton.FindSlot("man_hair_0")!.Alpha);
        Assert.Equal(0, skeleton.FindSlot("man_face_0")!.Alpha);
        Assert.Equal(1, skeleton.FindSlot("woman_face_0")!.Alpha);
        // The slot keeps its name; hairIndex picks the attachment shown in it.
        Assert.Equal("role/woman_hair_2", skeleton.FindSlot("woman_hair_0")!.Attachment!.Name);
        Assert.Null(skeleton.FindSlot("glasses_0")!.Attachment);
        Assert.Null(skeleton.FindSlot("scar_0")!.Attachment);
        Assert.Null(skeleton.FindSlot("freckle_0")!.Attachment);

        rig.PlayHurtAnimation();
        Assert.Equal("role/woman_face_hurt", skeleton.FindSlot("woman_face_0")!.Attachment!.Name);
        game.Seconds(2);
        Assert.Equal("role/woman_face_1", skeleton.FindSlot("woman_face_0")!.Attachment!.Name);

        // A flurry of hits flinches on while it lasts, not a flinch for every hit long after.
        for (var i = 0; i < 30; i++)
            rig.PlayHurtAnimation();
        // Thirty flinches played one after another would still show the hurt face at the second
        // check, two seconds after the hits.
        game.Seconds(0.5f);
        Assert.Equal("role/woman_face_hurt", skeleton.FindSlot("woman_face_0")!.Attachment!.Name);
        game.Seconds(1.5f);
        Assert.Equal("role/woman_face_1", skeleton.FindSlot("woman_face_0")!.Attachment!.Name);
    }

    [Fact]
    public void A_hard_change_restarts_the_animation_and_a_missing_one_only_warns()
    {
        using var game = Game();
        var hero = Figure("hero_delivery_rider", o => o.AddComponent<HeroRigController>());
        var rig = hero.GetComponent<HeroRigController>()!;
        var state = hero.GetComponent<SkeletonAnimation>()!.State;
        rig.PlayMainAnimation("run", true, false, 1);
        // Lets the track time move on, so that a zero afterwards can only come from a restart.
        game.Seconds(0.3f);
        rig.PlayMainAnimation("run", true, false, 1);
        var entry = state.GetCurrent(0)!;
        Assert.Equal(0, entry.TrackTime, 3);
        Assert.Null(entry.MixingFrom);

        rig.PlayMainAnimation("no_such_animation", true, false, 1);
        Assert.Contains(game.Log.Lines, l => l.Message.StartsWith("播放动画失败：", StringComparison.Ordinal));
    }
}
