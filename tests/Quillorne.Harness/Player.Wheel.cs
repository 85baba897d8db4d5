using Microsoft.Data.Sqlite;

namespace Quillorne.Harness;

// The daily wheel and the jackpots, as a player meets them.
public sealed partial class Player
{
    /// <summary>The daily wheel is on screen with this opening's prizes, so its letters can be tapped.</summary>
    public bool SeesDailyWheel => Inside(() => GameController.Instance?.WofController is { IsOpened: true, Active: true, HasPrizeAnswer: true });

    /// <summary>The social account offer that a second login shows over the loading screen is put off first.</summary>
    public void WaitForDailyWheel(float within = Patience)
    {
        WaitUntil(() => SeesDailyWheel || SeesSocialOffer, within, "the daily wheel");
        PostponeSocialOfferIfShown();
        WaitUntil(() => SeesDailyWheel, within, "the daily wheel");
    }

    /// <summary>Leaves the wheel before the first tap; that spends nothing.</summary>
    public void SkipDailyWheel()
    {
        Tap("WofController/SkipButton");
        WaitInside(() => !GameController.Instance.WofController.IsOpened);
    }

    /// <summary>For stories about something else: the wheel that a new day brings is left at once.</summary>
    public void SkipDailyWheelIfShown()
    {
        PostponeSocialOfferIfShown();
        if (SeesDailyWheel && CanTap("WofController/SkipButton"))
            SkipDailyWheel();
        DeclineNotificationsIfShown();
    }

    /// <summary>The name of the covered letter that shakes next to invite a tap.</summary>
    public string WaitForShakingLetter()
    {
        WaitInside(() => ShakingLetter() is not null, what: "a letter to shake");
        return Inside(() => ShakingLetter()!.Name);
    }

    private static LetterItem? ShakingLetter() => GameController.Instance.WofController.WofLettersController.LetterItems.FirstOrDefault(letter => letter.IsAnimating);

    /// <summary>Taps covered letters until no tap is left, then waits for the wheels to stop and the collect button to light.</summary>
    public void TapLettersAndWaitForCollect()
    {
        WaitForDailyWheel();
        for (var letter = 1; Inside(() => GameController.Instance.WofController.TapsController.RemainingTaps) > 0; letter++)
            Tap("Letter" + letter);
        WaitInside(
            () => GameController.Instance.WofController is { IsWofSpinning: false, CollectRewardsController: { Active: true, CollectButton.Interactable: true } },
            what: "the collect button");
    }

    /// <summary>The label that the pointer shows on a daily wheel, found where the disc and the pointer are drawn.</summary>
    public string DailyWheelLabelUnderPointer(WofTypes wheel) => Inside(() =>
    {
        var controller = GameController.Instance.WofController;
        var view = controller.WofViews.First(each => each.WofType == wheel);
        return view.RewardsTexts[DrawnSlotUnderPointer(view.WofWheel, controller.Pointer.Owner)].Text;
    });

    /// <summary>The value of the slot under a jackpot wheel's pointer, found where the disc and the pointer are drawn.</summary>
    public int JackpotWheelValueUnderPointer(int wheel) => Inside(() =>
    {
        var view = GameController.Instance.JackpotWofController.Wheels[wheel];
        return view.WofRewards[DrawnSlotUnderPointer(view.WofWheel, view.Find("Pointer")!)].Value;
    });

    /// <summary>
    /// What a jackpot wheel's pointer shows: "Key", "Minor", "Major" or "Grand" for a picture, else the coin amount as written.
    /// </summary>
    public string JackpotWheelShowsUnderPointer(int wheel) => Inside(() =>
    {
        var controller = GameController.Instance.JackpotWofController;
        var view = controller.Wheels[wheel];
        var slot = view.WofRewards[DrawnSlotUnderPointer(view.WofWheel, view.Find("Pointer")!)];
        if (slot.RewardText.Active)
            return slot.RewardText.Text;
        var picture = slot.RewardImage.Sprite;
        return picture == controller.KeyRewardImage ? "Key"
            : picture == controller.MinorRewardImage ? "Minor"
            : picture == controller.MajorRewardImage ? "Major"
            : picture == controller.GrandRewardImage ? "Grand" : "?";
    });

    /// <summary>The slot whose label lies in the direction of the drawn pointer, as seen from the disc's drawn centre.</summary>
    private static int DrawnSlotUnderPointer(SlotRing ring, SceneObject pointer)
    {
        var centre = ring.WorldPosition;
        var towardsPointer = Vector2.Normalize(pointer.WorldPosition - centre);
        return Enumerable.Range(0, ring.Slots).MaxBy(slot => Vector2.Dot(Vector2.Normalize(ring.Face(slot).WorldPosition - centre), towardsPointer));
    }

    /// <summary>A value of this player's row in the server's store; the query names him as $id.</summary>
    public T ServerValue<T>(string sql)
    {
        var id = UserId;
        using var connection = new SqliteConnection($"Data Source={Path.Combine(World.ServerFolder, "quillorne.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddWithValue("$id", id);
        return (T)Convert.ChangeType(command.ExecuteScalar()!, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The last prize answer of the daily wheel that the game received.</summary>
    public WofDTO LastWheelPrizes => Newtonsoft.Json.JsonConvert.DeserializeObject<WofDTO>(Network.To("/getWofPrizes").Last(exchange => exchange.Status == 200).Answer)!;

    /// <summary>Sends a test request from inside the game and waits for its answer.</summary>
    public void Debug(string name, params (string Field, string Value)[] fields)
    {
        var before = Network.To("/debug/" + name).Count(exchange => exchange.Status != 0);
        Inside(() =>
        {
            var request = new MorHTTPRequest(ConnectionController.ServerUrl + "/debug/" + name, HttpMethod.Post);
            foreach (var (field, value) in fields)
                request.AddField(field, value);
            request.SendRequest(MorRequestTypes.Critical);
        });
        WaitUntil(() => Network.To("/debug/" + name).Count(exchange => exchange.Status != 0) > before, what: "the answer of /debug/" + name);
    }
}
