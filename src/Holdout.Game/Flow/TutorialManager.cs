using Holdout.Engine.Scenes;
using Holdout.Engine.Storage;
using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Foundation;
using Holdout.Game.Items;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The tutorial's progress: whether it runs, and the flags and counts of its tasks. Every panel on the
/// tutorial's road asks <see cref="isNewHand"/>. All of it lives in memory only; only the setting that
/// the tutorial was finished on this device survives a restart, so an unfinished tutorial starts anew.
/// </summary>
public sealed partial class TutorialManager : SingletonMono<TutorialManager>
{
    public const string DoneSetting = "isDoneNewHandTutor";

    public bool isNewHand;
    public bool isInTutor;
    public bool isDragItem14;
    public bool isDragItem3;
    public Text backpackTipText = null!;
    public SceneObject dragItem14TaskObj = null!;
    public SceneObject dragItem3TaskObj = null!;
    public DownWarehousePanel downWarehousePanel = null!;
    public BackpackPanel backpackPanel = null!;
    public bool isPlaceHero2;
    public bool isPlacePlacementItem1;
    public bool isPlace2NewHero;
    public int placedNewHeroCount;
    public SceneObject placeHero2TaskObj = null!;
    public SceneObject placePlacementItem1TaskObj = null!;
    public SceneObject place2NewHeroTaskObj = null!;
    public ChooseHeroPanel chooseHeroPanel = null!;
    public bool isUsedAutoChoose;
    public int passLevelCount;
    public bool isClickUAVBtn;
    public bool isShowAdvancedDropNotice;
    public SceneObject backpackNextPageBtnClickEffect = null!;
    public bool isClickBackpackNextPageBtn;
    public bool isHadSpeaked;
    public SceneObject dialogueBackground = null!;
    public SceneObject dialogueObj = null!;
    public Text dialogueText = null!;
    public Routine? speakCoroutine;
    public int speakingIndex;
    public bool isSpeaking;
    public string[] tipStrs = ["蓝色难度的场景比绿色的难太多了，凭你现在的实力很难通过。", "我援助你六位满级特警。然后你再派出新招募幸存者，就没问题了。"];
    public bool isShowSqueezeTogetherDialog;
    public bool isUsedAutoChooseEvacuationItem;
    public bool isSuccessEvacuation;
    public bool isShowMerchantDialog;

    /// <summary>The order in which the tour of the shelter asks for the facilities; the helicopter is not in it.</summary>
    public static readonly List<FacilityType> needCliskFacilityTypeList =
    [
        FacilityType.UAV, FacilityType.housing, FacilityType.warehouse, FacilityType.engineeringCenter,
        FacilityType.car, FacilityType.reception, FacilityType.medicalDepartment,
    ];

    public List<FacilityType> clickedFacilityTypeList = [];
    public bool isClickAllFacility;

    /// <summary>The shelter whose run the progress in memory belongs to; a slot of another can't go on with it.</summary>
    public string tutorialShelterName = "";

    /// <summary>So that the next ordinary scene pass after the tutorial saves.</summary>
    private const int AfterTutorialSaveDays = 100;

    private static UIManager? UI => UIManager.Instance;

    /// <summary>Decided after login, for a player without cloud saves: the tutorial runs until it was once finished here.</summary>
    public void CheckIsNewHand()
    {
        isNewHand = Settings.GetInt(DoneSetting) == 0;
        if (isNewHand)
            ShowBackpackNextPageHint(true);
    }

    /// <summary>
    /// A new shelter begins the tutorial's road from its start: what an abandoned run had done counts for
    /// nothing, so the police come only to the run's second battle, which can be fled.
    /// </summary>
    public void ResetProgress()
    {
        isInTutor = isDragItem14 = isDragItem3 = false;
        isPlaceHero2 = isPlacePlacementItem1 = isPlace2NewHero = false;
        placedNewHeroCount = 0;
        isUsedAutoChoose = isClickUAVBtn = isShowAdvancedDropNotice = false;
        passLevelCount = 0;
        isHadSpeaked = false;
        StopSpeaking();
        HideDialogue();
        isShowSqueezeTogetherDialog = isUsedAutoChooseEvacuationItem = isSuccessEvacuation = isShowMerchantDialog = false;
        clickedFacilityTypeList = [];
        isClickAllFacility = false;
        HideAllNewHandTaskObj();
        tutorialShelterName = LocalStorage.Instance?.currentSanctuaryName ?? "";
    }

    /// <summary>Whether the tutorial's progress in memory is this shelter's run, which a slot saved on its map may go on with.</summary>
    public bool IsRunInMemory(string sanctuaryName) => isNewHand && isInTutor && tutorialShelterName == sanctuaryName;

    /// <summary>
    /// The tour of the shelter, the tutorial's last step, after the evacuation home: only the next facility
    /// of the list counts; the seventh ends the tutorial.
    /// </summary>
    public void OnClickFacility(FacilityType facilityType)
    {
        if (!isSuccessEvacuation)
            return;
        var next = clickedFacilityTypeList.Count;
        if (next < needCliskFacilityTypeList.Count && needCliskFacilityTypeList[next] == facilityType && !clickedFacilityTypeList.Contains(facilityType))
            clickedFacilityTypeList.Add(facilityType);
        if (clickedFacilityTypeList.Count < needCliskFacilityTypeList.Count)
            return;
        isClickAllFacility = true;
        FinishNewHandTutor();
        UI?.StopClickEffect();
    }

    /// <summary>The facility the tour asks for next; none once all are seen.</summary>
    public FacilityType? NextFacilityToClick() =>
        clickedFacilityTypeList.Count < needCliskFacilityTypeList.Count ? needCliskFacilityTypeList[clickedFacilityTypeList.Count] : null;

    /// <summary>The end of the tour: the tutorial is marked done on this device and says so.</summary>
    public void FinishNewHandTutor()
    {
        Settings.SetInt(DoneSetting, 1);
        Settings.Save();
        isNewHand = false;
        if (GameManager.Instance is { } game)
            game.afterAutoSaveDays = AfterTutorialSaveDays;
        UI?.ShowNoticeDialog("教程结束",
            "你已完成一轮搜打撤循环。接下来可以选择人员，开启下一场战斗；或者返回查看庇护所相关内容；或者点设置，返回主菜单查看游戏其他内容。", "我知道了");
        ShowBackpackNextPageHint(false);
        isInTutor = false;
    }

    /// <summary>The first turn of the backpack's page shows that it has more than one; the hint goes then.</summary>
    public void ClickBackpackNextPageBtn()
    {
        isClickBackpackNextPageBtn = true;
        ShowBackpackNextPageHint(false);
    }

    private void ShowBackpackNextPageHint(bool on) => backpackNextPageBtnClickEffect?.SetActive(on && !isClickBackpackNextPageBtn);

    /// <summary>A run is left for the menu: its hand, its hints and its task boxes go with it.</summary>
    public void OnLeaveStage()
    {
        UI?.StopDragEffect();
        UI?.StopClickEffect();
        HideAllNewHandTaskObj();
    }

    /// <summary>The deploy panel goes (for the battle, the map or the menu): its task boxes and its drag hint with it.</summary>
    public void OnDeployPanelHidden()
    {
        placeHero2TaskObj?.SetActive(false);
        placePlacementItem1TaskObj?.SetActive(false);
        place2NewHeroTaskObj?.SetActive(false);
        UI?.StopDragEffect();
    }

    /// <summary>The five task boxes go.</summary>
    public void HideAllNewHandTaskObj()
    {
        foreach (var box in (SceneObject?[])[dragItem14TaskObj, dragItem3TaskObj, placeHero2TaskObj, placePlacementItem1TaskObj, place2NewHeroTaskObj])
            box?.SetActive(false);
    }

    /// <summary>Shows a task box with its words and its tick as the task stands.</summary>
    private static void ShowTask(SceneObject? box, bool done, string text)
    {
        if (box == null)
            return;
        box.SetActive(true);
        box.Find("CheckBox/Check")!.SetActive(done);
        if ((box.Find("Text") ?? box.Find("Tip"))?.GetComponent<Text>() is { } label)
            label.text = text;
    }
}
