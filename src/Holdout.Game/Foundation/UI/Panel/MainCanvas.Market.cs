using Holdout.Engine.Scenes;
using Holdout.Game.Flow;

namespace Holdout.Game.Foundation;

/// <summary>The daily market, in front of both areas.</summary>
public sealed partial class MainCanvas
{
    public SceneObject marketPanel = null!;

    public void ShowMarketPanel() => ShowInFront(marketPanel).GetComponent<MarketPanel>()!.RenderMarketPanel();
}
