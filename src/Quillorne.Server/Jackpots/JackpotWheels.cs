using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// A paid spin of at least the machine's jackpot bet opens the jackpot wheels now and then. The server turns them here: Minor
/// first, then Major on a key, then Grand on a key. A wheel that stops on its own jackpot wins that pool; any other stop
/// pays its coins. The stops, the jackpot and the prize are decided together, so they always agree.
/// </summary>
internal static class JackpotWheels
{
    /// <summary>The spin's jackpot part: none for most spins, the wheels' stops and the booked prize when they open.</summary>
    public static JackpotResponseDTO? Play(Request request, Player player, Machine machine, long totalBet)
    {
        if (!JackpotPools.HasJackpots(machine) || totalBet < machine.Odds!.JackpotMinBet)
            return null;
        var table = request.Server.Economy.Jackpots;
        var forced = ForcedStops(request, player.Id);
        if (forced is null && request.Server.Dice.Next(table.OneIn) != 0)
            return null;

        var wheels = request.Server.Economy.JackpotWheels;
        int[][] values = [wheels.First, wheels.Second, wheels.Third];
        var answer = new JackpotResponseDTO { firstJackpotWofRewardIndex = -1, secondJackpotWofRewardIndex = -1, thirdJackpotWofRewardIndex = -1 };
        for (var wheel = 0; wheel < values.Length; wheel++)
        {
            var stop = forced is { } stops && wheel < stops.Length ? Math.Clamp(stops[wheel], 0, values[wheel].Length - 1) : request.Server.Dice.Next(values[wheel].Length);
            SetStop(answer, wheel, stop);
            var value = values[wheel][stop];
            var own = (JackpotTypes)(wheel + 1);
            if (value == (int)own)
            {
                answer.winJackpotType = (int)own;
                answer.totalJackpotPrize = JackpotPools.Win(request, machine.Id, own, (player.Id, player.PublicId, player.UserName));
                Ledger.Book(request, player, answer.totalJackpotPrize, Reasons.Jackpot, machine.Id);
                return answer;
            }

            if (value == JackpotRules.Key && wheel < values.Length - 1)
                continue;

            // A coin slot, another jackpot's badge, or a key on the last wheel all pay the slot's coins.
            answer.totalJackpotPrize = Math.Max(1, JackpotRules.SlotCoins(JackpotRules.IsCoinSlot(value) ? value : 1, JackpotPools.CoinsMultiplier(table, machine.Odds)));
            Ledger.Book(request, player, answer.totalJackpotPrize, Reasons.JackpotWheel, machine.Id);
            return answer;
        }

        return answer;
    }

    /// <summary>The expected prize of one opening of the wheels, with each pool counted at its seed plus a day of growth.</summary>
    public static double ExpectedPrize(Economy economy, MachineOdds odds)
    {
        var table = economy.Jackpots;
        var multiplier = JackpotPools.CoinsMultiplier(table, odds);
        int[][] values = [economy.JackpotWheels.First, economy.JackpotWheels.Second, economy.JackpotWheels.Third];
        var next = 0.0;
        for (var wheel = values.Length - 1; wheel >= 0; wheel--)
        {
            var own = (int)(JackpotTypes)(wheel + 1);
            var (seed, perSecond) = JackpotPools.Scaled(table, table.Pool((JackpotTypes)own), odds.JackpotMinBet);
            var poolAmount = seed + (double)perSecond * TimeSpan.FromDays(1).TotalSeconds;
            var last = wheel == values.Length - 1;
            next = values[wheel].Average(value => value == own ? poolAmount
                : value == JackpotRules.Key && !last ? next
                : JackpotRules.SlotCoins(JackpotRules.IsCoinSlot(value) ? value : 1, multiplier));
        }

        return next;
    }

    /// <summary>
    /// The chance that one opening of the wheels wins each pool: Minor on the first wheel, Major on a key and then the
    /// second, Grand on two keys and then the third.
    /// </summary>
    public static (JackpotTypes Type, double Chance)[] PoolChances(JackpotWheelTable wheels)
    {
        int[][] values = [wheels.First, wheels.Second, wheels.Third];
        var reached = 1.0;
        var chances = new List<(JackpotTypes, double)>();
        for (var wheel = 0; wheel < values.Length && values[wheel].Length > 0; wheel++)
        {
            var own = (JackpotTypes)(wheel + 1);
            double Share(int value) => (double)values[wheel].Count(slot => slot == value) / values[wheel].Length;
            chances.Add((own, reached * Share((int)own)));
            reached *= Share(JackpotRules.Key);
        }

        return [.. chances];
    }

    private static void SetStop(JackpotResponseDTO answer, int wheel, int stop)
    {
        switch (wheel)
        {
            case 0: answer.firstJackpotWofRewardIndex = stop; break;
            case 1: answer.secondJackpotWofRewardIndex = stop; break;
            default: answer.thirdJackpotWofRewardIndex = stop; break;
        }
    }

    private static int[]? ForcedStops(Request request, long userId) =>
        request.Db.Scalar("SELECT stops FROM jackpot_modes WHERE user_id = $user", ("$user", userId)) is string text
            ? [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)]
            : null;

    /// <summary>"/debug/setUserJackpotMode": while on, every eligible spin opens the wheels, at the stops named when given.</summary>
    public static Answer SetMode(Request request)
    {
        var on = request.NumberField("jackpotMode", 0, 1) == 1;
        var stops = request.Field("jackpotStops") ?? "";
        if (stops.Length > 32 || !stops.Split(',', StringSplitOptions.RemoveEmptyEntries).All(part => int.TryParse(part, out var stop) && stop is >= 0 and < 64))
            throw Refusal.BadInput("jackpotStops must be up to three slot numbers, comma separated.");
        if (on)
        {
            request.Db.Execute("INSERT INTO jackpot_modes (user_id, stops) VALUES ($user, $stops) ON CONFLICT (user_id) DO UPDATE SET stops = $stops",
                ("$user", request.Session.UserId), ("$stops", stops));
        }
        else
        {
            request.Db.Execute("DELETE FROM jackpot_modes WHERE user_id = $user", ("$user", request.Session.UserId));
        }

        return Answer.Ok();
    }
}

/// <summary>What the jackpots add to a machine's return, for the odds check.</summary>
public static class JackpotOdds
{
    /// <summary>The expected jackpot prize of a spin at the jackpot bet, as a share of that bet; 0 for a machine without jackpots.</summary>
    public static double ReturnShare(Economy economy, MachineOdds odds) =>
        odds.JackpotMinBet > 0 ? JackpotWheels.ExpectedPrize(economy, odds) / economy.Jackpots.OneIn / odds.JackpotMinBet : 0;
}
