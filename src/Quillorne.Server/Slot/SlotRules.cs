using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server;

/// <summary>
/// Playing a machine: entering it, spins with their free-spin series, the bonus pick game and the gamble. Every coin is
/// booked as the client will show it, from the same rules.
/// </summary>
internal static class SlotRules
{
    /// <summary>Rounds a gamble may run before the win is taken for the player.</summary>
    public const int GambleRoundsMax = 5;

    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline)
    {
        pipeline.Map(routes, ServerPaths.EnterSlot, Access.Player, EnterSlot);
        pipeline.Map(routes, ServerPaths.Spin, Access.Player, Spin);
        pipeline.Map(routes, ServerPaths.MiniGame, Access.Player, MiniGame);
        pipeline.Map(routes, ServerPaths.MiniGameEnd, Access.Player, MiniGameEnd);
        pipeline.Map(routes, ServerPaths.Gamble2x, Access.Player, request => Gamble(request, 2));
        pipeline.Map(routes, ServerPaths.Gamble4x, Access.Player, request => Gamble(request, 4));
    }

    /// <summary>Opens a machine for the player. What was still open in the machine before is played out and paid first.</summary>
    private static Answer EnterSlot(Request request)
    {
        var machineId = request.Body<EnterSlotRequestDTO>().machineId;
        var player = Player.Load(request.Db, request.Session.UserId);
        var (machine, odds) = Playable(request, player, machineId);
        PlayOut(request, player);
        var play = PlayState.Load(request.Db, player.Id);
        play.MachineId = machine.Id;
        play.Save(request.Db);
        player.Save(request.Db);
        return Answer.Ok(new EnterSlotResponseDTO { slotMachine = odds.ToDTO(machine.Id) });
    }

    private static Answer Spin(Request request)
    {
        var spin = request.Body<SpinRequestDTO>();
        var player = Player.Load(request.Db, request.Session.UserId);
        var play = PlayState.Load(request.Db, player.Id);
        var (machine, odds) = Playable(request, player, play.MachineId);
        if (play.Bonus is not null)
        {
            SettleBonus(request, player, play, []);
        }

        var free = play.FreeSpins > 0;
        if (!free)
        {
            (play.Lines, play.LineBet) = CheckBet(request, player, machine, odds, spin);
        }

        var levelBefore = player.Level;
        var outcome = PlaySpin(request, player, play, machine, odds, free, play.Forced);
        var jackpot = free ? null : JackpotWheels.Play(request, player, machine, CoinRules.TotalBet(play.LineBet, play.Lines));
        Quests.QuestRules.Spun(request, player, machine, odds, new(play.Lines, play.LineBet, free), outcome.Evaluation, jackpot, levelBefore);
        play.Save(request.Db);
        player.Save(request.Db);
        var current = spin.version == odds.Version;
        return Answer.Ok(new SpinResponseDTO
        {
            updateSlot = !current,
            slotData = current ? null : odds.ToDTO(machine.Id),
            spinResult = outcome.Cells,
            rate = 1,
            tempLuck = player.Luck,
            currentBudget = player.Budget,
            level = player.Level,
            xp = player.Xp,
            piggyBank = player.PiggyBank,
            jackpotResponse = jackpot,
            experience = outcome.Experience,
        });
    }

    /// <summary>The outcome of each pick of the open bonus game, and what the items opened by its take-all picks show.</summary>
    private static Answer MiniGame(Request request)
    {
        var play = PlayState.Load(request.Db, request.Session.UserId);
        if (play.Bonus is null)
        {
            throw Refusal.Conflict("No bonus game is open.", ErrorCodes.NotEnoughMiniGameRight);
        }

        var draw = Drawn(request, play);
        play.Save(request.Db);
        return Answer.Ok(new MiniGameResponseDTO { result = draw.Results, revealed = draw.Revealed });
    }

    /// <summary>Ends the open bonus game and pays what the server drew for it; the values the client reports are not believed.</summary>
    private static Answer MiniGameEnd(Request request)
    {
        var reported = request.Body<int[]>();
        var player = Player.Load(request.Db, request.Session.UserId);
        var play = PlayState.Load(request.Db, player.Id);
        if (play.Bonus is not { } bonus)
        {
            throw Refusal.Conflict("No bonus game is open.", ErrorCodes.NotEnoughMiniGameRight);
        }

        var win = SettleBonus(request, player, play, reported);
        Quests.QuestRules.BonusGamePaid(request, player, bonus.MachineId, win);
        play.Save(request.Db);
        player.Save(request.Db);
        return Answer.Ok();
    }

    /// <summary>Risks the stake on one card: a double is won one time in two, a quadruple one time in four.</summary>
    private static Answer Gamble(Request request, int multiplier)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        var play = PlayState.Load(request.Db, player.Id);
        if (play.Stake <= 0 || play.GambleRounds >= GambleRoundsMax || play.FreeSpins > 0 || play.Bonus is not null)
        {
            throw Refusal.Conflict("There is no win to gamble.", ErrorCodes.NotEnoughMiniGameRight);
        }

        var won = request.Server.Dice.Next(multiplier) == 0;
        Quests.QuestRules.Gambled(request, player, play.MachineId, play.Stake, multiplier, won);
        if (won)
        {
            Ledger.Book(request, player, play.Stake * (multiplier - 1), Reasons.GambleWon, play.MachineId);
            play.Stake *= multiplier;
            play.GambleRounds++;
            if (play.GambleRounds >= GambleRoundsMax)
            {
                play.Stake = 0;
            }
        }
        else
        {
            Ledger.Book(request, player, -play.Stake, Reasons.GambleLost, play.MachineId);
            play.Stake = 0;
        }

        play.Save(request.Db);
        player.Save(request.Db);

        // The client reads 1 as a won double and 4 as a won quadruple; any other value is a lost round.
        return Answer.Ok(new GambleResponseDTO { random = won ? (multiplier == 2 ? 1 : 4) : 0 });
    }

    /// <summary>Plays out and pays a series or bonus game that is still open, as when the player comes back or moves on.</summary>
    public static void PlayOut(Request request, Player player)
    {
        var play = PlayState.Load(request.Db, player.Id);
        var machine = request.Server.Machines.Find(play.MachineId);
        for (var guard = 0; machine?.Odds is { } odds && (play.FreeSpins > 0 || play.Bonus is not null) && guard < 10_000; guard++)
        {
            if (play.Bonus is not null)
            {
                SettleBonus(request, player, play, []);
            }
            else
            {
                PlaySpin(request, player, play, machine, odds, free: true, ForcedOutcome.None);
            }
        }

        play.Stake = 0;
        play.GambleRounds = 0;
        play.Save(request.Db);
    }

    /// <summary>
    /// One spin: the bet and its experience unless free, the line win, new free spins and a bonus game, all booked. A test's
    /// forced outcome holds for free spins too, so that a series can win another or open a bonus game on any of its spins.
    /// </summary>
    private static SpinOutcome PlaySpin(Request request, Player player, PlayState play, Machine machine, MachineOdds odds, bool free, ForcedOutcome forced)
    {
        var server = request.Server;
        var totalBet = CoinRules.TotalBet(play.LineBet, play.Lines);
        var outcome = SpinEngine.Spin(odds, server.Dice, play.Lines, play.LineBet, forced);
        var result = outcome.Evaluation;
        play.Stake = 0;
        play.GambleRounds = 0;
        if (free)
        {
            play.FreeSpins--;
        }
        else
        {
            play.SeriesWin = 0;
            Ledger.Book(request, player, -totalBet, Reasons.Bet, machine.Id);
            var levels = server.Economy.Levels;
            outcome = outcome with { Experience = LevelRules.SpinExperience(totalBet, StoreBook.IsVip(request.Db, player.Id, request.Now) ? server.Economy.VipXpMultiplier : 1) };
            var gain = LevelRules.Gain(levels, player.Level, player.Xp, outcome.Experience);
            Ledger.Book(request, player, gain.GiftCoins, Reasons.LevelGift, machine.Id);
            (player.Level, player.Xp) = (gain.Level, gain.Xp);
            player.PiggyBank = LevelRules.PiggyBank(player.PiggyBank, totalBet, server.Economy.PiggyBankConstant, PurchaseRules.PiggyCap(request, player, LevelRules.Row(levels, player.Level).pigBankCap));
            request.Db.Execute("INSERT INTO machine_spins (user_id, machine_id, spins) VALUES ($user, $machine, 1) ON CONFLICT DO UPDATE SET spins = spins + 1",
                ("$user", player.Id), ("$machine", machine.Id));
        }

        Ledger.Book(request, player, result.LineWin, Reasons.LineWin, machine.Id);
        if (result.LineWin > 0)
        {
            player.WinningSpins++;
            player.GreatestWin = Math.Max(player.GreatestWin, result.LineWin);
        }
        else
        {
            player.LosingSpins++;
        }

        if (result.ScatterCount >= 3)
        {
            play.FreeSpins += result.FreeSpins;
        }

        if (free)
        {
            play.SeriesWin += result.LineWin;
        }

        if (play.FreeSpins == 0)
        {
            play.Stake = free ? play.SeriesWin : result.LineWin;
        }

        if (result.BonusGame)
        {
            var draw = SpinEngine.DrawBonus(odds.Bonus, server.Dice);
            play.Bonus = new OpenBonus(machine.Id, play.LineBet, draw.Results, draw.Revealed);
        }

        return outcome;
    }

    /// <summary>The open bonus game's draw, with its take-all reveals drawn now if it was stored without them.</summary>
    private static BonusDraw Drawn(Request request, PlayState play)
    {
        var bonus = play.Bonus!;
        if (bonus.Revealed is null)
        {
            var steps = request.Server.Machines.Find(bonus.MachineId)?.Odds?.Bonus.Steps ?? [];
            var revealed = Enumerable.Range(0, Math.Min(bonus.Results.Length, steps.Length)).Where(step => bonus.Results[step] == -3)
                .SelectMany(step => SpinEngine.DrawReveals(steps[step], request.Server.Dice)).ToArray();
            play.Bonus = bonus = bonus with { Revealed = revealed };
        }

        return new BonusDraw(bonus.Results, bonus.Revealed);
    }

    /// <summary>Pays the open bonus game as it was drawn, in line bets, and returns the coins.</summary>
    private static long SettleBonus(Request request, Player player, PlayState play, IReadOnlyList<int> reported)
    {
        var bonus = play.Bonus!;
        var win = SpinEngine.BonusPay(Drawn(request, play), reported) * bonus.LineBet;
        Ledger.Book(request, player, win, Reasons.BonusGame, bonus.MachineId);
        play.Bonus = null;
        if (play.FreeSpins > 0)
        {
            play.SeriesWin += win;
        }
        else
        {
            play.Stake += win;
            play.GambleRounds = 0;
        }

        return win;
    }

    /// <summary>The machine, when it exists, is ready, and the player's level and rank open it.</summary>
    private static (Machine, MachineOdds) Playable(Request request, Player player, int machineId)
    {
        var server = request.Server;
        if (server.Machines.Find(machineId) is not { } machine)
        {
            throw Refusal.NotFound($"There is no machine {machineId}.", ErrorCodes.InvalidSlotMachineId);
        }

        if (!LevelRules.OpensMachine(player.Rank, player.Level, machine.RequiredLevel))
        {
            throw Refusal.Forbidden($"{machine.Name} opens at level {machine.RequiredLevel}.", ErrorCodes.InvalidSlotMachineId);
        }

        if (machine.Vip && !server.Economy.RankOf(player.Rank).isVipRoomAvailable)
        {
            throw Refusal.Forbidden($"{machine.Name} is in the VIP room.", ErrorCodes.InvalidSlotMachineId);
        }

        if (machine.Odds is not { } odds || !LobbyRules.IsReady(server, machine))
        {
            throw Refusal.NotFound($"{machine.Name} is coming soon.", ErrorCodes.InvalidSlotMachineId);
        }

        return (machine, odds);
    }

    /// <summary>A line count of the machine's table and a whole line bet on offer at the player's level, that he can afford.</summary>
    private static (int Lines, long LineBet) CheckBet(Request request, Player player, Machine machine, MachineOdds odds, SpinRequestDTO spin)
    {
        if (!odds.LineTable.Contains(spin.line))
        {
            throw Refusal.BadInput($"{machine.Name} has no {spin.line} lines.", ErrorCodes.InvalidSlotLine);
        }

        if (!double.IsFinite(spin.reelBet) || spin.reelBet != Math.Floor(spin.reelBet) || spin.reelBet < 1 || spin.reelBet > BetLadder.Values[^1])
        {
            throw Refusal.BadInput($"{spin.reelBet} is no line bet.");
        }

        var lineBet = (long)spin.reelBet;
        var maxIndex = LevelRules.Row(request.Server.Economy.Levels, player.Level).maxBetIndex;
        if (!Offered(odds, maxIndex).Contains(lineBet))
        {
            throw Refusal.BadInput($"{lineBet} is not on offer on {machine.Name} at level {player.Level}.");
        }

        if (player.Budget < CoinRules.TotalBet(lineBet, spin.line))
        {
            throw Refusal.Conflict("The coins do not cover the bet.", ErrorCodes.NotEnoughBudget);
        }

        return (spin.line, lineBet);
    }

    /// <summary>The ladder from the machine's lowest bet to the level's highest, and the two bets that the jackpot offer adds.</summary>
    private static IEnumerable<long> Offered(MachineOdds odds, int maxIndex)
    {
        foreach (var bet in BetLadder.Offered(odds.MinBet, maxIndex))
        {
            yield return bet;
        }

        if (odds.JackpotMinBet > 0)
        {
            var perLine = odds.JackpotMinBet / odds.LineTable[^1];
            yield return perLine;
            yield return 5L * perLine;
        }
    }
}
