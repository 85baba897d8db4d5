using System.Globalization;

namespace Quillorne.Game;

/// <summary>
/// Asks whether the game is liked, then leads to the store page, to the support page or away. Rating or "never" stops it
/// opening by itself; "not now" lets it come back, once, on the configured login.
/// </summary>
public sealed partial class RateUsPopup : PopupView
{
    public const string WillShownKey = "RateUsWillShown";
    public const string ClosedDateKey = "RateUsClosedDate";

    /// <summary>What the rate button opens, as the player is told when it cannot.</summary>
    public const string StorePage = "store page";

    private bool _listening;

    public required Label ContentText { get; init; }

    public required SceneObject FirstScreen { get; init; }

    public required SceneObject SecondScreen { get; init; }

    public required SceneObject ThirdScreen { get; init; }

    /// <summary>Whether the popup may open by itself now, as the lobby asks each time it shows.</summary>
    public static bool ShouldOpen(int sessionNumber, int winNumber, int winCounter, int sessionCount)
    {
        var closedDate = Stage.Settings.GetString(ClosedDateKey);
        if (closedDate.Length == 0)
            return false;
        var closed = DateTime.TryParse(closedDate, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var read) ? read.ToUniversalTime() : DateTime.MinValue;
        return (GameTime.UtcNow - closed).TotalDays > 0
            && (sessionNumber > 0 || winNumber > 0)
            && winCounter >= winNumber
            && sessionCount == sessionNumber
            && Stage.Settings.GetInt(WillShownKey, 1) == 1;
    }

    public override void Open(NavParams request)
    {
        if (!_listening)
        {
            _listening = true;
            RateUsButtonsClick.ButtonClickedEvent += RateUsButtonClickedEvent;
        }

        ShowScreen(FirstScreen);
        (OpenCallback, CloseCallback) = (request.OpenCallback, request.CloseCallback);
        base.Open(request);
        ContentText.Text = "Did you like the game ?";
    }

    public void RateUsButtonClickedEvent(RateUsButtonTypes button)
    {
        Sounds.Click.Play();
        switch (button)
        {
            case RateUsButtonTypes.Yes:
                ShowScreen(SecondScreen);
                ContentText.Text = "Nice! Please rate us to spread Quillorne to the world.";
                break;
            case RateUsButtonTypes.No:
                ShowScreen(ThirdScreen);
                ContentText.Text = "Sorry :(\nCould you please help us to improve our game?";
                break;
            case RateUsButtonTypes.Rate when Addresses.Open(QuillorneGame.Services.Settings.StorePageUrl, StorePage):
                Never();
                break;
            case RateUsButtonTypes.Rate:
                // Nothing was rated: the popup may ask again another day.
                NotNow();
                break;
            case RateUsButtonTypes.Never:
                Never();
                break;
            case RateUsButtonTypes.NotNow or RateUsButtonTypes.Close:
                NotNow();
                break;
            case RateUsButtonTypes.SendMail:
                Nav.Popup.CloseAndDo(() => GameController.Instance.TopMenuController.ContactButtonClick());
                break;
        }
    }

    private void NotNow()
    {
        Stage.Settings.SetString(ClosedDateKey, GameController.SlotDateTimeNow.ToString(CultureInfo.CurrentCulture));
        ClosePopup();
    }

    private void Never()
    {
        Stage.Settings.SetInt(WillShownKey, 0);
        ClosePopup();
    }

    private void ShowScreen(SceneObject screen)
    {
        foreach (var each in (SceneObject[])[FirstScreen, SecondScreen, ThirdScreen])
            each.Active = each == screen;
    }
}
