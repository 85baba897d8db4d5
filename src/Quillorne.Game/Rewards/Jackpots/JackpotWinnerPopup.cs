/*
 * Builds the popups that the jackpot wheels bring up: two that pay a prize and one that announces
 * the next wheel. The prize popups only lay out their content and hand the amount label and the
 * collect button to JackpotPrizePopup, which counts the amount up and credits it.
 * Jackpot_WofController registers the winner popup when the answer names a jackpot, and the claim
 * popup otherwise.
 */
namespace Quillorne.Game;

/// <summary>The jackpot is won: its badge on rays, the amount counting up, and the collect.</summary>
public sealed class JackpotWinnerPopup : JackpotPrizePopup
{
    public Image MinorJackpotImage { get; private init; } = null!;

    public Image MajorJackpotImage { get; private init; } = null!;

    public Image GrandJackpotImage { get; private init; } = null!;

    /// <summary>
    /// There is no close button, so the player leaves through the collect, which also tells the
    /// opener to put the wheels away.
    /// </summary>
    public static JackpotWinnerPopup Build()
    {
        var amount = AmountWell();
        var collect = new GlossButton(Hue.Green, "COLLECT", 300, 84).Named("CollectButton");
        var badges = new SceneObject("Badges") { Size = new Vector2(420, 200) };
        badges.Add(new Hero(Pictures.Trophy, 150));
        // GetValues sorts by value, and the slice skips the first entry. The next three must be
        // Minor, Major and Grand in that order, because the properties below take the images by
        // index. All three lie on the same spot, and Open leaves at most one showing.
        var images = Enum.GetValues<JackpotTypes>()[1..4].Select(type => new Image(Pictures.JackpotBadge(type)).Sized(330, 144).At(0, -60).Named(type + "JackpotImage")).ToArray();
        badges.AddRange(images);
        var popup = new JackpotWinnerPopup
        {
            Title = "JACKPOT!",
            HasCloseButton = false,
            Body = new Column(gap: 18)
            {
                badges,
                new Label(TextStyles.Heading.Sized(30), "YOU HIT THE JACKPOT"),
                amount,
                collect,
            },
            RewardAmountText = amount.Label,
            CollectButton = collect,
            MinorJackpotImage = images[0],
            MajorJackpotImage = images[1],
            GrandJackpotImage = images[2],
        };
        popup.Add(Particles.Confetti(120).Stretched().Ordered(10));
        // Wired only now, since the handler belongs to the popup that the button was built for.
        collect.Clicked += popup.CollectButtonClick;
        return popup;
    }

    public override void Open(NavParams request)
    {
        // The cast comes before the base call, so parameters of another type throw before the
        // popup opens.
        var type = ((JackpotWinnerParams)request).JackpotType;
        // Each badge is set on every opening, so none stays on from an earlier win.
        MinorJackpotImage.Active = type == JackpotTypes.Minor;
        MajorJackpotImage.Active = type == JackpotTypes.Major;
        GrandJackpotImage.Active = type == JackpotTypes.Grand;
        base.Open(request);
    }
}

/// <summary>The jackpot wheels paid coins: the amount counting up, and the collect.</summary>
public sealed class JackpotWofRewardClaimPopup : JackpotPrizePopup
{
    /// <summary>
    /// No Open of its own is needed: the base class reads the amount from JackpotWofClaimParams.
    /// </summary>
    public static JackpotWofRewardClaimPopup Build()
    {
        var amount = AmountWell();
        var collect = new GlossButton(Hue.Green, "COLLECT", 300, 84).Named("CollectButton");
        var popup = new JackpotWofRewardClaimPopup
        {
            Title = "BIG PRIZE",
            HasCloseButton = false,
            Body = new Column(gap: 20)
            {
                new Hero(Pictures.MoneyBag, 170),
                new Label(TextStyles.Heading.Sized(30), "THE JACKPOT WHEEL PAYS"),
                amount,
                collect,
            },
            RewardAmountText = amount.Label,
            CollectButton = collect,
        };
        collect.Clicked += popup.CollectButtonClick;
        return popup;
    }
}

/// <summary>A key: the next wheel is coming. The jackpot wheels close it themselves.</summary>
public sealed class NextWheelPopup : PopupView
{
    /// <summary>
    /// With no button to press, it relies on the wheel controller, which closes or withdraws it 1.5
    /// seconds after registering it, a second before the wheels slide.
    /// </summary>
    public static NextWheelPopup Build() => new()
    {
        Title = "NEXT WHEEL",
        HasCloseButton = false,
        UseBlurredBackground = false,
        Body = new Column(gap: 16)
        {
            new Hero(Pictures.Key, 150),
            new Label(TextStyles.Title.Sized(40), "YOU FOUND A KEY!"),
            new Paragraph("It unlocks the next jackpot wheel.", width: 460),
        },
    };
}
