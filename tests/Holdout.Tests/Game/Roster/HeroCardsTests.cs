/*
 * Checks how HeroCards splits survivors into rows by cell width, sorts them and wraps page
 * numbers. The row tests first call Bed, which puts a two-kind config table into a fresh TestHost,
 * and then make survivors with Hero, so that a digit string such as "2112" reads as a list of
 * widths. The paging tests work on plain numbers and set up no host.
 */
using Holdout.Game.Roster;

namespace Holdout.Tests.Game.Roster;

/// <summary>The rows, pages and order that every survivor list shares.</summary>
[Collection("Engine")]
public sealed class HeroCardsTests
{
    // Kind 1 is one cell wide, kind 2 two; qualities 1 and 3.
    private static TestHost Bed()
    {
        var t = new TestHost();
        var configs = t.Host.Scene.Create("configs").AddComponent<DataConfigManager>();
        configs.heroConfigs =
        [
            new() { basicHeroId = 1, basicQuality = 1, cellType = CellType.c1 },
            new() { basicHeroId = 2, basicQuality = 3, cellType = CellType.c11 },
        ];
        return t;
    }

    private static HeroData Hero(int kind, int level = 1, bool hurt = false, int id = 0) =>
        new() { basicHeroId = kind, level = level, isHurt = hurt, heroId = id };

    /// <summary>
    /// The expected sizes count cards, not cells. "1112" fills three cells, and the wide survivor
    /// would need a fifth, so the row closes at three cards with one cell empty. "121" is 1 + 2 + 1
    /// = 4 cells and so one row of three.
    /// </summary>
    [Theory]
    [InlineData("11111", "4,1")]
    [InlineData("1112", "3,1")]
    [InlineData("22", "2")]
    [InlineData("2112", "3,1")]
    [InlineData("121", "3")]
    [InlineData("", "")]
    public void Rows_are_four_cells_and_a_two_cell_survivor_never_straddles_two(string kinds, string rowSizes)
    {
        using var t = Bed();
        // Subtracting '0' turns the digit character into the kind number that Bed's table knows.
        var rows = HeroCards.Catalogue(kinds.Select(k => Hero(k - '0')));
        Assert.Equal(rowSizes, string.Join(",", rows.Select(r => r.Count)));
    }

    /// <summary>
    /// With three cells, "121" closes after 1 + 2 and leaves the last survivor alone, where four
    /// cells would hold all three.
    /// </summary>
    [Theory]
    [InlineData("1111", "3,1")]
    [InlineData("121", "2,1")]
    [InlineData("2121", "2,2")]
    public void The_exchange_list_rows_are_three_cells(string kinds, string rowSizes)
    {
        using var t = Bed();
        var rows = HeroCards.Catalogue(kinds.Select(k => Hero(k - '0')), h => h, HungerOrDeadDialog.RowCells);
        Assert.Equal(rowSizes, string.Join(",", rows.Select(r => r.Count)));
    }

    [Fact]
    public void Unhurt_come_first_and_a_hurt_part_continues_the_last_row()
    {
        using var t = Bed();
        var a = Hero(1, level: 1, id: 1);
        var b = Hero(1, level: 3, id: 2);
        var c = Hero(2, level: 1, hurt: true, id: 3);
        var d = Hero(2, level: 1, id: 4);
        var order = HeroCards.ByHurtQualityLevel([a, c, b, d]);
        // Survivor 3 has the better quality but is hurt, so it comes last. Among the unhurt,
        // quality 3 puts 4 first, then level 3 puts 2 before 1.
        Assert.Equal([4, 2, 1, 3], order.Select(h => h.heroId));
        // Two unhurt one-cell survivors and a hurt two-cell one share a row.
        Assert.Single(HeroCards.Catalogue(HeroCards.ByHurtQualityLevel([a, c, b])));
    }

    /// <summary>
    /// Page numbers count from 0, so with three rows 3 becomes 0 and -1 becomes 2. With no rows the
    /// number comes back unchanged, even when negative.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(-1, 3, 2)]
    [InlineData(3, 3, 0)]
    [InlineData(2, 3, 2)]
    [InlineData(5, 0, 5)]
    [InlineData(-1, 0, -1)]
    public void One_row_pages_wrap_round_and_stay_put_without_rows(int page, int rows, int expected) =>
        Assert.Equal(expected, HeroCards.WrapRowPage(page, rows));

    /// <summary>
    /// Two rows share a page, rounded up: five rows make pages 0 to 2, so -1 gives 2, while four
    /// rows make only two, so page 2 gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 2)]
    [InlineData(3, 5, 0)]
    [InlineData(1, 4, 1)]
    [InlineData(2, 4, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(4, 0, 0)]
    public void Two_row_pages_wrap_round_and_go_to_the_first_without_rows(int page, int rows, int expected) =>
        Assert.Equal(expected, HeroCards.CheckTwoRowPage(page, rows));
}
