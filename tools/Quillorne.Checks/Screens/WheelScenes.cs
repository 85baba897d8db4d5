/*
 * Builds the state that the two kinds of wheel need, directly in the running game, and then starts
 * them. StartJackpotWheels fills in a machine, its jackpots, the wheels' fields and the server's
 * response. OpenDailyWheel does the same for the user's record and the daily wheels, and also
 * prepares the network's answers. QuietStartUp keeps the start-up out of the way; OpenDailyWheel
 * calls it itself, while a caller of StartJackpotWheels has to do so beforehand. In both, the data
 * must be complete before the last line sets the wheels going.
 */
namespace Quillorne.Checks;

/// <summary>Puts a player in front of the wheels without the lobby: a signed-in record, the wheel's configuration and the server's prizes.</summary>
internal static class WheelScenes
{
    /// <summary>Keeps an overlay down that a story does not want.</summary>
    private sealed class KeptHidden : Component
    {
        /// <summary>
        /// Repeated on purpose: the game may switch the overlay on again, and setting it once would
        /// not hold.
        /// </summary>
        protected override void LateUpdate() => Owner.Active = false;
    }

    /// <summary>
    /// The amounts have to be fields of the wheels that OpenDailyWheel sets up: 150, 120 and 200
    /// among the letters, 5000 on the first wheel, 300 on the third. The second wheel's list is
    /// empty, so a story that spins it passes prizes of its own.
    /// </summary>
    public const string Prizes = """
        {"letterPrize":[150,120,200],"firstWofPrize":[5000],"secondWofPrize":[],"thirdWofPrize":[300],"totalPrize":57750,"ServerReturnCode":0}
        """;

    /// <summary>The start-up's own requests go unanswered and its overlay stays down, so that nothing else comes up over the wheels.</summary>
    public static void QuietStartUp(Player player)
    {
        // Null leaves a request alone. The test is case-sensitive: /getWofPrizes passes, while
        // /getServerVersionInfo is lost.
        player.Network.Weather = path => path.Contains("Wof", StringComparison.Ordinal) ? null : new Fault { LosesRequest = true };
        player.Inside(() =>
        {
            GameController.Instance.NoInternetOverlay.Add(new KeptHidden());
            GameController.Instance.LoadingController.Add(new KeptHidden());
        });
    }

    /// <summary>
    /// The stops and the prize go into the response as given, without a check that they agree. Each
    /// wheel below has sixteen fields.
    /// </summary>
    public static void StartJackpotWheels(Player player, int first, int second, int third, JackpotTypes won, long prize) => player.Inside(() =>
    {
        var game = GameController.Instance;
        (game.IsInGame, game.CurrentSlotMachine.Id) = (true, 1);
        // The entry's slotId must equal the machine id set just above. The start dates lie an hour
        // back, so the jackpots have had time to grow: at 3 per second, the first gains 10,800 on
        // its 50,000.
        game.JackpotController.JackpotDataList =
        [
            new JackpotDataDTO
            {
                slotId = 1,
                isJackpotActive = true,
                coinsRewardMultiplier = 20,
                minBet = 25_000,
                values =
                [
                    new JackpotValueDTO { jackpotType = 1, startValue = 50_000, increaseAmountPerSecond = 3, startDate = GameController.SlotDateTimeNow.AddHours(-1) },
                    new JackpotValueDTO { jackpotType = 2, startValue = 800_000, increaseAmountPerSecond = 11, startDate = GameController.SlotDateTimeNow.AddHours(-1) },
                    new JackpotValueDTO { jackpotType = 3, startValue = 12_000_000, increaseAmountPerSecond = 113, startDate = GameController.SlotDateTimeNow.AddHours(-1) },
                ],
            },
        ];
        var wheels = game.JackpotWofController;
        wheels.JackpotWofData = new Jackpot_WofData
        {
            MinorWofValues = new JackpotWofValue { data = [100, 250, 1, 500, -1, 150, 750, 200, 1000, 300, -1, 400, 120, 600, 180, 800] },
            MajorWofValues = new JackpotWofValue { data = [500, 1000, 2, 2500, -1, 750, 5000, 1500, 2000, -1, 3000, 1250, 4000, 1750, 6000, 2250] },
            GrandWofValues = new JackpotWofValue { data = [2500, 5000, 10000, 7500, 15000, 3, 20000, 12500, 25000, 30000, 17500, 40000, 22500, 50000, 35000, -1] },
        };
        wheels.JackpotResponse = new JackpotResponseDTO
        {
            firstJackpotWofRewardIndex = first,
            secondJackpotWofRewardIndex = second,
            thirdJackpotWofRewardIndex = third,
            winJackpotType = (int)won,
            totalJackpotPrize = prize,
        };
        CoroutineController.Instance.StartChildCoroutine(wheels.ShowJackpotWofCoroutine());
    });

    /// <summary>
    /// The parameters linked and level answer to the conditions set below: the second wheel has
    /// hasFbRequirement, the third a requiredLevel of 5. Level 4 without a link is thus a player
    /// short of both.
    /// </summary>
    public static void OpenDailyWheel(Player player, int day, int level, bool linked, string prizes = Prizes)
    {
        QuietStartUp(player);
        // Both answers are laid ready before the wheel opens, so that the prizes and the claim
        // need no real server result.
        player.Network.Next("/getWofPrizes", new Fault { Answer = (200, prizes) });
        player.Network.Next("/claimWofPrize", new Fault { Answer = (200, """{"ServerReturnCode":0}""") });
        player.Inside(() =>
        {
            var game = GameController.Instance;
            var user = game.ActiveUser;
            (user.ConsecutiveLogins, user.Level, user.Rank, user.WofSpin) = (day, level, Ranks.Gold, 0);
            // Two days back, so that today's wheel has not been claimed yet.
            user.LastWofClaimDate = GameController.SlotDateTimeNow.AddDays(-2);
            user.PlatformUserID = linked ? "10001" : null;
            // Covers ranks 0 to 10, so that the user's own rank is found in it. Rank 4, for
            // example, gets a bonus of 1 + 4 × 0.25 = 2 and needs 4000 status points.
            game.ClientConfigData.RankBenefits = Enumerable.Range(0, 11).ToDictionary(
                rank => (Ranks)rank,
                rank => new RankBenefits { Rank = (Ranks)rank, BonusPrizes = 1 + rank * 0.25, RequiredStatusPoints = 1000 * rank });
            game.WofController.WofData = new WofData
            {
                letterValues = new LetterValue { data = [150, 120, 200, 80, 250, 100, 300, 175, 125] },
                firstWofValues = new WofValue { data = [1000, 2500, 5000, 7500, 10000, 1500, 20000, 3000, 50000, 2000, 4000, 6000, 8000, 12000, 25000, 15000] },
                secondWofValues = new WofValue
                {
                    data = [5000, 10000, 2500, 15000, 20000, 7500, 30000, 12500, 40000, 17500, 25000, 50000],
                    requirements = new WofRequirements { hasFbRequirement = true },
                },
                thirdWofValues = new WofValue
                {
                    data = [150, 200, 250, 300, 400, 500, 175, 1000],
                    requirements = new WofRequirements { requiredLevel = 5 },
                },
            };
            game.WofController.OpenWof(null);
        });
    }
}
