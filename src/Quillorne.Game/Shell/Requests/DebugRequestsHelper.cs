/*
 * Turns a call into a POST to a debug address from ConnectionController, with at most one field.
 * The public methods choose the address and the field, Text and Flag turn the value into a string,
 * and Send builds and sends the request. No method returns a result: the answer is left to the
 * callback, which may be null. Numbers out of range are treated differently from method to method:
 * some leave the field out, some send the number as it is, and one refuses.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>Sets the signed-in player's test state on a server that answers its debug requests. The game itself never calls these.</summary>
public static class DebugRequestsHelper
{
    private static readonly MorLog Log = new(nameof(DebugRequestsHelper), DebugLevels.Log);

    public static void DebugDeleteUserAccount(Action<HttpRequest, HttpResponse>? callback) => Send(ConnectionController.DebugDeleteAccount, callback);

    public static void DebugGetUserRuleInfo(Action<HttpRequest, HttpResponse>? callback) => Send(ConnectionController.DebugGetUserRuleInfo, callback);

    /// <summary>
    /// A level of 5 sends newUserLevel as "5". Zero or less still sends the request, but with no
    /// field, so what happens then is up to the server.
    /// </summary>
    public static void DebugSetUserLevel(int newUserLevel, Action<HttpRequest, HttpResponse>? callback) =>
        Send(ConnectionController.DebugSetUserLevel, callback, newUserLevel > 0 ? ("newUserLevel", Text(newUserLevel)) : null);

    public static void DebugSetUserCoins(long newUserBudget, Action<HttpRequest, HttpResponse>? callback) =>
        Send(ConnectionController.DebugSetUserCoins, callback, newUserBudget > 0 ? ("newUserBudget", Text(newUserBudget)) : null);

    /// <summary>
    /// There is no range check here: zero and negative values go out as they are, unlike the level
    /// and the coins.
    /// </summary>
    public static void DebugSetUserLuck(long newUserLuck, Action<HttpRequest, HttpResponse>? callback) =>
        Send(ConnectionController.DebugSetUserLuck, callback, ("newUserLuck", Text(newUserLuck)));

    public static void DebugSetUserStatusPoints(long newUserStatusPoints, Action<HttpRequest, HttpResponse>? callback) =>
        Send(ConnectionController.DebugSetUserStatusPoints, callback, ("newUserStatusPoints", Text(newUserStatusPoints)));

    /// <summary>
    /// A negative count is logged and nothing is sent, so the callback does not run. Zero is
    /// accepted.
    /// </summary>
    public static void DebugSetDailyReward(int wofSpin, Action<HttpRequest, HttpResponse>? callback)
    {
        if (wofSpin < 0)
            Log.Error("Wofspin must be higher than -1");
        else
            Send(ConnectionController.DebugSetDailyReward, callback, ("wofSpin", Text(wofSpin)));
    }

    public static void DebugSetConsecutiveLoginDay(int newConsecutiveLoginDay, Action<HttpRequest, HttpResponse>? callback) => Send(
        ConnectionController.DebugSetConsecutiveLoginDayUrl,
        callback,
        newConsecutiveLoginDay > 0 ? ("newUserConsecutiveLoginDay", Text(newConsecutiveLoginDay)) : null);

    public static void DebugSetFreeSpinMode(bool on, Action<HttpRequest, HttpResponse>? callback) =>
        Send(ConnectionController.DebugSetFreeSpinMode, callback, ("freeSpinMode", Flag(on)));

    public static void DebugSetBonusMode(bool on, Action<HttpRequest, HttpResponse>? callback) =>
        Send(ConnectionController.DebugSetBonusMode, callback, ("bonusMode", Flag(on)));

    public static void DebugSetJackpotMode(bool on, Action<HttpRequest, HttpResponse>? callback) =>
        Send(ConnectionController.DebugSetJackpotMode, callback, ("jackpotMode", Flag(on)));

    public static void DebugSetFiveOfKindMode(bool on, Action<HttpRequest, HttpResponse>? callback) =>
        Send(ConnectionController.DebugSetFiveOfKindMode, callback, ("fiveOfKindMode", Flag(on)));

    public static void DebugSetSubscriptionDates(Action<HttpRequest, HttpResponse>? callback) => Send(ConnectionController.DebugSetSubscriptionDatesUrl, callback);

    public static void RepopulateLeaderboardAccount(Action<HttpRequest, HttpResponse>? callback) => Send(ConnectionController.RepopulateLeaderboard, callback);

    public static void RefreshHourlyBonus(Action<HttpRequest, HttpResponse>? callback) => Send(ConnectionController.RefreshHourlyBonus, callback);

    public static void RefreshWof(Action<HttpRequest, HttpResponse>? callback) => Send(ConnectionController.RefreshWof, callback);

    /// <summary>
    /// The invariant culture keeps the digits and the minus sign the same whatever the device's
    /// language. An int argument widens to long, so one method serves both.
    /// </summary>
    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Flag(bool on) => on ? "1" : "0";

    private static void Send(string address, Action<HttpRequest, HttpResponse>? callback, (string Name, string Value)? field = null)
    {
        var request = new MorHTTPRequest(address, HttpMethod.Post, callback);
        // This pattern matches when the field is not null, so a request without a value goes out
        // with no field.
        if (field is var (name, value))
            request.AddField(name, value);
        // Weak is the type that MorConnectionHelper leaves without an operation key; Critical is
        // not exempt.
        request.SendRequest(MorRequestTypes.Critical);
    }
}
