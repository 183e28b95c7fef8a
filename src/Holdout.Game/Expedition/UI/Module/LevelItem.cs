using Holdout.Engine.Scenes;

namespace Holdout.Game.Expedition;

/// <summary>A scene button's own part: the scene it shows.</summary>
public sealed class LevelItem : Component
{
    public LevelData? levelData;

    public void Init(LevelData levelData) => this.levelData = levelData;
}
