/*
 * Exercises the drawing of new survivors: start candidates, tutorial survivors, recruits, scene
 * offers, daily visitors and special kinds. Each test builds a RosterBed, changes its storage,
 * tables or scene, calls the game's method and then reads the lists that the call filled.
 * AssertDrawnKind holds the rules that several of these draws share. Where chance could hide a
 * mistake, a test repeats over Seeds or over many draws. Settings have to be written before the
 * call, because the results are checked straight after it.
 */
using Holdout.Game.Roster;

namespace Holdout.Tests.Game.Roster;

[Collection("Engine")]
public sealed class HeroGeneratorTests
{
    /// <summary>
    /// Every bed built from these numbers repeats its draws, so a failure under one seed can be run
    /// again.
    /// </summary>
    private static readonly int[] Seeds = [1, 2, 3, 7, 42];

    /// <summary>What every generated survivor of a kind draw must be: a real, non-special kind of the quality.</summary>
    private static void AssertDrawnKind(RosterBed bed, HeroData hero, int quality)
    {
        var kind = bed.Kind(hero);
        Assert.False(kind.isSpecial);
        Assert.Equal(quality, kind.basicQuality);
        Assert.StartsWith(kind.namePrefix, hero.heroName);
        // The name must go on after the kind's prefix; a bare prefix fails.
        Assert.True(hero.heroName.Length > kind.namePrefix.Length);
        // InRange includes both ends, so there are four faces when sex is true and three
        // otherwise.
        Assert.InRange(hero.faceIndex, 0, hero.sex ? 3 : 2);
    }

    /// <summary>
    /// Qualities are compared in order, not just as a set. The advanced start adds one survivor of
    /// quality 3 and one of quality 2 to the plain five, and the local tyrant start offers
    /// eighteen, from 5 down to 2.
    /// </summary>
    [Theory]
    [InlineData(false, false, new[] { 3, 2, 2, 1, 1 })]
    [InlineData(false, true, new[] { 3, 2, 3, 2, 2, 1, 1 })]
    [InlineData(true, false, new[] { 5, 5, 4, 4, 4, 4, 3, 3, 3, 3, 3, 3, 3, 3, 2, 2, 2, 2 })]
    public void StartCandidatesHaveTheirQualitiesAndAreHardyAndImmune(bool isLocalTyrant, bool isAdvanced, int[] qualities)
    {
        foreach (var seed in Seeds)
        {
            using var bed = new RosterBed(seed);
            // The flag has to be set before the draw, since it decides which list of qualities the
            // offer gets.
            bed.Storage.beginingConfiguration!.isLocalTyrant = isLocalTyrant;
            bed.Game.DisposalRecruitableInitialHeroDatas();
            if (isAdvanced)
                bed.Game.EnterAdvancedInitial();
            var offer = bed.Game.recruitableInitialHeroDatas;
            Assert.Equal(qualities, offer.Select(h => bed.Kind(h).basicQuality));
            Assert.Empty(bed.Game.recruitingInitialHeroDatas);
            foreach (var hero in offer)
            {
                AssertDrawnKind(bed, hero, bed.Kind(hero).basicQuality);
                Assert.Equal((2, true), (hero.level, hero.isInitialHero));
                // Traits 5 and 13 come first for everyone; a kind with an inherent trait has it as
                // a third, after them.
                int[] traits = bed.Kind(hero).inherentAbilityId is { } inherent ? [5, 13, inherent] : [5, 13];
                Assert.Equal(traits, hero.abilityIds);
            }
        }
    }

    [Fact]
    public void TheTutorialTakesItsSevenFixedSurvivorsAndOffersNobody()
    {
        foreach (var seed in Seeds)
        {
            using var bed = new RosterBed(seed);
            // A leftover candidate is planted so that the empty list below shows the call clears
            // it, not merely that nothing was added.
            bed.Game.recruitableInitialHeroDatas.Add(new HeroData());
            bed.Game.DisposalNewHandRecruitableInitialHeroDatas();
            Assert.Empty(bed.Game.recruitableInitialHeroDatas);
            var taken = bed.Game.recruitingInitialHeroDatas;
            // The kinds and their order are the same under every seed, and kind 3 appears twice.
            Assert.Equal([5, 10, 3, 3, 14, 2, 1], taken.Select(h => h.basicHeroId));
            Assert.All(taken, h => Assert.StartsWith(bed.Kind(h).namePrefix, h.heroName));
            // Traits were rolled for a drawn kind of the quality, so only 5 and 13 are certain.
            Assert.All(taken, h => Assert.Equal([5, 13], h.abilityIds.Take(2)));
            Assert.All(taken, h => Assert.Equal((2, true), (h.level, h.isInitialHero)));
        }
    }

    [Fact]
    public void AKindRerollChangesOnlyKindAndName()
    {
        using var bed = new RosterBed();
        var hero = HeroGenerator.NewInitialHero(3)!;
        // Each round rerolls the same survivor, so the kind must differ from the one just held,
        // though an earlier kind may return.
        for (var i = 0; i < 200; i++)
        {
            // ToList takes a copy of the traits. Holding the list itself would compare it with
            // itself and miss a change made in place.
            var (kind, traits, looks) = (hero.basicHeroId, hero.abilityIds.ToList(), (hero.sex, hero.hairIndex, hero.faceIndex, hero.isWearGlasses, hero.level));
            bed.Game.RandomRecruitInitialHeroWeapon(hero);
            Assert.NotEqual(kind, hero.basicHeroId);
            AssertDrawnKind(bed, hero, 3);
            Assert.Equal(traits, hero.abilityIds);
            Assert.Equal(looks, (hero.sex, hero.hairIndex, hero.faceIndex, hero.isWearGlasses, hero.level));
        }
    }

    [Fact]
    public void ADrawWithNoCandidateKindKeepsOrSkipsTheSurvivor()
    {
        using var bed = new RosterBed();
        // Kind 40 is the only ordinary kind of quality 2, so a reroll that must leave kind 40 has
        // nothing to pick.
        bed.Configs.heroConfigs = [new() { basicHeroId = 40, basicQuality = 2, namePrefix = "独" }, new() { basicHeroId = 41, basicQuality = 3, isSpecial = true }];
        var lonely = new HeroData { basicHeroId = 40, heroName = "独张" };
        bed.Game.RandomRecruitInitialHeroWeapon(lonely);
        Assert.Equal((40, "独张"), (lonely.basicHeroId, lonely.heroName));

        // Quality 3 has only a special kind: the candidate, the recruit and the visitors are skipped, never kind 0.
        bed.Game.DisposalRecruitableInitialHeroDatas();
        // The plain start asks for qualities 3, 2, 2, 1, 1. Only the two of quality 2 have a kind
        // to draw, so the offer shrinks from five to two.
        Assert.Equal([40, 40], bed.Game.recruitableInitialHeroDatas.Select(h => h.basicHeroId));
        // The three calls reach the empty draw by different ways: a demanded quality, a weight on
        // quality 3 alone, and neither of them.
        Assert.Null(bed.Game.GenerateRecruitableHeroData(null, 3));
        Assert.Null(bed.Game.GenerateRecruitableHeroData(new() { [3] = 1 }));
        Assert.Null(bed.Game.GenerateRecruitableHeroData(null));
        bed.Storage.facilityData.receptionLevel = 2;
        bed.Game.RefreshVisitorHeroData();
        Assert.Equal((null, null), (bed.Storage.visitorHeroData.adHeroData, bed.Storage.visitorHeroData.freeHeroData));
    }

    [Fact]
    public void RecruitTraitsAreTwoRealRowsNeverOpposedAndCoverTheTable()
    {
        // Filled across all seeds, 2,000 survivors with two traits each, so that the check after
        // the loops can ask for the complete table.
        var seen = new HashSet<int>();
        foreach (var seed in Seeds)
        {
            using var bed = new RosterBed(seed);
            // Equal weights bring kinds of all five qualities into the draw, and with them kinds
            // with and without an inherent trait.
            var weights = new OrderedDictionary<int, float> { [1] = 1, [2] = 1, [3] = 1, [4] = 1, [5] = 1 };
            for (var i = 0; i < 400; i++)
            {
                var hero = bed.Game.GenerateRecruitableHeroData(weights)!;
                var kind = bed.Kind(hero);
                Assert.False(kind.isSpecial);
                Assert.Equal((1, false), (hero.level, hero.isInitialHero));
                Assert.Equal(2, hero.abilityIds.Count);
                Assert.All(hero.abilityIds, id => Assert.NotNull(bed.Configs.GetAbilityConfig(id)));
                var (a, b) = (hero.abilityIds[0], hero.abilityIds[1]);
                Assert.NotEqual(a, b);
                // The order matters: an inherent trait takes the second place. Without one, the
                // second trait must not be the opposite of the first.
                if (kind.inherentAbilityId is { } inherent)
                    Assert.Equal(inherent, b);
                else
                    Assert.NotEqual(bed.Configs.GetAbilityConfig(a)!.oppositeAbilityId, b);
                seen.UnionWith(hero.abilityIds);
            }
        }
        // Good or bad, learnable or not: every trait row can come up.
        Assert.Equal(Enumerable.Range(1, 17), seen.Order());
    }

    [Fact]
    public void QualitiesFollowTheirWeights()
    {
        using var bed = new RosterBed(5);
        // The weights add up to 10, so the expected shares are 0.6, 0.3 and 0.1. Qualities 3 and 5
        // are left out and must not appear at all.
        var weights = new OrderedDictionary<int, float> { [1] = 6, [2] = 3, [4] = 1 };
        const int Draws = 3000;
        // Indexed by quality; seven places cover 0 to 6, so a quality without a weight is counted
        // instead of running off the array.
        var counts = new int[7];
        for (var i = 0; i < Draws; i++)
            counts[bed.Kind(bed.Game.GenerateRecruitableHeroData(weights)!).basicQuality]++;
        Assert.Equal(0, counts[3] + counts[5] + counts[6]);
        // The ranges leave 0.04 either side for the first two shares and 0.03 for the rare one, as
        // 3,000 draws only come near their weights.
        Assert.InRange(counts[1] / (float)Draws, 0.56f, 0.64f);
        Assert.InRange(counts[2] / (float)Draws, 0.26f, 0.34f);
        Assert.InRange(counts[4] / (float)Draws, 0.07f, 0.13f);
    }

    /// <summary>
    /// A certain quality takes one of the places and does not add to them: a count of 3 with
    /// quality 4 still offers three. Only with a count of 0 does it raise the offer, to one.
    /// </summary>
    [Theory]
    [InlineData(3, null, 3, null)]
    [InlineData(0, 4, 1, 4)]
    [InlineData(3, 4, 3, 4)]
    [InlineData(1, 4, 1, 4)]
    [InlineData(0, null, 0, null)]
    public void AScenesOfferHasItsCountAndCertainQualityFirst(int appearCount, int? certain, int offered, int? firstQuality)
    {
        using var bed = new RosterBed();
        bed.Scene(new LevelConfig { levelId = 900, heroAppearCount = appearCount, certainHeroQuality = certain, heroAppearWeightDict = new() { [1] = 1 } });
        bed.Game.DisposalCurrentLevelRecruitableHeroDatas();
        var offer = bed.Game.recruitableHeroDatas;
        Assert.Equal(offered, offer.Count);
        if (firstQuality != null)
            Assert.Equal(firstQuality, bed.Kind(offer[0]).basicQuality);
        // The other places follow the weights, which allow quality 1 alone; the certain survivor,
        // if there is one, is skipped.
        Assert.All(offer.Skip(certain == null ? 0 : 1), h => Assert.Equal(1, bed.Kind(h).basicQuality));
        // Offered survivors are numbered from 1 in list order, the certain one included.
        Assert.Equal(Enumerable.Range(1, offered), offer.Select(h => h.heroId));
    }

    /// <summary>
    /// Only start trait 2 switches the table. No traits, or other traits such as 1 and 3, leave the
    /// ordinary weights in force.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1, 3 }, 1)]
    [InlineData(new[] { 2 }, 5)]
    public void StartTraitTwoSwitchesTheScenesWeights(int[] startTraits, int quality)
    {
        using var bed = new RosterBed();
        bed.Storage.beginingConfiguration!.specialCharacteristicsIds = [.. startTraits];
        // Each table allows a single quality, 1 or 5, so the quality of any survivor tells which
        // table was used.
        bed.Scene(new LevelConfig { levelId = 901, heroAppearCount = 4, heroAppearWeightDict = new() { [1] = 1 }, dispersalOfTalentsHeroAppearWeightDict = new() { [5] = 1 } });
        bed.Game.DisposalCurrentLevelRecruitableHeroDatas();
        Assert.Equal(4, bed.Game.recruitableHeroDatas.Count);
        Assert.All(bed.Game.recruitableHeroDatas, h => Assert.Equal(quality, bed.Kind(h).basicQuality));
    }

    [Fact]
    public void ASceneWithoutARowOffersNobody()
    {
        using var bed = new RosterBed();
        // The level points to an id with no row in the tables; further down there is no current
        // level at all. Both must give an empty list without throwing.
        bed.Game.currentLevelData = new() { levelConfigId = 12345 };
        bed.Game.DisposalCurrentLevelRecruitableHeroDatas();
        Assert.Empty(bed.Game.recruitableHeroDatas);
        bed.Game.currentLevelData = null;
        bed.Game.DisposalCurrentLevelRecruitableHeroDatas();
        Assert.Empty(bed.Game.recruitableHeroDatas);
    }

    [Fact]
    public void VisitorsAreTwoNewSurvivorsOfTheDailyQuality()
    {
        using var bed = new RosterBed();
        // Set beforehand so that the check below shows the refresh clearing it for the new
        // visitors.
        bed.Storage.visitorHeroData.isFreeHeroRecruited = true;
        bed.Storage.facilityData.receptionLevel = 4;
        bed.Game.RefreshVisitorHeroData();
        var visitors = bed.Storage.visitorHeroData;
        Assert.Equal("2026.03.07, 09:05", visitors.refreshTime);
        Assert.False(visitors.isAdHeroRecruited || visitors.isFreeHeroRecruited);
        Assert.NotSame(visitors.adHeroData, visitors.freeHeroData);
        // Reception level 4 gives quality 4 here. Both visitors must obey the ordinary rules for a
        // draw, so neither may be a special kind.
        Assert.All([visitors.adHeroData!, visitors.freeHeroData!], h => AssertDrawnKind(bed, h, 4));
    }

    /// <summary>
    /// Traits and level come from the kind's row rather than from a draw, and a row without traits
    /// gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(15, new[] { 15, 4, 9 }, 3)]
    [InlineData(28, new[] { 15, 2, 7 }, 3)]
    [InlineData(1, new int[0], 1)]
    public void SpecialSurvivorsHaveTheirKindsTraitsAndLevel(int kind, int[] traits, int level)
    {
        using var bed = new RosterBed();
        var hero = bed.Game.GenerateSpecialHero(kind)!;
        // The survivor comes back with an empty name and id 0; this call fills in neither.
        Assert.Equal((kind, level, "", 0), (hero.basicHeroId, hero.level, hero.heroName, hero.heroId));
        Assert.Equal(traits, hero.abilityIds);
        Assert.Null(bed.Game.GenerateSpecialHero(999));
    }

    /// <summary>
    /// Level 1 is the floor: a row with 0 is raised to 1, while 1 and 2 are taken as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void ASpecialSurvivorBelowLevelTwoStartsAtOne(int initalLevel, int level)
    {
        using var bed = new RosterBed();
        bed.Configs.heroConfigs = [new() { basicHeroId = 50, isSpecial = true, initalLevel = initalLevel }];
        Assert.Equal(level, bed.Game.GenerateSpecialHero(50)!.level);
    }
}
