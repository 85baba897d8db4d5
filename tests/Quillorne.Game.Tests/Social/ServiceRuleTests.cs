/*
 * Pins down the small rules behind analytics bands, page margins, e-mail checks, link splitting,
 * the rating prompt and vibration. The first tests call static methods with plain values and need
 * no game; the later ones run in a story because they use the router, stored settings or the
 * vibration record. Many rows sit right at a limit, so moving a limit by one breaks a test.
 */
namespace Quillorne.Game.Tests;

public class ServiceRuleTests
{
    /// <summary>
    /// A band's lower limit belongs to it: 49,999 is still BROKE and 50,000 is already NORMAL.
    /// </summary>
    [Theory]
    [InlineData(49_999, "BROKE")]
    [InlineData(50_000, "NORMAL")]
    [InlineData(499_999, "RICH")]
    [InlineData(4_999_999, "XX RICH")]
    [InlineData(5_000_000, "XXX RICH")]
    public void Coins_fall_into_their_band(long coins, string band) => Assert.Equal(band, AnalyticsCategories.CoinCategory(coins));

    /// <summary>
    /// The band follows the win divided by the bet: 50 on a bet of 100 is half and Small, 500 is
    /// five times and Big.
    /// </summary>
    [Theory]
    [InlineData(0, "No")]
    [InlineData(50, "Small")]
    [InlineData(100, "Normal")]
    [InlineData(500, "Big")]
    [InlineData(1_000, "Mega")]
    [InlineData(1_500, "Huge")]
    [InlineData(2_000, "Extra")]
    public void A_win_of_a_100_coin_spin_falls_into_its_band(long win, string band) => Assert.Equal(band, AnalyticsCategories.WinCategory(100, win));

    /// <summary>
    /// Upper limits are exclusive. Risking 99 on a bet of 100 is below one bet, exactly 100 moves
    /// on to &lt;2, and ten full bets reach the open band 10&gt;.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(99, "<1")]
    [InlineData(100, "<2")]
    [InlineData(499, "<5")]
    [InlineData(999, "<10")]
    [InlineData(1_000, "10>")]
    public void Risked_coins_are_banded_by_the_total_bet(long risked, string band) => Assert.Equal(band, AnalyticsCategories.GetRiskCategory(100, risked));

    /// <summary>
    /// Level 10 opens the band Lv10-15 and does not close Lv5-10.
    /// </summary>
    [Fact]
    public void Levels_come_in_bands_of_five() => Assert.Equal(["Lv0-5", "Lv5-10", "Lv5-10", "Lv10-15"], new[] { 4, 6, 7, 10 }.Select(AnalyticsCategories.GetLevel));

    /// <summary>
    /// At 1920 by 1080 the margins leave 1356 by 1020, close to 4 to 3. The other insets equal the
    /// margins; the top one is larger, 120 against 30.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 30, 282, 120)]
    [InlineData(1280, 720, 20, 187, 80)]
    [InlineData(960, 720, 15, 21, 75)]
    public void The_page_keeps_a_4_to_3_area_of_the_window(int width, int height, int top, int side, int topInset)
    {
        var (topMargin, sideMargin, insets) = HTMLScreen.Margins(width, height);
        Assert.Equal((top, side, topInset, side, top, side), (topMargin, sideMargin, insets.Top, insets.Left, insets.Bottom, insets.Right));
    }

    /// <summary>
    /// Text around the address is accepted when a space parts it, but a full stop right after it is
    /// not. Capitals and a domain without a dot fail as well.
    /// </summary>
    [Theory]
    [InlineData("ann.lee@example.com", true)]
    [InlineData("write to ann.lee@example.com today", true)]
    [InlineData("Ann.Lee@Example.com", false)]
    [InlineData("ann.lee@example.com.", false)]
    [InlineData("ann.lee@localhost", false)]
    [InlineData("", false)]
    public void An_address_is_valid_when_it_holds_a_lower_case_address(string email, bool valid) =>
        Assert.Equal(valid, SupportRegistrationPopup.IsValidEmail(email));

    [Fact]
    public void A_link_splits_into_its_path_and_query_as_it_stands() => Story.Play(player =>
    {
        var split = player.Inside(() =>
        {
            var router = GameController.Instance.DeeplinkController;
            return ((string[])["/slot?id=7&name=Pirates&id=9", "/leaderboard", "/?slot", "/slot?name=A%20B&empty=", "/slot?id"])
                .Select(text => router.ParsePathAndQuery(text, out var path, out var query)
                    ? path + " " + string.Join(",", query.Select(pair => pair.Key + "=" + pair.Value))
                    : "invalid")
                .ToList();
        });

        // A repeated key keeps its first value, so id stays 7. Without a name before the question
        // mark the whole text becomes the path, escapes stay undecoded, an empty value is allowed,
        // and a key without an equals sign makes the link invalid.
        Assert.Equal(["slot id=7,name=Pirates", "leaderboard ", "?slot ", "slot name=A%20B,empty=", "invalid"], split);
    });

    [Fact]
    public void Rate_us_opens_by_itself_only_on_the_configured_login_after_a_not_now_and_never_after_never() => Story.Play(player =>
    {
        var answers = player.Inside(() =>
        {
            // Nothing has been closed yet, so even the numbers that succeed below give false here.
            var asked = new List<bool> { RateUsPopup.ShouldOpen(3, 2, 5, 3) };
            Stage.Settings.SetString(RateUsPopup.ClosedDateKey, GameController.SlotDateTimeNow.AddDays(-1).ToString(System.Globalization.CultureInfo.CurrentCulture));
            asked.AddRange([RateUsPopup.ShouldOpen(3, 2, 5, 3), RateUsPopup.ShouldOpen(3, 2, 5, 4), RateUsPopup.ShouldOpen(3, 2, 1, 3), RateUsPopup.ShouldOpen(0, 0, 5, 0)]);
            // An unreadable date does not hold the prompt back; the same numbers still give true.
            Stage.Settings.SetString(RateUsPopup.ClosedDateKey, "not a date");
            asked.Add(RateUsPopup.ShouldOpen(3, 2, 5, 3));
            // A stored 0 is the player's never and outweighs the numbers that have just succeeded.
            Stage.Settings.SetInt(RateUsPopup.WillShownKey, 0);
            asked.Add(RateUsPopup.ShouldOpen(3, 2, 5, 3));
            return asked;
        });

        Assert.Equal([false, true, false, false, false, true, false], answers);
    });

    [Fact]
    public void Vibration_rumbles_only_when_the_player_has_switched_it_on() => Story.Play(player =>
    {
        // Vibration is still off here, so this call must leave no trace; the single 500 expected
        // below comes from the repeat after switching on.
        player.Inside(() => new Vibrator().Vibrate(Vibrator.Intensity.Soft, 500));
        player.Inside(() => TopMenuController.CanVibrate = true);
        player.Inside(() => new Vibrator().Vibrate(Vibrator.Intensity.Soft, 500));
        // The second number is the duration, and a first number of 9 or -1 does not stop it. Texts
        // without exactly two numbers are ignored.
        foreach (var text in (string[])["1,300", "9,250", "-1,40", "300", "a,b", "1,2,3"])
            player.Inside(() => new Vibrator().Vibrate(text));

        Assert.Equal([500, 300, 250, 40], player.Vibrations);
    });

    [Fact]
    public void A_big_win_rumbles_as_it_shows_when_vibration_is_on() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        player.Inside(() => TopMenuController.CanVibrate = true);
        player.ForceFiveOfAKind(true);
        player.Tap("Spin");
        player.WaitInside(() => GameController.Instance.SplashController.CurrentSplash?.SplashType == SplashType.WinSplash, within: 15);

        // With no vibration recorded this compares 0 with 200 and fails as a plain mismatch
        // instead of throwing.
        Assert.Equal(200, player.Vibrations.FirstOrDefault());
    });
}
