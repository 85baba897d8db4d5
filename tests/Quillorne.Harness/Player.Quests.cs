using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;

namespace Quillorne.Harness;

// The daily quests: spins in the machine at hand, and what the game and the server each hold of the day's tasks.
public sealed partial class Player
{
    /// <summary>
    /// Waits until the daily chain is registered, in the lobby or in the machine a new player is taken to; the daily wheel
    /// that greets him is left for later with its skip button.
    /// </summary>
    public void WaitForQuests()
    {
        WaitInside(() => GameController.Instance?.QuestController?.GetCurrentChainProgress(QuestController.DailyKey) is not null, what: "the daily chain");
        WaitFrames(30);
        DeclineOffers();
        WaitInside(() => !GameController.Instance.LoadingController.IsActive, what: "the loading screen to go");
        WaitFrames(30);
        DeclineOffers();
    }

    /// <summary>One spin through the spin button, waited for to its end and the splashes after it; from the lobby it enters a machine first.</summary>
    public void Spin()
    {
        if (Inside(() => GameController.Instance.CurrentSceneSlotGame is not { IsDestroyed: false }))
        {
            DeclineOffers();
            Inside(() => GameController.Instance.LobbyController.LaunchSlot("EgyptSlot"));
        }

        WaitForMachine();

        DeclineOffers();
        Tap("BottomPanelController/Spin");
        WaitInside(() => GameController.Instance.CurrentSceneSlotGame is { } scene && !scene.Slot.SpinController.InSpin
            && GameController.Instance.BottomPanelController.SpinButton is { Interactable: true, ActiveInHierarchy: true }, what: "the spin to end");
    }

    /// <summary>
    /// Declines the wheel, the notification prompt and the rewards left unclaimed that greet a player in the lobby; other
    /// popups close by themselves.
    /// </summary>
    public void DeclineOffers() => WaitUntil(() =>
    {
        DeclineGreetings();
        return Inside(() => Nav.Popup.IsIdle && Nav.Popup.ActivePopupView is null && !GameController.Instance.WofController.IsOpened);
    }, what: "no popup over the game");

    private void DeclineGreetings()
    {
        SkipDailyWheelIfShown();
        if (Popup == ContentType.Notification && CanTap("Notification/NoButton"))
            Tap("Notification/NoButton");
        if (Popup == ContentType.UnclaimedRewards && CanTap("UnclaimedRewards/CloseButton"))
            ClosePopup(ContentType.UnclaimedRewards);
    }

    /// <summary>The progress of each task of the day's quests as the game counts it, in quest order.</summary>
    public long[] ShownQuestProgress => Inside(() =>
        GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey)!.QuestProgresses
            .SelectMany(quest => quest.TaskProgresses).Select(task => task.Progress).ToArray());

    /// <summary>The same as the server keeps it, read from its store.</summary>
    public long[] ServerQuestProgress
    {
        get
        {
            var day = ServerDailyRing();
            return day["QuestProgresses"]!.SelectMany(quest => quest["TaskProgresses"]!).Select(task => (long)task["Progress"]!).ToArray();
        }
    }

    /// <summary>The player's balance as the server's store has it.</summary>
    public long ServerCoins => ReadServer(db => (long)db.Scalar("SELECT budget FROM users WHERE public_id = $id", UserId)!);

    /// <summary>The level and the experience within it that the game holds.</summary>
    public (int Level, long Xp) ShownExperience => Inside(() => (GameController.Instance.ActiveUser.Level, GameController.Instance.ActiveUser.Xp));

    /// <summary>The same as the server's store has it.</summary>
    public (int Level, long Xp) ServerExperience => (ServerValue<int>("SELECT level FROM users WHERE public_id = $id"), ServerValue<long>("SELECT xp FROM users WHERE public_id = $id"));

    /// <summary>The rewards the server holds as earned but not claimed.</summary>
    public int ServerUnclaimedCount => ServerState()["Unclaimed"]!.Count();

    private const string QuestState = "SELECT state FROM quests JOIN users ON users.id = quests.user_id WHERE public_id = $id";

    /// <summary>The server's current ring of the daily chain: the first one not both complete and over.</summary>
    private JToken ServerDailyRing() => CurrentRing(ServerRings(ServerState()));

    private static bool Complete(JToken ring) =>
        ring["SpecialQuestProgress"]?.Type is null or JTokenType.Null
        && ring["QuestProgresses"]!.SelectMany(quest => quest["TaskProgresses"]!).All(task => (long)task["Progress"]! >= (int)task["Task"]!["TargetValue"]!);

    /// <summary>The position of the server's current ring in the daily chain.</summary>
    public int ServerDay
    {
        get
        {
            var rings = ServerRings(ServerState());
            return rings.Children().ToList().IndexOf(CurrentRing(rings));
        }
    }

    /// <summary>The position of the game's current ring in the daily chain.</summary>
    public int ShownDay => Inside(() =>
    {
        GameController.Instance.QuestController.GetCurrentChainProgress(QuestController.DailyKey, out var day);
        return day;
    });

    /// <summary>
    /// Plays the rest of the day's quests on the server, bonus quest included, as though on another device; the game
    /// learns of it at its next login.
    /// </summary>
    public void FinishServerDay()
    {
        var state = ServerState();
        var ring = CurrentRing(ServerRings(state));
        foreach (var task in ring["QuestProgresses"]!.Append(ring["SpecialQuestProgress"]!).Where(quest => quest.Type == JTokenType.Object)
            .SelectMany(quest => quest["TaskProgresses"]!))
        {
            task["Progress"] = Math.Max((long)task["Progress"]!, (int)task["Task"]!["TargetValue"]!);
        }

        ReadServer(db => db.Execute("UPDATE quests SET state = $state WHERE user_id = (SELECT id FROM users WHERE public_id = $id)", UserId,
            state.ToString(Newtonsoft.Json.Formatting.None)));
    }

    private JObject ServerState() => JObject.Parse(ReadServer(db => Quillorne.Server.Quests.QuestStore.Text(db.Scalar(QuestState, UserId))!));

    private static JToken ServerRings(JObject state) => state["Chains"]!.First(chain => (int)chain["Id"]! == 0)["ChainProgresses"]!;

    private JToken CurrentRing(JToken rings)
    {
        var now = World.Clock.GetUtcNow().UtcDateTime;
        return rings.First(ring => !(Complete(ring) && ring["ExpiresOn"]!.ToObject<DateTime>().ToUniversalTime() < now));
    }

    private T ReadServer<T>(Func<SqliteCommandRunner, T> read)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(World.ServerFolder, "quillorne.db") }.ToString());
        connection.Open();
        return read(new SqliteCommandRunner(connection));
    }

    private sealed class SqliteCommandRunner(SqliteConnection connection)
    {
        public object? Scalar(string sql, string id)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.Parameters.AddWithValue("$id", id);
            return command.ExecuteScalar();
        }

        public int Execute(string sql, string id, string state)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.Parameters.AddWithValue("$id", id);
            command.Parameters.AddWithValue("$state", state);
            return command.ExecuteNonQuery();
        }
    }
}
