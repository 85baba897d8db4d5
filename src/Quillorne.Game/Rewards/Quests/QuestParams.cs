namespace Quillorne.Game;

/// <summary>Opens the daily quests. When they close because the day ended, the rewards left unclaimed are offered next.</summary>
public sealed class DailyQuestParams : NavParams
{
    public DailyQuestParams() : base(ContentType.DailyQuest, NavigationType.Queue) => CloseCallback = success =>
    {
        if (success)
            Nav.Popup.Register(ContentType.UnclaimedRewards, NavigationType.Stack);
    };
}

/// <summary>Opens the rewards whose day ended before they were claimed.</summary>
public sealed class UnclaimedRewardsParams() : NavParams(ContentType.UnclaimedRewards, NavigationType.Queue)
{
    /// <summary>Set by the lobby's automatic popups; the popup does not read it.</summary>
    public bool Bypass { get; set; }
}

/// <summary>A message of the quests, with one button that closes it.</summary>
internal static class QuestMessage
{
    public static void Show(string header, string text, Sprite picture, NavigationType entry = NavigationType.Queue) => Nav.Popup.Register(new GeneralInfoParams
    {
        Header = header,
        MainText = text,
        Picture = picture,
        Button1Text = "OK",
        Button1Action = Nav.Popup.Close,
        IsCloseable = true,
        NavigationType = entry,
    });
}
