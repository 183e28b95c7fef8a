using Holdout.Engine.Storage;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>The timid kind: it cries out as it comes, never strikes, and runs off the board at the first sight of a target.</summary>
public sealed class QuibboZombieController : ZombieController
{
    private const string CrySound = "Audios/僵尸叫/嗷嗷";

    public override void StartBehaviour()
    {
        base.StartBehaviour();
        AudioManager.Instance?.PlayEffect(Resources.LoadClip(CrySound), 1, AudioManager.DefaultChannels);
    }

    public override bool TryDoAttack()
    {
        var seen = GetAttackTargets().Count > 0;
        if (seen)
            EnterStatus(RoleStatus.runAway);
        return seen;
    }
}
