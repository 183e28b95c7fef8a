namespace Holdout.Game.Online;

/// <summary>The player's bottle-cap balance and today's daily gifts, as the server reports them.</summary>
public sealed class CurrencyData
{
    public int bottleCap;
    public int todayBuyDailyGiftBagTimes;
}

/// <summary>The three cloud-save slots (0 is the automatic save) and today's transfers.</summary>
public sealed class CloudStorageData
{
    public int todayUploadTimes;
    public int todayDownloadTimes;
    public string autoSaveKey = "";
    public long autoSaveTime;
    public string save1Key = "";
    public long save1Time;
    public string save2Key = "";
    public long save2Time;

    public string GetKey(int index) => (index switch
    {
        2 => save2Key,
        1 => save1Key,
        _ => autoSaveKey,
    }) ?? "";

    public void SetKey(int index, string key)
    {
        switch (index)
        {
            case 2:
                save2Key = key;
                break;
            case 1:
                save1Key = key;
                break;
            default:
                autoSaveKey = key;
                break;
        }
    }

    public long GetTime(int index) => index switch
    {
        2 => save2Time,
        1 => save1Time,
        _ => autoSaveTime,
    };
}

/// <summary>One timed activity of the player, as the server keeps it.</summary>
public sealed class ActivityData
{
    public string activityName = "";
    public long startJoinTime;
    public long lastJoinTime;
    public string param1 = "";
}

public sealed class ActivityDataList
{
    public List<ActivityData> activityDataList = [];

    public ActivityData? GetActivityData(string activityName)
    {
        foreach (var a in activityDataList ?? [])
            if (a != null && a.activityName == activityName)
                return a;
        return null;
    }
}
