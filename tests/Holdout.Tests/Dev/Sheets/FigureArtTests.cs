/*
 * Holds the skeleton files and their pictures to the names, times and positions the game relies
 * on. Load parses a figure from the resource folder, and the tests then either read its tables of
 * slots, attachments, events and timelines, or pose it at a chosen time through SheetTool.Posed
 * and look at the resulting bones and slots. Figures lists what must exist by name, while the
 * later tests check how the parts behave. The two tests that need a carrier together with its
 * weapon register a store of their own and take the pairs from SheetSubject.Collect.
 */
using System.Numerics;
using Holdout.Dev.Sheets;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;
using SheetTool = Holdout.Dev.Sheets.Sheets;

namespace Holdout.Tests.Dev.Sheets;

/// <summary>
/// The finished figures against what the battle asks of them: names it plays and sets, event times,
/// layers that break for good, and a weapon whose hand stays on the survivor's wrist.
/// </summary>
public class FigureArtTests
{
    /// <summary>
    /// Shared by Load and by the check that pictures exist; it is only asked to locate files here.
    /// </summary>
    private static readonly ResourceStore Store = new(RepoPaths.Resources);

    /// <summary>
    /// The parser gets a reader instead of a file: it asks for a path, and the reader answers with
    /// the JSON text, or null when the store has no such file.
    /// </summary>
    private static SkeletonData Load(string name) =>
        SkeletonLoader.Parse("Skeletons/" + name, p => Store.Locate(p, [".json"]) is { } f ? File.ReadAllText(f) : null);

    /// <summary>
    /// Names are compared exactly as spelled, so an animation renamed in the art has to be renamed
    /// here as well.
    /// </summary>
    private static readonly string[] SurvivorAnimations =
    [
        "idle", "run", "die", "shamble", "hurt", "angle", "sanctuary_idle", "sanctuary_walk", "attack_1", "attack_2",
        "attack_swing", "attack_throw", "attack_bow", "attack_operate", "attack_thrust", "attack_shoot", "attack_push",
    ];

    private static readonly string[] SurvivorSlots =
        ["man_hair_0", "woman_hair_0", "man_face_0", "woman_face_0", "glasses_0", "scar_0", "freckle_0", "hand_0", "hand_1"];

    /// <summary>
    /// Attachment keys carry the folder in front, so "man_hair_0" is looked up as
    /// "role/man_hair_0".
    /// </summary>
    private static IEnumerable<string> SurvivorAttachments() =>
        new[] { "man_hair_0", "man_hair_1", "man_hair_2", "woman_hair_0", "woman_hair_1", "woman_hair_2", "man_face_0", "man_face_1",
            "man_face_2", "man_face_3", "woman_face_0", "woman_face_1", "woman_face_2", "man_face_hurt", "woman_face_hurt",
            "glasses_0", "glasses_1", "scar_0", "freckle_0", "hand_0", "hand_1" }.Select(a => "role/" + a);

    /// <summary>
    /// Figure, the animations it must have, the slots it must have. It has to stay a property that
    /// builds the table when asked: the arrays it uses are partly declared further down, and a
    /// static field initializer placed here would run before theirs and find them null. An empty
    /// slot list means that only animations and pictures are checked. Spellings such as "attck_0"
    /// are the names the skeleton must hold, so tidying them here alone makes the row fail.
    /// </summary>
    public static TheoryData<string, string[], string[]> Figures => new()
    {
        { "hero_delivery_rider", SurvivorAnimations, SurvivorSlots },
        { "u_lock", BatAnimations, ["hand_0", "weapon"] },
        { "iron_shovel", BatAnimations, ["hand_0", "weapon"] },
        { "adjustable_spanner", ["idle", "attack"], ["hand_0", "weapon"] },
        { "breaching_sledgehammer", ["idle", "attack"], ["hand_0", "weapon"] },
        { "cleaver", ["idle", "attack"], ["hand_0", "weapon"] },
        { "riot_fork", ["idle", "attack"], ["hand_0", "weapon", "weapon_0"] },
        { "sheet_iron_shield", ["idle", "attack"], ["hand_0", "weapon"] },
        { "riot_shield", ["idle", "attack"], ["hand_0", "weapon"] },
        { "rugby_ball", ["idle", "attack"], ["hand_0", "weapon"] },
        { "recurve_bow", ["idle", "attack"], ["hand_0", "hand_1", "weapon", "weapon_4_3"] },
        { "hunting_crossbow", ["idle", "attack"], ["hand_0", "hand_1", "weapon", "weapon_10"] },
        { "pistol", ["idle", "attack"], Gun },
        { "shotgun", ["idle", "attack"], Gun },
        { "sniper_rifle", ["idle", "attack"], Gun },
        { "submachine_gun", ["idle", "attack"], Gun },
        { "assault_rifle", ["idle", "attack"], Gun },
        { "zombie_wanderer", ["idle", "walk", "attack", "die", "angle", "run"], [] },
        { "zombie_worker", ["idle", "walk", "attack", "die", "angle", "helmetBreak"], ["headwear_0"] },
        { "zombie_police", [.. ZombieAnimations, "helmetBreak"], ["headwear_0"] },
        { "zombie_soldier", [.. ZombieAnimations, "helmetBreak"], ["headwear_0"] },
        { "zombie_iron_plate", [.. ZombieAnimations, .. PlateAnimations], [] },
        { "zombie_iron_plate_worker", [.. ZombieAnimations, .. PlateAnimations, "helmetBreak"], ["headwear_0"] },
        {
            "zombie_special_police",
            [.. ZombieAnimations, "attack_0", "walk_0", "die_0", "attack_1", "walk_1", "die_1", "attack_2", "walk_2", "die_2",
                "helmetBreak_0", "helmetBreak_1", "shieldBreak"],
            ["headwear_0"]
        },
        { "zombie_food_delivery", [.. ZombieAnimations, "attck_0", "attck_1", "run_0", "run_1", "helmetBreak"], ["headwear_0", "headwear_1"] },
        { "zombie_tyre_pusher", [.. ZombieAnimations, "walk_0", "walk_1", "shieldBreak"], [] },
        { "zombie_faller", [.. ZombieAnimations, "fall", "land"], [] },
        { "zombie_gym_rat", ZombieAnimations, [] },
        { "zombie_square_dancer", ZombieAnimations, [] },
        { "zombie_bloated", ZombieAnimations, [] },
        { "zombie_hospital_patient", ZombieAnimations, [] },
        { "zombie_butcher", ZombieAnimations, [] },
        { "zombie_giant", ZombieAnimations, [] },
        { "zombie_sprinter", ZombieAnimations, [] },
        { "zombie_coward", ZombieAnimations, [] },
    };

    /// <summary>
    /// A gun draws both hands itself, and effect_0 is the slot its shots are launched from.
    /// </summary>
    private static readonly string[] Gun = ["hand_0", "hand_1", "weapon", "effect_0"];

    /// <summary>
    /// The base set of the zombies; rows with more animations spread it and add their own. The
    /// wanderer and the worker spell theirs out.
    /// </summary>
    private static readonly string[] ZombieAnimations = ["idle", "walk", "attack", "die", "angle"];

    // Bats swing towards the row above or below with the same names on survivor and weapon.
    private static readonly string[] BatAnimations = ["idle", "attack", "attack_1", "attack_2"];

    /// <summary>
    /// A weapon's strike must fall after the wait in its routine: the bats' slash shows at 1/3 s, the
    /// hammer's at 0.25 s, and the knife chooses its fan only at 7/24 s.
    /// </summary>
    private static readonly Dictionary<string, float> StrikeAfter = new()
    {
        ["u_lock"] = 1 / 3f,
        ["iron_shovel"] = 1 / 3f,
        ["breaching_sledgehammer"] = 0.25f,
        ["cleaver"] = 7 / 24f,
    };

    /// <summary>
    /// The endings do not pair up by number: die_2 belongs with walk_0 and attack_0, where the
    /// plate is carried, and die_1 with walk_1 and attack_1, where it is gone. The shield test
    /// below relies on this pairing.
    /// </summary>
    private static readonly string[] PlateAnimations = ["attack_0", "walk_0", "die_2", "attack_1", "walk_1", "die_1", "shieldBreak"];

    [Theory]
    [MemberData(nameof(Figures))]
    public void Every_named_animation_and_slot_is_there_and_every_picture_exists(string name, string[] animations, string[] slots)
    {
        var data = Load(name);
        // Searching for names that are not found, instead of asserting on them one at a time,
        // makes a failure show the offending name.
        Assert.DoesNotContain(animations, a => data.FindAnimation(a) == null);
        Assert.DoesNotContain(slots, s => data.FindSlot(s) == null);
        // This covers the whole attachment table of the figure, not only what the row names, and
        // projecting to the path makes a failure list the missing pictures.
        Assert.Empty(data.Attachments.Values.Where(a => Store.Locate(a.SpritePath, [".svg"]) == null).Select(a => a.SpritePath));
        // Every named animation really moves.
        Assert.Empty(data.Animations.Values.Where(a => a.Duration <= 0 || a.BoneTimelines.Count == 0).Select(a => a.Name));
    }

    [Fact]
    public void A_survivor_has_every_appearance_part_leaves_its_weapon_hand_empty_and_keys_nothing_code_sets()
    {
        var data = Load("hero_delivery_rider");
        Assert.DoesNotContain(SurvivorAttachments(), a => !data.Attachments.ContainsKey(a));
        // The slot must exist but rest empty: the carried weapon has a hand_0 of its own, and a
        // picture here would show a second hand.
        Assert.Null(data.FindSlot("hand_0")!.Attachment);
        // Faces, hair, glasses and hands are chosen and hidden by the game: no animation may fight it.
        Assert.Empty(data.Animations.Values.Where(a => a.SlotTimelines.Count > 0).Select(a => a.Name));
    }

    /// <summary>
    /// Time serves as the aim: 0 looks down, 0.5 straight ahead, 1 up. The expected sign is that of
    /// the head's turn away from its rest rotation.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 0)]
    [InlineData(1f, -1)]
    public void Angle_turns_only_the_head_down_ahead_and_up(float time, int sign)
    {
        foreach (var name in new[] { "hero_delivery_rider", "zombie_worker" })
        {
            var data = Load(name);
            var angle = data.GetAnimation("angle");
            // A length of exactly 1 lets a time between 0 and 1 be used directly as the share of
            // the way from down to up.
            Assert.Equal(1f, angle.Duration);
            // A timeline on another bone would turn more than the head whenever the aim is
            // applied.
            Assert.All(angle.BoneTimelines, t => Assert.Equal("head", data.Bones[t.Bone].Name));
            // The turn is measured from the rest rotation, because the head bone need not rest at
            // zero. Rounding to three places matters for the middle case: a leftover of 0.0001
            // would otherwise have sign 1 where 0 is expected.
            var head = SheetTool.Posed(data, "angle", time).FindBone("head")!;
            // Facing left, a positive turn tips the face down.
            Assert.Equal(sign, Math.Sign(MathF.Round(head.Rotation - head.Data.Rotation, 3)));
        }
    }

    /// <summary>
    /// The last number of a row is the attack interval in seconds, the time by which the strike
    /// must have fallen.
    /// </summary>
    [Theory]
    [InlineData("u_lock", "attack", 1.2f)]
    [InlineData("u_lock", "attack_1", 1.2f)]
    [InlineData("u_lock", "attack_2", 1.2f)]
    [InlineData("recurve_bow", "attack", 1.5f)]
    [InlineData("hunting_crossbow", "attack", 2f)]
    [InlineData("iron_shovel", "attack_1", 1.3f)]
    [InlineData("iron_shovel", "attack_2", 1.3f)]
    [InlineData("adjustable_spanner", "attack", 1.5f)]
    [InlineData("breaching_sledgehammer", "attack", 1.8f)]
    [InlineData("cleaver", "attack", 1.2f)]
    [InlineData("riot_fork", "attack", 1.4f)]
    [InlineData("sheet_iron_shield", "attack", 1.5f)]
    [InlineData("riot_shield", "attack", 1.5f)]
    [InlineData("rugby_ball", "attack", 1.5f)]
    [InlineData("zombie_wanderer", "attack", 2f)]
    [InlineData("zombie_iron_plate", "attack_0", 2f)]
    [InlineData("zombie_iron_plate", "attack_1", 2f)]
    [InlineData("zombie_special_police", "attack_0", 2f)]
    [InlineData("zombie_special_police", "attack_2", 2f)]
    [InlineData("zombie_food_delivery", "attck_0", 2f)]
    [InlineData("zombie_food_delivery", "attck_1", 2f)]
    [InlineData("zombie_bloated", "attack", 3f)]
    [InlineData("zombie_butcher", "attack", 2f)]
    [InlineData("zombie_giant", "attack", 3f)]
    [InlineData("zombie_sprinter", "attack", 1f)]
    [InlineData("zombie_coward", "attack", 2f)]
    public void An_attack_has_one_hit_at_its_time_within_the_interval(string name, string animation, float interval)
    {
        var events = Load(name).GetAnimation(animation).Events;
        // Single fails on none as well as on several, so an attack can neither miss its hit nor
        // deal it twice.
        var hit = Assert.Single(events);
        Assert.Equal("attack", hit.Name);
        // Zombies hit at half a second; the bow looses at 0.375 s and the crossbow at 10/24 s; any other
        // weapon strikes after its routine's wait and before its next swing.
        var (after, before) = name switch
        {
            "recurve_bow" => (0.37f, 0.38f),
            "hunting_crossbow" => (0.41f, 0.42f),
            _ when name.StartsWith("zombie", StringComparison.Ordinal) => (0.49f, 0.51f),
            _ => (StrikeAfter.GetValueOrDefault(name), interval),
        };
        // The lower bound is exclusive. The cleaver must strike later than 7/24 s, about 0.292,
        // and no later than 1.2 s. A weapon without an entry in StrikeAfter gets 0 from the
        // lookup, so an event at the very start still fails.
        Assert.True(hit.Time > after && hit.Time <= before, $"{name} {animation} strikes at {hit.Time}");
        // The window above admits a hit exactly at the interval; this line shuts that out, since
        // the next swing begins there.
        Assert.True(hit.Time < interval);
    }

    /// <summary>
    /// Body and weapon are separate skeletons played side by side, so nothing but matching art
    /// keeps a hand on its wrist. The test poses both at the same moments and compares the bones of
    /// the same name.
    /// </summary>
    [Fact]
    public void Every_carried_weapon_keeps_its_hands_on_the_carrier_wrists_through_every_paired_animation()
    {
        var store = new ResourceStore(RepoPaths.Resources);
        // The store is registered before the subjects are collected from it; keep this order.
        SkeletonLoader.Register(store);
        var carriers = SheetSubject.Collect(store).Subjects.Where(s => s.Weapon != null).ToList();
        // These three known pairs guard the loops below, which would pass without checking
        // anything if the collection came back empty or without its animations.
        Assert.Contains(carriers, s => s.Asset == "hero_delivery_rider" && s.WeaponAnimations.Count == 4);
        Assert.Contains(carriers, s => s.Asset == "hero_security_guard" && s.WeaponAnimations.ContainsKey("attack_thrust"));
        Assert.Contains(carriers, s => s.Asset == "hero_cash_escort" && s.WeaponAnimations.ContainsKey("attack_push"));
        foreach (var s in carriers)
        {
            // The key is the animation of the carrier's body, the value the one its weapon plays
            // at the same time.
            foreach (var (body, weapon) in s.WeaponAnimations)
            {
                var duration = s.Data.GetAnimation(body).Duration;
                // The lengths must be equal to the bit: if one were longer, the two would drift
                // apart as soon as they repeat.
                Assert.Equal(duration, s.Weapon!.GetAnimation(weapon).Duration);
                // Poses are compared every hundredth of a second, about a hundred for an animation
                // of one second, so a slip between two keys is caught as well as one on a key.
                for (var t = 0f; t <= duration; t += 0.01f)
                {
                    var carrier = SheetTool.Posed(s.Data, body, t);
                    var held = SheetTool.Posed(s.Weapon, weapon, t);
                    // Guns and bows draw the free hand too; it must follow the back wrist as well.
                    foreach (var wrist in new[] { "hand_front", "hand_back" })
                    {
                        // A weapon that lacks this wrist bone draws no such hand, and there is
                        // nothing to compare.
                        if (held.FindBone(wrist) is not { } hand)
                            continue;
                        // A machine stands ahead of its operator, who faces it: the wrist is taken into the machine's space.
                        var world = carrier.FindBone(wrist)!.World;
                        // M31 and M32 are the x and y of a bone's world matrix. Only the carrier's
                        // point is converted; the hand is already in the weapon's space.
                        var w = s.CarrierToWeapon(new Vector2(world.M31, world.M32));
                        // Each axis may differ by less than 0.05 units, which leaves room for
                        // rounding but not for a visible gap.
                        Assert.True(MathF.Abs(w.X - hand.World.M31) < 0.05f && MathF.Abs(w.Y - hand.World.M32) < 0.05f,
                            $"{s.Asset} {body} with {weapon} at {t:0.00}: {wrist} is at ({hand.World.M31:0.0}, {hand.World.M32:0.0}), the wrist at ({w.X:0.0}, {w.Y:0.0})");
                    }
                }
            }
        }
    }

    /// <summary>
    /// A gun's own hit comes from its bullets: an event on its attack would add a direct hit. The loaded
    /// arrow or bolt and the muzzle are found by slot name, and the code alone hides and shows the missile.
    /// </summary>
    [Theory]
    [InlineData("pistol", "effect_0")]
    [InlineData("shotgun", "effect_0")]
    [InlineData("sniper_rifle", "effect_0")]
    [InlineData("submachine_gun", "effect_0")]
    [InlineData("assault_rifle", "effect_0")]
    [InlineData("recurve_bow", "weapon_4_3")]
    [InlineData("hunting_crossbow", "weapon_10")]
    public void Guns_raise_no_event_and_no_animation_keys_the_launch_slot(string name, string launch)
    {
        var data = Load(name);
        var slot = data.FindSlot(launch)!;
        // Timelines refer to a slot by index and not by name, which is why the slot is looked up
        // first.
        Assert.Empty(data.Animations.Values.Where(a => a.SlotTimelines.Any(t => t.Slot == slot.Index)).Select(a => a.Name));
        // The slot name tells the two kinds of row apart. A gun must have no event in any of its
        // animations; a bow or crossbow must rest with its missile loaded, and its single event is
        // checked with the other attacks above.
        if (launch == "effect_0")
            Assert.Empty(data.Animations.Values.SelectMany(a => a.Events));
        else
            Assert.NotNull(slot.Attachment);
    }

    [Fact]
    public void Every_gun_is_shown_in_the_hands_of_more_than_one_kind_that_can_use_it()
    {
        var store = new ResourceStore(RepoPaths.Resources);
        SkeletonLoader.Register(store);
        // Temporary subjects are grouped by the part of the asset name after the plus sign, so a
        // name ending in "+pistol" falls under "pistol". Without a plus sign IndexOf gives -1 and
        // the whole name becomes the key, which the next line would then report.
        var held = SheetSubject.Collect(store).Subjects.Where(s => s.Temporary).GroupBy(s => s.Asset[(s.Asset.IndexOf('+') + 1)..]).ToList();
        // Equality of the sorted lists works both ways: a gun nobody holds fails, and so does a
        // new gun that is not added here.
        Assert.Equal(["assault_rifle", "pistol", "shotgun", "sniper_rifle", "submachine_gun"], held.Select(g => g.Key).Order());
        // Holders are counted by skeleton data, so two subjects that share one skeleton count as a
        // single kind.
        Assert.All(held, g => Assert.True(g.Select(s => s.Data).Distinct().Count() > 1, g.Key));
        // The gun draws the free hand itself, so the holder's own must be hidden, and the gun must
        // be drawn in front.
        Assert.All(held.SelectMany(g => g), s => Assert.True(s.FreeHandHidden && !s.WeaponBehind));
    }

    [Fact]
    public void The_forks_thrust_starts_from_its_head_well_ahead_of_the_hand()
    {
        var data = Load("riot_fork");
        // The pose is taken at the moment of the hit, because that is when the launch point
        // matters.
        var strike = SheetTool.Posed(data, "attack", data.GetAnimation("attack").Events[0].Time);
        // The launch point is found through the slot's bone, so the bone may be renamed but the
        // slot weapon_0 may not.
        var head = strike.FindBone(data.FindSlot("weapon_0")!.Bone.Name)!.World;
        var hand = strike.FindBone("hand_front")!.World;
        // Facing left: the launch point leads the hand along the row, near the hand's height.
        Assert.True(hand.M31 - head.M31 > 80, $"the launch point is at x {head.M31:0}, the hand at {hand.M31:0}");
        // The height may differ by less than 30 units either way, while the lead of more than 80
        // above is required in one direction only.
        Assert.True(MathF.Abs(head.M32 - hand.M32) < 30);
    }

    /// <summary>
    /// Rows name the figure, one of its breaks and the picture of the whole helmet. A figure with
    /// two breaks has a row for each, and both must start from the same helmet.
    /// </summary>
    [Theory]
    [InlineData("zombie_worker", "helmetBreak", "hard_hat")]
    [InlineData("zombie_police", "helmetBreak", "cap")]
    [InlineData("zombie_soldier", "helmetBreak", "helmet")]
    [InlineData("zombie_iron_plate_worker", "helmetBreak", "hard_hat")]
    [InlineData("zombie_special_police", "helmetBreak_0", "riot_helmet")]
    [InlineData("zombie_special_police", "helmetBreak_1", "riot_helmet")]
    [InlineData("zombie_food_delivery", "helmetBreak", "courier_helmet")]
    public void A_broken_helmet_is_whole_at_first_gone_at_the_end_and_stays_gone_under_idle(string name, string animation, string whole)
    {
        var data = Load(name);
        var hat = data.FindSlot("headwear_0")!;
        // The rest pose wears the whole helmet, so the figure has it before a break has been
        // played.
        Assert.Equal(whole, hat.Attachment?.Name);
        var breaking = data.GetAnimation(animation);
        // Poses the break afresh at the given time and picks the helmet's slot by its index, which
        // is the same in the data and in a posed skeleton.
        Slot Hat(float time) => SheetTool.Posed(data, animation, time).Slots[hat.Index];
        Assert.Equal(whole, Hat(0).Attachment?.Name);
        Assert.Equal(1f, Hat(0).Alpha);
        var end = Hat(breaking.Duration);
        // Either way of vanishing will do: the picture taken off, or faded to an alpha of exactly
        // 0.
        Assert.True(end.Attachment == null || end.Alpha == 0);
        // Only the breaks may touch the layer, so nothing on the main track brings it back.
        Assert.Empty(data.Animations.Values.Where(a => !a.Name.StartsWith("helmetBreak", StringComparison.Ordinal)
            && a.SlotTimelines.Any(t => t.Slot == hat.Index)).Select(a => a.Name));
        // The overlay stays on its track after it ends: a body bone keyed there would freeze that bone for good.
        Assert.All(breaking.BoneTimelines, t => Assert.Equal("headwear", data.Bones[t.Bone].Name));
    }

    /// <summary>
    /// Unlike the helmet in headwear_0, the visor is not keyed even by helmetBreak: it rests
    /// visible and stays so until code hides it.
    /// </summary>
    [Fact]
    public void The_couriers_visor_is_left_to_the_battle_which_hides_it_after_the_break()
    {
        var data = Load("zombie_food_delivery");
        var visor = data.FindSlot("headwear_1")!;
        Assert.NotNull(visor.Attachment);
        Assert.Empty(data.Animations.Values.Where(a => a.SlotTimelines.Any(t => t.Slot == visor.Index)).Select(a => a.Name));
    }

    /// <summary>
    /// A shield (door, riot shield, tyre) rests hidden and is shown by the animations that carry it, so that
    /// the rest pose a fading animation falls back to never brings it back once it is down.
    /// </summary>
    [Theory]
    [InlineData("zombie_iron_plate", "shield_0", "walk_0 attack_0 die_2", "walk_1 attack_1 die_1")]
    [InlineData("zombie_iron_plate_worker", "shield_0", "walk_0 attack_0 die_2", "walk_1 attack_1 die_1")]
    [InlineData("zombie_special_police", "shield_0", "walk_0 attack_0 die_0", "walk_1 attack_1 die_1 walk_2 attack_2 die_2")]
    [InlineData("zombie_tyre_pusher", "tyre", "walk_0", "walk_1")]
    public void A_shield_shows_only_while_carried_and_its_break_ends_without_it(string name, string slotName, string with, string without)
    {
        var data = Load(name);
        var slot = data.FindSlot(slotName)!;
        // Resting empty is what the carrying animations build on: they must put the shield there
        // themselves, and whatever leaves the slot alone shows none.
        Assert.Null(slot.Attachment);
        Slot At(string animation, float time) => SheetTool.Posed(data, animation, time).Slots[slot.Index];
        // The rows list animations separated by spaces, and the first moment of each decides
        // whether the shield is carried.
        foreach (var a in with.Split(' '))
            Assert.True(At(a, 0).Attachment != null, $"{a} drops the shield");
        foreach (var a in without.Split(' '))
            Assert.True(At(a, 0).Attachment == null, $"{a} shows the shield");
        var breaking = data.GetAnimation("shieldBreak");
        // The break begins with the shield in view, although the rest pose has none, and must end
        // with it removed or fully faded.
        Assert.NotNull(At("shieldBreak", 0).Attachment);
        var end = At("shieldBreak", breaking.Duration);
        Assert.True(end.Attachment == null || end.Alpha == 0);
        // Idle must leave the slot alone, since a key there could bring back a shield that has
        // already fallen.
        Assert.DoesNotContain(data.GetAnimation("idle").SlotTimelines, t => t.Slot == slot.Index);
    }
}
