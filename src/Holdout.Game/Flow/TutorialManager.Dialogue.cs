using Holdout.Engine.Timing;
using Holdout.Engine.UI;
using Holdout.Game.Battle;
using Holdout.Game.Combatants;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

/// <summary>The second battle's dialogue, typed a character at a time, and the police who come to help when it ends.</summary>
public sealed partial class TutorialManager
{
    /// <summary>The police's kind, their first id and the board column they hold.</summary>
    public const int PoliceKind = 25, PoliceFirstId = 10000, PoliceCount = 6, PoliceColumn = 4;

    private const float SecondsPerChar = 0.05f;

    public static bool IsPolice(int heroId) => heroId >= PoliceFirstId && heroId < PoliceFirstId + PoliceCount;

    /// <summary>The dialogue begins: the placed survivors stay where they are while it is read.</summary>
    public void StartSpeaking()
    {
        SetPlacedHeroesDraggable(_ => false);
        dialogueBackground.SetActive(true);
        dialogueObj.SetActive(true);
        dialogueBackground.SetAsLastSibling();
        dialogueObj.SetAsLastSibling();
        speakingIndex = 0;
        StopRoutine(speakCoroutine);
        speakCoroutine = StartRoutine(TypeText(dialogueText, tipStrs[speakingIndex], SecondsPerChar));
    }

    public IEnumerable<Wait> TypeText(Text targetText, string fullText, float delayPerChar)
    {
        isSpeaking = true;
        targetText.text = "";
        foreach (var c in fullText)
        {
            yield return Wait.Seconds(delayPerChar);
            targetText.text += c;
        }
        isSpeaking = false;
    }

    /// <summary>A line being typed shows whole; a whole line gives way to the next; after the last, the dialogue ends.</summary>
    public void OnClickSkipSpeakingBtn()
    {
        if (isSpeaking)
        {
            StopSpeaking();
            return;
        }
        speakingIndex++;
        if (speakingIndex < tipStrs.Length)
        {
            speakCoroutine = StartRoutine(TypeText(dialogueText, tipStrs[speakingIndex], SecondsPerChar));
            return;
        }
        FinishSpeaking();
    }

    public void StopSpeaking()
    {
        StopRoutine(speakCoroutine);
        speakCoroutine = null;
        if (isSpeaking && dialogueText != null && speakingIndex < tipStrs.Length)
            dialogueText.text = tipStrs[speakingIndex];
        isSpeaking = false;
    }

    public void FinishSpeaking()
    {
        SetPlacedHeroesDraggable(_ => true);
        isHadSpeaked = true;
        HideDialogue();
        CheckPlaceBattleUnitNewHandTask();
        PoliceAssistance();
    }

    private void HideDialogue()
    {
        dialogueBackground?.SetActive(false);
        dialogueObj?.SetActive(false);
    }

    /// <summary>
    /// Six police take the board's last column, one a row; whatever stood there goes back to the panel,
    /// its cost refunded. They can't be moved, and they stand outside the roster, so no save keeps them.
    /// </summary>
    public void PoliceAssistance()
    {
        if (MapManager.Instance is not { } board || LocalStorage.Instance is not { } storage || GameManager.Instance is not { } game)
            return;
        var police = new List<HeroData>();
        for (var i = 0; i < PoliceCount; i++)
        {
            if (game.GenerateSpecialHero(PoliceKind) is not { } hero)
                continue;
            hero.heroId = PoliceFirstId + i;
            police.Add(hero);
            storage.heroDatas.Add(hero);
        }
        // A two-cell survivor anchored one column before reaches into it too.
        foreach (var d in board.heroPosDatas.Where(d => ReachesPoliceColumn(d.pos, board.GetHeroRecord(d.heroId) is { } h ? Configs.GetHeroConfig(h.basicHeroId)?.cellType : null)).ToList())
            board.RemoveHero(d.heroId, out _, true, true);
        foreach (var d in board.placementItemPosDatas.Where(d => ReachesPoliceColumn(d.pos, Configs.GetPlacementItemConfig(d.placementItemId)?.cellType)).ToList())
            board.RemovePlacementItem(d.placementItemId, d.pos, true, true);
        for (var row = 0; row < board.gridHeight; row++)
            board.PlaceHeroToGridIndex(PoliceFirstId + row, new CellIndex(PoliceColumn, row));
        SetPlacedHeroesDraggable(id => id < PoliceFirstId);
        foreach (var hero in police)
            storage.heroDatas.Remove(hero);
        MainCanvas.Instance?.ShowChooseHeroPanel();
    }

    private static DataConfigManager Configs => DataConfigManager.Instance!;

    private static bool ReachesPoliceColumn(CellIndex anchor, CellType? footprint) =>
        anchor.x == PoliceColumn || footprint is { } f && CellSystem.GetCellTypeOffsetIndexes(f).Any(o => anchor.x + o.x == PoliceColumn);

    /// <summary>Switches dragging on or off for each survivor on the board, by its id.</summary>
    private static void SetPlacedHeroesDraggable(Func<int, bool> draggable)
    {
        if (MapManager.Instance is not { } board)
            return;
        foreach (var d in board.heroPosDatas)
            if (d.heroObj?.GetComponent<DragableHero>() is { } drag)
                drag.enableDragging = draggable(d.heroId);
    }
}
