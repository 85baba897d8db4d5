namespace Quillorne.Game.Tests;

public class StoreStories
{
    private const string Booking = "/store/bookPurchase";

    [Fact]
    public void A_pack_bought_by_clicks_is_credited_once_and_is_still_there_after_a_spin_and_a_restart() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        var before = player.Coins;
        var pack = player.CoinsOf(ProductType.Pack2);
        player.ChoosePack(ProductType.Pack2);
        Assert.True(player.SeesText(PurchaseSheet.NoChargeText));

        player.Tap("PurchaseSheet/Buy");
        player.AcknowledgePayment();
        Assert.Equal(before + pack, player.ShownCoins);
        Assert.Single(player.Network.To(Booking));
        Assert.Equal(0, player.PendingPurchases);

        player.Tap("Spin");
        player.WaitUntil(() => player.ReelsAtRest && player.Network.To("/spin").Count == 1, within: 10);
        var afterSpin = player.Coins;
        Assert.True(afterSpin >= before + pack - player.Inside(() => SlotGame.Instance.TotalBet));

        player.Restart();
        player.WaitForLobbyPastTheWheel();
        Assert.Equal(afterSpin, player.Coins);
    });

    [Fact]
    public void A_cancelled_purchase_shows_the_failure_and_changes_nothing() => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        var before = player.Coins;
        player.ChoosePack(ProductType.Pack6);

        player.Tap("PurchaseSheet/Cancel");
        player.WaitForPopup(ContentType.PaymentResult);
        Assert.True(player.SeesText("Payment Failed"));
        player.Tap("Ok");
        player.WaitForNoPopup();

        Assert.Equal(before, player.ShownCoins);
        Assert.Empty(player.Network.To(Booking));
        Assert.Equal(0, player.PendingPurchases);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_purchase_reaches_the_player_once_when_the_game_is_killed_before_its_result(bool afterBooking) => Story.Play(player =>
    {
        player.WaitForFirstMachine();
        var before = player.Coins;
        var pack = player.CoinsOf(ProductType.Pack4);
        player.ChoosePack(ProductType.Pack4);
        if (afterBooking)
            player.Network.LoseNextAnswer(Booking);
        player.Tap("PurchaseSheet/Buy");
        if (afterBooking)
            player.WaitUntil(() => player.Network.To(Booking).Count == 1, within: 5);
        player.Kill();

        player.Launch();
        player.WaitForLobbyPastTheWheel();
        player.WaitUntil(() => player.PendingPurchases == 0, within: 10);
        player.WaitForNoPopup();
        Assert.Equal(before + pack, player.ShownCoins);

        player.Restart();
        player.WaitForLobbyPastTheWheel();
        Assert.Equal(before + pack, player.Coins);
    });
}
