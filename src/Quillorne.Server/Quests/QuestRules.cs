/*
 * Connects requests and game events to a player's quest book. Every path opens the book, which
 * loads it and settles it to the request's time, then counts signals or applies a claim, and saves
 * it through Close; a path that skipped Close would lose whatever settling had changed. The four
 * endpoints load the player themselves, while the event hooks work on the caller's player and
 * leave saving him to the caller. Refusals from the book are turned into ones the pipeline can
 * roll back and answer.
 */
using Microsoft.AspNetCore.Routing;
using Quillorne.Model;

namespace Quillorne.Server.Quests;

/// <summary>
/// The daily quests: the chains of the login answer, the four quest requests, and the hooks through which spins, gambles,
/// bonus games and hourly bonuses move the tasks by the counting the game shows.
/// </summary>
internal static class QuestRules
{
    /// <summary>
    /// Reasons given to Ledger.Book, which keep a direct claim, a banked reward and the gift of a
    /// level-up apart.
    /// </summary>
    public const string QuestReward = "quest reward";
    public const string UnclaimedQuestReward = "unclaimed quest reward";
    public const string QuestLevelGift = "quest level gift";

    /// <summary>
    /// All four use Map and not MapRead, because opening a book can bank rewards or draw a new
    /// chain and so needs the writer. It also means a resent operation key gets its stored answer
    /// and does not claim twice.
    /// </summary>
    public static void Map(IEndpointRouteBuilder routes, Pipeline pipeline)
    {
        pipeline.Map(routes, QuestPaths.Claim, Access.Player, Claim);
        pipeline.Map(routes, QuestPaths.ClaimUnclaimed, Access.Player, ClaimUnclaimed);
        pipeline.Map(routes, QuestPaths.RefreshChain, Access.Player, RefreshChain);
        pipeline.Map(routes, QuestPaths.RefreshQuest, Access.Player, RefreshQuest);
    }

    /// <summary>The login answer's chains and unclaimed rewards, brought up to date first.</summary>
    public static void FillLogin(Request request, Player player, UserDTO user)
    {
        var book = Open(request, player);
        // Saved before answering: the client's later claims name places in these very lists, and
        // an unsaved new chain would be drawn again, differently, by the next request.
        Close(request, player, book);
        user.questChainProgresses = book.Chains.Select(chain => chain.ToRecord()).ToList();
        user.unclaimedRewards = book.Unclaimed.Select(reward => reward.ToRecord()).ToList();
    }

    /// <summary>A spin the player saw: counted with the same rules and the same flags as the game's.</summary>
    public static void Spun(Request request, Player player, Machine machine, MachineOdds odds, PlayStateView play, SpinEvaluation result,
        JackpotResponseDTO? jackpot, int oldLevel)
    {
        var multipliers = request.Server.Economy.SpecialWinMultipliers;
        var totalBet = (double)CoinRules.TotalBet(play.LineBet, play.Lines);
        // Each win flag is tested on its own, so one win can set several: with a total bet of 100
        // and multipliers of 10 and 20, a line win of 2000 sets both flags. MaxBet follows the
        // player's present level, not oldLevel.
        var signal = new SpinSignal
        {
            SlotId = machine.Id,
            Lines = play.Lines,
            LineBet = play.LineBet,
            Free = play.Free,
            MaxLines = odds.LineTable.LastOrDefault(),
            MaxBet = BetLadder.Values[Math.Clamp(LevelRules.Row(request.Server.Economy.Levels, player.Level).maxBetIndex, 0, BetLadder.Values.Count - 1)],
            Win = result.LineWin,
            FiveInRow = result.FiveInRow,
            BigWin = result.LineWin >= totalBet * multipliers.BigWinMultiplier,
            MegaWin = result.LineWin >= totalBet * multipliers.MegaWinMultiplier,
            HugeWin = result.LineWin >= totalBet * multipliers.HugeWinMultiplier,
            ExtraWin = result.LineWin >= totalBet * multipliers.ExxtraWinMultiplier,
            BonusGame = result.BonusGame,
            FreeSpinsWon = result.ScatterCount > 0 ? result.FreeSpins : 0,
            JackpotPrize = jackpot?.totalJackpotPrize ?? 0,
            JackpotType = (JackpotTypes)(jackpot?.winJackpotType ?? 0),
        };
        Count(request, player, [signal, .. LevelSignals(request, player, oldLevel)]);
    }

    /// <summary>
    /// A won gamble passes half its multiplier in whole numbers, so 2 gives 1 and 4 gives 2; a lost
    /// one passes 0.
    /// </summary>
    public static void Gambled(Request request, Player player, int machineId, long risked, int multiplier, bool won) =>
        Count(request, player, [new GambleSignal(machineId, risked, won ? multiplier / 2 : 0)]);

    public static void BonusGamePaid(Request request, Player player, int machineId, long coins)
    {
        // A game that paid nothing returns here without opening the book, so it neither counts nor
        // settles anything.
        if (coins > 0)
            Count(request, player, [new BonusGameSignal(machineId, coins)]);
    }

    public static void HourlyBonusCollected(Request request, Player player) => Count(request, player, [new HourlyCollectSignal()]);

    /// <summary>
    /// One open and one save serve the whole list, and later signals see the progress made by
    /// earlier ones. As Open settles first, an event after a day's end counts on the new ring.
    /// </summary>
    private static void Count(Request request, Player player, IReadOnlyList<QuestSignal> signals)
    {
        var book = Open(request, player);
        foreach (var signal in signals)
        {
            book.Count(signal, request.Now);
        }

        Close(request, player, book);
    }

    /// <summary>A level-up, and the machine it opened as the game announces it: the last one in catalogue order, up to Sapphire.</summary>
    private static IEnumerable<QuestSignal> LevelSignals(Request request, Player player, int oldLevel)
    {
        // The caller must have raised player.Level already; it is compared here with the level
        // before the event.
        if (player.Level <= oldLevel)
            yield break;
        // One signal covers the whole rise: from level 4 to 7 only level 7 is signalled.
        yield return new LevelUpSignal(player.Level);
        if (player.Rank > Ranks.Sapphire)
            yield break;
        var machines = Machines(request.Server);
        // The lower bound is exclusive and the upper inclusive: a rise from 4 to 7 considers
        // machines that require 5, 6 or 7. VIP machines take part here, though the list above
        // leaves them out.
        var opened = request.Server.Machines.All.LastOrDefault(machine =>
            LobbyRules.IsReady(request.Server, machine) && machine.RequiredLevel > oldLevel && machine.RequiredLevel <= player.Level);
        // A VIP machine is not found in the list and gets the place after its end, for example 21
        // when there are 20 others.
        if (opened is not null)
            yield return new SlotUnlockedSignal(machines.FirstOrDefault(each => each.Id == opened.Id)?.Place ?? machines.Count + 1);
    }

    private static Answer Claim(Request request)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        var book = Open(request, player);
        var reward = Refusing(() => book.Claim(request.RequiredField(QuestPaths.IdStringField, 32), request.Now));
        // Pay comes before both saves, since it can change the player's level, experience and
        // spins and also count level signals on the book.
        Pay(request, player, book, reward, QuestReward);
        Close(request, player, book);
        player.Save(request.Db);
        return Answer.Ok(new ClaimQuestRewardResponseDTO { reward = reward.ToRecord() });
    }

    private static Answer ClaimUnclaimed(Request request)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        var book = Open(request, player);
        // The field's range makes the cast lossless. Settling only appends to the unclaimed list,
        // so places the client knows still hold, but each payment moves the later rewards down by
        // one.
        var reward = Refusing(() => book.ClaimUnclaimed((int)request.NumberField(QuestPaths.IdField, 0, int.MaxValue)));
        Pay(request, player, book, reward, UnclaimedQuestReward);
        Close(request, player, book);
        player.Save(request.Db);
        return Answer.Ok(new ClaimQuestRewardResponseDTO { reward = reward.ToRecord() });
    }

    /// <summary>The renewed chain at the game's place in its list, and every reward waiting to be claimed.</summary>
    private static Answer RefreshChain(Request request)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        var place = (int)request.NumberField(QuestPaths.IdField, 0, int.MaxValue);
        // The renewal happens inside Open; if the day has not ended, the same chain comes back.
        var book = Open(request, player);
        Close(request, player, book);
        // A place past the end falls back to the daily chain, which Settle guarantees to exist.
        var chain = place < book.Chains.Count ? book.Chains[place] : book.Daily!;
        return Answer.Ok(new UnclaimedRewardResponseDTO
        {
            newProgress = chain.ToRecord(),
            unclaimedRewards = book.Unclaimed.Select(reward => reward.ToRecord()).ToList(),
        });
    }

    private static Answer RefreshQuest(Request request)
    {
        var player = Player.Load(request.Db, request.Session.UserId);
        var book = Open(request, player);
        var quest = Refusing(() => book.RefreshQuest(request.RequiredField(QuestPaths.IdStringField, 32), request.Now));
        // Unlocking moves the bonus quest within the ring, so the book must be saved; the player
        // is unchanged and is not.
        Close(request, player, book);
        return new Answer(StatusCodes.Status200OK, Answer.Write(new RefreshQuestProgressResponseDTO { questProgress = quest.ToRecord() }));
    }

    /// <summary>Credits each item of a reward; experience may raise levels, whose gifts are booked and whose signals count.</summary>
    private static void Pay(Request request, Player player, QuestBook book, Model.QuestReward reward, string reason)
    {
        foreach (var item in reward.Rewards)
        {
            switch (item.RewardType)
            {
                case QuestRewardType.Coin:
                    Ledger.Book(request, player, item.Amount, reason);
                    break;
                case QuestRewardType.Xp:
                    // Kept before the level is overwritten below, because LevelSignals needs both
                    // values.
                    var oldLevel = player.Level;
                    var gain = LevelRules.Gain(request.Server.Economy.Levels, player.Level, player.Xp, item.Amount);
                    Ledger.Book(request, player, gain.GiftCoins, QuestLevelGift);
                    (player.Level, player.Xp) = (gain.Level, gain.Xp);
                    foreach (var signal in LevelSignals(request, player, oldLevel))
                    {
                        // This only advances tasks. A quest completed by it must be claimed
                        // separately, so paying never triggers another payment.
                        book.Count(signal, request.Now);
                    }

                    break;
                case QuestRewardType.StatusPoint:
                    player.StatusPoints += item.Amount;
                    break;
                case QuestRewardType.ExtraSpin:
                    // Capped so that a large sum stays at int.MaxValue and does not wrap to a
                    // negative count.
                    player.WofSpin = (int)Math.Min(int.MaxValue, player.WofSpin + item.Amount);
                    break;
            }
        }
    }

    private static QuestBook Open(Request request, Player player)
    {
        var book = request.Server.Quests.Load(request.Db, player.Id);
        book.Settle(request.Now, Sizing(request, player), new QuestChainFactory(request.Server.Dice.Next, Tuning(request)));
        return book;
    }

    private static void Close(Request request, Player player, QuestBook book) => request.Server.Quests.Save(request.Db, player.Id, book);

    private static QuestTuning Tuning(Request request) => QuestTuning.Load(request.Server.Options.ContentFolder);

    /// <summary>The player's level, a share of his largest full bet, and the machines in the lobby's order.</summary>
    private static QuestPlayer Sizing(Request request, Player player)
    {
        // At least 1, so that the division below cannot fail on zero or turn the bet negative.
        var share = Math.Max(1, Tuning(request).BetShare);
        var server = request.Server;
        var machines = Machines(server);
        // Takes the last line count of each machine within the player's level, and of these the
        // smallest; with no such machine it is 1.
        var lines = server.Machines.All.Where(machine => machine.Odds is { LineTable.Length: > 0 } && machine.RequiredLevel <= player.Level)
            .Select(machine => machine.Odds!.LineTable[^1]).DefaultIfEmpty(1).Min();
        var lineBet = BetLadder.Values[Math.Clamp(LevelRules.Row(server.Economy.Levels, player.Level).maxBetIndex, 0, BetLadder.Values.Count - 1)];
        // Widened to long before multiplying, so the product cannot overflow an int. A line bet of
        // 500 on 20 lines with a share of 4 gives 2500; a result that divides down to 0 becomes 1.
        return new QuestPlayer(player.Level, Math.Max(1, (long)lineBet * lines / share), machines);
    }

    /// <summary>The ready machines outside the VIP room, each with its place in the lobby's first package.</summary>
    private static List<QuestMachine> Machines(ServerContext server) => server.Machines.All
        .Where(machine => LobbyRules.IsReady(server, machine) && !machine.Vip)
        .Select((machine, index) => new QuestMachine(machine.Id, machine.RequiredLevel, index + 1)).ToList();

    /// <summary>
    /// Wraps the calls into the book: a QuestRefusal that escaped would be answered as a server
    /// fault with status 500. A Refusal thrown while reading a field passes through unchanged.
    /// </summary>
    private static T Refusing<T>(Func<T> rule)
    {
        try
        {
            return rule();
        }
        catch (QuestRefusal refusal)
        {
            throw Refusal.Conflict(refusal.Message, ErrorCodes.InternalServerError);
        }
    }
}

/// <summary>What a spin's counting needs of the play state.</summary>
internal readonly record struct PlayStateView(int Lines, long LineBet, bool Free);
