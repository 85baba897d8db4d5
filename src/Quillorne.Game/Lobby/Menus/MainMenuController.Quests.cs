namespace Quillorne.Game;

// The lobby menu's way to the daily quests.
public sealed partial class MainMenuController
{
    private const float QuestButtonMargin = 30;

    /// <summary>In a machine the button stands above the control bar.</summary>
    private const float OverControlBar = 110;

    public QuestButton QuestButton { get; } = new();

    /// <summary>The quest button: in a machine the coin count and the effect sounds stop first.</summary>
    public void OpenQuestPopup()
    {
        var game = GameController.Instance;
        if (game.IsInGame)
        {
            game.TopPanelController.Gold.ClearAllAnimations();
            game.AudioController.StopAudioClip(AudioClipType.Effect);
        }

        Nav.Popup.Register(new DailyQuestParams());
    }
}
