using Holdout.Engine.Storage;
using Holdout.Game.Foundation;

namespace Holdout.Game.Combatants;

/// <summary>The rare coward: it never strikes; once it sees something to strike it turns and runs off to the right.</summary>
public sealed class QuibboZombieController : ZombieController
{
    public const string CrySound = "Audios/僵尸叫/嗷嗷";

    public override void StartBehaviour()
    {
        base.StartBehaviour();
        AudioManager.Instance?.PlayEffect(Resources.LoadClip(CrySound), 1, AudioManager.DefaultChannels);
    }

    public override bool TryDoAttack()
    {
        if (GetAttackTarget() == null)
            return false;
        EnterStatus(RoleStatus.runAway);
        return true;
    }
}
