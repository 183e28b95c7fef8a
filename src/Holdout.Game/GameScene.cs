using Holdout.Engine.Graphics;
using Holdout.Engine.Hosting;

namespace Holdout.Game;

/// <summary>Puts the game together in a fresh host.</summary>
public static class GameScene
{
    /// <summary>The warm dark behind everything.</summary>
    private static readonly Color Background = Color.Hex("#302A27");

    public static void Build(EngineHost host)
    {
        var camera = host.Scene.Create("Main Camera");
        camera.AddComponent<Camera>(c => c.Background = Background);
    }
}
