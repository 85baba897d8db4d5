/*
 * Fills the invite view from a prompt and turns the ticked rows into the list of ids the prompt
 * gets back. FillInvite rebuilds the rows, and each change of a tick runs CountChosen, which
 * applies the limit to the rows and to the send button. The ticks themselves hold the choice, and
 * Chosen reads them afresh each time.
 */
namespace Quillorne.Game;

// The invite dialog: a row for each friend who may be invited, each with a tick, up to the most recipients.
public sealed partial class NetworkDialogs
{
    public const string NobodyToInviteText = "Everyone you know on the test network plays already. Accounts that are new to the network show up here.";

    private const float FriendRowWidth = 620;
    private const float FriendRowHeight = 64;

    /// <summary>
    /// Must match the rows in FriendList, because CountChosen touches each toggle kept here.
    /// </summary>
    private readonly List<(string Id, Toggle Tick)> _friends = [];
    private Action<IReadOnlyList<string>?>? _answerInvite;
    private int _mostRecipients;

    private void FillInvite(InvitePrompt prompt)
    {
        InviteTitle.Text = prompt.Title;
        InviteMessage.Text = prompt.Message;
        (_answerInvite, _mostRecipients) = (prompt.Answer, prompt.MaxRecipients);
        // The old rows and their entries go together; an entry left behind would point to a
        // destroyed toggle.
        FriendList.DestroyChildren();
        _friends.Clear();
        foreach (var friend in prompt.Candidates)
        {
            var tick = FriendRow(friend);
            FriendList.Add(tick);
            _friends.Add((friend.Id, tick));
        }

        NobodyToInvite.Active = prompt.Candidates.Count == 0;
        FriendScroll.Active = prompt.Candidates.Count > 0;
        // Sets the count and locks the send button before the first click, as no row has raised
        // ValueChanged yet.
        CountChosen();
    }

    private Toggle FriendRow(InviteCandidate friend)
    {
        var row = new Toggle("Friend_" + friend.Id)
        {
            Surfaces.Card(),
            new SceneObject("Box")
            {
                Surfaces.Well(),
                new Image(Pictures.Check).Named("Tick").Sized(30, 30),
            }.Sized(42, 42).Anchored(Anchors.Left, 40, 0),
            new SceneObject("Face") { new Image(Pictures.Silhouette).Stretched().Keep(out var face) }.Sized(48, 48).Clipped(24).Anchored(Anchors.Left, 102, 0),
            new Label(TextStyles.Body.Sized(26), friend.Name) { MaxWidth = FriendRowWidth - 170 }.Docked(Anchors.Left, 140, 0),
        }.Sized(FriendRowWidth, FriendRowHeight);
        ShowPicture(face, friend.Picture);
        row.ValueChanged += _ => CountChosen();
        return row;
    }

    private IReadOnlyList<string> Chosen => [.. _friends.Where(friend => friend.Tick.IsOn).Select(friend => friend.Id)];

    private void CountChosen()
    {
        var chosen = Chosen.Count;
        foreach (var (_, tick) in _friends)
        {
            // Found by its name, so the check image in FriendRow must stay named "Tick".
            tick.Find("Tick")!.Active = tick.IsOn;
            // At the limit only the ticked rows stay usable: with 3 of 3 chosen, a fourth can't be
            // added until one is unticked.
            tick.Interactable = tick.IsOn || chosen < _mostRecipients;
        }

        SendButton.Interactable = chosen > 0;
        InviteCount.Text = _friends.Count == 0 ? "" : $"{chosen} of at most {_mostRecipients} chosen";
    }

    private void SendClicked()
    {
        if (_answerInvite is { } answer && Chosen is { Count: > 0 } chosen)
            Close(() => answer(chosen));
    }
}
