using Holdout.Game.Foundation;

namespace Holdout.Game.Online;

/// <summary>
/// The reward offer that every "watch an advert" button goes through. No advert is ever shown: the
/// reward is granted inside the call, so the caller sees it granted as soon as the call returns.
/// </summary>
public sealed class AdManager : SingletonMono<AdManager>
{
    public void ShowRewardAd(Action? getRewardAction) => getRewardAction?.Invoke();

    /// <summary>Called when the main menu is entered; adverts are never set up, so there is nothing to do.</summary>
    public void DoInitSDK()
    {
    }
}
