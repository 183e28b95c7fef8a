using Holdout.Engine.Scenes;
using Holdout.Game.Shelter;

namespace Holdout.Game.Foundation;

/// <summary>The run's collection room, which takes the backpack's place in area 1 beside the search.</summary>
public sealed partial class MainCanvas
{
    public SceneObject collectionPanel = null!;

    public void ShowCollectionPanel() => ShowInArea1(collectionPanel).GetComponent<CollectionPanel>()!.RenderCollectionPanel();

    /// <summary>Over the backpack button, which has nothing to show while the room stands in the backpack's place.</summary>
    private static void BuildCollectionPanel(MainCanvas c, SceneObject area1) => c.collectionPanel = CollectionPanel.Build(area1);
}
