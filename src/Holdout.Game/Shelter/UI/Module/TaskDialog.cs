/*
 * Runs the task dialog around one full redraw, RenderTaskDialog, which rebuilds the pages of
 * chains, settles the selection and then draws the current task and the slots. Paging and slot
 * clicks only change an index and redraw; hand-in and reward first change the warehouse or the
 * task record, then redraw. The dialog itself keeps just the page, the slot and the chain last
 * drawn, while progress lives in the TaskManager and the stored task list. Sending survivors is
 * passed on: the candidates are left in GameManager fields, which SendHeroDialog reads once it is
 * shown.
 */
using System.Globalization;
using System.Text;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Items;

namespace Holdout.Game.Shelter;

/// <summary>
/// The issuers of the task chains, nine a page, and the chosen issuer's current task: its progress, its
/// reward and the chain's last reward, with the one action the task needs: hand in items from the
/// warehouse, send survivors away, or take the reward.
/// </summary>
public sealed partial class TaskDialog : Component
{
    public const string Template = "Prefabs/UI/TaskDialog";

    public List<List<TaskChainConfig>> taskChainConfigCatalogue = [];
    public List<SceneObject> issuerSelections = [];
    /// <summary>
    /// Set anew on each redraw and null when no chain is listed. The action buttons work on this
    /// chain, the one last drawn.
    /// </summary>
    public TaskChainConfig? selectedTaskChainConfig;
    /// <summary>
    /// Can be -1 or one past the last page between a click and the redraw, where CheckCurrentPage
    /// brings it back in range.
    /// </summary>
    public int currentPage;
    /// <summary>
    /// Counts within the current page, not over the whole table. Turning the page keeps it, so the
    /// same slot is selected on the new page if that page reaches so far.
    /// </summary>
    public int currentTaskChainIndex;
    public Text currentTaskText = null!;
    public Text taskDescriptionText = null!;
    public Text taskRewardText = null!;
    public Text finalRewardDescriptionText = null!;
    public Text dialogueText = null!;
    public Text chainProgressText = null!;
    public SceneObject taskRewardObj = null!;
    public SceneObject finalRewardObj = null!;
    public Image issuerIcon = null!;
    public SceneObject handInBtn = null!;
    public SceneObject sendBtn = null!;
    public SceneObject getRewardBtn = null!;
    public SceneObject achievementBtn = null!;
    public Sprite? selectedSelectionSprite;
    public Sprite? unselectedSelectionSprite;

    /// <summary>Shown only when there is another page to turn to.</summary>
    public SceneObject prePageBtn = null!;
    public SceneObject nextPageBtn = null!;

    /// <summary>
    /// Sets both the number of slots built and the length of a page; a page longer than the slots
    /// would leave chains that can't be reached.
    /// </summary>
    public const int IssuersPerPage = 9;
    /// <summary>
    /// Keys for finding a slot's children: building and redrawing must use the same names, or the
    /// lookups come back empty.
    /// </summary>
    public const string RedPointName = "RedPoint", LockName = "Lock", IssuerTextName = "Text";
    private const float TipSeconds = 1.5f;

    private static TaskManager Tasks => TaskManager.Instance!;
    private static DataConfigManager Configs => DataConfigManager.Instance!;
    private static TaskDataList Record => LocalStorage.Instance!.taskDataList;

    /// <summary>The achievements' marker, asked every frame while the dialog shows.</summary>
    protected override void OnFrame()
    {
        // Without an AchievementManager the call yields null, which is not true, so the marker
        // stays off.
        var on = AchievementManager.Instance?.IsExistAchievedAchievementInExecutionList() == true;
        var redPoint = achievementBtn.Find(RedPointName)!;
        if (redPoint.ActiveSelf != on)
            redPoint.SetActive(on);
    }

    // ---- the catalogue ----

    /// <summary>The chain table in pages of nine, leaving out Old Han's chains in a shelter that never meets him.</summary>
    public void UpdateTaskChainConfigCatalogue()
    {
        taskChainConfigCatalogue = [];
        List<TaskChainConfig>? page = null;
        foreach (var chain in Configs.taskChainConfigs)
        {
            if (Tasks.IsSkipped(chain))
                continue;
            // A page is opened only when a chain needs it, so none is ever empty: nine chains make
            // one page, ten make a second with a single chain, and none at all leave the catalogue
            // empty.
            if (page == null || page.Count == IssuersPerPage)
            {
                page = [];
                taskChainConfigCatalogue.Add(page);
            }
            page.Add(chain);
        }
    }

    /// <summary>Past the last page is the first, before the first the last.</summary>
    public void CheckCurrentPage()
    {
        var pages = taskChainConfigCatalogue.Count;
        if (currentPage < 0)
            currentPage = pages - 1;
        // With four pages, -1 has become 3 above and 4 becomes 0 here. The test for a negative
        // page matters when there are no pages, where the step above gives -1 again.
        if (currentPage >= pages || currentPage < 0)
            currentPage = 0;
    }

    /// <summary>The slot's chain on the current page; a slot past the page's end goes back to the first.</summary>
    public TaskChainConfig? GetSelectedTaskChainConfig()
    {
        // The page must be brought into range before it is used as an index below.
        CheckCurrentPage();
        if (taskChainConfigCatalogue.Count == 0)
            return null;
        var page = taskChainConfigCatalogue[currentPage];
        // Slot 7 selected on a full page and then a turn to a page of four chains selects slot 0.
        if (currentTaskChainIndex >= page.Count || currentTaskChainIndex < 0)
            currentTaskChainIndex = 0;
        return page.Count == 0 ? null : page[currentTaskChainIndex];
    }

    // ---- the redraw ----

    public void RenderTaskDialog()
    {
        // The order matters: the selection is taken from the fresh catalogue, and the drawing
        // reads both the selection and the corrected page.
        UpdateTaskChainConfigCatalogue();
        selectedTaskChainConfig = GetSelectedTaskChainConfig();
        // Drawn before the slots because it records the current task as looked at, and the slots'
        // markers read the looked state afterwards.
        RenderChainInformation();
        RenderIssuerSelections();
        prePageBtn.SetActive(taskChainConfigCatalogue.Count > 1);
        nextPageBtn.SetActive(taskChainConfigCatalogue.Count > 1);
        // The check is left out during a simulated battle; with no GameManager the comparison
        // still holds and it runs.
        if (GameManager.Instance?.currentGameStage != GameStage.simulateBattle)
            AchievementManager.Instance?.CheckTaskChainComplete();
    }

    private void RenderIssuerSelections()
    {
        // An empty catalogue gives an empty page, so the loop hides all the slots instead of
        // indexing a page that isn't there.
        var page = taskChainConfigCatalogue.Count > 0 ? taskChainConfigCatalogue[currentPage] : [];
        for (var i = 0; i < issuerSelections.Count; i++)
        {
            var slot = issuerSelections[i];
            if (i >= page.Count)
            {
                slot.SetActive(false);
                continue;
            }
            var chain = page[i];
            slot.SetActive(true);
            slot.GetComponent<Image>()!.sprite = chain == selectedTaskChainConfig ? selectedSelectionSprite : unselectedSelectionSprite;
            slot.Find(IssuerTextName)!.GetComponent<Text>()!.text = chain.taskIssuer;
            if (slot.Find(IssuerPortraitName)?.GetComponent<Image>() is { } portrait)
                portrait.sprite = AssetManager.Instance.GetIcon(chain.taskIssuer);
            // Lit for either of two reasons: the chain has something not yet looked at, or a
            // reward waits to be taken.
            slot.Find(RedPointName)!.SetActive(!Tasks.IsTaskChainLooked(chain) || Tasks.IsTaskChainCanGetReward(chain));
            slot.Find(LockName)!.SetActive(!Tasks.IsTaskChainUnlock(chain));
        }
    }

    /// <summary>
    /// Handles three states: no chain at all, a chain with a current task, and a chain with none
    /// left. The last two lines of the method let a waiting reward override the other actions.
    /// </summary>
    private void RenderChainInformation()
    {
        var chain = selectedTaskChainConfig;
        if (chain != null)
            issuerIcon.sprite = AssetManager.Instance.GetIcon(chain.taskIssuer);
        issuerIcon.Object.SetActive(chain != null);
        // Both start hidden because ShowActionButton never hides the other type's button; one left
        // from the previously drawn chain would otherwise stay.
        handInBtn.SetActive(false);
        sendBtn.SetActive(false);

        var claimable = false;
        // The chain may be null here, and the lookup then has to give no task; the branch below
        // relies on a chain being present whenever a task is.
        if (Tasks.GetCurrentTask(chain) is { } task)
        {
            claimable = Tasks.IsTaskCompleteButNotFinished(task.taskId);
            // Showing a task counts as looking at it. The main canvas's task button is refreshed
            // right after, so that it follows the changed record.
            Record.LookTask(task.taskId);
            MainCanvas.Instance?.RefreshTaskBtn();
            currentTaskText.text = "当前任务：" + task.taskName;
            taskDescriptionText.text = Describe(task);
            ShowActionButton(task);
            taskRewardObj.SetActive(true);
            taskRewardText.text = RewardText(task.taskRewardList);
            finalRewardObj.SetActive(true);
            finalRewardDescriptionText.text = chain!.finalRewardDescription;
            dialogueText.text = task.issuerTip;
            // The position of the current task, not the number finished: the second of five shows
            // 2/5 while only the first is done.
            chainProgressText.text = N(chain.taskIds.IndexOf(task.taskId) + 1) + "/" + N(chain.taskIds.Count);
        }
        else
        {
            currentTaskText.text = "已完成该NPC所有任务";
            taskDescriptionText.text = "";
            finalRewardDescriptionText.text = "";
            taskRewardObj.SetActive(false);
            finalRewardObj.SetActive(false);
            dialogueText.text = "谢谢你完成所有任务";
            // A finished chain of five shows 5/5, and no chain shows 0/0.
            chainProgressText.text = chain == null ? "0/0" : N(chain.taskIds.Count) + "/" + N(chain.taskIds.Count);
        }

        getRewardBtn.SetActive(claimable);
        if (claimable)
        {
            handInBtn.SetActive(false);
            sendBtn.SetActive(false);
        }
    }

    /// <summary>
    /// Hand-in tasks offer the hand-in until the pieces are in: a chain still locked keeps a task whose
    /// pieces were handed in, and a second hand-in would only destroy them.
    /// </summary>
    private void ShowActionButton(TaskConfig task)
    {
        // Other task types get no button here, since they progress through play rather than
        // through this dialog.
        if (task.taskType == TaskType.HandInItems)
            handInBtn.SetActive(!IsHandedIn(task));
        else if (task.taskType is TaskType.SendHeroesOfQuality or TaskType.SendHeroesWithAbility or TaskType.SendHeroesWithWeapon)
            sendBtn.SetActive(true);
    }

    /// <summary>The description, the progress its type shows, and the suffix.</summary>
    private static string Describe(TaskConfig task)
    {
        var text = new StringBuilder(task.description);
        switch (task.taskType)
        {
            case TaskType.SearchMap:
                // Read live from the map instead of the task record; a map without data counts as
                // not searched.
                var share = GameDataStorage.Instance?.bigMap.GetMapData(task.targetId)?.GetSearchPercentage() ?? 0;
                text.Append("(进度").Append(NumberFormat.Percent(share, 0)).Append('/').Append(NumberFormat.Percent(task.targetValue, 0)).Append(')');
                break;
            case TaskType.LevelFacility:
                // The facility's present level is compared with the target, so levels gained
                // before the task was current show as well.
                var level = LocalStorage.Instance!.facilityData.GetFacilityLevel((FacilityType)task.targetId);
                text.Append("(进度").Append(N(level)).Append('/').Append(Whole(task.targetValue)).Append(')');
                break;
            case TaskType.HandInItems or TaskType.PassShelterScenes:
                break;
            default:
                // The remaining types show the value kept in the task record, such as 3/10.
                text.Append("(进度").Append(Whole(Record.GetTaskValue(task.taskId))).Append('/').Append(Whole(task.targetValue)).Append(')');
                break;
        }
        // The full stop comes after the progress so that the bracket belongs to the sentence; a
        // suffix becomes a sentence of its own.
        text.Append('。');
        if (!string.IsNullOrEmpty(task.suffixDescription))
            text.Append(task.suffixDescription).Append('。');
        return text.ToString();
    }

    /// <summary>The listed reward, as the dialog always names it: "2×name" for each, coloured by quality.</summary>
    private static string RewardText(List<TaskReward> rewards)
    {
        var text = new StringBuilder();
        foreach (var reward in rewards)
        {
            if (text.Length > 0)
                text.Append(',');
            text.Append(N(reward.count)).Append('×');
            if (reward.rewardType == RewardType.hero)
            {
                if (Configs.GetHeroConfig(reward.correspondingId) is { } kind)
                    text.Append(StringSetting.SetStringColorByQuality("幸存者-" + kind.basicHeroName, kind.basicQuality));
            }
            else if (Configs.GetItemConfig(reward.correspondingId) is { } item)
            {
                text.Append(StringSetting.SetStringColorByQuality(item.itemName, item.quality));
            }
        }
        return text.ToString();
    }

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds for display only: 2.6 reads as 3, while the completion tests use the unrounded value.
    /// </summary>
    private static string Whole(float value) => value.ToString("F0", CultureInfo.InvariantCulture);

    // ---- the buttons ----

    public void OnClickNextPage()
    {
        // No limit is checked here, nor when turning back; the redraw wraps the page round.
        currentPage++;
        RenderTaskDialog();
    }

    public void OnClickPrePage()
    {
        currentPage--;
        RenderTaskDialog();
    }

    public void OnClickTaskChainSelection(int index)
    {
        currentTaskChainIndex = index;
        RenderTaskDialog();
    }

    /// <summary>
    /// Hands the task's pieces in from the warehouse, only at the shelter and only the warehouse's own
    /// (not the temporary one's); pieces already handed in are never taken twice.
    /// </summary>
    public void OnClickHandInBtn()
    {
        // The task is looked up again on the click, and the pattern also fails when there is none,
        // so both a missing task and one of another type end with the tip.
        if (Tasks.GetCurrentTask(selectedTaskChainConfig) is not { taskType: TaskType.HandInItems } task)
        {
            Tip(WrongTaskTip);
            return;
        }
        if (GameManager.Instance!.currentGameStage != GameStage.chooseFacility)
        {
            Tip("需撤离回庇护所才可上交");
            return;
        }
        if (IsHandedIn(task))
            return;
        var warehouse = GameDataStorage.Instance!.warehouseItemGrid;
        // Rounded up so that a fractional target is fully met: 2.5 takes three pieces. The check
        // below uses the raw target, but for whole counts the two agree, as 2 is refused and 3 is
        // enough.
        var needed = (int)MathF.Ceiling(task.targetValue);
        if (warehouse.GetItemCount(task.targetId) < task.targetValue)
        {
            Tip("仓库内无任务所需物品");
            return;
        }
        // Every refusal has returned by now, so pieces are removed only when the warehouse holds
        // them all.
        for (var i = 0; i < needed; i++)
            warehouse.RemoveFirstFoundItem(task.targetId);
        // The whole target is credited in one step, which makes IsHandedIn true and bars a second
        // hand-in of the same task.
        Record.AddProgress(task.taskId, task.targetValue);
        SpecialMaterialGrid.RefreshWarehouseMaterialGrid();
        RenderTaskDialog();
    }

    /// <summary>Whether the task's pieces are all in; on a locked chain such a task waits, still current.</summary>
    private static bool IsHandedIn(TaskConfig task) => Record.GetTaskValue(task.taskId) >= task.targetValue;

    /// <summary>Opens a fresh choice of the survivors that meet the task, as many as it still asks for.</summary>
    public void OnClickSendBtn()
    {
        var game = GameManager.Instance!;
        var task = Tasks.GetCurrentTask(selectedTaskChainConfig);
        // These fields are how the choice reaches SendHeroDialog. They are reset before the
        // checks, so that a refused click leaves no candidates or chosen survivors from an earlier
        // opening.
        game.sendHeroTaskConfig = task;
        game.canSendHeroCount = 0;
        game.canSendHeroIds = [];
        game.willSendHeroIds = [];
        if (task is not { taskType: TaskType.SendHeroesOfQuality or TaskType.SendHeroesWithAbility or TaskType.SendHeroesWithWeapon })
        {
            Tip(WrongTaskTip);
            return;
        }
        if (game.currentGameStage != GameStage.chooseFacility)
        {
            Tip("需撤离回庇护所才可派遣");
            return;
        }
        // Only ids are passed on; the send dialog looks each survivor up again when it draws.
        foreach (var hero in LocalStorage.Instance!.heroDatas)
            if (MeetsSendTask(task, hero))
                game.canSendHeroIds.Add(hero.heroId);
        // What is still missing: a target of 5 with 2 already sent leaves 3.
        game.canSendHeroCount = (int)task.targetValue - (int)Record.GetTaskValue(task.taskId);
        UIManager.Instance!.ShowSendHeroDialog();
    }

    /// <summary>
    /// The meaning of targetId follows the task type: a quality, an ability id or a weapon id. A
    /// survivor without a config matches neither quality nor weapon, because null equals no number.
    /// The last arm takes whatever type remains, so a new sending type admitted by the caller needs
    /// its own arm or it would be tested by weapon.
    /// </summary>
    private static bool MeetsSendTask(TaskConfig task, HeroData hero) => task.taskType switch
    {
        TaskType.SendHeroesOfQuality => Configs.GetHeroConfig(hero.basicHeroId)?.basicQuality == task.targetId,
        TaskType.SendHeroesWithAbility => hero.abilityIds.Contains(task.targetId),
        _ => Configs.GetHeroConfig(hero.basicHeroId)?.weaponId == task.targetId,
    };

    public void OnClickGetRewardBtn()
    {
        if (Tasks.GetCurrentTask(selectedTaskChainConfig) is not { } task)
            return;
        // Tested again at the click, since the button shows the state of the last redraw, which
        // may have changed since.
        if (Tasks.IsTaskCompleteButNotFinished(task.taskId))
        {
            Tasks.GetTaskReward(task.taskId);
            SpecialMaterialGrid.RefreshWarehouseMaterialGrid();
        }
        else
            Tip("任务状态出错");
        // Redraws after the error tip as well, so the buttons match the record again.
        RenderTaskDialog();
    }

    public void OnClickAchievementBtn() => UIManager.Instance?.ShowAchievementDialog();

    public void OnClickExitBtn() => UIManager.Instance?.HideTaskDialog();

    private const string WrongTaskTip = "任务信息错误";

    /// <summary>
    /// With no UIManager the tip is dropped silently, and the caller's refusal still stands.
    /// </summary>
    private static void Tip(string text) => UIManager.Instance?.ShowUpTip(text, TipSeconds);
}
