using Holdout.Engine.Scenes;
using Holdout.Engine.Timing;

namespace Holdout.Game.Combatants;

/// <summary>
/// Flames on a unit: they crackle as they catch, then burn once a second while ticks are left, none once the
/// target is destroyed, and go out after the last. The kinds differ in their ticks and what a burn does.
/// </summary>
public abstract class BurningAttachment : AttachmentBase
{
    public int residueCount;

    public const string Sound = "Audios/僵尸受击/燃烧";

    protected abstract int Ticks { get; }

    /// <summary>One tick's blows.</summary>
    protected abstract void Burn();

    protected override IEnumerable<Wait> Work()
    {
        residueCount = Ticks;
        WeaponBase.PlaySound(Sound);
        while (residueCount > 0)
        {
            residueCount--;
            yield return Wait.Seconds(1);
            if (!attachTarget.IsAlive())
                break;
            Burn();
        }
        Deactivate();
    }
}
