/*
 * Checks slot rules without a running game: which line and bet indexes a budget or balance leads
 * to, how a reel joins equal neighbouring cells, and what the pay table prints. Each test passes
 * literal inputs straight to one rule and compares the result; no state is shared.
 */
namespace Quillorne.Game.Tests;

public class SlotRuleTests
{
    [Theory]
    [InlineData(2_000, 2, 0, true)]
    [InlineData(2_001, 3, 0, true)]
    [InlineData(100, 0, 0, true)]
    [InlineData(99, 0, 0, false)]
    [InlineData(1_000_000, 3, 3, true)]
    public void The_opening_choice_buys_the_most_lines_then_the_highest_bet_strictly_below_the_budget(long budget, int line, int bet, bool found)
    {
        // Bets come first, line counts second, and the result holds indexes. A budget of 2,000
        // equals 20 lines at 100, so 10 lines (index 2) win; 2,001 buys all 20. A budget of 100
        // still finds the cheapest pair, and at 99 the indexes stay 0, 0.
        Assert.Equal(found, LineAndBetChoice.Find(budget, [100, 200, 500, 1000], [1, 5, 10, 20], out var chosen));
        Assert.Equal([line, bet], chosen);
    }

    [Fact]
    public void The_opening_choice_never_takes_more_than_50_lines()
    {
        // This budget would cover 243 lines too, so it is the cap that holds the index at 1.
        LineAndBetChoice.Find(long.MaxValue / 1000, [1, 2], [25, 50, 243], out var chosen);
        Assert.Equal(1, chosen[0]);
    }

    [Theory]
    [InlineData(1_000_000, 3, 3)]
    [InlineData(20_000, 3, 3)]
    [InlineData(19_999, 3, 2)]
    [InlineData(2_000, 3, 0)]
    [InlineData(1_999, 2, 0)]
    [InlineData(100, 0, 0)]
    [InlineData(99, 0, 0)]
    public void Max_bet_takes_every_line_at_the_highest_bet_the_balance_pays_for(long balance, int line, int bet) =>
        Assert.Equal((line, bet), LineAndBetChoice.Highest(balance, [100, 200, 500, 1000], [1, 5, 10, 20]));

    [Theory]
    [InlineData(new[] { 7, 7, 7 }, new[] { 3, 2, 1 })]
    [InlineData(new[] { 5, 7, 7 }, new[] { 0, 2, 1 })]
    [InlineData(new[] { 7, 7, 5 }, new[] { 2, 1, 0 })]
    [InlineData(new[] { 7, 5, 7 }, new[] { 0, 0, 0 })]
    public void Equal_neighbouring_cells_take_the_pieces_of_a_tall_symbol(int[] cells, int[] states)
    {
        // A run counts down from its length to 1, and a cell without an equal neighbour gets 0.
        var reel = new UISGReel();
        reel.ApplyResult(cells);
        Assert.Equal(states, reel.FinalStates);
    }

    [Fact]
    public void A_pay_table_row_is_blank_for_a_run_that_pays_nothing()
    {
        Assert.Equal(["", "3. 5", "4. 20", "5. 100"], PayTablePopup.PayTexts(new Symbol { reward = [0, 0, 5, 20, 100] }));
    }

    [Theory]
    [InlineData(new[] { 0, 0, 8, 12, 20 }, "3, 4 or 5 on a played line win 8, 12 or 20 free spins. A series can win more.")]
    [InlineData(new[] { 0, 0, 0, 0, 10 }, "5 on a played line win 10 free spins. A series can win more.")]
    [InlineData(new[] { 0, 0, 0, 0, 0 }, "Scatters pay nothing in this machine.")]
    public void The_scatter_page_gives_the_free_spins_of_the_machine_in_play(int[] scatterPays, string rule)
    {
        var machine = new SlotMachine
        {
            SymbolList = [new Symbol { type = SymbolType.Normal, reward = [0, 0, 1, 2, 3] }, new Symbol { type = SymbolType.Scatter, reward = scatterPays }],
        };
        Assert.Equal(rule, PayTablePopup.ScatterRule(machine));
    }
}
