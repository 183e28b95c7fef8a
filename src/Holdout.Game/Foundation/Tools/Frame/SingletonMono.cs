using Holdout.Engine.Scenes;
using Holdout.Engine.Services;

namespace Holdout.Game.Foundation;

/// <summary>
/// A manager component of the game scene, reachable through <see cref="Instance"/> once the engine has
/// created it. Later instances replace earlier ones; nothing searches the scene.
/// </summary>
public abstract class SingletonMono<T> : Component where T : SingletonMono<T>
{
    private static T? instance;

    static SingletonMono() => StaticState.OnReset(static () => instance = null);

    public static T? Instance => instance;

    protected override void OnCreated() => instance = (T)this;
}

/// <summary>A component that makes its own object on first use and outlives scene changes.</summary>
public abstract class SingletonAutoMono<T> : Component where T : SingletonAutoMono<T>, new()
{
    private static T? instance;

    static SingletonAutoMono() => StaticState.OnReset(static () => instance = null);

    public static T Instance
    {
        get
        {
            if (!instance.IsAlive())
            {
                var obj = Holdout.Engine.Hosting.EngineHost.Require().Scene.Create(typeof(T).Name);
                instance = obj.AddComponent<T>();
            }
            return instance!;
        }
    }
}

/// <summary>A plain object made on first use and kept for the rest of the game.</summary>
public abstract class BaseManager<T> where T : BaseManager<T>, new()
{
    private static T? instance;

    static BaseManager() => StaticState.OnReset(static () => instance = null);

    public static T Instance => instance ??= new T();
}
