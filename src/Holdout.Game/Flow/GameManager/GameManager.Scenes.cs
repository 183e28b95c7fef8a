using Holdout.Game.Battle;
using Holdout.Game.Expedition;
using Holdout.Game.Foundation;

namespace Holdout.Game.Flow;

/// <summary>Arriving in a scene: a new ledger, the board for its level, the final barriers, the last deployment, and the deploy panel.</summary>
public sealed partial class GameManager
{
    public void EnterLevel()
    {
        if (currentLevelData == null || DataConfigManager.Instance!.GetLevelConfig(currentLevelData.levelConfigId) is not { } config)
            return;
        PrepareScene(config);
    }

    /// <summary>The scene's shared steps once its level row is known.</summary>
    private void PrepareScene(LevelConfig config)
    {
        materialCostDict = [];
        GameDataStorage.Instance!.SynchronizationBackpackMaterial();
        isUsedHalveMaterialCost = isUsedUAV = isUseTempIncreaseUAVCapacity = false;
        Board.LoadLevelMap(config);
        BattleManager.Instance!.PlaceAllFinishDefendPlacementItem();
        // TODO(flow): PrePlaceHeroAndPlacementItem, the last deployment of the scene's quality
        Canvas.HideArea1();
        // TODO(deploy): MainCanvas.ShowChooseHeroPanel, the deploy panel
        EnterNextStage(GameStage.embattle);
    }
}
