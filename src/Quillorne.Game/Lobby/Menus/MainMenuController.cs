namespace Quillorne.Game;

/// <summary>
/// The menu part of the main screen: the hourly bonus and the VIP room in the lobby, the daily quests everywhere, and the
/// anchors where quest progress notes appear.
/// </summary>
public sealed partial class MainMenuController : SceneObject
{
    private MainMenuController() : base(nameof(MainMenuController))
    {
    }

    public RoomButton VipButton { get; } = new();

    public static MainMenuController Build() => new();

    protected override void OnCreated()
    {
        Stretch = Axes.Both;
        Add(QuestButton.Docked(Anchors.BottomLeft, QuestButtonMargin, 8).OnClick(OpenQuestPopup));
        Add(HourlyBonus.Docked(Anchors.Bottom, 0, HourlyBonusMargin));
        Add(VipButton.Docked(Anchors.BottomRight, -QuestButtonMargin, 8).OnClick(() => LobbyController.Instance.OrNull()?.ToggleVip()));
        AddSocialButton();
        AddNotificationAnchors();
    }

    protected override void OnEnabled()
    {
        ListenToHourlyBonus();
        ArrangeHourlyBonusUI();
    }

    protected override void OnDisabled() => StopHourlyBonus();

    protected override void Update()
    {
        var game = GameController.Instance;
        QuestButton.Active = game.IsLoggedIn;
        PlaceQuestButton(game.IsInGame);
        var inLobby = game.IsLoggedIn && !game.IsInGame && LobbyController.Instance.OrNull() is { IsLobbyReady: true };
        HourlyBonus.Active = inLobby;
        VipButton.Active = inLobby;
        FacebookButton.Active = inLobby;
        VipButton.Showing = LobbyController.Instance.OrNull() is { IsVip: true } ? RoomButton.Room.Lobby : RoomButton.Room.Vip;
    }
}
