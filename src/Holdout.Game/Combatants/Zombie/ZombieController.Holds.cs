using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;

namespace Holdout.Game.Combatants;

/// <summary>Holds: traps and paralysis freeze a zombie grey until the last of them lets go.</summary>
public partial class ZombieController
{
    /// <summary>A dead zombie is never taken hold of, so a hold can't bring a body back to idling.</summary>
    public void BeingImmobilized(SceneObject target)
    {
        if (property.IsDead)
            return;
        immobileTargets.Add(target);
        rigControllerBase.SetColorEntirely(HeldTint);
        EnterStatus(RoleStatus.immobile);
    }

    public void ReleaseImmobile(SceneObject target)
    {
        immobileTargets.Remove(target);
        if (immobileTargets.Count > 0)
            return;
        Release();
    }

    public void ReleaseAllImmobile()
    {
        if (immobileTargets.Count == 0)
            return;
        // A holder put away lets go by itself and edits the list, so walk a copy, the last first.
        var holders = immobileTargets.ToArray();
        for (var i = holders.Length - 1; i >= 0; i--)
        {
            var holder = holders[i];
            if (!holder.IsAlive())
                continue;
            holder.GetComponent<ProjectileBase>()?.Deactivate();
            holder.GetComponent<AttachmentBase>()?.Deactivate();
        }
        immobileTargets.Clear();
        Release();
    }

    /// <summary>Speed and colour come back; a zombie that died while held plays its death on.</summary>
    private void Release()
    {
        rigControllerBase.SetTimeScale(1);
        rigControllerBase.SetColorEntirely(Color.white);
        if (!isDying)
            EnterStatus(RoleStatus.idle);
    }
}
