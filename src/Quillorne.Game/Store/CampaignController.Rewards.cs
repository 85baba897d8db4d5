/*
 * Shows the player's waiting rewards and claims them from the server. The reminder reward is shown
 * first and claimed when the player answers; the invitation reward is claimed first and shown with
 * the amount the server returns. Both add gold locally only when ShownByLogin answers false for
 * the request.
 */
namespace Quillorne.Game;

// The two rewards the server keeps for the player: for coming back through a reminder, and for having been invited.
public sealed partial class CampaignController
{
    public void ShowNotificationRewardPopup()
    {
        var reward = User.RetentionReward;
        _log.Write("Retention Reward: " + reward);
        if (reward < 1)
            return;
        ClaimMessage.Show("NOTIFICATION REWARD", $"You have won {reward:n0} free coins.", Pictures.MoneyBag, answered => ClaimRetentionReward(reward, answered));
    }

    private void ClaimRetentionReward(long reward, Action answered)
    {
        var request = new MorHTTPRequest(ConnectionController.ClaimRetentionRewardUrl, HttpMethod.Post, (sent, response) =>
        {
            if (response.StatusCode == 200)
            {
                if (!MorHTTPRequest.ShownByLogin(sent))
                    Game.SetGold(Game.GetGold() + reward, 1);
                // Cleared only on success, so a failed claim leaves the reward to be offered at
                // the next run of the popup chain.
                User.RetentionReward = 0;
            }
            else
            {
                _log.Error("ClaimRetentionReward returned: " + response.StatusCode);
            }

            // Runs after success and failure alike, so the message that waits for it is told in
            // both cases.
            answered();
        });
        request.AddField("retentionReward", reward.ToString(System.Globalization.CultureInfo.InvariantCulture));
        request.SendRequest(MorRequestTypes.Critical);
    }

    /// <summary>Claimed once: the server pays it a single time, and the player record forgets it with the claim.</summary>
    public void ShowReferralRewardPopup()
    {
        _log.Write("Referral Reward: " + User.WaitingRefPrize);
        if (User.WaitingRefPrize < 1)
            return;
        // Cleared before the request goes out, so a lobby opening while it is under way does not
        // claim a second time.
        User.WaitingRefPrize = 0;
        new MorHTTPRequest(ConnectionController.ClaimReferralRewardUrl, HttpMethod.Post, (sent, response) =>
        {
            if (response.StatusCode != 200 || QuillorneUtils.JsonMapper.ToObject<RewardResponseDTO>(response.Text) is not { } answer)
            {
                _log.Error("ClaimReferralReward returned: " + response.StatusCode);
                return;
            }

            // Evaluated when the response arrives and kept for the button, which may be pressed
            // much later.
            var shown = MorHTTPRequest.ShownByLogin(sent);
            Nav.Popup.Register(new GeneralInfoParams
            {
                Header = "REFERRAL REWARD",
                MainText = $"You have won {answer.rewardAmount:n0} free coins.",
                Picture = Pictures.Gift,
                Button1Text = "COLLECT",
                IsCloseable = false,
                Button1Action = () =>
                {
                    // The balance is read at the press, so gold won or spent while the popup
                    // waited is kept.
                    if (!shown)
                        Game.SetGold(Game.GetGold() + answer.rewardAmount, 1);
                    Nav.Popup.Close();
                },
            });
        }).SendRequest(MorRequestTypes.Critical);
    }
}
