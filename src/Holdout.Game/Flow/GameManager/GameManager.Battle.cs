namespace Holdout.Game.Flow;

public sealed partial class GameManager
{
}
