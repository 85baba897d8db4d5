namespace Quillorne.Game;

// The hourly bonus's coins in the lobby: they hop above the collect button while a reward is due and fly up to the coin
// counter when it is collected.
public sealed partial class LobbyController
{
    private const float CoinsStopAfter = 1.5f;
    private const float CoinsSettleAfter = 5;
    private const float HoppingRate = 3;
    private const float FlyingRate = 40;

    private ParticleSystem? _bouncingCoins;
    private bool _bouncingCoinsInAnimation;

    private ParticleSystem BouncingCoins => _bouncingCoins ??= AddBouncingCoins();

    public void ShowBouncingCoins()
    {
        Hop(BouncingCoins);
        BouncingCoins.Active = true;
        BouncingCoins.Play();
    }

    /// <summary>Switches the coins off unless they are flying to the bar.</summary>
    public void HideBouncingCoins()
    {
        if (!_bouncingCoinsInAnimation)
            _bouncingCoins?.Stop();
    }

    public void CollectBouncingCoins()
    {
        var coins = BouncingCoins;
        GameController.Instance.AudioController.PlayAudioClip(AudioClipType.Effect, Sounds.Coins);
        _bouncingCoinsInAnimation = true;
        (coins.Rate, coins.Speed, coins.Direction, coins.Gravity, coins.Lifetime) = (FlyingRate, (900, 1300), (95, 125), new Vector2(-300, 0), (0.6f, 0.9f));
        coins.Play();
        var game = GameController.Instance;
        game.DoAfterGivenTime(CoinsStopAfter, () => coins.Rate = 0);
        game.DoAfterGivenTime(CoinsSettleAfter, () =>
        {
            _bouncingCoinsInAnimation = false;
            Hop(coins);
            coins.Stop();
        });
    }

    private static void Hop(ParticleSystem coins) =>
        (coins.Rate, coins.Speed, coins.Direction, coins.Gravity, coins.Lifetime) = (HoppingRate, (420, 560), (70, 110), new Vector2(0, -1100), (0.9f, 1.1f));

    private ParticleSystem AddBouncingCoins()
    {
        var coins = Particles.CoinFountain(HoppingRate).Named("BouncingCoins").Anchored(Anchors.Bottom, 0, 40);
        coins.ParticleSize = (30, 46);
        coins.Emitting = false;
        Add(coins);
        return coins;
    }
}
