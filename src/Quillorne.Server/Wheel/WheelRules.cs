using Microsoft.AspNetCore.Routing;
using Newtonsoft.Json;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// The daily wheel: its prizes are drawn once and kept until they are claimed, so that skipping never draws again. A claim
/// books the kept total and spends the spin: an extra spin before the daily one. The daily and the extra spin keep their
/// prizes apart, so that an extra spin in between never draws the daily prize again.
/// </summary>
internal static class WheelRules
{
    public const string Tables = """
        -- The daily wheel's prizes, drawn when first asked for and kept until they are claimed.
        CREATE TABLE wheel_prizes (
            user_id INTEGER PRIMARY KEY REFERENCES users (id),
            is_extra INTEGER NOT NULL,
            prizes TEXT NOT NULL);
        """;

    /// <summary>The daily spin's kept prizes and an extra spin's, side by side.</summary>
    public const string KeptApart = """
        CREATE TABLE wheel_kept (
            user_id INTEGER NOT NULL REFERENCES users (id),
            is_extra INTEGER NOT NULL,
            prizes TEXT NOT NULL,
            PRIMARY KEY (user_id, is_extra)) WITHOUT ROWID;
        INSERT INTO wheel_kept (user_id, is_extra, prizes) SELECT user_id, is_extra, prizes FROM wheel_prizes;
        DROP TABLE wheel_prizes;
        ALTER TABLE wheel_kept RENAME TO wheel_prizes;
        """;

    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline)
    {
        pipeline.Map(routes, ServerPaths.GetWofPrizes, Access.Player, GetPrizes);
        pipeline.Map(routes, ServerPaths.ClaimWofPrize, Access.Player, Claim);
    }

    /// <summary>The daily spin is due a whole day after the last one.</summary>
    public static bool IsDailySpinDue(Player player, DateTime now) => player.LastWofClaim.AddDays(1) <= now;

    private static Answer GetPrizes(Request request)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        var isExtra = player.WofSpin > 0;
        if (!isExtra && !IsDailySpinDue(player, request.Now))
            throw Refusal.Conflict($"The next daily spin is due at {player.LastWofClaim.AddDays(1):O}.", ErrorCodes.WofAlreadyClaimed);
        // Kept prizes hold for the same kind of spin on the same day of the streak; a day on, the spin has more taps.
        // A social link since then opens or closes wheels; the wheels that stay keep their slots.
        var kept = Kept(request.Db, player.Id, isExtra) is { } found && found.letterPrize.Length == Taps(player, isExtra) ? found : null;
        var prizes = Draw(request, player, isExtra, kept);
        if (kept is not null && Answer.Write(kept) == Answer.Write(prizes))
            return Answer.Ok(kept);
        request.Db.Execute(
            "INSERT INTO wheel_prizes (user_id, is_extra, prizes) VALUES ($user, $extra, $prizes) ON CONFLICT (user_id, is_extra) DO UPDATE SET prizes = $prizes",
            ("$user", player.Id), ("$extra", isExtra ? 1 : 0), ("$prizes", JsonConvert.SerializeObject(prizes)));
        return Answer.Ok(prizes);
    }

    private static Answer Claim(Request request)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        var isExtra = player.WofSpin > 0;
        if (Kept(request.Db, player.Id, isExtra) is not { } kept)
            throw Refusal.Conflict("No wheel prize waits to be claimed.", ErrorCodes.WofAlreadyClaimed);
        if (!isExtra && !IsDailySpinDue(player, request.Now))
            throw Refusal.Conflict("The spin that these prizes were drawn for is gone.", ErrorCodes.WofAlreadyClaimed);
        Ledger.Book(request, player, WofRules.Credit(kept.totalPrize), Reasons.DailyWheel);
        if (isExtra)
            player.WofSpin--;
        else
            player.LastWofClaim = request.Now;
        request.Db.Execute("DELETE FROM wheel_prizes WHERE user_id = $user AND is_extra = $extra", ("$user", player.Id), ("$extra", isExtra ? 1 : 0));
        player.Save(request.Db);
        return Answer.Ok();
    }

    /// <summary>
    /// One spin: a letter for each tap, a slot of each wheel that the player has unlocked, and the total as the collect bar
    /// counts it. A locked wheel gets an empty array, the one sign by which the game skips it.
    /// </summary>
    public static WofDTO Draw(Request request, Player player, bool isExtra, WofDTO? kept = null)
    {
        var wheel = request.Server.Economy.Wheel;
        var dice = request.Server.Dice;
        var letters = kept?.letterPrize ?? [.. Enumerable.Range(0, Taps(player, isExtra)).Select(_ => Pick(dice, wheel.Letters))];
        var linked = SocialLinks.PlatformIdOf(request.Db, player.Id).Length > 0;
        var first = kept is { firstWofPrize: [var keptFirst] } ? keptFirst : Pick(dice, wheel.First.data ?? []);
        var secondOpen = wheel.Second.requirements?.hasFbRequirement == true && linked;
        int[] second = !secondOpen ? [] : kept?.secondWofPrize is [_] keptSecond ? keptSecond : [Pick(dice, wheel.Second.data ?? [])];
        var thirdOpen = (wheel.Third.requirements?.hasFbRequirement == true && linked) || player.Level >= (wheel.Third.requirements?.requiredLevel ?? 0);
        int[] third = !thirdOpen ? [] : kept?.thirdWofPrize is [_] keptThird ? keptThird : [Pick(dice, wheel.Third.data ?? [])];
        var rankBonus = (float)request.Server.Economy.RankOf(player.Rank).bonusPrizes;
        var total = WofRules.Total(first + second.Sum(), WofRules.Multiplier(letters, third), Math.Max(1, rankBonus));
        return new WofDTO
        {
            letterPrize = letters,
            firstWofPrize = [first],
            secondWofPrize = second,
            thirdWofPrize = third,
            totalPrize = total,
        };
    }

    /// <summary>An extra spin has one tap; the daily spin one for each day of the streak, up to five.</summary>
    private static int Taps(Player player, bool isExtra) => isExtra ? 1 : WofRules.Day(player.ConsecutiveLogins);

    private static int Pick(Dice dice, int[] values) => values.Length == 0 ? 0 : values[dice.Next(values.Length)];

    private static WofDTO? Kept(Db db, long userId, bool isExtra) =>
        db.Scalar("SELECT prizes FROM wheel_prizes WHERE user_id = $user AND is_extra = $extra", ("$user", userId), ("$extra", isExtra ? 1 : 0)) is string prizes
            ? JsonConvert.DeserializeObject<WofDTO>(prizes)
            : null;
}
