using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;

namespace Holdout.Game.Combatants;

/// <summary>The flash of a heal: shown for half a second.</summary>
public sealed class RecoverSpecialEffect : AttachmentBase
{
    public const float ShowTime = 0.5f;

    public override void AttachTo(SceneObject target, SceneObject? belonger)
    {
        base.AttachTo(target, belonger);
        StartRoutine(Show());
    }

    private IEnumerable<Wait> Show()
    {
        yield return Wait.Seconds(ShowTime);
        Deactivate();
    }
}
