/*
 * Plays the leaderboard, its weekly prize, the name change, the profile and the players' pictures
 * against an embedded server. A story usually waits for the first machine, leaves it for the lobby
 * and opens popups from there, and the private helpers hold those shared paths. Server answers are
 * delayed or refused through the player's network, and time is skipped through the world, which
 * several players can share. Reads and changes of game state go through Inside, while taps and
 * typing go through the player. Most helpers expect a certain starting place, so their order
 * within a story matters.
 */
namespace Quillorne.Game.Tests;

public class LeaderboardStories
{
    /// <summary>
    /// One set of options serves all the stories here; it is only read.
    /// </summary>
    private static readonly StoryOptions House = new() { EmbeddedServer = true, LeaderboardPrizes = true };

    [Fact]
    public void A_winner_climbs_the_board_and_collects_the_weeks_prize_once_it_ends() => Story.Play(House, player =>
    {
        WinAndGoToTheLobby(player);

        player.Tap("LeaderboardButton");
        player.WaitForPopup(ContentType.Leaderboard);
        Assert.True(player.Inside(() => GameController.Instance.LeaderboardController.LeaderboardUserDataList.Count) >= 3);
        // A player without a row of their own becomes score 0 at rank 0, which the next check
        // refuses with both numbers in its message.
        var (score, rank) = player.Inside(() => GameController.Instance.LeaderboardController.ActiveLeaderboardUserData is { } own ? (own.Score, own.Rank) : (0, 0));
        Assert.True(score > 0 && rank is >= 1 and <= 10, $"{score} at {rank}");
        Assert.Equal(rank.ToString(System.Globalization.CultureInfo.CurrentCulture), player.TextOf("CurrentElement/PlaceText"));
        player.ClosePopup(ContentType.Leaderboard);
        player.WaitForNoPopup();

        EndTheWeek(player);
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.SeesText("LEADERBOARD REWARD"));
        // Taken before the claim is sent, so that the rise checked below can only be measured from
        // the unpaid balance.
        var before = player.ServerCoins;

        // A second tap while the claim is out sends nothing, and the answer closes the prize's message alone.
        player.Network.DelayNextAnswer("/claimLBPrize", 1);
        player.DoubleTap("GeneralInfo/Button1");
        // This second message is raised while the claim is still unanswered. If the answer closed
        // whatever popup it found, this text would be lost.
        player.Inside(() => Messages.Show("NEXT", "A message that came up under the claim."));
        // Two seconds outlast the one second delay, so the answer has arrived when the requests
        // and the message are checked.
        player.Wait(2);
        Assert.Single(player.Network.To("/claimLBPrize"));
        Assert.True(player.SeesText("A message that came up under the claim."));
        player.Tap("GeneralInfo/Button1");
        player.WaitForNoPopup();
        // The shown coins may lag behind the server's, so the story waits for them to meet before
        // it compares balances.
        player.WaitUntil(() => player.ShownCoins == player.ServerCoins);
        Assert.True(player.ServerCoins > before);
        // The prize kept on the client must be cleared too, not just paid out by the server.
        Assert.Equal(0, player.Inside(() => GameController.Instance.ActiveUser.LBPrize));

        // Nothing is paid twice: the next lobby showing finds no prize.
        player.Inside(() => GameController.Instance.LeaderboardController.GetUserPrizeFromServer());
        player.Wait(2);
        Assert.Null(player.Popup);
        Assert.Equal(player.ServerCoins, player.ShownCoins);
    });

    [Fact]
    public void A_prize_claim_held_by_a_sign_in_elsewhere_gives_way_to_its_message_and_is_paid_once_signed_in_again() => Story.Play(House, player =>
    {
        WinAndGoToTheLobby(player);
        EndTheWeek(player);
        player.WaitUntil(() => player.SeesText("LEADERBOARD REWARD"));
        // The prize's popup must be fully open, at scale 1, before its button is tapped; its text
        // can already be seen earlier.
        player.WaitInside(() => Nav.Popup.ActivePopupView is { IsOpen: true, Scale.X: 1 });
        var before = player.ServerCoins;

        // Only the next claim is refused. The 405 is what brings up the message about the sign-in
        // elsewhere.
        player.Network.RefuseNext("/claimLBPrize", 405);
        player.Tap("GeneralInfo/Button1");
        player.WaitUntil(() => player.SeesText("SIGNED IN ELSEWHERE"), within: 30);
        // The same button path now belongs to the sign-in message. The claim is not tapped again,
        // so the second request has to come from the game itself.
        player.Tap("GeneralInfo/Button1");
        // The pattern asks for exactly two claims, the second answered with 200; a third request
        // would keep it from matching.
        player.WaitUntil(() => player.Network.To("/claimLBPrize") is [_, { Status: 200 }], within: 30);
        // Equal balances alone would already hold before the payment, so the rise over the old
        // balance is required as well.
        player.WaitUntil(() => player.ShownCoins == player.ServerCoins && player.ServerCoins > before, within: 10);
        Assert.Equal(0, player.Inside(() => GameController.Instance.ActiveUser.LBPrize));
    });

    [Fact]
    public void A_leaderboard_that_answers_slowly_says_it_is_slow_and_opens_at_the_next_try() => Story.Play(House, player =>
    {
        player.WaitForMachine("EgyptSlot");
        player.LeaveMachine();
        player.WaitForNoPopup();
        // Only the leaderboard's own request is held for 20 seconds; null leaves the other paths
        // as they are.
        player.Network.Weather = path => path.EndsWith("/leaderboard/getLeaderboard", StringComparison.Ordinal) ? new Fault { Delay = 20 } : null;
        player.Tap("LeaderboardButton");
        player.WaitUntil(() => player.SeesText("slow to answer"), within: 25);
        // A slow answer must not be reported as the end of the week.
        Assert.False(player.SeesText("THE WEEK HAS ENDED"));
        // The delay is lifted before the message is closed, so the second try meets a normal
        // answer.
        player.Network.Weather = null;
        player.Tap("GeneralInfo/Button1");
        player.WaitForNoPopup();

        player.Tap("LeaderboardButton");
        player.WaitForPopup(ContentType.Leaderboard);
    });

    /// <summary>A five of a kind puts the player on the board; then the lobby.</summary>
    private static void WinAndGoToTheLobby(Player player)
    {
        player.WaitForMachine("EgyptSlot");
        player.ForceFiveOfAKind(true);
        player.Tap("Spin");
        // A win can bring up popups, so resting reels alone do not mean that the machine can be
        // left.
        player.WaitUntil(() => player.ReelsAtRest && player.Popup is null, within: 40);
        // The forcing is switched off again so that it does not reach beyond this one spin.
        player.ForceFiveOfAKind(false);
        player.LeaveMachine();
        player.WaitForNoPopup();
    }

    /// <summary>The week ends; its timer asks for the prize, which the lobby pays through a popup of its own.</summary>
    private static void EndTheWeek(Player player)
    {
        // Time moves first, then the reset handler is called by hand. In the other order the prize
        // would be asked for while the week was still running.
        player.World.Skip(TimeSpan.FromDays(7));
        player.Inside(() => GameController.Instance.LeaderboardController.OnLeaderboardResetted());
    }

    [Fact]
    public void A_name_taken_on_another_device_is_refused_and_the_old_name_stays() => Story.Play(House, first =>
    {
        // The server trims what it stores, and the player keeps the stored name.
        ChangeName(first, "  Ada ");
        first.WaitUntil(() => first.Inside(() => GameController.Instance.ActiveUser.UserName) == "Ada");
        Assert.Equal("Ada", first.TextOf("NameChange/UserName"));
        // Getting the name must not leave the refusal for a taken name on show.
        Assert.False(first.SeesText(NameChangeController.TakenName));

        // The second player joins the same world, so both names meet on one server.
        var second = first.World.AddPlayer();
        second.Launch();
        second.WaitForMachine("EgyptSlot");
        var before = second.Inside(() => GameController.Instance.ActiveUser.UserName);
        // The lower case is deliberate: "ada" has to count as the same name as "Ada".
        ChangeName(second, "ada");
        second.WaitUntil(() => second.SeesText(NameChangeController.TakenName));
        Assert.Equal(before, second.Inside(() => GameController.Instance.ActiveUser.UserName));
        // The field must fall back to the old name as well, not only the stored user.
        Assert.Equal(before, second.TextOf("NameChange/UserName"));

        // The field takes no more characters than a name may have, an emoji with its joiners counting as one.
        second.Tap("EditUserNameButton");
        // The field is emptied first so that the count starts at zero: 20 letters, one emoji and
        // "abc" make 24 characters, and "def" is dropped. The emoji is five UTF-16 units, so a
        // limit on string length would cut sooner.
        second.Inside(() => NameChangeController.UserNameInputField!.Text = "");
        second.Type("NameChange/UserName", new string('x', 20) + "👩‍💻" + "abcdef");
        Assert.Equal(new string('x', 20) + "👩‍💻" + "abc", second.Inside(() => NameChangeController.UserNameInputField!.Text));

        // A name that the server finds against its rules is told apart from a taken one.
        second.Inside(() => NameChangeController.UserNameInputField!.Text = "Eve\u202Eevil");
        // The text just set holds U+202E, an invisible character that reverses the reading
        // direction. It is put into the field directly, without typing.
        second.Tap("SaveButton");
        second.WaitUntil(() => second.SeesText(NameChangeController.UnfitName));
        Assert.False(second.SeesText(NameChangeController.TakenName));
        Assert.Equal(before, second.Inside(() => GameController.Instance.ActiveUser.UserName));
    });

    [Fact]
    public void The_name_field_is_edited_as_a_text_field_is_a_click_focuses_it_select_all_replaces_and_a_cut_is_told() => Story.Play(House, player =>
    {
        OpenNamePopup(player);
        static TextField Field() => NameChangeController.UserNameInputField!;

        player.Tap("NameChange/UserName");
        // A tap on the field must be enough to focus it, since the key presses that follow go to
        // the focused field.
        Assert.True(player.Inside(() => Input.FocusedField == Field()));
        player.Press(Key.SelectAll);
        player.Press(Key.Backspace);
        Assert.Equal("", player.Inside(() => Field().Text));
        // Saving the empty field brings up the message whose disappearance is checked after the
        // next typing.
        player.Tap("SaveButton");
        player.WaitUntil(() => player.SeesText(NameChangeController.EmptyName));
        player.Type("NameChange/UserName", "Zed");
        Assert.False(player.SeesText(NameChangeController.EmptyName));

        // Selecting all makes the typing replace "Zed". Without it the field would begin with
        // those letters and the comparison below would fail.
        player.Press(Key.SelectAll);
        player.Type("NameChange/UserName", new string('q', PlayerNameRules.MostCharacters + 6));
        Assert.Equal(new string('q', PlayerNameRules.MostCharacters), player.Inside(() => Field().Text));
        // Besides cutting the six letters too many, the field has to say that it did so.
        Assert.True(player.SeesText($"{PlayerNameRules.MostCharacters} characters at most."));
    });

    [Fact]
    public void A_rows_profile_shows_only_its_statistics_and_closing_it_brings_the_leaderboard_back() => Story.Play(House, player =>
    {
        player.WaitForMachine("EgyptSlot");
        player.LeaveMachine();
        player.WaitForNoPopup();
        player.Tap("AvatarHolder");
        player.WaitForPopup(ContentType.Profile);
        // Both tabs are present on the player's own profile; this is the contrast to the row's
        // profile at the end.
        Assert.True(player.Sees("BenefitsTab") && player.Sees("FAQTab"));

        // The FAQ names the rank from which the benefits table opens the VIP room.
        player.Tap("BenefitsTab");
        player.Tap("FAQTab");
        // The first row with a plus in the VIP column is looked up in the table itself, so table
        // and FAQ text are both held to Platinum. A table without any plus makes First throw.
        var (firstVipRow, answer) = player.Inside(() =>
        {
            var popup = (ProfilePopup)Nav.Popup.Definitions[ContentType.Profile];
            var row = popup.BenefitsView.RankItemContainer.Children.First(row => ((Label)row.Children[VipColumn]).Text == "+");
            return (row.Name, popup.FaqRankAnswer.Text);
        });
        Assert.Equal("Platinum", firstVipRow);
        Assert.Contains("from Platinum on, the VIP room", answer, StringComparison.Ordinal);
        player.Tap("ProfileTab");

        // On the own profile the pencil opens the name for typing in place; an empty name is refused before anything is sent,
        // and a finished edit is sent once and kept as the server stored it.
        Assert.False(player.Inside(() => ProfileNameField().InputEnabled));
        player.Tap("Profile/EditUserNameButton");
        player.Inside(() => ProfileNameField().Text = "");
        player.Press(Key.Enter);
        Assert.True(player.SeesText(NameChangeController.EmptyName));
        // Counted just before the edit, so that only the requests from here on matter; Enter must
        // add exactly one.
        var sent = player.Network.To("/account/updateUser").Count;
        player.Type("Profile/UserName", "  Zed ");
        player.Press(Key.Enter);
        player.WaitUntil(() => player.Inside(() => GameController.Instance.ActiveUser.UserName) == "Zed", what: "the new name");
        Assert.Equal(sent + 1, player.Network.To("/account/updateUser").Count);
        Assert.Equal("Zed", player.TextOf("Profile/UserName"));
        Assert.False(player.SeesText(NameChangeController.EmptyName));
        Assert.False(player.Inside(() => ProfileNameField().InputEnabled));
        player.ClosePopup(ContentType.Profile);
        player.WaitForNoPopup();

        player.Tap("LeaderboardButton");
        player.WaitForPopup(ContentType.Leaderboard);
        // The name is read from the row before the tap, to be compared with the profile that
        // opens.
        var name = player.TextOf("Row0/NameText");
        player.Tap("Row0");
        player.WaitForPopup(ContentType.Profile);
        Assert.Equal(name, player.TextOf("UserName"));
        Assert.False(player.Sees("BenefitsTab") || player.Sees("FAQTab") || player.Sees("Profile/EditUserNameButton"));
        player.ClosePopup(ContentType.Profile);
        // Closing the profile must lead back to the leaderboard and not to the bare lobby.
        player.WaitForPopup(ContentType.Leaderboard);
    });

    [Fact]
    public void Rows_keep_their_movement_until_their_place_changes_and_a_newcomer_counts_from_below_the_list() => Story.Play(House, player =>
    {
        player.WaitForMachine("EgyptSlot");
        // The board is filled by hand inside the game, so the places are known exactly. The
        // results are joined into one string, and a failure shows all the movements together.
        var moves = player.Inside(() =>
        {
            var board = GameController.Instance.LeaderboardController;
            var me = GameController.Instance.ActiveUser.UserID;
            static LeaderboardMemberDTO Row(string id) => new() { userId = id, userName = id, platformUserID = "" };
            LeaderboardMemberDTO[] first = [.. Enumerable.Range(1, 10).Select(n => Row("p" + n))];
            // The empty call clears what the launch had loaded. With no earlier list to compare
            // with, the ten rows that follow are expected to show 0.
            board.PopulateLeaderboardUserDataList([], []);
            board.PopulateLeaderboardUserDataList([.. first], [new LeaderboardMemberWithRankDTO { userId = me, rank = 12 }]);
            var firstMoves = board.LeaderboardUserDataList.Select(row => row.RankDifference).ToArray();

            // p9 climbs to third, a newcomer takes ninth; p1 and p2 stay; the neighbour copy of p1 is listed once.
            LeaderboardMemberDTO[] second = [first[0], first[1], first[8], first[2], first[3], first[4], first[5], first[6], Row("new"), first[7]];
            // Movement is the old place minus the new one: p9 goes from 9 to 3 and shows 6, p3
            // from 3 to 4 shows -1, p8 from 8 to 10 shows -2. The newcomer at 9 shows 3, as if it
            // had come from 12. The player's own row moves from 12 to 11 and shows 1.
            board.PopulateLeaderboardUserDataList(second, [new LeaderboardMemberWithRankDTO { userId = "p1", rank = 1 }, new LeaderboardMemberWithRankDTO { userId = me, rank = 11 }]);
            var secondMoves = board.LeaderboardUserDataList.Select(row => row.RankDifference).ToArray();
            // The own movement is read before the board is filled a third time.
            var ownMove = board.ActiveLeaderboardUserData!.RankDifference;
            // The same order comes again, and the movements must stay as they were and not drop to
            // 0.
            board.PopulateLeaderboardUserDataList(second, [new LeaderboardMemberWithRankDTO { userId = me, rank = 11 }]);
            var thirdMoves = board.LeaderboardUserDataList.Select(row => row.RankDifference).ToArray();
            return string.Join(" | ", string.Join(",", firstMoves), string.Join(",", secondMoves), ownMove, string.Join(",", thirdMoves), board.LeaderboardUserDataList.Count);
        });
        Assert.Equal("0,0,0,0,0,0,0,0,0,0 | 0,0,6,-1,-1,-1,-1,-1,3,-2 | 1 | 0,0,6,-1,-1,-1,-1,-1,3,-2 | 10", moves);
    });

    [Fact]
    public void Linked_players_show_their_pictures_on_rows_profiles_and_toasts_and_house_players_keep_the_fallback() => Story.Play(House, ann =>
    {
        ann.WaitForMachine("EgyptSlot");
        // Ann has to win first, because her score is what puts her on the board where Bob looks
        // for her.
        ann.ForceFiveOfAKind(true);
        ann.Tap("Spin");
        ann.WaitUntil(() => ann.ReelsAtRest && ann.Popup is null, within: 40);
        ann.ForceFiveOfAKind(false);
        ann.LeaveMachine();
        ann.WaitForNoPopup();
        ann.ConnectSocialAccount("Ann");
        // Waits until the server has a social id and the game holds the same one; only then is the
        // id read for the later checks.
        ann.WaitUntil(() => ann.ServerPlatformUserId.Length > 0 && ann.PlatformUserId == ann.ServerPlatformUserId, what: "Ann's link");
        var (annId, annSocialId) = (ann.UserId, ann.PlatformUserId);

        var bob = ann.World.AddPlayer();
        bob.Launch();
        bob.WaitForMachine("EgyptSlot");
        bob.LeaveMachine();
        bob.WaitForNoPopup();
        bob.ConnectSocialAccount("Bob");
        bob.WaitUntil(() => bob.ServerPlatformUserId.Length > 0, what: "Bob's link");

        bob.Tap("LeaderboardButton");
        bob.WaitForPopup(ContentType.Leaderboard);
        // The row is found by user id but kept by its name, because taps go by name.
        var annRow = bob.Inside(() => Rows().Single(row => row.Data?.UserID == annId).Name);
        // The picture arrives some time after the row, so it is waited for and not checked at
        // once.
        bob.WaitUntil(() => bob.Inside(() => Rows().Single(row => row.Name == annRow).Portrait.HasPicture), what: "Ann's picture on her row");
        Assert.True(bob.Inside(() => Rows().Where(row => row.Data!.UserID.StartsWith("house-", StringComparison.Ordinal))
            .All(row => !row.Portrait.HasPicture && row.DefaultAvatar.Active)));
        // Fetched pictures are stored under the social id and not under the user id.
        Assert.True(bob.Inside(() => GameController.Instance.LeaderboardController.UserProfileImageDictionary.ContainsKey(annSocialId)));

        // Her profile has the picture that her row had; a toast of her jackpot fetches its own.
        for (var roll = 0; roll < 20 && !bob.CanTap(annRow); roll++)
            bob.Roll("Leaderboard/Scroll", -1);
        // The loop above rolls the list down at most twenty times, and not at all when the row can
        // already be tapped.
        bob.Tap(annRow);
        bob.WaitForPopup(ContentType.Profile);
        Assert.True(bob.Inside(() => ((ProfilePopup)Nav.Popup.Definitions[ContentType.Profile]).Portrait.HasPicture));
        bob.ClosePopup(ContentType.Profile);
        bob.WaitForPopup(ContentType.Leaderboard);
        bob.ClosePopup(ContentType.Leaderboard);
        bob.WaitForNoPopup();
        // The toast is fed by hand with both of Ann's ids; the social one is what her picture goes
        // by.
        bob.Inside(() =>
        {
            Toast().NewsFeedContentList.Add(new JackpotNewsFeedDataDTO { userId = annId, platformUserId = annSocialId, userName = "Ann" });
            Toast().ShowNotification();
        });
        bob.WaitUntil(() => bob.Inside(() => Toast().Portrait.HasPicture), what: "Ann's picture on the toast");
        // Ann's entry is cleared first, so that the toast turns to the house player, who has no
        // social id.
        bob.Inside(() =>
        {
            Toast().NewsFeedContentList.Clear();
            Toast().NewsFeedContentList.Add(new JackpotNewsFeedDataDTO { userId = "house-1", userName = "Hal" });
            Toast().ShowNotification();
        });
        // Checked without waiting: Ann's picture must be gone as soon as the next toast shows,
        // with the H of Hal in its place.
        Assert.Equal((false, "H"), bob.Inside(() => (Toast().Portrait.HasPicture, Toast().DefaultAvatar.Letter)));
    });

    [Fact]
    public void The_benefits_tab_marks_the_players_rank_scrolls_to_it_and_fills_the_bar_towards_the_next() => Story.Play(House, player =>
    {
        player.WaitForMachine("EgyptSlot");
        player.LeaveMachine();
        player.WaitForNoPopup();
        // The target is read from the configuration, so changing the points for Silver does not
        // break the story.
        var silver = player.Inside(() => GameController.Instance.ClientConfigData.RankBenefits[Ranks.Silver].RequiredStatusPoints);
        // With no points yet the bar stands at 0.014 and not at 0, and the list has not scrolled.
        Assert.Equal(($"0/{silver}", 0.014f, 0f, "Bronze"), Benefits(player));

        // At the highest rank the points stand alone, the bar is full and the list has scrolled down to the player's row.
        player.GiveServerRank(Ranks.RoyalDiamond);
        // The rank is set on the server and in the running game, so that the two agree when the
        // profile opens.
        player.Inside(() => GameController.Instance.ActiveUser.Rank = Ranks.RoyalDiamond);
        var (points, bar, offset, marked) = Benefits(player);
        // There is no next rank to reach, so the points come without a slash and a target.
        Assert.Equal(("0", 1f, "RoyalDiamond"), (points, bar, marked));
        Assert.True(offset > 0, $"scrolled to {offset}");
    });

    /// <summary>The own profile's benefits tab once its bar has filled: points, bar, scroll and the marked row.</summary>
    private static (string Points, float Bar, float Offset, string Marked) Benefits(Player player)
    {
        // Starts in the lobby and ends there again, which lets one story call it twice.
        player.Tap("AvatarHolder");
        player.WaitForPopup(ContentType.Profile);
        player.Tap("BenefitsTab");
        // The bar takes time to fill, and reading it sooner would catch a value on the way.
        player.Wait(2);
        var shown = player.Inside(() =>
        {
            var view = ((ProfilePopup)Nav.Popup.Definitions[ContentType.Profile]).BenefitsView;
            // The first child of each row is its mark. Single throws unless exactly one row is
            // marked, so this also checks that no second rank is highlighted.
            return (view.StatusPointsText.Text, view.XpBarSlider.Value, view.ScrollView.Offset, view.RankItemContainer.Children.Single(row => row.Children[0].Active).Name);
        });
        player.ClosePopup(ContentType.Profile);
        player.WaitForNoPopup();
        return shown;
    }

    private static TextField ProfileNameField() => ((ProfilePopup)Nav.Popup.Definitions[ContentType.Profile]).UserNameInputField;

    /// <summary>A benefits row holds its mark, its name, the two extras and then the VIP room's sign.</summary>
    private const int VipColumn = 4;

    private static JackpotWinnerNotification Toast() => GameController.Instance.JackpotController.JackpotWinnerNotification;

    private static IEnumerable<LeaderboardElement> Rows() => ((LeaderboardPopup)Nav.Popup.Definitions[ContentType.Leaderboard]).Rows;

    /// <summary>From the first machine to the lobby, the leaderboard's own row and its pencil, and a name typed and saved.</summary>
    private static void ChangeName(Player player, string name)
    {
        // Returns right after the tap on Save, without waiting for the server, so the caller has
        // to wait for the new name or the refusal. The text is set whole, spaces included.
        OpenNamePopup(player);
        player.Tap("EditUserNameButton");
        player.Inside(() => NameChangeController.UserNameInputField!.Text = name);
        player.Tap("SaveButton");
    }

    /// <summary>From the first machine to the lobby, and through the leaderboard's own row to the name popup.</summary>
    private static void OpenNamePopup(Player player)
    {
        // Expects a player who is still on the way to the first machine or at it. Once the popup
        // is open, a further edit goes on from there without this path.
        player.WaitForMachine("EgyptSlot");
        player.LeaveMachine();
        player.WaitForNoPopup();
        player.Tap("LeaderboardButton");
        player.WaitForPopup(ContentType.Leaderboard);
        player.Tap("CurrentElement/EditNameButton");
        player.WaitForPopup(ContentType.NameChange);
    }
}
