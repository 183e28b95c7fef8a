namespace Holdout.Game.Online;

/// <summary>One kind of advert on the network: its status and retry events and its four steps.</summary>
public abstract class BaseAdOperator
{
    public event Action<BaseAdOperator, string>? statusChangeEvent;
    public event Action<BaseAdOperator, float>? retryLoadAdAttemptEvent;
    public int retryAdAttemptCount;

    public virtual void initializeAd()
    {
    }

    /// <summary>Lets go of the network; with no network attached it only forgets its retries.</summary>
    public virtual void destroyAd() => retryAdAttemptCount = 0;

    public virtual void loadAd()
    {
    }

    public virtual void showAd()
    {
    }

    protected void ChangeStatus(string status) => statusChangeEvent?.Invoke(this, status);

    protected void RetryLoad(float delaySeconds) => retryLoadAdAttemptEvent?.Invoke(this, delaySeconds);
}

/// <summary>Rewarded adverts.</summary>
public sealed class AutoRewardVideoAdOperator : BaseAdOperator
{
    private static AutoRewardVideoAdOperator? instance;

    static AutoRewardVideoAdOperator() => Holdout.Engine.Services.StaticState.OnReset(static () => instance = null);

    public static AutoRewardVideoAdOperator Instance => instance ??= new AutoRewardVideoAdOperator();
}

/// <summary>Interstitial adverts, the other kind the layer knows.</summary>
public sealed class AutoInterstitialAdOperator : BaseAdOperator
{
    private static AutoInterstitialAdOperator? instance;

    static AutoInterstitialAdOperator() => Holdout.Engine.Services.StaticState.OnReset(static () => instance = null);

    public static AutoInterstitialAdOperator Instance => instance ??= new AutoInterstitialAdOperator();
}
