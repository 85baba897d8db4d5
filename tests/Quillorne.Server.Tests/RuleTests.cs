/*
 * Runs the game's pure rules on small hand-made inputs, without a server or a database: pay lines,
 * line wins, level gains, the hourly bonus and the best store pack. The line tests share one small
 * paytable and build their grids from a middle row through Cells. That works because the first pay
 * line runs along the middle row, which the first test pins down.
 */
namespace Quillorne.Server.Tests;

/// <summary>The shared rules that the client evaluates the same cells with.</summary>
public sealed class RuleTests
{
    // Symbols: 0 and 1 normal, 2 bonus, 3 scatter, 4 wild. Every symbol but the wild and the specials pays 1, 2, 3 for runs of 3 to 5.
    private static readonly Paytable Table = new(
        [SymbolType.Normal, SymbolType.Normal, SymbolType.Bonus, SymbolType.Scatter, SymbolType.Wild],
        [[0, 0, 1, 2, 3, 0], [0, 0, 1, 2, 3, 0], [0, 0, 0, 0, 0, 0], [0, 0, 8, 12, 20, 0], [0, 0, 0, 0, 0, 0]]);

    [Fact]
    public void The_table_holds_every_path_once_with_the_designed_lines_first()
    {
        // Five reels with three rows each allow 3 to the power of 5, or 243 paths. The rows are
        // joined into strings because Distinct would compare arrays by reference and find no
        // duplicates.
        Assert.Equal(243, PayLines.All.Select(rows => string.Concat(rows)).Distinct().Count());
        Assert.Equal([1, 1, 1, 1, 1], PayLines.All[0]);
        Assert.Equal([2, 1, 0, 1, 2], PayLines.All[3]);
        Assert.Equal([0, 0, 0, 0, 1], PayLines.All[50]);
        Assert.Equal([2, 2, 2, 2, 1], PayLines.All[242]);
        Assert.Equal("fff200", PayLines.Colours[100]);
    }

    /// <summary>
    /// In the first row the leading wild meets a normal symbol, so the run ends at length 1 and
    /// pays nothing. In the second the wilds stand in for symbol 0 and the run reaches 4, which
    /// pays 2. The last row stops at 2, below the shortest run that pays.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 0, 0, 1, 1 }, 1, 0)]
    [InlineData(new[] { 0, 4, 0, 4, 1 }, 4, 2)]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, 5, 3)]
    [InlineData(new[] { 1, 1, 0, 1, 1 }, 2, 0)]
    public void A_run_goes_on_through_wilds_but_a_leading_wild_only_through_wilds(int[] middleRow, int length, long coins)
    {
        var cells = Cells(middleRow);
        var result = LineRules.Evaluate(cells, 3, 1, Table, lineBet: 1);

        Assert.Equal(length, result.MatchCounts[0]);
        Assert.Equal(coins, result.LineWin);
        Assert.Equal(length == 5, result.FiveInRow);
    }

    [Fact]
    public void Specials_count_anywhere_on_a_line_and_never_pay_as_a_run()
    {
        var result = LineRules.Evaluate(Cells([3, 3, 3, 3, 3]), 3, 1, Table, lineBet: 1);

        Assert.True(result.FiveInRow);
        Assert.Equal(0, result.LineWin);
        // Five scatters are reported as they build up, at 3, 4 and 5, but the free spins are the
        // table's 20 for five and not the sum 8 + 12 + 20.
        Assert.Equal([3, 4, 5], result.Specials.Select(hit => hit.Count));
        Assert.Equal(20, result.FreeSpins);

        var bonus = LineRules.Evaluate(Cells([2, 0, 2, 1, 2]), 3, 1, Table, lineBet: 1);
        Assert.True(bonus.BonusGame);
        // The second bonus symbol lands on reel 2, counted from 0, so the reel after it is the
        // first that can complete the three.
        Assert.Equal(3, bonus.AnticipationFirst);
    }

    [Fact]
    public void A_gain_that_passes_several_levels_pays_each_gift_once_and_stops_at_the_last_row()
    {
        LevelCapsDTO[] caps = [new() { experience = 10, giftCoinAmount = 100, maxBetIndex = 1 }, new() { experience = 20, giftCoinAmount = 200, maxBetIndex = 2 }, new() { experience = 30, giftCoinAmount = 300, maxBetIndex = 2 }];

        // 5 + 30 gives 35 points. Level 1 takes 10 and level 2 takes 20, which leaves 5 at level 3
        // with the gifts 100 + 200. The bet index rises once, from 1 to 2, so it is listed once.
        var gain = LevelRules.Gain(caps, level: 1, xp: 5, experience: 30);
        Assert.Equal((3, 5L, 300L), (gain.Level, gain.Xp, gain.GiftCoins));
        Assert.Equal([2], gain.MaxBetIndexes);

        // There is no row after level 3, so the points stop at its 30 and no gift is paid.
        var top = LevelRules.Gain(caps, level: 3, xp: 0, experience: 1000);
        Assert.Equal((3, 30L, 0L), (top.Level, top.Xp, top.GiftCoins));
    }

    [Fact]
    public void The_hourly_bonus_grows_a_tenth_every_five_levels_and_rounds_halves_to_even()
    {
        Assert.Equal(1750, HourlyBonusRules.Amount([1000, 0, 0, 0, 0], 1, 23, 1.25));
        Assert.Equal(500, HourlyBonusRules.Amount([333, 0, 0, 0, 0], 1, 1, 1.5));
        Assert.Equal(1, HourlyBonusRules.NextStep(5));
    }

    [Theory]
    [InlineData(0, ProductType.Pack2)]   // the dear pack's bonus does not make up for its price
    [InlineData(10, ProductType.Pack3)]  // equal coins a euro: the dearer pack
    public void The_best_value_is_the_pack_with_the_most_coins_a_euro_with_its_bonuses(int thirdBonus, ProductType best)
    {
        // Coins for a euro are 1000, 1100 and 1000 for the first three packs; a bonus of 10
        // percent lifts the third to 1100 as well. The fourth has no price and must be left out,
        // as there is nothing to divide by.
        StoreProduct[] packs =
        [
            new() { ProductType = ProductType.Pack1, CoinsAmount = 1_000, PriceInEUR = 1m },
            new() { ProductType = ProductType.Pack2, CoinsAmount = 5_500, PriceInEUR = 5m },
            new() { ProductType = ProductType.Pack3, CoinsAmount = 10_000, BonusCoinPercent = thirdBonus, PriceInEUR = 10m },
            new() { ProductType = ProductType.Pack4, CoinsAmount = 999_999, PriceInEUR = 0m },
        ];

        Assert.Equal(best, StoreRules.BestValue(packs, rankBonus: 0));
        Assert.Null(StoreRules.BestValue([packs[3]], rankBonus: 0));
    }

    /// <summary>A grid whose middle row is <paramref name="middleRow"/> and whose other rows hold normal symbol 1.</summary>
    private static int[] Cells(int[] middleRow) => middleRow.SelectMany(symbol => new[] { 1, symbol, 1 }).ToArray();
}
