using System.Collections;
using Holdout.Engine.Timing;

namespace Holdout.Game.Combatants;

/// <summary>
/// The wait between a zombie's swing and its hit. Zombies strike all the time, so the steps are kept and
/// run again once the routine that ran them is over; a strike that overlaps the last one gets its own.
/// </summary>
public partial class ZombieController
{
    private StrikeSteps? strikeSteps;
    private Routine? strikeRoutine;

    public void StartAttackCoroutine()
    {
        if (strikeSteps == null || strikeRoutine is { IsDone: false })
            strikeSteps = new StrikeSteps(this);
        attackCoroutine = strikeRoutine = StartRoutine(strikeSteps.Begin());
    }

    /// <summary>Waits the strike's delay at the swing's attack speed, then hits.</summary>
    private sealed class StrikeSteps(ZombieController zombie) : IEnumerable<Wait>, IEnumerator<Wait>
    {
        private int step;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public StrikeSteps Begin()
        {
            step = 0;
            return this;
        }

        public bool MoveNext()
        {
            switch (step++)
            {
                case 0:
                    Current = Wait.Seconds(StrikeDelay / zombie.attackingSpeed);
                    return true;
                case 1:
                    zombie.FinishAttack();
                    return false;
                default:
                    return false;
            }
        }

        public IEnumerator<Wait> GetEnumerator() => this;

        IEnumerator IEnumerable.GetEnumerator() => this;

        public void Reset() => step = 0;

        public void Dispose()
        {
        }
    }
}
