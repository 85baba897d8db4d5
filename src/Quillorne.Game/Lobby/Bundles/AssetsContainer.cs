/*
 * Lets popups ask for a picture by role instead of by file name. Builder turns the bundle's record
 * into a map from role to sprite, and the container built from it registers itself as Instance
 * once created. A ContainedSpriteLoader on an image asks Instance for its role when it is enabled,
 * so the container has to be created before the images that rely on it are enabled.
 */
namespace Quillorne.Game;

/// <summary>
/// The numbers have gaps at 23 and 25, so walking from 1 to 32 would meet two values without a
/// name.
/// </summary>
public enum ContainedSprites
{
    Unknown = 0,
    LobbyBg = 1,
    PayTableBg = 2,
    DailyBonusBg = 3,
    DailyBonusIcon = 4,
    WofCircle1Bg = 5,
    WofCircle2Outline = 6,
    WofCircleOutline = 7,
    JackpotWofCircleBg = 8,
    ExtraSpinLogo = 9,
    FacebookOverrideBg = 10,
    JackpotAwesome = 11,
    JackpotNextWheel = 12,
    JackpotPopupBackground = 13,
    JackpotTitle = 14,
    PiggyBankPig = 15,
    SlotUnlockedBanner = 16,
    SlotUnlockedTitle = 17,
    BigWinStar = 18,
    BonusGameStar = 19,
    FiveOfAKindStar = 20,
    FreeSpinStar = 21,
    LevelUpBg = 22,
    PaymentAdvancedSubscription = 24,
    PaymentBasicSubscription = 26,
    PaymentCommonBg = 27,
    ProfileBg = 28,
    WelcomeOfferTitle = 29,
    SpecialDealLogo = 30,
    PopupBackground = 31,
    WofSpinCount = 32,
}

/// <summary>The shared bundle's pictures by role, for popups of every part. Its first instance stays registered.</summary>
public sealed class AssetsContainer : SceneObject
{
    public const string AssetName = nameof(AssetsContainer);

    private readonly MorLog _log = new(nameof(AssetsContainer));

    public AssetsContainer(SerializableDictionary<ContainedSprites, Sprite> definitions) : base(nameof(AssetsContainer)) => Definitions = definitions;

    public static AssetsContainer? Instance { get; private set; }

    public SerializableDictionary<ContainedSprites, Sprite> Definitions { get; }

    public Sprite? GetSprite(ContainedSprites key)
    {
        // With a container from Builder, a role is missing when the record did not list it or the
        // bundle lacked the sprite it named, so callers must be ready for null.
        if (Definitions.TryGetValue(key, out var sprite))
            return sprite;
        _log.Error("Sprite NOT found");
        return null;
    }

    protected override void OnCreated()
    {
        if (Instance.Exists())
            _log.Error("AssetsContainer already exist!");
        else
            Instance = this;
    }

    /// <summary>The shared bundle's "AssetsContainer" record names a sprite of the bundle for each role.</summary>
    internal sealed class Builder : ITemplateBuilder
    {
        public string Kind => AssetName;

        public SceneObject Build(BundleTemplate template)
        {
            var definitions = new SerializableDictionary<ContainedSprites, Sprite>();
            // With no record the loop runs over an empty set, and the container is still built,
            // with no roles.
            foreach (var (key, sprite) in template.Data<Record>()?.Definitions ?? [])
            {
                if (template.Bundle.Sprite(sprite) is { } found)
                    definitions[key] = found;
            }

            return new AssetsContainer(definitions);
        }
    }

    private sealed record Record(Dictionary<ContainedSprites, string> Definitions);
}

/// <summary>Puts a shared sprite on its object's image when it is enabled, unless the image shows one already.</summary>
public sealed class ContainedSpriteLoader(ContainedSprites sprite) : Component
{
    private readonly MorLog _log = new(nameof(ContainedSpriteLoader));

    public ContainedSprites Sprite => sprite;

    protected override void OnEnabled()
    {
        // Before a container is registered this is null without a log line; the image then stays
        // empty until a later enable finds one.
        var found = AssetsContainer.Instance?.GetSprite(sprite);
        if (Owner is not Image image)
        {
            _log.Write("No Image or SpriteRenderer found!");
            return;
        }

        image.Sprite ??= found;
    }
}
