namespace Quillorne.Game;

/// <summary>
/// The hourly bonus's rules on the client: the reward table and interval of the lobby data, the claim, the step of the
/// five-step cycle and the coins. The server decides the reward; this only counts what it answered.
/// </summary>
public sealed partial class BonusRewardController : SceneObject
{
    private const int CycleLength = 5;

    /// <summary>The coins follow the answer a moment later, after the coins have flown to the bar.</summary>
    private const float CoinsDelay = 1.1f;

    private const float CoinsSpeed = 0.33f;

    private readonly MorLog _log = new(nameof(BonusRewardController), DebugLevels.Log);

    private BonusRewardController() : base(nameof(BonusRewardController))
    {
    }

    /// <summary>The base reward of each step of the cycle, step 1 first.</summary>
    public static long[] HourlyBonusRewards { get; set; } = [];

    public static BonusRewardController Build() => new();

    /// <summary>The base reward of a step of the cycle; 0 where the table has no entry for it.</summary>
    public static long BaseReward(int step) => step >= 1 && step <= HourlyBonusRewards.Length ? HourlyBonusRewards[step - 1] : 0;

    public void GetHourlyReward() =>
        new MorHTTPRequest(ConnectionController.CheckHourlyBonusRewardUrl, HttpMethod.Post, OnRewardAnswered).SendRequest(MorRequestTypes.Critical);

    private void OnRewardAnswered(HttpRequest request, HttpResponse response)
    {
        var answer = response.StatusCode == 200 ? QuillorneUtils.JsonMapper.ToObject<RewardRequestDTO>(response.Text) : null;
        if (answer is null)
        {
            _log.Error("Bad Reward Request!");
            RewardReceived?.Invoke(null);
            return;
        }

        // A login since then shows the step and the coins already, and so does one that comes while the coins fly.
        if (!MorHTTPRequest.ShownByLogin(request))
        {
            var game = GameController.Instance;
            var (user, logins) = (game.ActiveUser, game.Logins);
            user.ConsecutiveHourlyBonus = user.ConsecutiveHourlyBonus + 1 > CycleLength ? 1 : user.ConsecutiveHourlyBonus + 1;
            game.DoAfterGivenTime(CoinsDelay, () =>
            {
                if (game.Logins == logins)
                    game.SetGold(game.ActiveUser.Budget + answer.reward, CoinsSpeed);
            });
        }

        RewardReceived?.Invoke(answer);
    }
}
