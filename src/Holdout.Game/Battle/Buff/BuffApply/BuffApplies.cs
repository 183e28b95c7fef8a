using System.Globalization;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Game.Combatants;

namespace Holdout.Game.Battle;

/// <summary>Reading an action's parameter text: whole numbers separated by commas.</summary>
internal static class BuffParameters
{
    /// <summary>The giving action's warning names no cause; the others say what was wrong.</summary>
    public static bool TryInts(string text, int count, out int[] values, string what, bool withCause = true)
    {
        values = [];
        try
        {
            var parts = text.Split(',');
            values = [.. parts.Take(count).Select(p => int.Parse(p.Trim(), CultureInfo.InvariantCulture))];
            if (values.Length < count)
                throw new FormatException($"{count} numbers expected in \"{text}\"");
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Warning(what + " 参数配置错误" + (withCause ? e.Message : ""));
            return false;
        }
    }

    public static readonly Color SedatedTint = new(100 / 255f, 0, 200 / 255f, 1);
    public const float SedatedAttackSpeed = 0.5f;

    /// <summary>Colours compared near enough: four channels within a hair.</summary>
    public static bool Near(Color a, Color b) =>
        (a.r - b.r) * (a.r - b.r) + (a.g - b.g) * (a.g - b.g) + (a.b - b.b) * (a.b - b.b) + (a.a - b.a) * (a.a - b.a) < 1e-10f;

    public static Color? SkeletonColor(RigControllerBase? rig) =>
        rig?.skeletonAnimation is { HasSkeleton: true } s ? s.Skeleton.Color : null;
}

/// <summary>The carrier gives itself a buff: "id,level,stack".</summary>
public sealed class GetBuffApply : BuffBase
{
    public override void Apply(BuffInfo buffInfo, DamageInfo? damageInfo)
    {
        if (!buffInfo.carrier.IsAlive() || !BuffParameters.TryInts(buffInfo.Parameter, 3, out var v, "GetBuffApply"))
            return;
        buffInfo.carrier!.GetComponent<BuffMoudle>()?.AddBuff(v[0], v[1], v[2], buffInfo.carrier);
    }
}

/// <summary>The hit's target gets a buff from this buff's carrier: "id,level,stack".</summary>
public sealed class GiveBuffApply : BuffBase
{
    public override void Apply(BuffInfo buffInfo, DamageInfo? damageInfo)
    {
        if (damageInfo?.target is not { } target || !target.IsAlive())
            return;
        if (!BuffParameters.TryInts(buffInfo.Parameter, 3, out var v, "GiveBuffApply", withCause: false))
            return;
        target.GetComponent<BuffMoudle>()?.AddBuff(v[0], v[1], v[2], buffInfo.carrier);
    }
}

/// <summary>The carrier takes damage from the giver, straight to its receiver: no hit buffs, no kill report.</summary>
public sealed class GetDamageApply : BuffBase
{
    public override void Apply(BuffInfo buffInfo, DamageInfo? damageInfo)
    {
        if (!buffInfo.carrier.IsAlive() || !BuffParameters.TryInts(buffInfo.Parameter, 1, out var v, "GetDamageApply"))
            return;
        buffInfo.carrier!.GetComponent<BattleInteractor>()?.OnDamage(buffInfo.giver, v[0], AttackType.normal);
    }
}

/// <summary>The hit's target gets a pooled attachment of the named kind, working for this buff's carrier.</summary>
public sealed class GiveAttachment : BuffBase
{
    public override void Apply(BuffInfo buffInfo, DamageInfo? damageInfo)
    {
        if (damageInfo?.target is not { } target || !target.IsAlive())
            return;
        ObjectPoolManager.Instance?.GetAttachment(buffInfo.Parameter)?.GetComponent<AttachmentBase>()?.AttachTo(target, buffInfo.carrier);
    }
}

/// <summary>Slows the carrier's walk by the parameter and its attacks by half, and tints it purple.</summary>
public sealed class GetSlowDownMedicine : BuffBase
{
    public override void Apply(BuffInfo buffInfo, DamageInfo? damageInfo)
    {
        if (!buffInfo.carrier.IsAlive())
            return;
        var slow = float.Parse(buffInfo.Parameter, CultureInfo.InvariantCulture);
        if (buffInfo.carrier!.GetComponent<Property>() is { } p)
        {
            p.moveSpeedPrecentageBonus -= slow;
            p.attackSpeed -= BuffParameters.SedatedAttackSpeed;
        }
        var rig = buffInfo.carrier.GetComponent<RigControllerBase>();
        if (BuffParameters.SkeletonColor(rig) is { } color && BuffParameters.Near(color, Color.white))
            rig!.SetColorEntirely(BuffParameters.SedatedTint);
    }
}

/// <summary>Undoes the sedative: speeds back, and the tint if it is still the sedative's.</summary>
public sealed class LostSlowDownMedicine : BuffBase
{
    public override void Apply(BuffInfo buffInfo, DamageInfo? damageInfo)
    {
        if (!buffInfo.carrier.IsAlive())
            return;
        try
        {
            var slow = float.Parse(buffInfo.Parameter, CultureInfo.InvariantCulture);
            if (buffInfo.carrier!.GetComponent<Property>() is { } p)
            {
                p.moveSpeedPrecentageBonus += slow;
                p.attackSpeed += BuffParameters.SedatedAttackSpeed;
            }
            var rig = buffInfo.carrier.GetComponent<RigControllerBase>();
            if (BuffParameters.SkeletonColor(rig) is { } color && BuffParameters.Near(color, BuffParameters.SedatedTint))
                rig!.SetColorEntirely(Color.white);
        }
        catch (FormatException e)
        {
            Log.Warning("LostSlowDownMedicine执行出错" + e.Message);
        }
    }
}
