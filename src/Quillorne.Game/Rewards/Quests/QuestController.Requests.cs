namespace Quillorne.Game;

// The four quest requests. Claims are single-flight; the server alone decides what they pay, and only its answer is credited.
public sealed partial class QuestController
{
    /// <summary>A claim whose answer never comes frees the flag after this long, so that later claims are not refused forever.</summary>
    private const float ClaimPatience = 30;

    private bool _isWaitingForRequest;
    private int _claimNumber;

    /// <summary>Claims the quest at that place of the daily chain's ring; the busy answer is not passed on.</summary>
    public void GetIndexOfChainAndQuest(int chainIndex, int questIndex)
    {
        var daily = ActiveUser.QuestChainProgresses.FindIndex(chain => chain.Id == (int)QuestChainTypes.DailyQuestChain);
        var idString = QuestPaths.IndicesToString(daily, chainIndex, questIndex);
        _log.Error("GetIndexOfChainAndQuest");
        RequestClaimQuestReward(idString);
    }

    /// <returns>True when refused because another claim is out; nothing was sent then.</returns>
    public bool RequestClaimQuestReward(string idString)
    {
        _log.Error("RequestClaimQuestReward");
        return SendClaim(ConnectionController.ClaimQuestReward, QuestPaths.IdStringField, idString);
    }

    /// <inheritdoc cref="RequestClaimQuestReward"/>
    public bool RequestClaimUnclaimedQuestReward(int id) =>
        SendClaim(ConnectionController.ClaimUnclaimedQuestReward, QuestPaths.IdField, id.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void RequestRefreshChain(int id)
    {
        var request = new MorHTTPRequest(ConnectionController.RefreshChain, HttpMethod.Post, RefreshChainCallback);
        request.AddField(QuestPaths.IdField, id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        request.SendRequest(MorRequestTypes.Critical);
        _log.Write("RequestRefreshChain");
    }

    public void RequestRefreshQuestProgress(string idString)
    {
        var request = new MorHTTPRequest(ConnectionController.RefreshQuestProgress, HttpMethod.Post, RefreshQuestCallback);
        request.AddField(QuestPaths.IdStringField, idString);
        request.SendRequest(MorRequestTypes.Critical);
    }

    private bool SendClaim(string address, string field, string value)
    {
        if (_isWaitingForRequest)
            return true;
        _isWaitingForRequest = true;
        var number = ++_claimNumber;
        var request = new MorHTTPRequest(address, HttpMethod.Post, (sent, answer) =>
        {
            if (number == _claimNumber)
                ClaimRewardCallback(sent, answer);
            else
                LateClaimCallback(sent, answer);
        });
        request.AddField(field, value);
        request.SendRequest(MorRequestTypes.Critical);
        _gameController.DoAfterGivenTime(ClaimPatience, () => GiveUpClaim(number));
        return false;
    }

    /// <summary>A claim that was dropped without an answer is reported as failed, so the player can try again.</summary>
    private void GiveUpClaim(int number)
    {
        if (number != _claimNumber || !_isWaitingForRequest)
            return;
        _claimNumber++;
        _log.Error("The claim got no answer.", "ClaimRewardCallback");
        QuestRewardClaimed?.Invoke(false, false);
        _isWaitingForRequest = false;
    }

    /// <summary>What the server paid after the claim was given up on is still credited, so the coins stay in step.</summary>
    private void LateClaimCallback(HttpRequest request, HttpResponse response)
    {
        if (response.StatusCode == 200 && QuillorneUtils.JsonMapper.ToObject<ClaimQuestRewardResponseDTO>(response.Text) is { } answer)
            ClaimReward(request, answer.reward);
    }

    private void ClaimRewardCallback(HttpRequest request, HttpResponse response)
    {
        _log.Error("ClaimRewardCallback");
        _claimNumber++;
        var unclaimed = request.Uri == new Uri(ConnectionController.ClaimUnclaimedQuestReward);
        if (response.StatusCode == 200 && QuillorneUtils.JsonMapper.ToObject<ClaimQuestRewardResponseDTO>(response.Text) is { } answer)
        {
            ClaimReward(request, answer.reward);
            QuestRewardClaimed?.Invoke(true, unclaimed);
            _log.Write("ClaimReward Sucessful!", "ClaimRewardCallback");
        }
        else
        {
            QuestRewardClaimed?.Invoke(false, unclaimed);
            _log.Error("Problem at claiming reward!", "ClaimRewardCallback");
        }

        // Listeners that claim again inside the event are refused: the flag is cleared after them.
        _isWaitingForRequest = false;
    }

    /// <summary>
    /// Credits exactly the answer's items; a kind the game does not know is passed over, and so is all of it when the player's
    /// latest login shows it already.
    /// </summary>
    private void ClaimReward(HttpRequest request, QuestRewardDTO? reward)
    {
        if (MorHTTPRequest.ShownByLogin(request))
            return;
        foreach (var item in reward?.Rewards ?? [])
        {
            switch ((QuestRewardType)item.RewardType)
            {
                case QuestRewardType.Coin:
                    _gameController.SetGold(_gameController.GetGold() + item.Amount, 1.0f);
                    break;
                case QuestRewardType.Xp:
                    _log.Error("XP GAINED");
                    _gameController.LevelController.GainXp(item.Amount);
                    break;
                case QuestRewardType.StatusPoint:
                    _gameController.SetStatusPoints(_gameController.GetStatusPoints() + item.Amount);
                    break;
                case QuestRewardType.ExtraSpin:
                    _gameController.UserController.ChangeWofSpinCount((int)item.Amount);
                    break;
            }
        }
    }

    private void RefreshChainCallback(HttpRequest request, HttpResponse response)
    {
        _log.Write("RequestRefreshChain Callback. Response: " + response.StatusCode);
        var answer = response.StatusCode == 200 ? QuillorneUtils.JsonDeserializer<UnclaimedRewardResponseDTO>.DeserializeWithLocalTime(response.Text) : null;
        if (answer?.newProgress is not { } record)
        {
            _log.Error("Problem at RefreshChain!", "RefreshChainCallback");
            return;
        }

        var chain = PopulateQuestChainProgressFromDTO(record);
        var chains = ActiveUser.QuestChainProgresses;
        var place = chains.FindIndex(each => each.Id == chain.Id);
        if (place >= 0)
            chains[place] = chain;
        RegisterQuestChain(chain);
        ActiveUser.UnclaimedQuestRewards.Clear();
        ActiveUser.UnclaimedQuestRewards.AddRange((answer.unclaimedRewards ?? []).Select(reward => reward.ConvertToQuestReward()));
        ChainRefreshed?.Invoke();
        _log.Write("RefreshChain Sucessfull!", "RefreshChainCallback");
    }

    private void RefreshQuestCallback(HttpRequest request, HttpResponse response)
    {
        var answer = response.StatusCode == 200
            ? QuillorneUtils.JsonDeserializer<RefreshQuestProgressResponseDTO>.DeserializeWithLocalTime(response.Text)
            : null;
        if (answer?.questProgress is not { } quest)
        {
            _log.Error("Problem at refreshing quest!", "RefreshQuestCallback");
            return;
        }

        QuestProgressRefreshed?.Invoke(quest);
        _log.Write("RefreshQuest Successful!", "RefreshQuestCallback");
    }
}
