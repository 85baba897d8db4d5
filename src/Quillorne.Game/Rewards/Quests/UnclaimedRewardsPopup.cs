/*
 * Lists the user's unclaimed quest rewards in a scrolling popup and keeps the rows in step with
 * the user's list. InitializeContent waits until the quest chain is refreshed or the list has
 * something in it, and leaves the outcome in _responseReceived. Open reads that flag, so the wait
 * has to come first: it either builds the rows or closes and shows the quest timer message. While
 * open, the popup rebuilds its rows at each chain refresh, and both a refresh and a claimed row
 * lead to RowClaimed, which closes it when the list is empty.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>The rewards whose day ended before they were claimed, one row each, claimed one by one.</summary>
public sealed class UnclaimedRewardsPopup : AsyncPopupView
{
    private const float PollTime = 0.1f;
    private const float Patience = 10;
    private const float ListWidth = 640;
    private const float ListHeight = 380;

    private bool _responseReceived;

    private UnclaimedRewardsPopup()
    {
    }

    public ScrollView ScrollRect { get; private init; } = null!;

    /// <summary>
    /// Destroyed rows are filtered out, in case they are still among the children.
    /// </summary>
    public IEnumerable<UnclaimedRewardItem> Rows => ScrollRect.Content.Children.OfType<UnclaimedRewardItem>().Where(row => !row.IsDestroyed);

    public static UnclaimedRewardsPopup Build()
    {
        var list = new Column(gap: 10) { Alignment = new Vector2(0, 0.5f) };
        var content = new Column(gap: 14)
        {
            new Row(gap: 12)
            {
                new Image(Pictures.Gift).Sized(64),
                new Label(TextStyles.Body.Sized(24), "Rewards you earned but did not claim before the day ended.") { MaxWidth = 520, Wrap = true },
            },
            new SceneObject("List") { Surfaces.Well(), new ScrollView(Axes.Vertical, list).Stretched(inset: 10).Named("Scroll").Keep(out var scroll) }.Sized(ListWidth, ListHeight),
        };
        return new UnclaimedRewardsPopup { Title = "UNCLAIMED REWARDS", Body = content, ScrollRect = scroll };
    }

    public override void Open(NavParams request)
    {
        ClearRows();
        var rewards = GameController.Instance.ActiveUser.UnclaimedQuestRewards;
        if (!_responseReceived || rewards.Count == 0)
        {
            Close();
            QuestMessage.Show("QUEST TIMER HAS RESET", "Check new quests in a few seconds.", Pictures.Hourglass);
            return;
        }

        base.Open(request);
        AddRows();
        // Removing the handler before adding it keeps a second Open without a Close from
        // subscribing twice, which would rebuild the rows twice for each refresh.
        GameController.Instance.QuestController.ChainRefreshed -= OnChainRefreshed;
        GameController.Instance.QuestController.ChainRefreshed += OnChainRefreshed;
    }

    public override void Close()
    {
        GameController.Instance.QuestController.ChainRefreshed -= OnChainRefreshed;
        base.Close();
        ClearRows();
    }

    private void AddRows()
    {
        var rewards = GameController.Instance.ActiveUser.UnclaimedQuestRewards;
        // The number is given after the empty rewards are dropped, so it names the row and is not
        // the place to claim by. With an empty reward in the middle of three, the rows are Reward0
        // and Reward1, and the latter stands at place 2 in the list.
        foreach (var (reward, row) in rewards.Where(reward => !reward.IsEmpty()).Select((reward, row) => (reward, row)))
        {
            ScrollRect.Content.Add(UnclaimedRewardItem.Build(reward, this).Named("Reward" + row));
        }
    }

    /// <summary>
    /// A renewal of the chain while the popup is open brings the server's list afresh, in new records: the rows are made
    /// again from it, since each finds its reward in the list it claims from.
    /// </summary>
    private void OnChainRefreshed()
    {
        ClearRows();
        AddRows();
        // The refreshed list may be empty, and the check for closing is the same as after a claim.
        RowClaimed();
    }

    /// <summary>The popup goes with its last row.</summary>
    internal void RowClaimed()
    {
        if (GameController.Instance.ActiveUser.UnclaimedQuestRewards.Count == 0)
            Nav.Popup.Close(ContentType.UnclaimedRewards);
    }

    protected override IEnumerator<Wait> InitializeContent()
    {
        yield return Wait.For(base.InitializeContent());
        _responseReceived = false;
        var controller = GameController.Instance.QuestController;

        void Refreshed()
        {
            controller.ChainRefreshed -= Refreshed;
            _responseReceived = true;
        }

        controller.ChainRefreshed += Refreshed;
        // Polls about 100 times, 0.1 seconds apart, and gives up after some 10 seconds with the
        // flag still false, which Open treats like an empty list.
        for (var waited = 0f; !_responseReceived && waited < Patience; waited += PollTime)
        {
            yield return Wait.Seconds(PollTime);
            if (GameController.Instance.ActiveUser.UnclaimedQuestRewards.Count > 0)
                _responseReceived = true;
        }

        // Needed when the loop ended without a refresh, by a filled list or by running out of
        // time; after a refresh the handler has already removed itself and this does nothing.
        controller.ChainRefreshed -= Refreshed;
    }

    /// <summary>Rows of an earlier opening never stay behind.</summary>
    private void ClearRows()
    {
        // Iterates over a copy, so that destroying a row cannot disturb the enumeration.
        foreach (var row in ScrollRect.Content.Children.ToList())
        {
            row.Destroy();
        }
    }

    internal static string AmountText(QuestReward.QuestRewardItem item)
    {
        var amount = item.Amount.ToString("N0", CultureInfo.CurrentCulture);
        // The switch binds tighter than the plus, so the suffix is picked first and then joined to
        // the number: 1500 coins read "1,500 Coins" in US English. A type not listed here shows
        // the bare number.
        return amount + item.RewardType switch
        {
            QuestRewardType.Coin => " Coins",
            QuestRewardType.Xp => " XP",
            QuestRewardType.StatusPoint => item.Amount == 1 ? " Status Point" : " Status Points",
            QuestRewardType.ExtraSpin => item.Amount == 1 ? " Extra Spin" : " Extra Spins",
            _ => "",
        };
    }
}
