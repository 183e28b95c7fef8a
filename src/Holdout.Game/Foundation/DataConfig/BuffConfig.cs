namespace Holdout.Game.Foundation;

/// <summary>A buff definition; the battle's buff system gives it its effects.</summary>
public sealed class BuffConfig
{
    public int buffId;
}
