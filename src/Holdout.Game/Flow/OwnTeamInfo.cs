using Holdout.Game.Battle;

namespace Holdout.Game.Flow;

/// <summary>The record of one battle, made when it starts. Its fields, in this order, are its saved form.</summary>
public sealed class OwnTeamInfo
{
    /// <summary>The survivors on the board when the battle started, in board order.</summary>
    public List<BeginingHeroInfo> beginingHeroInfos = [];
    public List<int> newHurtHeroIds = [];
    public List<int> newHungerHeroIds = [];
    public List<int> newDeadHeroIds = [];
    public bool isWin;

    /// <summary>Where the survivors and the placement items stood when the battle started.</summary>
    public List<HeroPosData> beginingHeroPosDatas = [];
    public List<PlacementItemPosData> beginingPlacementItemPosDatas = [];

    /// <summary>The kinds of the placement items that started the battle.</summary>
    public List<int> beginingPlacementItemIds = [];
}

/// <summary>A survivor as the battle found it; the ability list is a copy of its own.</summary>
public sealed class BeginingHeroInfo
{
    public int heroId;
    public int level;
    public int exp;
    public List<int> abilityIds = [];
}
