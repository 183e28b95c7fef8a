/*
 * Runs the choice of a practice scene and its enemy force. The state is the current page, the
 * place on that page, the scene found there and the force; click handlers change it,
 * GetSelectedLevelConfig turns page and place into a scene, and the render methods redraw from the
 * result. RenderSimulateBattlePanel has to run before a scene can be selected, because it builds
 * the pages. Starting hands the scene and the force to GameManager, which also holds the cheat
 * switch.
 */
using System.Globalization;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;
using Holdout.Game.Online;

namespace Holdout.Game.Battle;

/// <summary>
/// The practice battle's chooser: the scenes in pages of nine, the chosen scene's zombies and the enemy
/// force within its quality's range, the cheat switch, the start and the way back to the main menu.
/// </summary>
public sealed partial class SimulateBattlePanel : Component
{
    /// <summary>
    /// The inner lists are pages of up to nine scenes; only the last may be shorter.
    /// </summary>
    public List<List<LevelConfig>> levelConfigCatalogue = [];
    public List<SceneObject> levelSelections = [];
    /// <summary>
    /// Null until a scene is clicked, which keeps the details hidden and makes the start and step
    /// handlers show a tip instead.
    /// </summary>
    public LevelConfig? selectedLevelConfig;
    public Text zombieTypeText = null!;
    public SceneObject zombieBattleForce = null!;
    public Text subBattleForceText = null!, addBattleForceText = null!;
    public Text zombieBattleForceRangeText = null!;
    public SceneObject cheatButton = null!, alreadyCheatButton = null!;
    public int currentPage;
    /// <summary>
    /// A place within the current page, not an index over the whole catalogue.
    /// </summary>
    public int currentLevelConfigIndex;
    /// <summary>
    /// Belongs to the selected scene and is reset when another one is selected.
    /// </summary>
    public int battleForce;
    public Sprite? selectedSelectionSprite, unselectedSelectionSprite;
    public Sprite?[] enemyIcons = [];
    public Text pageText = null!;

    /// <summary>The scene's zombies and force, shown once a scene is chosen.</summary>
    public SceneObject levelInfo = null!;

    /// <summary>
    /// The layout builds one button for each place of a page, so pages and buttons share this
    /// number.
    /// </summary>
    public const int PageSize = 9;
    public const string NoSceneTip = "请选择场景";

    /// <summary>The enemy force's range and step by scene quality; any other quality uses the last row.</summary>
    private static (int min, int max, int step) ForceRange(int quality) => quality switch
    {
        3 => (45, 110, 5),
        4 => (120, 280, 10),
        5 => (300, 600, 20),
        6 => (600, 2000, 40),
        _ => (10, 40, 2),
    };

    /// <summary>
    /// Qualities without a row of their own use the default: quality 1 or 7 gives 10.
    /// </summary>
    public static int GetMinBattleForce(int quality) => ForceRange(quality).min;

    public static int GetMaxBattleForce(int quality) => ForceRange(quality).max;

    public static int GetBattleForceDelta(int quality) => ForceRange(quality).step;

    /// <summary>
    /// Integer division drops the half: quality 3 starts at (45 + 110) / 2 = 77, so its steps of 5
    /// run through 82 and 87 and not through multiples of 5.
    /// </summary>
    public static int GetStartBattleForce(int quality) => (GetMinBattleForce(quality) + GetMaxBattleForce(quality)) / 2;

    /// <summary>
    /// Quality 2 maps to the first icon and 6 to the fifth. Any other quality, or one past the end
    /// of the array, shows the first icon; an empty array gives null.
    /// </summary>
    public Sprite? GetEnemyIcon(int quality) =>
        enemyIcons.Length == 0 ? null : quality is >= 2 and <= 6 && quality - 2 < enemyIcons.Length ? enemyIcons[quality - 2] : enemyIcons[0];

    private static GameManager Game => GameManager.Instance!;

    // ---- the catalogue ----

    /// <summary>The scenes by quality, lowest first, in pages of nine; built once.</summary>
    public void UpdatelevelConfigCatalogue()
    {
        // A filled catalogue is kept, so later renders don't sort again and page positions stay
        // valid.
        if (levelConfigCatalogue.Count > 0)
            return;
        // Copied first, as sorting in place would reorder the shared configuration list.
        var scenes = DataConfigManager.Instance!.levelConfigs.ToList();
        // List.Sort isn't stable, so scenes of equal quality needn't keep their configuration
        // order.
        scenes.Sort((a, b) => a.quailty.CompareTo(b.quailty));
        // The last page takes what is left: 20 scenes give pages of 9, 9 and 2, and no scenes give
        // no pages.
        for (var i = 0; i < scenes.Count; i += PageSize)
            levelConfigCatalogue.Add(scenes.GetRange(i, Math.Min(PageSize, scenes.Count - i)));
    }

    public void CheckCurrentPage()
    {
        // Paging wraps round: before the first page comes the last, and after the last the first.
        // With no pages at all the value can stay at -1, so callers test the count before using it
        // as an index.
        if (currentPage < 0)
            currentPage = levelConfigCatalogue.Count - 1;
        if (currentPage >= levelConfigCatalogue.Count)
            currentPage = 0;
    }

    public List<LevelConfig> GetCurrentPageLevelConfigs()
    {
        CheckCurrentPage();
        // The empty list spares callers a null check when there are no scenes.
        return levelConfigCatalogue.Count == 0 ? [] : levelConfigCatalogue[currentPage];
    }

    /// <summary>The scene at the selected place of the page; a new scene starts at its quality's middle force.</summary>
    public LevelConfig? GetSelectedLevelConfig()
    {
        var page = GetCurrentPageLevelConfigs();
        LevelConfig? selected = null;
        if (page.Count > 0)
        {
            // A shorter page may lack the old place: place 7 on a page of two scenes falls back to
            // place 0.
            if (currentLevelConfigIndex >= page.Count)
                currentLevelConfigIndex = 0;
            selected = page[currentLevelConfigIndex];
        }
        // Compared with the previous selection, so choosing the same scene again keeps a force the
        // player has already adjusted.
        if (selected != null && selected != selectedLevelConfig)
            battleForce = GetStartBattleForce(selected.quailty);
        // Stored only after the comparison above, which needs the old value.
        selectedLevelConfig = selected;
        return selected;
    }

    // ---- drawing ----

    public void RenderSimulateBattlePanel()
    {
        // The pages must exist before the grid reads them.
        UpdatelevelConfigCatalogue();
        RenderLevelSelectionGrid();
        RenderLevelInfo();
        // Read from the game at every render, because the switch lives there and outlasts this
        // panel's own state.
        cheatButton.SetActive(!Game.isCheat);
        alreadyCheatButton.SetActive(Game.isCheat);
    }

    public void RenderLevelSelectionGrid()
    {
        // This call also brings currentPage into range, which the page number written at the end
        // relies on.
        var page = GetCurrentPageLevelConfigs();
        var selected = selectedLevelConfig;
        for (var i = 0; i < levelSelections.Count; i++)
        {
            var button = levelSelections[i];
            // On a short page the spare buttons are hidden, and the loop skips them before it
            // would index past the page's end.
            button.SetActive(i < page.Count);
            if (i >= page.Count)
                continue;
            var scene = page[i];
            var look = button.GetComponent<Image>()!;
            look.sprite = scene == selected ? selectedSelectionSprite : unselectedSelectionSprite;
            look.borderColor = scene == selected ? Kit.Accent : Kit.Rule;
            button.Find("Text")!.GetComponent<Text>()!.text = StringSetting.SetStringColorByQuality(scene.levelName, scene.quailty);
        }
        // Pages count from 0 inside and from 1 on screen.
        pageText.text = levelConfigCatalogue.Count == 0 ? "" : $"{currentPage + 1}/{levelConfigCatalogue.Count}";
    }

    public void RenderLevelInfo()
    {
        // Hidden before the early return, so details of an earlier scene can't stay visible when
        // none is selected.
        levelInfo.SetActive(selectedLevelConfig != null);
        if (selectedLevelConfig is not { } scene)
            return;
        var configs = DataConfigManager.Instance!;
        // The values are weights and needn't add up to 100; each is divided by this sum.
        var total = scene.zombiesDict.Values.Sum();
        var kinds = scene.zombiesDict.OrderByDescending(p => p.Value).Select(p =>
        {
            // A zero total would mean dividing by zero, so each share is shown as 0% then.
            var share = total > 0 ? p.Value / total : 0;
            // A zombie without a configuration keeps its percentage but gets an empty name in the
            // colour of quality 1.
            var zombie = configs.GetZombieConfig(p.Key);
            return (share * 100).ToString("0", CultureInfo.InvariantCulture) + "%" +
                StringSetting.SetStringColorByQuality(zombie?.zombieName ?? "", zombie?.basicQuality ?? 1);
        });
        zombieTypeText.text = "<color=#8497B0>僵尸类型：</color>" + string.Join("、", kinds);
        zombieBattleForce.Find("EnemyIcon")!.GetComponent<Image>()!.sprite = GetEnemyIcon(scene.quailty);
        zombieBattleForce.Find("Text")!.GetComponent<Text>()!.text =
            StringSetting.SetStringColorByQuality(battleForce.ToString(CultureInfo.InvariantCulture), scene.quailty);
        var step = GetBattleForceDelta(scene.quailty).ToString(CultureInfo.InvariantCulture);
        subBattleForceText.text = "-" + step;
        addBattleForceText.text = "+" + step;
        zombieBattleForceRangeText.text = "当前场景战力上下限：" + GetMinBattleForce(scene.quailty).ToString(CultureInfo.InvariantCulture) + "-" +
            GetMaxBattleForce(scene.quailty).ToString(CultureInfo.InvariantCulture);
    }

    // ---- buttons ----

    public void OnClickNextPage()
    {
        // The page may run past the end here; CheckCurrentPage wraps it while Reselect runs.
        currentPage++;
        Reselect();
    }

    public void OnClickPrePage()
    {
        currentPage--;
        Reselect();
    }

    /// <summary>A page turn keeps the selection's place on the new page where it can.</summary>
    private void Reselect()
    {
        // Turning pages before anything was chosen selects nothing. Otherwise the scene at the
        // same place of the new page is selected and its middle force set; with a single page the
        // turn wraps onto the same scene, and its force is kept.
        if (selectedLevelConfig != null)
            GetSelectedLevelConfig();
        RenderSimulateBattlePanel();
    }

    public void OnClickLevelSelection(int index)
    {
        currentLevelConfigIndex = index;
        // Must come before the render, which draws the stored scene and doesn't work out the
        // selection itself.
        GetSelectedLevelConfig();
        RenderSimulateBattlePanel();
    }

    public void OnClickSubBattleForceBtn() => ChangeForce(-1);

    public void OnClickAddBattleForceBtn() => ChangeForce(1);

    private void ChangeForce(int sign)
    {
        if (selectedLevelConfig is not { } scene)
        {
            UIManager.Instance?.ShowUpTip(NoSceneTip);
            return;
        }
        // The last step is cut short at a limit: at quality 5, 590 plus 20 becomes 600 and not
        // 610, and the next step down then gives 580.
        battleForce = Math.Clamp(battleForce + sign * GetBattleForceDelta(scene.quailty), GetMinBattleForce(scene.quailty), GetMaxBattleForce(scene.quailty));
        // The force appears only in the details, so the grid needn't be redrawn.
        RenderLevelInfo();
    }

    public void OnClickCheatButton()
    {
        // With a count left the cheat goes on at once; otherwise it goes on only when the
        // advertisement's reward callback runs. This method doesn't lower the count.
        var count = Settings.GetInt(GameManager.CheatCountKey);
        if (count > 0)
        {
            SwitchCheat(true);
            return;
        }
        AdManager.Instance?.ShowRewardAd(() =>
        {
            Settings.SetInt(GameManager.CheatCountKey, count + GameManager.CheatCredits);
            // The credits are written out before the cheat is switched on.
            Settings.Save();
            SwitchCheat(true);
        });
    }

    public void OnClickAlreadyCheatButton() => SwitchCheat(false);

    /// <summary>
    /// Sets the game's flag and swaps the two overlapping buttons together, so the visible one
    /// matches the flag without a full render.
    /// </summary>
    private void SwitchCheat(bool on)
    {
        Game.isCheat = on;
        cheatButton.SetActive(!on);
        alreadyCheatButton.SetActive(on);
    }

    public void OnClickMainMenuBtn() => Game.LeaveSimulateBattle();

    public void OnClickStartSimulateBattleBtn()
    {
        // The start button stays visible without a selection, so the missing scene has to be
        // caught here.
        if (selectedLevelConfig is not { } scene)
        {
            UIManager.Instance?.ShowUpTip(NoSceneTip);
            return;
        }
        Game.PrepareSimulateBattle(scene, battleForce);
    }
}
