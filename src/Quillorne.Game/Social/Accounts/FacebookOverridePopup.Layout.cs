namespace Quillorne.Game;

public sealed partial class FacebookOverridePopup
{
    private const float BodyWidth = 760;
    private const float BodyHeight = 470;
    private const float ChoiceWidth = 330;
    private const float ChoiceHeight = 184;
    private const float HeroSide = 130;

    public static FacebookOverridePopup Build()
    {
        var popup = new FacebookOverridePopup
        {
            Title = "CONVERT ACCOUNT",
            Body = new SceneObject("Choices")
            {
                new Hero(Pictures.TwoAccounts, HeroSide).At(0, 150),
                new Paragraph("This social account already plays on another game account. Which account would you like to play?", 640, TextStyles.Body.Sized(26))
                    .Named("Explanation").At(0, 44),
                new Row(gap: 28)
                {
                    Choice("SocialAccountChoice", "SwitchButton", Pictures.Swap, "Play the game account of your social account. This one stays as it is.", Hue.Blue, "SWITCH ACCOUNT")
                        .Keep(out var toSocial),
                    Choice("ThisAccountChoice", "KeepButton", Pictures.Link, "Link your social account to the game you play on this device.", Hue.Green, "KEEP THIS ONE")
                        .Keep(out var toAccount),
                }.At(0, -128),
            }.Sized(BodyWidth, BodyHeight),
        };
        toSocial.Button.OnClick(popup.OnOverrideAccountToFacebookButtonClicked);
        toAccount.Button.OnClick(popup.OnOverrideFacebookToAccountButtonClicked);
        return popup;
    }

    /// <summary>One way out: a card that says what happens, and its button.</summary>
    private static ChoiceCard Choice(string name, string buttonName, Sprite icon, string text, Hue hue, string label)
    {
        var button = new GlossButton(hue, label, width: ChoiceWidth - 40).Named(buttonName);
        var card = new ChoiceCard(name, button)
        {
            Surfaces.Card(),
            new Image(icon).Sized(44).At(-(ChoiceWidth / 2) + 40, 36),
            new Paragraph(text, ChoiceWidth - 100, TextStyles.Body.Sized(20)).At(24, 36),
            button.Anchored(Anchors.Bottom, 0, 34),
        };
        card.Size = new Vector2(ChoiceWidth, ChoiceHeight);
        return card;
    }

    private sealed class ChoiceCard(string name, GlossButton button) : SceneObject(name)
    {
        public GlossButton Button { get; } = button;
    }
}
