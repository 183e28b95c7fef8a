namespace Holdout.Game.Battle;

/// <summary>The aiming indicators of special equipment: an icon or a disc that follows the finger until it is lifted.</summary>
public sealed partial class BattleManager
{
    /// <summary>Hides the three indicators, the gun-training view and the cancel hint.</summary>
    public void HideAllIndicators()
    {
        // TODO(hud): the pointing, gun and range indicators, the gun-training view and the cancel hint
    }
}
