using Holdout.Game.Expedition;
using Holdout.Game.Roster;

namespace Holdout.Dev.Setups;

/// <summary>
/// The loop's survivor choices entered directly, without the road there: a squad standing in a scene's
/// recruit step after a won battle, and a squad at an evacuation point choosing who rides home.
/// </summary>
public static class TeamSetup
{
    /// <summary>A university dormitory, which offers four newcomers.</summary>
    public const int DormitoryLevel = 36;

    /// <summary>The two special kinds that always ride home.</summary>
    public const int SpecialKindA = 15, SpecialKindB = 28;

    private static readonly int[] SquadQualities = [4, 3, 3, 2, 2, 2, 1];

    /// <summary>A fresh shelter whose squad of seven (the first four fought) stands in the dormitory's recruit step, with food for a few days.</summary>
    public static List<HeroData> AtRecruiting(HeadlessGame game, int levelId = DormitoryLevel, int leftBefore = 0, int food = 30)
    {
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 10, "the login");
        var squad = RecruitingFromLogin(levelId, leftBefore, food);
        game.Frame();
        return squad;
    }

    /// <summary>The same from a game standing at the login or the menu, for a real window.</summary>
    public static List<HeroData> RecruitingFromLogin(int levelId = DormitoryLevel, int leftBefore = 0, int food = 30)
    {
        var squad = Squad(SquadQualities);
        var gameManager = GameManager.Instance!;
        gameManager.ownTeamInfo = new OwnTeamInfo { isWin = true };
        foreach (var hero in squad.Take(4))
            gameManager.ownTeamInfo.beginingHeroInfos.Add(new BeginingHeroInfo { heroId = hero.heroId, level = hero.level });
        LocalStorage.Instance!.materialData.food = food;
        var scene = new LevelData { levelConfigId = levelId, battleForce = 20, presetBattleForce = 20 };
        if (leftBefore > 0)
        {
            // A scene searched before keeps its offer and those left there.
            scene.isSearched = true;
            scene.recruitableHeroDatas = HeroGenerator.SceneOffer(DataConfigManager.Instance!.GetLevelConfig(levelId), false);
            for (var i = 0; i < leftBefore; i++)
                if (HeroGenerator.NewRecruit(null, 2) is { } left)
                    scene.dismissalHeroDatas.Add(left);
        }
        gameManager.mapType = MapType.normal;
        gameManager.currentLevelData = scene;
        gameManager.EnterNextStage(GameStage.recruitHero);
        return squad;
    }

    /// <summary>
    /// A squad of these qualities, with a special survivor of each kind among them, at an evacuation
    /// point; those listed in <paramref name="lastEvacuated"/> (squad indices) rode home last time.
    /// </summary>
    public static List<HeroData> AtEvacuation(HeadlessGame game, int[]? qualities = null, bool withSpecials = true, params int[] lastEvacuated)
    {
        game.WaitUntil(() => GameManager.Instance?.currentGameStage == GameStage.login, 10, "the login");
        var squad = EvacuationFromLogin(qualities, withSpecials, lastEvacuated);
        game.Frame();
        return squad;
    }

    /// <summary>The same from a game standing at the login or the menu, for a real window.</summary>
    public static List<HeroData> EvacuationFromLogin(int[]? qualities = null, bool withSpecials = true, params int[] lastEvacuated)
    {
        var squad = Squad(qualities ?? [4, 4, 3, 3, 3, 2, 2, 2, 2, 1, 1]);
        if (withSpecials)
            foreach (var kind in new[] { SpecialKindA, SpecialKindB })
                if (GameManager.Instance!.GenerateSpecialHero(kind) is { } special)
                {
                    LocalStorage.Instance!.AddNewHeroData(special);
                    GameDataStorage.Instance!.dispatchHeroDatas.Add(special);
                    squad.Add(special);
                }
        LocalStorage.Instance!.evacuateHeroIdList.evacuateHeroIdList = [.. lastEvacuated.Select(i => squad[i].heroId)];
        GameManager.Instance!.mapType = MapType.normal;
        GameManager.Instance.EnterNextStage(GameStage.chooseEvacuateHero);
        return squad;
    }

    /// <summary>A fresh shelter holding only these survivors, all of them the squad.</summary>
    private static List<HeroData> Squad(int[] qualities)
    {
        ShelterSetup.NewShelterFromLogin();
        var storage = LocalStorage.Instance!;
        storage.heroDatas.Clear();
        var squad = new List<HeroData>();
        foreach (var quality in qualities)
            if (HeroGenerator.NewInitialHero(quality) is { } hero)
            {
                storage.AddNewHeroData(hero);
                squad.Add(hero);
            }
        var run = GameDataStorage.Instance!;
        run.dispatchHeroDatas = [.. squad];
        run.ReGenerateBackpackItemEntityList(run.GetCurrentTeamBackpackCellCount());
        return squad;
    }
}
