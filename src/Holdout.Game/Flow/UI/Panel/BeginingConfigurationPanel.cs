/*
 * Shows and edits the configuration of a new shelter, which lives in LocalStorage rather than in
 * the panel. A click handler changes that configuration or currentPage and then calls
 * RenderBeginingConfigurationPanel, which redraws every section from the stored values, so no
 * section keeps a selection of its own. Build must have filled the object fields before the first
 * render. Starting goes through OnClickStartGameBtn, which opens the name dialog, and
 * OnConfirmName, which checks the name and enters the next stage by one of two routes, depending
 * on the tutorial.
 */
using System.Globalization;
using System.Text;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.UI;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

/// <summary>
/// The new shelter's set-up: a difficulty, any start traits, the two start options, and what they do to
/// the zombies; it ends by naming the shelter and starting it.
/// </summary>
public sealed partial class BeginingConfigurationPanel : Component
{
    /// <summary>
    /// The null! fields hold nothing until Build assigns them, so rendering a panel made any other
    /// way would throw.
    /// </summary>
    public Text difficultyTipText = null!;
    public List<SceneObject> difficultySelections = [];
    public Text zombieCountText = null!;
    public Text zombieCountTipText = null!;
    /// <summary>
    /// The traits cut into pages. Filled by the first render that finds traits and then reused, so
    /// later changes to the trait list don't show up here.
    /// </summary>
    public List<List<SpecialCharacteristicsConfig>> specialCharacteristicsConfigCategory = [];
    /// <summary>
    /// Zero-based. The page handlers may push it one step out of range; the next render wraps it.
    /// </summary>
    public int currentPage;
    public Text PageTipText = null!;
    public SceneObject specialCharacteristicsList = null!;
    public SceneObject advancedDropRate = null!;
    public SceneObject localTyrant = null!;
    public SceneObject startGameBtn = null!;
    public Sprite? selectedSprite;
    public Sprite? unselectedSprite;

    public const string TutorialLockedTip = "完成新手教程后开启";
    public const string BadNameTip = "只能输入4个字内的汉字、字母、数字";
    /// <summary>
    /// P0 multiplies by 100 and prints no decimals, which is why ZombieShare divides the score by
    /// 100 first.
    /// </summary>
    private const string PercentFormat = "P0";
    /// <summary>
    /// Sets both how many rows Build creates and how many traits go on a page; the two must agree
    /// or traits would have no row to appear in.
    /// </summary>
    private const int TraitsPerPage = 3;
    /// <summary>
    /// Counted in UTF-16 units, as string.Length does. The same limit goes to the dialog and is
    /// checked again on confirming.
    /// </summary>
    private const int MaxNameLength = 4;
    /// <summary>
    /// An index into the difficulties: 0 and 1 stay open during the tutorial, 2 and 3 are locked.
    /// </summary>
    public const int HighestTutorialDifficulty = 1;
    private const float TipSeconds = 1.5f;
    private const string LockName = "Lock", SelectionName = "Selection", TextName = "Text", TraitButtonName = "SpecialCharacteristicsSelection";

    /// <summary>
    /// The first read creates the configuration and stores it, so later reads get the same object
    /// and a change made by a handler is seen by the following render. LocalStorage must already
    /// exist.
    /// </summary>
    private static BeginingConfiguration Configuration => LocalStorage.Instance!.beginingConfiguration ??= new BeginingConfiguration();

    /// <summary>
    /// Without a TutorialManager this is false, so nothing is locked.
    /// </summary>
    private static bool IsNewHand => TutorialManager.Instance?.isNewHand == true;

    private static List<SpecialCharacteristicsConfig> Traits => DataConfigManager.Instance?.specialCharacteristicsConfigs ?? [];

    /// <summary>
    /// Everything is redrawn after any change because one choice shows in several places: a
    /// difficulty alters its mark, its tip, the total and the breakdown.
    /// </summary>
    public void RenderBeginingConfigurationPanel()
    {
        RenderDifficulty();
        RenderZombieCount();
        RenderSpecialCharacteristicsList();
        RenderPrivilege();
        CheckNewHand();
    }

    /// <summary>A score as the share of zombies it takes away or adds, with its sign: 30 is "-30%".</summary>
    private static string ZombieShare(int score) => NumberFormat.NumberToStringKeepSign((float)-score / 100, PercentFormat);

    private void RenderDifficulty()
    {
        var difficulty = Configuration.difficulty;
        difficultyTipText.text = "当前难度" + ZombieShare(BeginingConfiguration.GetDifficultyScore(difficulty)) + "僵尸数量";
        for (var i = 0; i < difficultySelections.Count; i++)
        {
            ShowSelection(difficultySelections[i], i == difficulty);
            difficultySelections[i].Find(LockName)?.SetActive(i > HighestTutorialDifficulty && IsNewHand);
        }
    }

    private void RenderZombieCount()
    {
        var configuration = Configuration;
        var score = configuration.GetBeginingConfigurationScore();
        // The score is what is taken off a base of 100: a score of 30 shows "70%", a score of -20
        // shows "120%".
        zombieCountText.text = (100 - score).ToString(CultureInfo.InvariantCulture) + "%";
        var tip = new StringBuilder("基础+100%、难度").Append(ZombieShare(BeginingConfiguration.GetDifficultyScore(configuration.difficulty)));
        // Lists the parts behind the total in the order they were chosen. An id with no
        // configuration is left out of the text.
        foreach (var id in configuration.specialCharacteristicsIds)
            if (DataConfigManager.Instance?.GetSpecialCharacteristicsConfig(id) is { } trait)
                tip.Append('、').Append(trait.specialCharacteristicsName).Append(ZombieShare(trait.score));
        // This share is fixed text, not computed, so it has to be kept in step with what the
        // configuration's score counts for the option.
        if (configuration.isLocalTyrant)
            tip.Append("、末日土豪-10%");
        zombieCountTipText.text = tip.ToString();
    }

    private void RenderSpecialCharacteristicsList()
    {
        // Seven traits, for example, give pages of 3, 3 and 1. While no traits are loaded the list
        // stays empty and the next render tries again.
        if (specialCharacteristicsConfigCategory.Count == 0)
            specialCharacteristicsConfigCategory = [.. Traits.Chunk(TraitsPerPage).Select(page => page.ToList())];
        var pages = specialCharacteristicsConfigCategory.Count;
        // Wraps around at both ends: with three pages, -1 becomes 2 and 3 becomes 0.
        if (currentPage < 0)
            currentPage = pages - 1;
        else if (currentPage >= pages)
            currentPage = 0;
        // With no pages an empty list stands in, so the loop below hides all the rows.
        var page = pages == 0 ? [] : specialCharacteristicsConfigCategory[currentPage];
        var chosen = Configuration.specialCharacteristicsIds;
        for (var i = 0; i < specialCharacteristicsList.ChildCount; i++)
        {
            var row = specialCharacteristicsList.GetChild(i);
            // The rows are reused for each page; on a last page with one trait, the second and
            // third are switched off.
            row.SetActive(i < page.Count);
            if (i >= page.Count)
                continue;
            var trait = page[i];
            var selection = row.Find(TraitButtonName)!;
            ShowSelection(selection, chosen.Contains(trait.specialCharacteristicsId));
            selection.Find(TextName)!.GetComponent<Text>()!.text = trait.specialCharacteristicsName;
            var button = selection.GetComponent<Button>()!;
            // The row may still hold the listener of an earlier render. Without this, one click
            // would run several handlers, toggling a trait twice or changing one from another
            // page.
            button.onClick.RemoveAllListeners();
            var id = trait.specialCharacteristicsId;
            button.onClick.AddListener(() => OnClickSpecialCharacteristicsSelection(id));
            row.Find(TextName)!.GetComponent<Text>()!.text = ZombieShare(trait.score) + "僵尸数量," + trait.description;
            // A positive score means fewer zombies. During the tutorial only such traits are
            // locked; those that add zombies stay open.
            selection.Find(LockName)?.SetActive(IsNewHand && trait.score > 0);
        }
        PageTipText.text = "剧本特质(" + (currentPage + 1).ToString(CultureInfo.InvariantCulture) + "/" + pages.ToString(CultureInfo.InvariantCulture) + ")";
    }

    private void RenderPrivilege()
    {
        ShowSelection(advancedDropRate, Configuration.isAdvancedDropRate);
        ShowSelection(localTyrant, Configuration.isLocalTyrant);
    }

    /// <summary>
    /// Runs at the end of each render and also as the name dialog's cancel callback, which is how
    /// the effect returns to the start button.
    /// </summary>
    private void CheckNewHand()
    {
        if (IsNewHand)
            UIManager.Instance?.ShowClickEffect(RectTransform.Of(startGameBtn), System.Numerics.Vector2.Zero);
    }

    /// <summary>The option's mark, and its frame lit while it is chosen.</summary>
    private void ShowSelection(SceneObject option, bool isSelected)
    {
        // The mark is a child of the option, while the frame below belongs to the option itself.
        // Whichever image is absent is skipped.
        if (option.Find(SelectionName)?.GetComponent<Image>() is { } mark)
            mark.sprite = isSelected ? selectedSprite : unselectedSprite;
        if (option.GetComponent<Image>() is { } face)
            face.borderColor = isSelected ? Kit.Accent : Kit.Rule;
    }

    // ---- choosing ----

    public void OnClickDifficultySelection(int difficulty)
    {
        // The padlock doesn't disable the button, so a locked difficulty can still be clicked and
        // is refused here with a tip.
        if (IsNewHand && difficulty > HighestTutorialDifficulty)
        {
            UIManager.Instance?.ShowUpTip(TutorialLockedTip, TipSeconds);
            return;
        }
        Configuration.difficulty = difficulty;
        RenderBeginingConfigurationPanel();
    }

    public void OnClickSpecialCharacteristicsSelection(int specialCharacteristicsId)
    {
        var chosen = Configuration.specialCharacteristicsIds;
        // Remove returns true only if the trait was chosen, so a second click deselects it,
        // without the exclusion and tutorial checks that apply to adding.
        if (chosen.Remove(specialCharacteristicsId))
        {
            RenderBeginingConfigurationPanel();
            return;
        }
        if (DataConfigManager.Instance?.GetSpecialCharacteristicsConfig(specialCharacteristicsId) is not { } trait)
            return;
        // Only the clicked trait's own list is read, so two traits must name each other to be
        // barred in either order. The first conflict found is the one named in the tip.
        foreach (var other in trait.mutuallyExclusiveIdList)
            if (chosen.Contains(other))
            {
                var name = DataConfigManager.Instance.GetSpecialCharacteristicsConfig(other)?.specialCharacteristicsName ?? "";
                UIManager.Instance?.ShowUpTip("无法与" + name + "同时选择", TipSeconds);
                return;
            }
        // Tested after the exclusions, so a trait that is both locked and in conflict reports the
        // conflict.
        if (IsNewHand && trait.score > 0)
        {
            UIManager.Instance?.ShowUpTip(TutorialLockedTip, TipSeconds);
            return;
        }
        chosen.Add(specialCharacteristicsId);
        RenderBeginingConfigurationPanel();
    }

    public void OnClickNextPage()
    {
        // No bounds check is needed here, since the render wraps the page before using it.
        currentPage++;
        RenderBeginingConfigurationPanel();
    }

    public void OnClickPrePage()
    {
        currentPage--;
        RenderBeginingConfigurationPanel();
    }

    /// <summary>Every shelter keeps the higher drop rate.</summary>
    public void OnClickAdvancedDropRate() => UIManager.Instance?.ShowUpTip("高爆率暂不可手动关闭", TipSeconds);

    public void OnClickLocalTyrant()
    {
        Configuration.isLocalTyrant = !Configuration.isLocalTyrant;
        RenderBeginingConfigurationPanel();
    }

    /// <summary>Back to the menu; the choices stay in memory until the next new shelter replaces them.</summary>
    public void OnClickMainMenuBtn() => GameManager.Instance!.EnterNextStage(GameStage.mainMenu);

    /// <summary>The name is asked in front of the panel; the tutorial's hand leaves the start button meanwhile, and comes back if the name is cancelled.</summary>
    public void OnClickStartGameBtn()
    {
        if (IsNewHand)
            UIManager.Instance!.StopClickEffect();
        // isAutoExit is false so that a rejected name can leave the dialog open; OnConfirmName
        // closes it once the name passes.
        UIManager.Instance!.ShowRenameDialog("庇护所", MaxNameLength, "最多四个字，确定后不可更改", "确定", OnConfirmName, "取消", CheckNewHand, isAutoExit: false);
    }

    /// <summary>A name that can't be a shelter's keeps the dialog open with its tip; a good one starts the shelter.</summary>
    public void OnConfirmName(string name)
    {
        var ui = UIManager.Instance!;
        // The length is tested first, so CheckNickName sees only names of four units or fewer.
        if (name.Length > MaxNameLength || !StringSetting.CheckNickName(name))
        {
            ui.ShowUpTip(BadNameTip, TipSeconds);
            return;
        }
        var storage = LocalStorage.Instance!;
        // Refusal compares the name with the existing shelters and the storage root; null means
        // accepted, and any other result is the text shown to the player.
        if (SanctuaryNameRule.Refusal(name, storage.sanctuaryDataList, LocalStorage.Root) is { } refusal)
        {
            ui.ShowUpTip(refusal, TipSeconds);
            return;
        }
        ui.HideRenameDialog();
        // Reached only after both checks, so a refused name never becomes the current shelter's.
        storage.currentSanctuaryName = name;
        var game = GameManager.Instance!;
        if (!IsNewHand)
        {
            game.EnterNextStage(GameStage.recruitableInitialHero);
            return;
        }
        // The tutorial skips the hero-recruiting stage: it disposes of that stage's tutorial data,
        // runs the advanced storage set-up and goes straight to choosing a facility.
        ui.StopClickEffect();
        game.DisposalNewHandRecruitableInitialHeroDatas();
        game.DoStorageInitial(isAdvancedInitial: true);
        game.EnterNextStage(GameStage.chooseFacility);
    }
}
