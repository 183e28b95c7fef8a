using Holdout.Engine.Services;
using Holdout.Game.Flow;
using Holdout.Game.Foundation;

namespace Holdout.Game.Expedition;

/// <summary>
/// One scene of a map: its kind, its zombies now and as generated, whether it was searched, and the
/// survivors left behind in it. Its fields, in this order, are its saved form.
/// </summary>
public sealed class LevelData
{
    public int levelConfigId;
    public string levelDataName = "";
    public int presetBattleForce;
    public int battleForce;
    public bool isSearched;
    public List<HeroData> recruitableHeroDatas = [];
    public List<HeroData> dismissalHeroDatas = [];

    /// <summary>Its own name when it has one (the shelter scene), else its kind's; "" when the kind is unknown.</summary>
    public string GetLevelDataName()
    {
        if (!string.IsNullOrEmpty(levelDataName))
            return levelDataName;
        if (DataConfigManager.Instance?.GetLevelConfig(levelConfigId) is { } config)
            return config.levelName;
        Log.Error($"没有找到关卡配置：{levelConfigId}");
        return "";
    }

    /// <summary>How far the scene has fallen below half its generated force; what a transfer may bring back.</summary>
    public int GetNeedBattleForce() => Math.Max(0, NeedBattleForce);

    /// <summary>How far the scene stands above half its generated force; what it may give away.</summary>
    public int GetTransferableBattleForce() => Math.Max(0, TransferableBattleForce);

    internal int NeedBattleForce => presetBattleForce / 2 - battleForce;

    internal int TransferableBattleForce => battleForce - presetBattleForce / 2;
}
