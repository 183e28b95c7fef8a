using Holdout.Engine.Timing;
using Holdout.Game.Shelter;

namespace Holdout.Game.Online;

/// <summary>Achievement progress and the timed activities: reads, guarded uploads with retries, and claims.</summary>
public sealed partial class CloudManager
{
    private const float RetrySeconds = 1f;
    private const float SettleSeconds = 0.2f;

    public IEnumerable<Wait> GetAchievementData() =>
        Fetch(() => Get("getAchievementData", false, ("uuId", uuId)), LogStyle.ResponseAndError, static () => new AchievementDataList(),
            d =>
            {
                d.achievementDataList ??= [];
                achievementDataList = d;
            },
            followUp: () => AchievementManager.Instance?.OrganizeExecutableAchievement());

    /// <summary>
    /// Uploads progress unless an upload is under way; network failures are tried again. An offer made
    /// while one runs is not sent, but once that upload has gone through and the progress is read back,
    /// whatever is still pending goes, so nothing raised meanwhile waits for a later event (or is lost
    /// when the game ends). Entries hold totals, so sending one again counts nothing twice.
    /// </summary>
    public void AddAchievementDatas(AchievementDataList uploadAchievementDataList, int retryCount)
    {
        if (isUploadingAchievementData)
        {
            isAchievementOfferDropped = true;
            return;
        }
        isUploadingAchievementData = true;
        isAchievementOfferDropped = false;
        StartRoutine(UploadAchievementRoutine(CloudJson.Write(uploadAchievementDataList), retryCount));
    }

    private IEnumerable<Wait> UploadAchievementRoutine(string body, int retryCount)
    {
        var request = Post("addAchievementDatas", body, ("uuId", uuId));
        yield return Wait.For(request);
        if (!TryRead<object>(request, LogStyle.ResponseAndError, NetworkTip, out var reply))
        {
            if (retryCount > 0)
            {
                yield return Wait.RealSeconds(RetrySeconds);
                // The flag stays set across the wait and the next try.
                StartRoutine(UploadAchievementRoutine(body, retryCount - 1));
            }
            else
                isUploadingAchievementData = false;
            yield break;
        }
        if (reply.IsError())
        {
            Tip(reply.msg);
            isUploadingAchievementData = false;
            yield break;
        }
        yield return Wait.RealSeconds(SettleSeconds);
        var reread = StartRoutine(GetAchievementData());
        isUploadingAchievementData = false;
        if (!isAchievementOfferDropped)
            yield break;
        // What was offered meanwhile is measured against the fresh copy, after the merge.
        yield return reread;
        isAchievementOfferDropped = false;
        AchievementManager.Instance?.UploadAchievementData();
    }

    public IEnumerable<Wait> AddAchievementValue(int achievementId, int value, int retryCount)
    {
        var request = Get("addAchievementValue", false, ("uuId", uuId), ("achievementId", Number(achievementId)), ("value", Number(value)));
        yield return Wait.For(request);
        if (!TryRead<object>(request, LogStyle.ResponseAndError, NetworkTip, out var reply))
        {
            if (retryCount > 0)
            {
                yield return Wait.RealSeconds(RetrySeconds);
                StartRoutine(AddAchievementValue(achievementId, value, retryCount - 1));
            }
            yield break;
        }
        if (reply.IsError())
            Tip(reply.msg);
        else
            achievementDataList.AddAchievementValue(achievementId, value);
    }

    /// <summary>Claims a reward; successAction runs once the progress is re-read, before the new balance arrives.</summary>
    public IEnumerable<Wait> ReceiveAchievementAward(int achievementId, Action? successAction)
    {
        var request = Get("receiveAchievementAward", false, ("uuId", uuId), ("achievementId", Number(achievementId)), ("version", Version));
        yield return Wait.For(request);
        if (!TryRead<object>(request, LogStyle.ErrorOnly, NetworkTip, out var reply))
            yield break;
        if (reply.IsError())
        {
            Tip(reply.msg);
            yield break;
        }
        yield return StartRoutine(GetAchievementData());
        StartRoutine(GetCurrencyData());
        successAction?.Invoke();
    }

    /// <summary>The activity fetch: only code 1 is shown, and only success replaces the list.</summary>
    public IEnumerable<Wait> GetActivityData()
    {
        var request = Get("getActivityData", false, ("uuId", uuId));
        yield return Wait.For(request);
        if (!TryRead<ActivityDataList>(request, LogStyle.ResponseAndBareError, NetworkTipLoud, out var reply))
            yield break;
        if (reply.code == 1)
            Tip(reply.msg);
        else if (reply.code == 0)
        {
            var list = reply.data ?? new ActivityDataList();
            list.activityDataList ??= [];
            activityDataList = list;
            ActivityManager.Instance?.CheckNewYear2026Activity();
        }
    }

    public void GetActivityReward(string activityName, string param1, Action? successAction) =>
        StartRoutine(ActivityRewardRoutine(activityName, param1, successAction));

    private IEnumerable<Wait> ActivityRewardRoutine(string activityName, string param1, Action? successAction)
    {
        ShowLoadingView();
        var request = Get("getActivityReward", false, ("uuId", uuId), ("activityName", activityName), ("param1", param1), ("version", Version));
        yield return Wait.For(request);
        if (TryRead<object>(request, LogStyle.ResponseAndBareError, NetworkTipLoud, out var reply))
        {
            if (reply.code == 1)
                Tip(reply.msg);
            else if (reply.code == 0)
            {
                yield return Wait.RealSeconds(SettleSeconds);
                successAction?.Invoke();
            }
        }
        HideLoadingView();
    }
}
