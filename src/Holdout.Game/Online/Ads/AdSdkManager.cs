using Holdout.Engine.Scenes;
using Holdout.Engine.Services;

namespace Holdout.Game.Online;

/// <summary>
/// The thin layer where an advert network would plug in. None is linked, so only its start, its frame
/// and its end run, and none of them shows anything.
/// </summary>
public sealed class AdSdkManager : Component
{
    public static AdSdkManager? instance;

    public Action? rewardAdCallback;
    public Action? rewardAction;
    public bool isInitSdk;

    static AdSdkManager() => StaticState.OnReset(static () => instance = null);

    protected override void OnCreated()
    {
        if (instance.IsAlive() && instance != this)
        {
            SceneObject.Destroy(Object);
            return;
        }
        instance = this;
    }

    protected override void OnFrame()
    {
        var pending = rewardAction;
        rewardAction = null;
        pending?.Invoke();
    }

    protected override void OnDestroyed()
    {
        if (instance != this)
            return;
        AutoRewardVideoAdOperator.Instance.destroyAd();
        instance = null;
    }
}
