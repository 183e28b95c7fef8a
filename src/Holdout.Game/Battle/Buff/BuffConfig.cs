using Holdout.Engine.Scenes;

namespace Holdout.Game.Battle;

public enum BuffUpdateAddType
{
    Add = 0,
    Reflash = 1,
    keep = 2,
}

public enum BuffUpdateRemoveType
{
    Remove = 0,
    subStack = 1,
}

/// <summary>A buff's definition: its timing, stacking and removal rules and the action of each event.</summary>
public sealed class BuffConfig
{
    public int buffId;
    public string buffName = "";
    public string buffDescription = "";
    public int priority;
    public int maxStack;
    public string buffParamsDescription = "";
    public string[] buffParams = [];
    public bool isForever;
    public float duration;
    public float tickTime;
    public BuffUpdateAddType buffUpdateAddType;
    public BuffUpdateRemoveType buffUpdateRemoveType;
    public bool isReduceStackOnCreate;
    public bool isReduceStackOnHit;
    public bool isReduceStackOnBehurt;
    public bool isReduceStackOnHarmed;
    public bool isReduceStackOnRecover;
    public bool isReduceStackOnKill;
    public bool isReduceStackOnKillEliteOrBoss;
    public bool isReduceStackOnBekill;
    public bool isReduceStackOnRelife;
    public BuffBase? OnCreate;
    public BuffBase? OnRemove;
    public BuffBase? OnTick;
    public BuffBase? OnHit;
    public BuffBase? OnBehurt;
    public BuffBase? OnHarmed;
    public BuffBase? OnRecover;
    public BuffBase? OnKill;
    public BuffBase? OnKillEliteOrBoss;
    public BuffBase? OnBekill;
    public BuffBase? OnRelife;
}

/// <summary>One active buff on one carrier.</summary>
public sealed class BuffInfo
{
    public BuffConfig buffConfig = null!;
    public int buffLevel = 1;
    public int curStack;
    public string buffValue = "";
    public float curDuration;
    public float curTickTime;
    public SceneObject? carrier;
    public SceneObject? giver;

    /// <summary>The parameter text of the buff's current level.</summary>
    public string Parameter => buffConfig.buffParams.ElementAtOrDefault(buffLevel - 1) ?? "";
}

/// <summary>An action a buff fires at one of its moments; the hit is there for the hit, hurt and harmed moments.</summary>
public abstract class BuffBase
{
    public abstract void Apply(BuffInfo buffInfo, DamageInfo? damageInfo);
}
