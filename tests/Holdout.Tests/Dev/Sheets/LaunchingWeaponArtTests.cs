using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;
using SheetTool = Holdout.Dev.Sheets.Sheets;

namespace Holdout.Tests.Dev.Sheets;

/// <summary>
/// Thrown weapons, siege machines and the drone against what the battle does with them: the slot it
/// launches from, when the "attack" event lets go, and the projectiles it takes from the pool.
/// </summary>
public class LaunchingWeaponArtTests
{
    private static readonly ResourceStore Store = new(RepoPaths.Resources);

    private static SkeletonData Load(string name) =>
        SkeletonLoader.Parse("Skeletons/" + name, p => Store.Locate(p, [".json"]) is { } f ? File.ReadAllText(f) : null);

    private const float Spear = 10 / 24f, Siege = 29 / 24f, Tolerance = 0.01f;

    /// <summary>Weapon, its launch slot, the event's earliest and latest time (none for the catapult), its attack interval.</summary>
    public static TheoryData<string, string, float?, float?, float> Launchers => new()
    {
        { "sharpened_bamboo_pole", "weapon_5", Spear - Tolerance, Spear + Tolerance, 1.6f },
        { "fuel_javelin", "weapon_5", Spear - Tolerance, Spear + Tolerance, 2.2f },
        { "sedative_vial", "weapon_6", 0, 0.5f, 1.8f },
        { "bear_trap", "weapon_12", 0, 0.5f, 3f },
        { "molotov_cocktail", "touzhiwu", 0, 1.5f, 1.5f },
        { "medical_kit", "touzhiwu", 0, 1.5f, 1.5f },
        { "parts_kit", "touzhiwu", 0, 1.5f, 1.5f },
        { "grenade", "touzhiwu", 0, 1.5f, 1.5f },
        { "electromagnet", "touzhiwu", 0, 1.5f, 1.5f },
        // The catapult throws at the end of its wind-up; an event would throw a second stone.
        { "homemade_catapult", "shitou", null, null, 3f },
        { "mounted_ballista", "nujian", Siege - Tolerance, Siege + Tolerance, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Launchers))]
    public void A_launcher_shows_its_missile_in_the_slot_it_launches_from_and_lets_go_once_in_time(
        string name, string slot, float? earliest, float? latest, float interval)
    {
        var data = Load(name);
        WholeAndMoving(data);
        var launch = data.FindSlot(slot);
        Assert.NotNull(launch?.Attachment);
        Assert.NotNull(Store.Locate(launch.Attachment.SpritePath, [".svg"]));
        // The battle hides and shows the loaded missile itself: no animation may fight it.
        Assert.Empty(data.Animations.Values.Where(a => a.SlotTimelines.Any(t => t.Slot == launch.Index)).Select(a => a.Name));
        var events = data.GetAnimation("attack").Events;
        if (earliest == null)
        {
            Assert.Empty(events);
            return;
        }
        var release = Assert.Single(events);
        Assert.Equal("attack", release.Name);
        Assert.InRange(release.Time, earliest.Value, latest!.Value);
        Assert.True(release.Time < interval);
    }

    private static void WholeAndMoving(SkeletonData data)
    {
        Assert.NotNull(data.FindAnimation("idle"));
        Assert.Empty(data.Attachments.Values.Where(a => Store.Locate(a.SpritePath, [".svg"]) == null).Select(a => a.SpritePath));
        Assert.Empty(data.Animations.Values.Where(a => a.Duration <= 0 || a.BoneTimelines.Count == 0).Select(a => a.Name));
    }

    [Fact]
    public void The_drone_lands_from_where_its_take_off_leaves_it_and_comes_to_rest_as_it_stood()
    {
        var data = Load("crop_spraying_drone");
        WholeAndMoving(data);
        Assert.NotNull(data.FindSlot("wurenji")?.Attachment);
        Assert.Empty(data.GetAnimation("attack").Events);
        var up = SheetTool.Posed(data, "qifei", data.GetAnimation("qifei").Duration).FindBone("body")!;
        var landing = SheetTool.Posed(data, "jiangluo", 0).FindBone("body")!;
        var down = SheetTool.Posed(data, "jiangluo", data.GetAnimation("jiangluo").Duration).FindBone("body")!;
        var rest = new Skeleton(data).FindBone("body")!;
        Assert.True(up.World.M32 > 100, "the drone takes off into the air");
        Assert.Equal(up.World.Translation, landing.World.Translation);
        Assert.Equal(rest.World.Translation, down.World.Translation);
    }

    [Theory]
    [InlineData("投矛")]
    [InlineData("标枪")]
    [InlineData("石头")]
    [InlineData("燃烧瓶")]
    [InlineData("医疗包")]
    [InlineData("零件包")]
    [InlineData("手雷")]
    [InlineData("电磁铁")]
    [InlineData("药瓶")]
    [InlineData("捕兽夹")]
    [InlineData("捕兽夹_闭合")]
    public void Every_projectile_the_pool_names_has_a_picture(string name) =>
        Assert.NotNull(Store.LoadSprite("Sprite/Projectile/" + name));
}
