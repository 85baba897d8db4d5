/*
 * Shows one reward from the user's unclaimed list and carries its claim from click to answer.
 * Build makes the row, OnEnabled fills in the text and picture, and a click sends the reward's
 * current index to the quest controller. The row then listens to the controller's claim event
 * until an answer comes or the row is destroyed. On success it takes the reward off the list first
 * and tells the popup afterwards, because the popup decides by that list whether to close.
 */
namespace Quillorne.Game;

/// <summary>One unclaimed reward and its claim button. It claims by the reward's own place in the list, whatever rows are shown.</summary>
public sealed class UnclaimedRewardItem : SceneObject
{
    private const float RowWidth = 600;
    private const float RowHeight = 84;

    private readonly QuestReward _reward;
    private readonly UnclaimedRewardsPopup _popup;

    private UnclaimedRewardItem(QuestReward reward, UnclaimedRewardsPopup popup) : base(nameof(UnclaimedRewardItem))
    {
        (_reward, _popup) = (reward, popup);
        Size = new Vector2(RowWidth, RowHeight);
    }

    public QuestReward.QuestRewardItem Reward => _reward.Rewards[0];

    public Image RewardImage { get; private init; } = null!;

    public Label AmountText { get; private init; } = null!;

    public GlossButton ClaimButton { get; private init; } = null!;

    public AudioClip? QuestClaimAudioClip { get; init; } = Sounds.Reward;

    public static UnclaimedRewardItem Build(QuestReward reward, UnclaimedRewardsPopup popup)
    {
        var row = new UnclaimedRewardItem(reward, popup)
        {
            RewardImage = new Image(Pictures.Coin).Sized(56).Anchored(Anchors.Left, 50, 0),
            AmountText = new Label(TextStyles.Amount.Sized(32)) { MaxWidth = 320, Align = TextAlign.Left }.Anchored(Anchors.Left, 250, 0),
            ClaimButton = new GlossButton(Hue.Green, "CLAIM", 160, 60).Named("Claim").Anchored(Anchors.Right, -95, 0),
        };
        row.AddRange([Surfaces.Card(), row.RewardImage, row.AmountText, row.ClaimButton]);
        row.ClaimButton.OnClick(row.OnClaimClicked);
        return row;
    }

    protected override void OnEnabled()
    {
        AmountText.Text = UnclaimedRewardsPopup.AmountText(Reward);
        // A reward type without a picture of its own keeps the coin set in Build.
        if (Pictures.Reward(Reward.RewardType) is { } icon)
            RewardImage.Sprite = icon;
    }

    protected override void OnDestroyed() => GameController.Instance.QuestController.QuestRewardClaimed -= OnClaimAnswer;

    /// <summary>
    /// Looked up anew on each read, since a claim shifts the rewards behind it: once the first of
    /// three is claimed, the third goes from place 2 to 1. It is -1 when the list no longer holds
    /// this very record, as after a refresh that brought new ones.
    /// </summary>
    private int Place => GameController.Instance.ActiveUser.UnclaimedQuestRewards.FindIndex(each => ReferenceEquals(each, _reward));

    private void OnClaimClicked()
    {
        ClaimButton.Interactable = false;
        var controller = GameController.Instance.QuestController;
        // Place is tested first, so a reward gone from the list never sends a request with -1.
        if (Place < 0 || controller.RequestClaimUnclaimedQuestReward(Place))
        {
            ClaimButton.Interactable = true;
            return;
        }

        controller.QuestRewardClaimed += OnClaimAnswer;
    }

    private void OnClaimAnswer(bool success, bool unclaimed)
    {
        GameController.Instance.QuestController.QuestRewardClaimed -= OnClaimAnswer;
        if (!success)
        {
            ClaimButton.Interactable = true;
            return;
        }

        QuestClaimAudioClip.Play();
        GameController.Instance.ActiveUser.UnclaimedQuestRewards.Remove(_reward);
        Destroy();
        _popup.RowClaimed();
    }
}
