using Holdout.Engine.Scenes;
using Holdout.Engine.Skeletons;
using Holdout.Engine.Storage;

namespace Holdout.Dev.Samples;

/// <summary>The ten-part sample figure for the gallery and the benchmark.</summary>
public static class SampleFigure
{
    public const string SkeletonPath = "Samples/Figure/figure";
    public static readonly string[] Animations = ["idle", "run", "attack", "hurt", "die", "angle"];

    /// <summary>A live figure under <paramref name="parent"/> playing <paramref name="animation"/> on track 0.</summary>
    public static SceneObject Create(SceneObject parent, string animation = "idle", bool loop = true)
    {
        var figure = new SceneObject("SampleFigure");
        figure.AddComponent<SkeletonAnimation>(s =>
        {
            s.SkeletonData = Resources.Load<SkeletonData>(SkeletonPath);
            s.StartAnimation = animation;
            s.StartLoop = loop;
        });
        figure.SetParent(parent, keepWorldPosition: false);
        return figure;
    }
}
