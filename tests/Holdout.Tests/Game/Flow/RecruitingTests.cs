/*
 * Checks how survivors move between a scene's offer, the lists of the current step and the
 * shelter's roster, and how roster ids are given out. Opening a scene's offer numbers its
 * survivors from 1, recruiting and dismissing only shift records between temporary lists, and
 * SettlementRecruitedAndDismissedHeroes then makes the moves final in the roster, the squad and
 * the scene. Scene numbers and roster ids overlap, so the tests compare records as well as ids.
 * The last test runs random sequences of these steps against the rule that no two survivors share
 * an id.
 */
using CsCheck;
using Holdout.Tests.Game.Roster;

namespace Holdout.Tests.Game.Flow;

/// <summary>
/// RosterBed exposes the game's shared state, so these tests run in turn with the others of the
/// collection.
/// </summary>
[Collection("Engine")]
public sealed class RecruitingTests
{
    /// <summary>
    /// Leaves heroId at 0, so any number found later was given by the code under test.
    /// </summary>
    private static HeroData Left(string name) => new() { basicHeroId = 2, heroName = name };

    [Fact]
    public void InitialCandidatesMoveBetweenOfferAndTaken()
    {
        using var bed = new RosterBed();
        bed.Game.DisposalRecruitableInitialHeroDatas();
        var (first, second) = (bed.Game.recruitableInitialHeroDatas[0], bed.Game.recruitableInitialHeroDatas[1]);
        bed.Game.RecruitInitialHero(first);
        // Taking the same candidate again must change nothing: one entry among the taken, four
        // left on offer.
        bed.Game.RecruitInitialHero(first);
        Assert.Equal([first], bed.Game.recruitingInitialHeroDatas);
        Assert.Equal(4, bed.Game.recruitableInitialHeroDatas.Count);
        bed.Game.RecruitInitialHero(second);
        bed.Game.CancelRecruitInitialHero(first);
        Assert.Equal([second], bed.Game.recruitingInitialHeroDatas);
        // A cancelled candidate goes to the end of the offer, not back to its old place.
        Assert.Same(first, bed.Game.recruitableInitialHeroDatas[^1]);
    }

    [Fact]
    public void ASearchedSceneOffersWhatWasLeftThereRenumberedFromOne()
    {
        using var bed = new RosterBed();
        // The configuration would let three survivors appear, but the scene is already searched,
        // so only those left there are offered and no new ones are drawn.
        var scene = bed.Scene(new LevelConfig { levelId = 900, heroAppearCount = 3, heroAppearWeightDict = new() { [1] = 1 } }, isSearched: true);
        var (a, b, c) = (Left("甲"), Left("乙"), Left("丙"));
        (a.heroId, b.heroId, c.heroId) = (17, 4, 63);
        scene.recruitableHeroDatas = [a, b];
        scene.dismissalHeroDatas = [c];
        bed.Game.DisposalCurrentLevelRecruitableHeroDatas();
        Assert.Equal([a, b], bed.Game.recruitableHeroDatas);
        Assert.Equal([c], bed.Game.dismissalHeroDatas);
        // Numbering runs through the recruitable survivors first and carries on into the dismissed
        // ones, overwriting the ids 17, 4 and 63.
        Assert.Equal((1, 2, 3), (a.heroId, b.heroId, c.heroId));
    }

    [Fact]
    public void MovesMatchRecordsSoSceneNumbersNeverTouchTheRoster()
    {
        using var bed = new RosterBed();
        var roster = bed.Roster(1, 2);
        var (member, other) = (roster[0], roster[1]);
        var scene = bed.Scene(new LevelConfig { levelId = 900 }, isSearched: true);
        var (offered, left) = (Left("甲"), Left("乙"));
        scene.recruitableHeroDatas = [offered];
        scene.dismissalHeroDatas = [left];
        bed.Game.DisposalCurrentLevelRecruitableHeroDatas();

        // Scene number 1 is also the roster id of a squad member.
        bed.Game.RecruitHero(1);
        bed.Game.RecruitHero(2);
        // No survivor of the scene has number 7, so this call must leave the lists as they are.
        bed.Game.RecruitHero(7);
        Assert.Equal([offered], bed.Game.recruitingHeroDatas);
        Assert.Equal([left], bed.Game.recruitedBackHeroDatas);
        Assert.Empty(bed.Game.recruitableHeroDatas);
        Assert.Empty(bed.Game.dismissalHeroDatas);

        // Sending back someone taken in this step undoes the move: each returns to the list they
        // came from, and the roster is not touched.
        bed.Game.TempDismissalHero(offered);
        bed.Game.TempDismissalHero(left);
        Assert.Equal([offered], bed.Game.recruitableHeroDatas);
        Assert.Equal([left], bed.Game.dismissalHeroDatas);
        Assert.Equal([member, other], bed.Storage.heroDatas);

        bed.Game.TempDismissalHero(member);
        // This record carries the id of a squad member but is another object, so it must dismiss
        // nobody.
        bed.Game.TempDismissalHero(new HeroData { heroId = 2 });
        Assert.Equal([member], bed.Game.tempDismissalHeroDatas);
        Assert.Equal([other], bed.Storage.heroDatas);
        // A dismissed member leaves the squad along with the roster.
        Assert.Equal([other], bed.Run.dispatchHeroDatas);
    }

    [Fact]
    public void SettlementAdmitsRecruitsAndTheSceneKeepsTheRest()
    {
        // Ids are drawn at random, so the settlement is repeated under several seeds.
        foreach (var seed in new[] { 1, 2, 3 })
        {
            using var bed = new RosterBed(seed);
            var roster = bed.Roster(1, 2, 3, 4, 5, 6, 7, 8, 9);
            var dismissed = roster[4];
            var scene = bed.Scene(new LevelConfig { levelId = 900 }, isSearched: true);
            var (r1, r2, stays, back, staysLeft) = (Left("甲"), Left("乙"), Left("丙"), Left("丁"), Left("戊"));
            scene.recruitableHeroDatas = [r1, stays, r2];
            scene.dismissalHeroDatas = [back, staysLeft];
            bed.Game.DisposalCurrentLevelRecruitableHeroDatas();
            // The offer is numbered r1 = 1, stays = 2, r2 = 3, back = 4, staysLeft = 5, so these
            // calls take r2, r1 and back.
            bed.Game.RecruitHero(3);
            bed.Game.RecruitHero(1);
            bed.Game.RecruitHero(4);
            bed.Game.TempDismissalHero(dismissed);

            bed.Game.SettlementRecruitedAndDismissedHeroes();

            // Recruits join in the order they were taken, and those recruited back follow them.
            Assert.Equal([r2, r1, back], bed.Run.dispatchHeroDatas.TakeLast(3));
            // Nine members less one dismissed and plus three recruited make eleven.
            Assert.Equal(11, bed.Run.dispatchHeroDatas.Count);
            Assert.DoesNotContain(dismissed, bed.Storage.heroDatas);
            // The dismissed survivor's id is counted too, so no recruit may have been given it in
            // the same settlement.
            var ids = bed.Storage.heroDatas.Select(h => h.heroId).Append(dismissed.heroId).ToList();
            Assert.Equal(ids.Count, ids.Distinct().Count());
            Assert.All(ids, id => Assert.InRange(id, 1, 100));
            Assert.Equal([stays], scene.recruitableHeroDatas);
            // The dismissed member stays behind in the scene, after those already left there, and
            // can be found on a later visit.
            Assert.Equal([staysLeft, dismissed], scene.dismissalHeroDatas);
            Assert.Empty(bed.Game.recruitingHeroDatas);
            Assert.Empty(bed.Game.recruitedBackHeroDatas);
            Assert.Empty(bed.Game.tempDismissalHeroDatas);
        }
    }

    /// <summary>
    /// With none held the only id is 1. Nine holders leave one free id in 1 to 10: 10 in the second
    /// row, 1 in the fourth. With ten holders the range opens up to 100, so any id from 11 is
    /// possible.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1, 1)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 10, 10)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 11, 100)]
    [InlineData(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 1, 1)]
    public void ANewSurvivorGetsAFreeIdFromTheRange(int[] held, int low, int high)
    {
        using var bed = new RosterBed();
        bed.Roster(held);
        var hero = new HeroData();
        bed.Storage.AddNewHeroData(hero);
        // Adding the same record twice must leave one entry in the roster.
        bed.Storage.AddNewHeroData(hero);
        Assert.Single(bed.Storage.heroDatas, h => h == hero);
        Assert.InRange(hero.heroId, low, high);
        Assert.DoesNotContain(hero.heroId, held);
    }

    [Fact]
    public void TheIdOfASurvivorLeftInThisStepStaysTaken()
    {
        // Without the left survivor counting, nine holders give the range 1..10 and only its own id is free.
        foreach (var seed in new[] { 1, 2, 3, 4, 5 })
        {
            using var bed = new RosterBed(seed);
            var roster = bed.Roster(1, 2, 3, 4, 5, 6, 7, 8, 9, 10);
            var dismissed = roster[2];
            // The roster now holds nine, but the one left behind still counts as a tenth holder,
            // which opens the range to 100 and keeps id 3 taken.
            bed.Game.TempDismissalHero(dismissed);
            var hero = new HeroData();
            bed.Storage.AddNewHeroData(hero);
            Assert.InRange(hero.heroId, 11, 100);
        }
    }

    [Fact]
    public void RecruitStepsNeverGiveTwoSurvivorsOneId()
    {
        // Any sequence of recruiting, leaving squad members behind and settling keeps roster ids unique,
        // counting the members left in the current step.
        var step = Gen.Select(Gen.Int[0, 3], Gen.Int[0, 20]);
        // Starting sizes from 0 to 12 cover both sides of the ten holders at which the id range
        // widens.
        Gen.Select(Gen.Int[0, 12], step.Array[1, 30]).Sample((start, steps) =>
        {
            using var bed = new RosterBed(start + 1);
            bed.Roster([.. Enumerable.Range(1, start)]);
            bed.Scene(new LevelConfig { levelId = 900, heroAppearCount = 4, heroAppearWeightDict = new() { [1] = 1 } });
            bed.Game.DisposalCurrentLevelRecruitableHeroDatas();
            foreach (var (kind, pick) in steps)
            {
                switch (kind)
                {
                    // When the list is empty the guard fails and the step falls through to
                    // default, so it settles instead. The remainder turns any pick into a valid
                    // index.
                    case 0 when bed.Game.recruitableHeroDatas.Count > 0:
                        bed.Game.RecruitHero(bed.Game.recruitableHeroDatas[pick % bed.Game.recruitableHeroDatas.Count].heroId);
                        break;
                    case 1 when bed.Storage.heroDatas.Count > 0:
                        bed.Game.TempDismissalHero(bed.Storage.heroDatas[pick % bed.Storage.heroDatas.Count]);
                        break;
                    case 2:
                        bed.Storage.AddNewHeroData(new HeroData { basicHeroId = 1 });
                        break;
                    default:
                        bed.Game.SettlementRecruitedAndDismissedHeroes();
                        // Settling ends the step, so the offer is opened again to give later
                        // recruit steps something to take.
                        bed.Game.DisposalCurrentLevelRecruitableHeroDatas();
                        break;
                }
                // Checked after every single step, so a clash shows at the step that caused it,
                // and 0 would mean a survivor who never got an id.
                var ids = bed.Storage.heroDatas.Concat(bed.Game.tempDismissalHeroDatas).Select(h => h.heroId).ToList();
                Assert.Equal(ids.Count, ids.Distinct().Count());
                Assert.DoesNotContain(0, ids);
            }
        }, iter: 60, threads: 1);
    }
}
