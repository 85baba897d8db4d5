/*
 * Keeps the controller's state and handles logins, screens, slots, levels, coins, attribution and
 * the rating and notification prompts. OnCreated attaches the handlers, and the game's events
 * drive them from then on. The budget and luck bands go through SendWhenChanged, which compares
 * them with the last band sent. Those bands and the last screen live in memory and start empty
 * with each controller, while the out-of-coins mark is also written to the settings.
 */
using static Quillorne.Game.AnalyticsCategories;
using Parameter = Quillorne.Services.AnalyticsParameter;

namespace Quillorne.Game;

/// <summary>
/// Turns the game's events into analytics records, in release builds only. It only listens: it subscribes once, when it
/// starts, and never waits for or reads an answer of the services.
/// </summary>
public sealed partial class AnalyticsController : SceneObject
{
    public const string FirstOutOfCoinsKey = "FirstOutOfCoins";

    /// <summary>
    /// The highest budget that counts as out of coins: 9,999 does, 10,000 does not.
    /// </summary>
    private const long OutOfCoins = 9_999;
    private const int TutorialLevel = 5;

    private readonly MorLog _log = new("AnaylticsController", DebugLevels.Log);
    private string _firstOutOfCoinsFired = "";
    private string _lastBudgedCat = "";
    private string _lastLuckCat = "";
    private string _lastScreen = "";

    /// <summary>
    /// The field answers once it has been set; until then the settings do, with "N" when nothing is
    /// stored. The setter writes both, so the two agree afterwards.
    /// </summary>
    public string FirstOutOfCoinsFired
    {
        get => _firstOutOfCoinsFired.Length > 0 ? _firstOutOfCoinsFired : Stage.Settings.GetString(FirstOutOfCoinsKey, "N");
        set
        {
            _firstOutOfCoinsFired = value;
            Stage.Settings.SetString(FirstOutOfCoinsKey, value);
        }
    }

    private static IAnalytics Analytics => QuillorneGame.Services.Analytics;

    private static GameController Game => GameController.Instance;

    public static AnalyticsController Build() => new();

    /// <summary>
    /// Writes to the log and remembers the name; it sends no record to the analytics service.
    /// </summary>
    public void LogScreen(string screenName)
    {
        _log.Write("LogScreen: " + screenName);
        _lastScreen = screenName;
    }

    public void CheckBudgetCat() => SendWhenChanged("Budget_Cat", CoinCategory(Game.ActiveUser.Budget), ref _lastBudgedCat);

    public void CheckLuckCat() => SendWhenChanged("Luck_Cat", CoinCategory(Game.ActiveUser.Luck), ref _lastLuckCat);

    protected override void OnCreated() => AddEventHandlers();

    /// <summary>
    /// Each caller passes its own last band by reference, so budget and luck are tracked apart. The
    /// first check sends, as the last band is empty. After "BROKE", a budget of 60,000 sends
    /// "NORMAL", and a following 70,000 sends nothing.
    /// </summary>
    private static void SendWhenChanged(string property, string category, ref string last)
    {
        if (category == last)
            return;
        Analytics.SetUserProperty(property, category);
        // Stored after the send, so a send that throws leaves the old band in place and the next
        // check tries again.
        last = category;
    }

    /// <summary>
    /// The names within one call must differ, since ToDictionary throws on a repeated key.
    /// </summary>
    private static Dictionary<string, object> Values(params (string Name, object Value)[] values) =>
        values.ToDictionary(value => value.Name, value => value.Value);

    private void LoginSucceded(string userId)
    {
        _log.Write("Login succeeded -> UserId: " + userId);
        Analytics.SetUserId(userId);
        Analytics.SetEngineUserId(userId);
    }

    private void LobbyReady(bool initial)
    {
        // Both conditions must hold: a later session, or a lobby that is not the initial one, logs
        // only the screen.
        if (initial && Game.SessionCount == 1)
        {
            _log.Write("Tutorial Begin");
            Analytics.LogEvent(AnalyticsEvents.TutorialBegin);
        }

        LogScreen("Lobby");
    }

    private void SlotLoadHasStarted(SlotItemInfo slot)
    {
        var name = slot.Name ?? "";
        Analytics.LogEvent(
            AnalyticsEvents.ViewItem,
            Parameter.Text(AnalyticsParameters.ItemId, name),
            Parameter.Text(AnalyticsParameters.ItemName, name),
            Parameter.Text(AnalyticsParameters.ItemCategory, "Slot"));
        LogScreen(name);
    }

    private void PopupOpened(ContentType type)
    {
        PresentOffer(type);
        LogScreen(type.ToString());
    }

    private void PopupClosed(ContentType type)
    {
        if (_lastScreen.Length > 0)
            LogScreen(_lastScreen);
    }

    private void SlotDownloadHasFinished(SlotItemInfo slot) => Analytics.LogEvent(
        AnalyticsEvents.SelectContent,
        Parameter.Text(AnalyticsParameters.ContentType, "Slot"),
        Parameter.Text(AnalyticsParameters.ItemId, slot.Name ?? ""));

    private void LevelUp(int level, int oldLevel)
    {
        Analytics.LogEvent(AnalyticsEvents.LevelUp, Parameter.Integer(AnalyticsParameters.Level, level), Parameter.Text("Lv", GetLevel(level)));
        // The level record is already sent at this point; the tutorial's end follows only when the
        // level reached is exactly 5.
        if (level != TutorialLevel)
            return;
        _log.Write("Tutorial Complete");
        Analytics.LogEvent(AnalyticsEvents.TutorialComplete);
    }

    private void GoldChanged(long budget, float speed)
    {
        // Runs at every change of gold. The budget is tested first, so the mark is not read at all
        // while the player has 10,000 coins or more.
        if (budget > OutOfCoins || FirstOutOfCoinsFired != "N")
            return;
        Analytics.LogEvent(
            "FirstOutOfCoins",
            Parameter.Integer("Level", Game.ActiveUser.Level),
            Parameter.Text("LuckCat", CoinCategory(Game.ActiveUser.Luck)));
        // Marked after the record is sent; without the mark, each further change at a low budget
        // would send the record again.
        FirstOutOfCoinsFired = "Y";
    }

    private void AttributionHasChanged(AttributionData attribution)
    {
        foreach (var (property, value) in (ReadOnlySpan<(string, string)>)[
            ("REF_Network", attribution.Network), ("REF_Campaign", attribution.Campaign), ("REF_AdGroup", attribution.AdGroup)])
        {
            // An empty part is skipped, so it does not overwrite a value that the property
            // received earlier.
            if (!string.IsNullOrEmpty(value))
                Analytics.SetUserProperty(property, value);
        }
    }

    private void RateUsButtonClicked(RateUsButtonTypes button)
    {
        var name = button.ToString();
        string key;
        // Yes and No answer whether the player likes the game and become a user property; other
        // buttons are logged as an action, with the button's name as the parameter name. Either
        // way the "RateUs" event follows, under the key chosen here.
        if (button is RateUsButtonTypes.Yes or RateUsButtonTypes.No)
        {
            Analytics.SetUserProperty("Like_Game", name);
            key = "Like";
        }
        else
        {
            Analytics.LogEvent("Rate_Us->Action", Parameter.Integer(name, 1));
            key = "Action";
        }

        Analytics.CustomEvent("RateUs", Values((key, name)));
    }

    private void NotificationPermissionAsked(bool accepted) =>
        Analytics.CustomEvent("Notifications", Values(("Accepted", accepted ? "True" : "False")));
}
