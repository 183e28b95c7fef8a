using Holdout.Engine.Services;
using Holdout.Game.Foundation;
using Holdout.Game.Roster;
using Holdout.Game.Shelter;

namespace Holdout.Game.Flow;

/// <summary>
/// The recruit lists and the roster counters. While a scene offers survivors they carry scene numbers in
/// <see cref="HeroData.heroId"/>, which may equal roster ids, so the moves match survivors as records.
/// </summary>
public sealed partial class GameManager
{
    // ---- a new shelter ----

    /// <summary>Entry of the new-shelter recruiting: a fresh offer and nobody taken.</summary>
    public void DisposalRecruitableInitialHeroDatas()
    {
        recruitableInitialHeroDatas = [];
        recruitingInitialHeroDatas = [];
        GenerateRecruitableInitialHeroDatas();
    }

    /// <summary>Appends the start list: five candidates, or eighteen with the rich start.</summary>
    public void GenerateRecruitableInitialHeroDatas()
    {
        var isLocalTyrant = LocalStorage.Instance?.beginingConfiguration?.isLocalTyrant == true;
        foreach (var quality in isLocalTyrant ? HeroGenerator.RichStartQualities : HeroGenerator.NormalStartQualities)
            if (GenerateRecruitableInitialHeroData(quality) is { } hero)
                recruitableInitialHeroDatas.Add(hero);
    }

    public HeroData? GenerateRecruitableInitialHeroData(int quailty) => HeroGenerator.NewInitialHero(quailty);

    public void RandomRecruitInitialHeroAbility(HeroData heroData) => HeroGenerator.RollInitialAbilities(heroData);

    /// <summary>The advanced start puts a quality-3 and a quality-2 candidate in front of the offer.</summary>
    public void EnterAdvancedInitial()
    {
        if (GenerateRecruitableInitialHeroData(HeroGenerator.AdvancedStartSecondQuality) is { } second)
            recruitableInitialHeroDatas.Insert(0, second);
        if (GenerateRecruitableInitialHeroData(HeroGenerator.AdvancedStartFirstQuality) is { } first)
            recruitableInitialHeroDatas.Insert(0, first);
    }

    /// <summary>The tutorial starts with its seven survivors taken and nobody on offer.</summary>
    public void DisposalNewHandRecruitableInitialHeroDatas()
    {
        recruitableInitialHeroDatas = [];
        recruitingInitialHeroDatas = HeroGenerator.TutorialStartHeroes();
    }

    public void RecruitInitialHero(HeroData heroData) => Move(heroData, recruitableInitialHeroDatas, recruitingInitialHeroDatas);

    public void CancelRecruitInitialHero(HeroData heroData) => Move(heroData, recruitingInitialHeroDatas, recruitableInitialHeroDatas);

    /// <summary>Another kind of the same quality; a candidate whose quality has no other kind keeps its own.</summary>
    public void RandomRecruitInitialHeroWeapon(HeroData heroData) => HeroGenerator.RerollKind(heroData);

    // ---- the recruit step of a scene ----

    /// <summary>
    /// Entry of the recruit step: a searched scene offers again what was left there, any other a new
    /// offer; then the offered survivors are numbered from 1 and the left ones after them.
    /// </summary>
    public void DisposalCurrentLevelRecruitableHeroDatas()
    {
        recruitableHeroDatas = [];
        recruitingHeroDatas = [];
        tempDismissalHeroDatas = [];
        dismissalHeroDatas = [];
        recruitedBackHeroDatas = [];
        if (currentLevelData is { isSearched: true } scene)
        {
            recruitableHeroDatas.AddRange(scene.recruitableHeroDatas);
            dismissalHeroDatas.AddRange(scene.dismissalHeroDatas);
        }
        else
        {
            GenerateRecruitableHeroDatas();
        }
        for (var i = 0; i < recruitableHeroDatas.Count; i++)
            recruitableHeroDatas[i].heroId = i + 1;
        for (var j = 0; j < dismissalHeroDatas.Count; j++)
            dismissalHeroDatas[j].heroId = recruitableHeroDatas.Count + 1 + j;
    }

    /// <summary>A new offer from the scene's row; a scene without one offers nobody.</summary>
    public void GenerateRecruitableHeroDatas()
    {
        recruitableHeroDatas = [];
        recruitingHeroDatas = [];
        tempDismissalHeroDatas = [];
        var level = currentLevelData == null ? null : DataConfigManager.Instance?.GetLevelConfig(currentLevelData.levelConfigId);
        var isDispersal = LocalStorage.Instance?.beginingConfiguration?.specialCharacteristicsIds
            .Contains(HeroGenerator.DispersalOfTalentsCharacteristicId) == true;
        recruitableHeroDatas.AddRange(HeroGenerator.SceneOffer(level, isDispersal));
    }

    /// <summary>One new level-1 survivor; null when no kind has the quality asked or drawn.</summary>
    public HeroData? GenerateRecruitableHeroData(OrderedDictionary<int, float>? heroAppearWeight, int? certainQuality = null) =>
        HeroGenerator.NewRecruit(heroAppearWeight, certainQuality);

    public void RandomRecruitHeroAbility(HeroData heroData) => HeroGenerator.RollRecruitAbilities(heroData);

    /// <summary>Takes the offered survivor with this scene number, else takes back the left one.</summary>
    public void RecruitHero(int heroId)
    {
        if (recruitableHeroDatas.Find(h => h.heroId == heroId) is { } offered)
        {
            recruitingHeroDatas.Add(offered);
            recruitableHeroDatas.Remove(offered);
        }
        else if (dismissalHeroDatas.Find(h => h.heroId == heroId) is { } left)
        {
            dismissalHeroDatas.Remove(left);
            recruitedBackHeroDatas.Add(left);
        }
    }

    /// <summary>
    /// Leaves the card's survivor behind: a squad member stays in the scene, a recruit goes back on
    /// offer, a survivor taken back is left again. Matched as a record, never by number.
    /// </summary>
    public void TempDismissalHero(HeroData heroData)
    {
        var roster = LocalStorage.Instance?.heroDatas;
        if (roster != null && roster.Contains(heroData))
        {
            tempDismissalHeroDatas.Add(heroData);
            roster.Remove(heroData);
            GameDataStorage.Instance?.dispatchHeroDatas.Remove(heroData);
        }
        else if (recruitingHeroDatas.Contains(heroData))
        {
            Move(heroData, recruitingHeroDatas, recruitableHeroDatas);
        }
        else if (recruitedBackHeroDatas.Contains(heroData))
        {
            Move(heroData, recruitedBackHeroDatas, dismissalHeroDatas);
        }
    }

    /// <summary>
    /// Ends the recruit step: the taken survivors join the roster and the end of the squad in order, and
    /// the scene keeps who is still on offer and who was left there, squad members last.
    /// </summary>
    public void SettlementRecruitedAndDismissedHeroes()
    {
        JoinRosterAndSquad(recruitingHeroDatas);
        recruitingHeroDatas = [];
        JoinRosterAndSquad(recruitedBackHeroDatas);
        recruitedBackHeroDatas = [];
        var roster = LocalStorage.Instance?.heroDatas;
        var squad = GameDataStorage.Instance?.dispatchHeroDatas;
        foreach (var hero in tempDismissalHeroDatas)
        {
            roster?.Remove(hero);
            squad?.Remove(hero);
        }
        if (currentLevelData != null)
        {
            currentLevelData.recruitableHeroDatas = [.. recruitableHeroDatas];
            currentLevelData.dismissalHeroDatas = [.. dismissalHeroDatas, .. tempDismissalHeroDatas];
        }
        tempDismissalHeroDatas = [];
    }

    /// <summary>Each joins the roster (and gets its roster id); those that joined then join the squad.</summary>
    private static void JoinRosterAndSquad(List<HeroData> heroes)
    {
        var storage = LocalStorage.Instance;
        if (storage == null)
            return;
        foreach (var hero in heroes)
            storage.AddNewHeroData(hero);
        if (GameDataStorage.Instance?.dispatchHeroDatas is { } squad)
            foreach (var hero in heroes)
                if (storage.heroDatas.Contains(hero))
                    squad.Add(hero);
    }

    // ---- visitors and special survivors ----

    /// <summary>Replaces the day's visitors with two of the reception's daily quality.</summary>
    public void RefreshVisitorHeroData()
    {
        if (LocalStorage.Instance is { } storage)
            storage.visitorHeroData = HeroGenerator.NewVisitors(FacilityData.GetDailyHeroQuality(storage.facilityData.receptionLevel), Clock.Now);
    }

    /// <summary>A fixed special survivor of the kind, not yet in the roster; null for an unknown kind.</summary>
    public HeroData? GenerateSpecialHero(int basicHeroId) => HeroGenerator.NewSpecialHero(basicHeroId);

    private static void Move(HeroData hero, List<HeroData> from, List<HeroData> to)
    {
        if (from.Remove(hero))
            to.Add(hero);
    }
}
