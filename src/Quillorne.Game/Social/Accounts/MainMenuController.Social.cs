namespace Quillorne.Game;

// The main menu's social button, beside the door to the VIP room.
public sealed partial class MainMenuController
{
    private const float SocialButtonMargin = 190;

    public Button_MainMenu_Facebook FacebookButton { get; } = Button_MainMenu_Facebook.Build();

    private void AddSocialButton() => Add(FacebookButton.Docked(Anchors.BottomRight, -(QuestButtonMargin + SocialButtonMargin), 8));
}
