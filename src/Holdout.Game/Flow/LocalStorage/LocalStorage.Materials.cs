namespace Holdout.Game.Flow;

public sealed partial class LocalStorage
{
    /// <summary>The squad backpack's materials; never saved, the run state rebuilds it from the backpack.</summary>
    public MaterialData materialData = new();
}
