using Holdout.Engine.Services;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

public sealed partial class MapData
{
    /// <summary>Left, right, up, down: the order in which neighbours are asked to give.</summary>
    private static readonly (int dx, int dy)[] NeighbourSteps = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    /// <summary>
    /// Zombies of stronger neighbours refill a scene that fell below half its generated force: every
    /// neighbour of strictly higher quality with more than half of its own gives, except the excluded
    /// scene (where the squad goes next). When the donors hold more than the need they give shares of
    /// it, rounded down, so the target never gets more than it needs. Answers the donors; the amounts,
    /// one for each donor, come back through <paramref name="participatingLevelDataBattleForceList"/>.
    /// </summary>
    public List<LevelData> TransferLevelBattleForce(LevelData? levelData, LevelData? nonParticipatingLevelData,
        out List<int> participatingLevelDataBattleForceList)
    {
        var donors = new List<LevelData>();
        participatingLevelDataBattleForceList = [];
        if (levelData == null || levelData.NeedBattleForce <= 0)
            return donors;
        var need = levelData.NeedBattleForce;
        var pos = GetLevelPosition(levelData);
        if (pos == NoPosition)
            return donors;
        var configs = DataConfigManager.Instance;
        if (configs?.GetLevelConfig(levelData.levelConfigId) is not { } targetConfig)
        {
            Log.Error($"没有找到关卡配置：{levelData.levelConfigId}");
            return donors;
        }
        var surplusSum = 0;
        foreach (var (dx, dy) in NeighbourSteps)
        {
            var (x, y) = (pos.x + dx, pos.y + dy);
            if (!levelDataGrid.Contains(x, y))
                continue;
            var neighbour = levelDataGrid.GetLevelData(x, y);
            if (ReferenceEquals(neighbour, nonParticipatingLevelData))
                continue;
            if (configs.GetLevelConfig(neighbour.levelConfigId) is not { } neighbourConfig)
            {
                Log.Error($"没有找到关卡配置：{neighbour.levelConfigId}");
                donors.Clear();
                return donors;
            }
            if (neighbourConfig.quailty > targetConfig.quailty && neighbour.TransferableBattleForce > 0)
            {
                donors.Add(neighbour);
                surplusSum += neighbour.TransferableBattleForce;
            }
        }
        foreach (var donor in donors)
        {
            var surplus = donor.TransferableBattleForce;
            var amount = need < surplusSum ? (int)((float)surplus / surplusSum * need) : surplus;
            donor.battleForce -= amount;
            levelData.battleForce += amount;
            participatingLevelDataBattleForceList.Add(amount);
        }
        return donors;
    }
}
