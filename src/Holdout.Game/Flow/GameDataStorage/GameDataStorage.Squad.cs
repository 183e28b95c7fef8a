using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

public sealed partial class GameDataStorage : SingletonMono<GameDataStorage>
{
    /// <summary>The squad of the current expedition, in the order chosen; roster records, not copies.</summary>
    public List<HeroData> dispatchHeroDatas = [];
}
