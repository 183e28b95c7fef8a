using Holdout.Engine.Storage;
using Holdout.Game.Foundation;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The tutorial's progress: whether it runs, and the flags and counts of its tasks. Every panel on the
/// tutorial's road asks <see cref="isNewHand"/>. All of it lives in memory only; only the setting that
/// the tutorial was finished on this device survives a restart, so an unfinished tutorial starts anew.
/// </summary>
public sealed class TutorialManager : SingletonMono<TutorialManager>
{
    public const string DoneSetting = "isDoneNewHandTutor";

    public bool isNewHand;
    public bool isInTutor;
    public bool isDragItem14;
    public bool isDragItem3;
    // TODO: backpackTipText, the two drag task boxes and the loading and backpack panels, with the loading stage's task
    public bool isPlaceHero2;
    public bool isPlacePlacementItem1;
    public bool isPlace2NewHero;
    public int placedNewHeroCount;
    // TODO: the three placement task boxes and the deploy panel, with the deploy stage's tasks
    public bool isUsedAutoChoose;
    public int passLevelCount;
    public bool isClickUAVBtn;
    public bool isShowAdvancedDropNotice;
    // TODO: backpackNextPageBtnClickEffect, the hint on the backpack's next-page button
    public bool isClickBackpackNextPageBtn;
    public bool isHadSpeaked;
    // TODO: the dialogue's backdrop, box, text and typing routine, with the second battle's dialogue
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

    /// <summary>So that the next ordinary scene pass after the tutorial saves.</summary>
    private const int AfterTutorialSaveDays = 100;

    /// <summary>Decided after login, for a player without cloud saves: the tutorial runs until it was once finished here.</summary>
    public void CheckIsNewHand()
    {
        isNewHand = Settings.GetInt(DoneSetting) == 0;
        // TODO: while it runs, show the hint on the backpack's next-page button
    }

    /// <summary>The three placement tasks are asked again, as for a battle fought anew.</summary>
    public void ResetPlaceBattleUnitNewHandTask() => isPlaceHero2 = isPlacePlacementItem1 = isPlace2NewHero = false;

    /// <summary>The tour of the shelter: only the next facility of the list counts; the seventh ends the tutorial.</summary>
    public void OnClickFacility(FacilityType facilityType)
    {
        var next = clickedFacilityTypeList.Count;
        if (next < needCliskFacilityTypeList.Count && needCliskFacilityTypeList[next] == facilityType && !clickedFacilityTypeList.Contains(facilityType))
            clickedFacilityTypeList.Add(facilityType);
        if (clickedFacilityTypeList.Count < needCliskFacilityTypeList.Count)
            return;
        isClickAllFacility = true;
        FinishNewHandTutor();
        UIManager.Instance?.StopClickEffect();
    }

    /// <summary>The end of the tour: the tutorial is marked done on this device and says so.</summary>
    public void FinishNewHandTutor()
    {
        Settings.SetInt(DoneSetting, 1);
        Settings.Save();
        isNewHand = false;
        if (GameManager.Instance is { } game)
            game.afterAutoSaveDays = AfterTutorialSaveDays;
        UIManager.Instance?.ShowNoticeDialog("教程结束",
            "你已完成一轮搜打撤循环。接下来可以选择人员，开启下一场战斗；或者返回查看庇护所相关内容；或者点设置，返回主菜单查看游戏其他内容。", "我知道了");
        // TODO: hide the hint on the backpack's next-page button
        isInTutor = false;
    }
}
