using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>Why coins moved. The texts are stored with each row.</summary>
internal static class Reasons
{
    public const string Welcome = "welcome gift";
    public const string Bet = "spin bet";
    public const string LineWin = "line win";
    public const string LevelGift = "level gift";
    public const string BonusGame = "bonus game";
    public const string GambleWon = "gamble won";
    public const string GambleLost = "gamble lost";
    public const string HourlyBonus = "hourly bonus";
    public const string Debug = "debug";
    public const string DailyWheel = "daily wheel";
    public const string Jackpot = "jackpot";
    public const string JackpotWheel = "jackpot wheel";
}

/// <summary>The only way coins move: one row with its reason for every change, and a balance that never goes below 0.</summary>
internal static class Ledger
{
    public static void Book(Request request, Player player, long amount, string reason, int? machineId = null)
    {
        if (amount == 0)
        {
            return;
        }

        if (player.Budget + amount < 0)
        {
            throw Refusal.Conflict($"{reason} of {amount} would take the balance of {player.Budget} below 0.", ErrorCodes.NotEnoughBudget);
        }

        request.Db.Execute("INSERT INTO ledger (user_id, amount, reason, machine_id, at) VALUES ($user, $amount, $reason, $machine, $at)",
            ("$user", player.Id), ("$amount", amount), ("$reason", reason), ("$machine", machineId), ("$at", Dates.Write(request.Now)));
        player.Budget += amount;
    }

    /// <summary>The balance as the ledger has it: the sum of the player's rows.</summary>
    public static long Sum(Db db, long userId) => db.Long("SELECT COALESCE(SUM(amount), 0) FROM ledger WHERE user_id = $user", ("$user", userId));
}
