using System.Numerics;
using Holdout.Engine.Graphics;
using Holdout.Engine.Scenes;
using Holdout.Engine.Services;
using Holdout.Engine.UI;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Battle;

/// <summary>
/// What both deploy cards do when dragged: the card leaves its row, grows and follows the pointer above
/// the panel while the board previews the drop, then goes home; the drop itself is the card's own.
/// </summary>
public sealed class DeployCardDrag
{
    /// <summary>The resting scale, the one the card had in its row, and how much larger a dragged card is.</summary>
    public Vector3 originalScale = Vector3.One;
    public Vector3 dragingScale = new(1.25f, 1.25f, 1);

    public SceneObject? originalParent;
    public int originalSiblingIndexInParent;
    public Vector2 originalPosition;

    public void SetCurrentStatusToOriginal(SceneObject card)
    {
        originalParent = card.Parent;
        originalSiblingIndexInParent = card.SiblingIndex;
        originalPosition = RectTransform.Of(card).anchoredPosition;
        originalScale = card.LocalScale;
    }

    public void ReturnToOriginal(SceneObject card)
    {
        if (originalParent != null)
        {
            card.SetParent(originalParent, keepWorldPosition: false);
            card.SetSiblingIndex(originalSiblingIndexInParent);
        }
        RectTransform.Of(card).anchoredPosition = originalPosition;
        card.LocalScale = originalScale;
    }

    public void Begin(SceneObject card, Canvas? canvas)
    {
        card.LocalScale = originalScale * dragingScale;
        if (canvas != null)
            card.SetParent(canvas.Object, keepWorldPosition: true);
        card.SetAsLastSibling();
    }

    /// <summary>The drag ends: the card goes home and the preview goes; the answer is the drop's world point.</summary>
    public Vector2 End(SceneObject card, Vector2 screen)
    {
        var point = WorldPoint(screen);
        ReturnToOriginal(card);
        MapManager.Instance?.ClearAllPreView();
        return point;
    }

    /// <summary>
    /// A drop that the practice cap allows places the unit at its cost; a placed unit shows in the panel,
    /// drawn anew. False when the cap or the board refused.
    /// </summary>
    public static bool TryPlace(int force, Func<bool> place)
    {
        if (!IsUnderForceCap(force))
            return false;
        var placed = place();
        LogResult(placed);
        if (placed)
            ShowDeployPanel();
        return placed;
    }

    /// <summary>
    /// The card rides on the pointer, lifted by half its height, so that the cells the preview paints under
    /// the finger stay in sight; the board previews the footprint unless the card is only a picture.
    /// </summary>
    public static void Follow(SceneObject card, PointerEventData e, CellType cellType, bool isBanDragEffect)
    {
        var lift = RectTransform.Of(card).WorldRect.height / 2 + LiftGap;
        card.WorldPosition = new Vector3(e.position.X, e.position.Y + lift, 0);
        if (!isBanDragEffect)
            MapManager.Instance?.PreViewPlacementArea(WorldPoint(e.position), cellType);
    }

    private const float LiftGap = 12;

    public static Vector2 WorldPoint(Vector2 screen) => Camera.Main?.ScreenToWorldPoint(screen) ?? screen;

    /// <summary>After a placing drop the deploy panel of the stage is shown again, which redraws it.</summary>
    public static void ShowDeployPanel()
    {
        if (GameManager.Instance?.currentGameStage == GameStage.simulateBattle)
            MainCanvas.Instance?.ShowSimulateBattleDeployPanel();
        else
            MainCanvas.Instance?.ShowChooseHeroPanel();
    }

    /// <summary>Whether a placing drop is the tutorial's to hear of: while it runs, outside the practice battle.</summary>
    public static bool IsTutorialDeploy() =>
        TutorialManager.Instance?.isNewHand == true && GameManager.Instance?.currentGameStage != GameStage.simulateBattle;

    /// <summary>The practice battle's cap on the placed force; always open outside it.</summary>
    public static bool IsUnderForceCap(int addedForce)
    {
        var game = GameManager.Instance;
        if (game is not { currentGameStage: GameStage.simulateBattle, isCheat: false } || game.currentLevelData is not { } level)
            return true;
        if (level.battleForce * SimulateForceCap >= (MapManager.Instance?.GetOwnTeamForce() ?? 0) + addedForce)
            return true;
        UIManager.Instance?.ShowUpTip("受战力上限限制，无法放置");
        return false;
    }

    private const float SimulateForceCap = 1.2f;

    public static void LogResult(bool placed) => Log.Info(placed ? "放置成功" : "放置失败");
}
