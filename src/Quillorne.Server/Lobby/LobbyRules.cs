/*
 * Serves two player requests: one describes the whole lobby, the other pays the hourly bonus. The
 * lobby answer is put together anew for each request from the server's economy, its machines and
 * bundles, and the purchase, jackpot and leaderboard rules; this class holds no state of its own.
 * The bonus runs in a fixed order: load the player, check the due time, work out and book the
 * reward, advance the step, save. Both requests read the same interval from the economy, so the
 * wait the client is told is the wait the server enforces.
 */
using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>The lobby data: level table, hourly bonus table, client configuration, wheel and jackpot data and the catalogue.</summary>
internal static class LobbyRules
{
    /// <summary>The bundle that holds the lobby's templates and the machines' button art.</summary>
    public const string LobbyBundle = "lobby";

    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline)
    {
        pipeline.Map(routes, ServerPaths.GetGeneralInfo, Access.Player, GeneralInfo);
        pipeline.Map(routes, ServerPaths.CheckHourlyBonusReward, Access.Player, HourlyBonus);
    }

    private static Answer GeneralInfo(Request request)
    {
        var economy = request.Server.Economy;
        // The leaderboard reset comes from the same WeekEnd that bounds the weekly scores, so the
        // client's countdown and the settling agree. It lies after the request's time even on the
        // boundary: on a Wednesday it is the Monday five days on, and at Monday midnight it is the
        // Monday a week later.
        return Answer.Ok(new GeneralInfoDTO
        {
            gameInfo = new GameInfoDTO
            {
                levelCaps = PurchaseRules.LevelCaps(request, economy.Levels),
                hourlyBonusRewards = economy.HourlyBonus.Rewards,
                hourlyBonusTimeInterval = economy.HourlyBonus.IntervalSeconds,
            },
            lobbyInfo = Catalogue(request.Server),
            wofData = new WofDataDto
            {
                letterValues = new LetterValueDto { data = economy.Wheel.Letters },
                firstWofValues = economy.Wheel.First,
                secondWofValues = economy.Wheel.Second,
                thirdWofValues = economy.Wheel.Third,
            },
            jackpotData = new JackpotDataListDTO
            {
                jackpotData = JackpotPools.Records(request),
            },
            jackpotWofTemplateData = new JackpotWofTemplateDataDTO
            {
                firstJackpotWofValues = new JackpotWofTemplateValueDto { data = economy.JackpotWheels.First },
                secondJackpotWofValues = new JackpotWofTemplateValueDto { data = economy.JackpotWheels.Second },
                thirdJackpotWofValues = new JackpotWofTemplateValueDto { data = economy.JackpotWheels.Third },
            },
            clientConfigData = ClientConfig(request, economy),
            leaderboardData = new LeaderboardDataDTO
            {
                nextLbReset = LeaderboardRules.WeekEnd(request.Now).ToString("O", System.Globalization.CultureInfo.InvariantCulture),
                lbResetInDays = LeaderboardRules.PeriodDays,
            },
        });
    }

    /// <summary>One package with every machine in catalogue order; a machine without odds or content is coming soon.</summary>
    private static LobbyDTO Catalogue(ServerContext server) => new()
    {
        SlotItemPrefabAssetBundle = new AssetBundleInfo { bundleName = LobbyBundle, assetName = "SlotItem", version = 1 },
        SlotPackagePrefabAssetBundle = new AssetBundleInfo { bundleName = LobbyBundle, assetName = "SlotPackage", version = 1 },
        SlotPackageInfos =
        [
            new SlotPackageInfo
            {
                AtlasAssetBundle = new AssetBundleInfo { bundleName = LobbyBundle, assetName = "LobbyAtlas", version = 1 },
                SlotItemInfos = server.Machines.All.Select(machine => new SlotItemInfo
                {
                    Id = machine.Id,
                    Name = machine.Name,
                    Image = machine.Name,
                    RequiredLevel = machine.RequiredLevel,
                    IsReady = IsReady(server, machine),
                    IsVip = machine.Vip,
                    assetBundleData = new AssetBundleInfo { bundleName = BundleName(machine), assetName = machine.Name, version = 1 },
                }).ToArray(),
            },
        ],
    };

    /// <summary>
    /// Odds are tested first, so bundles are searched only for a machine that has them. The name
    /// searched is the one the catalogue sends, so a machine marked ready points to a bundle the
    /// server has found.
    /// </summary>
    public static bool IsReady(ServerContext server, Machine machine) => machine.Odds is not null && server.Bundles.Has(BundleName(machine));

    /// <summary>
    /// Invariant casing keeps the name the same under any system culture; Turkish rules, for one,
    /// would lower "I" to a different letter and the bundle would not be found. A machine named
    /// "Lion" gets bundle "lion", while its asset name keeps the capital.
    /// </summary>
    private static string BundleName(Machine machine) => machine.Name.ToLowerInvariant();

    /// <summary>
    /// Joins the client settings with values held on the economy itself. The server time and the
    /// store products are taken from the request, so a result kept for later requests would carry
    /// an old clock.
    /// </summary>
    private static ClientConfigDataDto ClientConfig(Request request, Economy economy)
    {
        var client = economy.Client;
        return new ClientConfigDataDto
        {
            minLoginCountForFb = client.minLoginCountForFb,
            fbPostponeDay = client.fbPostponeDay,
            fbCoinAmount = client.fbCoinAmount,
            rateUsAfterSessions = client.rateUsAfterSessions,
            rateUsAfterWinInARow = client.rateUsAfterWinInARow,
            rateUsLaterAfterDays = client.rateUsLaterAfterDays,
            piggyBankConstant = economy.PiggyBankConstant,
            invitePrize = client.invitePrize,
            gracePrize = client.gracePrize,
            delayBetweenPopups = client.delayBetweenPopups,
            newsFeedUpdateInterval = client.newsFeedUpdateInterval,
            showNotificationInterval = client.showNotificationInterval,
            checkNotificationInterval = client.checkNotificationInterval,
            vipXpMultiplier = economy.VipXpMultiplier,
            shouldShowVip = economy.ShouldShowVip,
            currentServerTime = request.Now,
            storeProducts = PurchaseRules.Products(request),
            rankBenefits = economy.Ranks,
            specialWinMultipliers = economy.SpecialWinMultipliers,
        };
    }

    /// <summary>Pays the reward of the step the player is at, once it is due, and moves him on to the next step.</summary>
    private static Answer HourlyBonus(Request request)
    {
        var economy = request.Server.Economy;
        var player = Player.Load(request.Db, request.Session.UserId);
        var due = player.LastHourlyBonus.AddSeconds(economy.HourlyBonus.IntervalSeconds);
        // The comparison is strict, so the exact due moment already pays: with an interval of 3600
        // seconds and a last bonus at 10:00:00, a request at 11:00:00 passes.
        if (request.Now < due)
        {
            throw Refusal.Conflict($"The hourly bonus is due at {due:O}.", ErrorCodes.HourlyBonusAlreadyClaimed);
        }

        // The amount depends on the current step, so it must be worked out before the step
        // advances below.
        var reward = HourlyBonusRules.Amount(economy.HourlyBonus.Rewards, player.HourlyStep, player.Level, economy.RankOf(player.Rank).bonusPrizes);
        // This reason is not among the leaderboard's winnings, so the bonus leaves the weekly
        // score as it was.
        Ledger.Book(request, player, reward, Reasons.HourlyBonus);
        Quests.QuestRules.HourlyBonusCollected(request, player);
        player.HourlyStep = HourlyBonusRules.NextStep(player.HourlyStep);
        // The next wait runs from this collection, not from the due time. With a one-hour
        // interval, a bonus due at 11:00 and taken at 13:20 pays once, and the next is due at
        // 14:20.
        player.LastHourlyBonus = request.Now;
        player.Save(request.Db);
        return Answer.Ok(new RewardRequestDTO { reward = reward, time = request.Now });
    }
}
