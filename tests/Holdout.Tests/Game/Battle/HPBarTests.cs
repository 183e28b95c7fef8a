/*
 * Takes one unit with a pooled bar through full health, damage, healing and removal in a headless
 * game. A frame runs between each change and its checks, so the bar has had its update.
 */
using Holdout.Dev.Setups;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Battle;

namespace Holdout.Tests.Game.Battle;

/// <summary>A unit's floating bar shows only what is damaged, at the share that is left.</summary>
[Collection("Engine")]
public sealed class HPBarTests
{
    [Fact]
    public void ABarShowsTheHurtAndTheLayersLeftAndHidesWhatIsWhole()
    {
        using var game = new HeadlessGame(GameStart.Build, config: new Dictionary<string, string> { ["storeLogin"] = "false" });
        BattleSetup.Squad(game);
        var unit = new SceneObject("unit");
        unit.SetParent(game.Host.Scene.Root);
        var p = unit.AddComponent<Property>();
        (p.maxHp, p.currentHp, p.maxHelmetShield, p.helmetShield, p.maxArmorShield, p.armorShield) = (100, 100, 10, 10, 30, 30);
        var bar = ObjectPoolManager.Instance!.GetHPBar()!.GetComponent<HPBar>()!;
        bar.BindTargetObject(unit, HPBarType.zombie);
        game.Frame();
        Assert.Equal((0f, 0f), (Alpha(bar.hpFillRect), Alpha(bar.shieldFillRect)));

        // The cast hit is expected to come off the layers (10 + 30 = 40, leaving 30) and the burn
        // hit off the body (100 to 99), so each fill has its own share to show.
        p.TakeDamage(10, AttackType.cast);
        p.TakeDamage(1, AttackType.burn);
        game.Frame();
        Assert.Equal((1f, 1f), (Alpha(bar.hpFillRect), Alpha(bar.shieldFillRect)));
        Assert.Equal(bar.GetFillValueWidth(30 / 40f), bar.shieldFillRect.sizeDelta.X, 3);
        Assert.Equal(bar.GetFillValueWidth(99 / 100f), bar.hpFillRect.sizeDelta.X, 3);

        // Healing 20 onto 99 passes the maximum of 100, and the bar must hide as for a whole unit.
        p.AddHp(20);
        game.Frame();
        Assert.Equal(0f, Alpha(bar.hpFillRect));

        SceneObject.Destroy(unit);
        game.Frame(2);
        Assert.False(bar.Object.ActiveSelf);
    }

    private static float Alpha(RectTransform fill) => fill.Object.GetComponent<Image>()!.color.a;
}
