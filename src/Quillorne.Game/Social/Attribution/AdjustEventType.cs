namespace Quillorne.Game;

/// <summary>The moments that the attribution service hears of; each has a token of its own.</summary>
public enum AdjustEventType
{
    ReachedLv02 = 0,
    ReachedLv05 = 1,
    ReachedLv10 = 2,
    ReachedLv15 = 3,
    ReachedLv20 = 4,
    ReachedLv30 = 5,
    ReachedLv40 = 6,
    ReachedLv50 = 7,
    UserRegistered = 8,
    PaymentStarted = 9,
    SceneAutoOffer = 10,
    SceneStore = 11,
    SceneOutOfCoins = 12,
    ConvertedToFacebook = 13,
}
