using Holdout.Engine.Scenes;

namespace Holdout.Dev.Setups;

/// <summary>For the workshop's collection window: each search the squad begins finds, besides its loot, pieces for the collection room.</summary>
public sealed class CollectionFinds : Component
{
    private bool searching;

    protected internal override void OnFrame()
    {
        var now = GameManager.Instance?.currentGameStage == GameStage.search;
        if (now && !searching)
            CollectionSetup.PlaceFinds();
        searching = now;
    }
}
