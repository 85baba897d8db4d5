namespace Quillorne.Game;

// The lobby menu's way to the daily quests.
public sealed partial class MainMenuController
{
    private const float QuestButtonMargin = 30;

    /// <summary>In a machine the button is the control bar's first key, left of the lines, centred on the bar's height.</summary>
    public const float InBarX = -595;

    private const float InBarY = 17;

    /// <summary>Moves the button between its lobby place and its key in a machine's control bar.</summary>
    private void PlaceQuestButton(bool inMachine)
    {
        if (QuestButton.Compact == inMachine)
            return;
        QuestButton.Compact = inMachine;
        if (inMachine)
            QuestButton.Docked(Anchors.Bottom, InBarX, InBarY);
        else
            QuestButton.Docked(Anchors.BottomLeft, QuestButtonMargin, 8);
    }

    private const float EffectFadeOut = 1;

    public QuestButton QuestButton { get; } = new();

    /// <summary>The quest button: in a machine the coin count and the effect sounds stop first.</summary>
    public void OpenQuestPopup()
    {
        var game = GameController.Instance;
        if (game.IsInGame)
        {
            game.TopPanelController.CancelCoinTextAnimation();
            game.AudioController.StopAudioClip(AudioClipType.Effect, fadeOut: true, EffectFadeOut);
        }

        Nav.Popup.Register(new DailyQuestParams());
    }

    /// <summary>The last rank is reached: its popup opens next, before anything waiting.</summary>
    public void OnFinalRankReached() => Nav.Popup.Register(ContentType.RankUp, NavigationType.Stack);
}
