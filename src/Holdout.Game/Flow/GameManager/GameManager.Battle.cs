namespace Holdout.Game.Flow;

public sealed partial class GameManager
{
    /// <summary>The record of the battle started last; absent before the first.</summary>
    public OwnTeamInfo? ownTeamInfo;
}
