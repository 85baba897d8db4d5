namespace Quillorne.Game;

// The winners feed: other players' wins restart the counters they won and queue a toast.
public sealed partial class JackpotController
{
    public void OnGetNewsFeedItemsRequestFinished(HttpRequest request, HttpResponse response)
    {
        if (response.StatusCode != 200)
        {
            _log.Error("OnGetNewsFeedItemsRequestFinished -> Status: " + response.StatusCode);
            StopRoutine(PollRoutine);
            return;
        }

        if (QuillorneUtils.JsonMapper.ToObject<NewsFeedDataListDTO>(response.Text)?.newsFeedItems is not { Length: > 0 } items)
            return;

        var me = GameController.Instance.ActiveUser.UserID;
        foreach (var item in items)
        {
            if (item.newsFeedType != (int)NewsFeedTypes.Jackpot || ReadWin(item.newsFeedContent) is not { } win)
                continue;
            if (!string.IsNullOrEmpty(win.userId) && win.userId == me)
                continue;
            RestartCounter(win);
            JackpotWinnerNotification.NewsFeedContentList.Add(win);
        }
    }

    /// <summary>
    /// The content as it stands first; only when that cannot be read, the content with its escaping backslashes taken out.
    /// Taking them out of content that was not escaped would break a name with a quote in it. An item that is unreadable
    /// either way is skipped.
    /// </summary>
    public static JackpotNewsFeedDataDTO? ReadWin(string? content)
    {
        if (string.IsNullOrEmpty(content))
            return null;
        return QuillorneUtils.JsonMapper.ToObject<JackpotNewsFeedDataDTO>(content)
            ?? QuillorneUtils.JsonMapper.ToObject<JackpotNewsFeedDataDTO>(content.Replace("\\", "", StringComparison.Ordinal));
    }

    /// <summary>A win moves its counter's start to the moment of the win, unless the counter already started later.</summary>
    private void RestartCounter(JackpotNewsFeedDataDTO win)
    {
        if (win.jackpotType is < JackpotTypes.Minor or > JackpotTypes.Grand)
            return;
        var values = GetJackpotData(win.slotId)?.values;
        var index = (int)win.jackpotType - 1;
        if (values is null || index >= values.Length)
            return;
        if (values[index].startDate < win.winDate)
            values[index].startDate = win.winDate;
    }
}

/// <summary>Asks the server for the latest news of the winners feed.</summary>
public static class NewsFeedRequestHelper
{
    public static void GetNewsFeedItems(Action<HttpRequest, HttpResponse> callback) =>
        new MorHTTPRequest(ConnectionController.GetNewsFeedUrl, HttpMethod.Post, callback).SendRequest(MorRequestTypes.Normal);
}
