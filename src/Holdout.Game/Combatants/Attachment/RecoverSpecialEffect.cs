using Holdout.Engine.Timing;

namespace Holdout.Game.Combatants;

/// <summary>The flash of a heal: shown for half a second.</summary>
public sealed class RecoverSpecialEffect : AttachmentBase
{
    public const float ShowTime = 0.5f;

    protected override IEnumerable<Wait> Work()
    {
        yield return Wait.Seconds(ShowTime);
        Deactivate();
    }
}
