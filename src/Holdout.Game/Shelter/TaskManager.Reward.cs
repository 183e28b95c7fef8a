using System.Globalization;
using System.Text;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Shelter;

/// <summary>Claiming a task's reward. The claim does not save; the game flow's next save writes it.</summary>
public sealed partial class TaskManager
{
    /// <summary>
    /// Finishes the task, hands out its reward (the small one in a shelter of the cold-world start) and
    /// rebuilds the counting tasks. Answers the notice text shown to the player; null for a task without a row.
    /// </summary>
    public string? GetTaskReward(int taskId)
    {
        if (Configs.GetTaskConfig(taskId) is not { } task)
            return null;
        Record.FinishTask(taskId);
        var text = new StringBuilder("已完成").Append(task.issuerName).Append('的').Append(task.taskName).Append("任务。");
        var rewards = HasStartTrait(LittleRewardsTrait) ? task.littleTaskRewardList : task.taskRewardList;
        if (rewards.Count == 0)
        {
            text.Append("小气，不给奖励");
        }
        else
        {
            text.Append("奖励");
            GiveItems(rewards, text);
            GiveHeroes(rewards, text);
        }
        if (task.unlockTaskId is { } unlockId)
        {
            if (Configs.GetTaskConfig(unlockId) is { } unlocked)
                text.Append("解锁任务：").Append(unlocked.taskName);
        }
        else
        {
            text.Append("该任务为该任务线最终任务。");
            if (GetTaskChainOf(taskId) is { } chain && AchievementManager.Instance is { } achievements)
            {
                achievements.OnCompleteTaskChain(chain.taskChainId, LocalStorage.Instance?.beginingConfiguration?.difficulty ?? 0);
                achievements.UploadAchievementData();
            }
        }
        UIManager.Instance?.ShowNoticeDialog("完成任务", text.ToString(), "我知道了", isShowExitBtn: true);
        // Old Zhou's last task also brings his company commander, whom the text does not name.
        if (taskId == OldZhouLastTaskId)
            AddRewardHero(CompanyCommanderKind);
        OrganizeExecutableTasks();
        MainCanvas.Instance?.RefreshTaskBtn();
        return text.ToString();
    }

    /// <summary>Every listed item that exists, into the warehouse one piece at a time; a full warehouse still takes them.</summary>
    private static void GiveItems(List<TaskReward> rewards, StringBuilder text)
    {
        var any = false;
        foreach (var reward in rewards)
        {
            if (reward.rewardType != RewardType.item || Configs.GetItemConfig(reward.correspondingId) is not { } item)
                continue;
            if (any)
                text.Append(',');
            any = true;
            text.Append(reward.count.ToString(CultureInfo.InvariantCulture)).Append('×')
                .Append(StringSetting.SetStringColorByQuality(item.itemName, item.quality));
            for (var i = 0; i < reward.count; i++)
                AddRewardItem(reward.correspondingId);
        }
        if (any)
            text.Append(",已自动存入仓库。");
    }

    private static void GiveHeroes(List<TaskReward> rewards, StringBuilder text)
    {
        var any = false;
        foreach (var reward in rewards)
        {
            if (reward.rewardType != RewardType.hero || Configs.GetHeroConfig(reward.correspondingId) is not { } kind)
                continue;
            if (any)
                text.Append(", ");
            any = true;
            text.Append(reward.count.ToString(CultureInfo.InvariantCulture)).Append('×')
                .Append(StringSetting.SetStringColorByQuality("幸存者-" + kind.basicHeroName, kind.basicQuality));
            for (var i = 0; i < reward.count; i++)
                AddRewardHero(reward.correspondingId);
        }
        if (any)
            text.Append("，已自动进入庇护所。");
    }

    private const int OldZhouLastTaskId = 73, CompanyCommanderKind = 28;
    private const string RewardHeroFailedTip = "生成任务奖励幸存者失败";

    /// <summary>A survivor of the kind into the shelter; one that can't be built is reported and skipped.</summary>
    private static void AddRewardHero(int basicHeroId)
    {
        if (GameManager.Instance?.GenerateSpecialHero(basicHeroId) is { } hero && LocalStorage.Instance is { } storage)
            storage.AddNewHeroData(hero);
        else
            UIManager.Instance?.ShowUpTip(RewardHeroFailedTip);
    }

    private static void AddRewardItem(int itemId)
    {
        var piece = ItemEntityManager.Instance!.GetOriginalItemEntityData(itemId);
        GameDataStorage.Instance!.TryAddItemToWarehouse(itemId, piece);
    }
}
