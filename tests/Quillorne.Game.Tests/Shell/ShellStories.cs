/*
 * Plays the game's shell through a scripted player: console, settings recovery, logging, popups,
 * tabs and the counting number. Story.Play hands each story a player; taps and waits go through it
 * directly, while reads and changes of scene objects run in player.Inside. Stories with Launch =
 * false start the game themselves, so that they can prepare files or pick the kind of launch
 * first. Several Inside calls return a list that callbacks or routines in the game go on filling,
 * so the asserts have to come after the waits. SlowPopup, at the end, serves the story about
 * popups that load.
 */
using Quillorne.MorTabControl;

namespace Quillorne.Game.Tests;

public class ShellStories
{
    [Fact]
    public void The_console_shows_only_when_asked_for_and_keeps_the_last_101_lines() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.Launch();
        Assert.False(player.Sees("ConsoleToggle"));

        // The first launch has just shown that the toggle is absent by default. The switch is
        // followed by a restart before the toggle is looked for, and the lines are logged after
        // that, so the new run's console holds them.
        player.ShowConsole = true;
        player.Restart();
        player.Tap("ConsoleToggle");
        player.Inside(() =>
        {
            for (var i = 0; i < 150; i++)
                PlatformLog.Info(i % 10 == 0 ? $"-> /request{i}" : $"line {i}");
        });
        player.WaitFrames(2);
        Assert.Equal(101, player.Inside(() => Stage.Root.Find<MorConsole>()!.Entries.Count));
        // The game may log lines of its own after the loop, so the newest entry is looked for
        // among those starting with "line ".
        Assert.Equal("line 149", player.Inside(() => Stage.Root.Find<MorConsole>()!.Entries.Last(entry => entry.Text.StartsWith("line ", StringComparison.Ordinal)).Text));

        // The filter leaves the request lines in view and hides the plain ones. The hint about
        // clearing is absent until the console has been cleared, which makes it the sign that
        // ConsoleClear worked.
        player.Tap("ConsoleFilter");
        Assert.True(player.SeesText("-> /request140"));
        Assert.False(player.SeesText("line 149"));
        Assert.False(player.SeesText("Clear the contents of the console."));
        player.Tap("ConsoleClear");
        Assert.True(player.SeesText("Clear the contents of the console."));

        // The game goes on logging its start-up, so only the story's own lines are sure to be gone.
        Assert.Equal(0, player.Inside(() => Stage.Root.Find<MorConsole>()!.Entries.Count(entry => entry.Text.StartsWith("line ", StringComparison.Ordinal))));
    });

    [Fact]
    public void A_corrupt_settings_file_is_set_aside_and_the_game_starts() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        var settings = Path.Combine(player.DataFolder, "settings.json");
        // The text breaks off inside a string, so no JSON reader can accept it. It has to be
        // written before Launch, because the settings are read during start-up.
        File.WriteAllText(settings, "{\"ID\": \"half a wri");
        player.Launch();
        player.Wait(1);

        Assert.True(player.Inside(() => GameController.Instance.Exists() && Stage.Root.Find<PopupManager>() is not null));
        // The same broken text must turn up under the .corrupt name, which shows that the player's
        // file was kept and not just overwritten.
        Assert.Equal("{\"ID\": \"half a wri", File.ReadAllText(settings + ".corrupt"));
        Assert.Contains(player.Log, line => line.StartsWith("The settings could not be read and were set aside", StringComparison.Ordinal));
    });

    [Fact]
    public void A_logger_writes_from_its_level_up_in_the_agreed_format() => Story.Play(player =>
    {
        var lines = player.Inside(() =>
        {
            var written = new List<string>();
            PlatformLog.MessageLogged += message => written.Add($"{message.Channel} {message.Text}");
            // A logger at Warning lets Warning and Error through and drops Write and Special, so
            // two of these four calls reach the list.
            var warnings = new MorLog("Helper", DebugLevels.Warning);
            warnings.Write("dropped");
            warnings.Warning("kept", "x");
            warnings.Error("also kept");
            warnings.Special("dropped too");
            // An empty or null name leaves out the bracketed part, and Special arrives on the
            // Error channel. In "Exception Exception: : thrown" the first word is the channel
            // added by the handler above, and the rest is the logger's own text.
            new MorLog("", DebugLevels.Special).Special("bare");
            new MorLog(null, DebugLevels.Log).Exception("thrown");
            MorLog.IsDebugModeOn = false;
            warnings.Error("silenced");
            // The flag is static and silences even errors, so it is turned on again before
            // anything else logs.
            MorLog.IsDebugModeOn = true;
            return written;
        });

        Assert.Equal(["Warning [Helper] [x]: kept", "Error [Helper] : also kept", "Error : bare", "Exception Exception: : thrown"], lines);
        // The exception was logged on purpose, so it is taken off the player's list before the
        // story ends.
        player.Exceptions.Clear();
    });

    [Fact]
    public void A_popup_that_loads_its_content_first_opens_after_the_overlay_or_not_at_all() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.LaunchWaitingForServer();
        player.Inside(() =>
        {
            var view = new SlowPopup();
            // Replacing the definition makes a request for Profile open the slow view. The view
            // must also be added to the popup manager, which is a separate step.
            Nav.Popup.Definitions[ContentType.Profile] = view;
            Nav.Popup.Add(view);
            Nav.Popup.Register(new NavParams(ContentType.Profile, NavigationType.Queue) { CloseCallback = _ => view.Heard.Add("callback") });
        });
        // SlowPopup needs 0.5 seconds for its content, so at 0.3 the loading overlay must be up
        // and the popup itself still inactive.
        player.Wait(0.3f);
        Assert.True(player.Inside(() => Nav.Popup.GetDefinition<InGameLoadingPopup>().Active));
        Assert.False(player.Inside(() => Nav.Popup.Definitions[ContentType.Profile].Active));
        player.WaitForPopup(ContentType.Profile, within: 1);
        Assert.False(player.Inside(() => Nav.Popup.GetDefinition<InGameLoadingPopup>().Active));
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup(within: 1);

        // The close callback belongs to the parameters and not to the view, so the second round
        // passes its own.
        player.Inside(() => Nav.Popup.Register(new NavParams(ContentType.Profile, NavigationType.Queue) { CloseCallback = _ => ((SlowPopup)Nav.Popup.Definitions[ContentType.Profile]).Heard.Add("callback") }));
        player.Wait(0.3f);
        Assert.True(player.Inside(() => Nav.Popup.GetDefinition<InGameLoadingPopup>().Active));
        // The popup is dismissed while its content is still loading. Back and Close together must
        // lead to one callback, as the expected list below shows, and the popup must not open
        // afterwards.
        player.PressBack();
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup(within: 1);
        player.Wait(2);

        // The content's own routine is not stopped, so it finishes after the close.
        Assert.Equal(["ready", "callback", "callback", "ready"], player.Inside(() => ((SlowPopup)Nav.Popup.Definitions[ContentType.Profile]).Heard));
        Assert.False(player.Inside(() => Nav.Popup.GetDefinition<InGameLoadingPopup>().Active));
        Assert.False(player.Inside(() => Nav.Popup.Definitions[ContentType.Profile].Active));
    });

    [Fact]
    public void Backdrops_blur_or_veil_and_a_wrong_close_leaves_the_popup_open() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.LaunchWaitingForServer();
        player.Inside(() => Nav.Popup.Register(new GeneralInfoParams { Header = "BLURRED", Button1Text = "OK" }));
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.True(player.Inside(() => Nav.Popup.BackgroundImage is { Active: true, IsBlurred: true } backdrop && backdrop.Tint == Color.White));

        // LevelUp is not the popup on show, so this close is refused with a log line and
        // GeneralInfo stays open.
        player.Inside(() => Nav.Popup.Close(ContentType.LevelUp));
        player.Wait(0.5f);
        Assert.Equal(ContentType.GeneralInfo, player.Popup);
        Assert.Contains(player.Log, line => line == "[PopupManager] : Popup is NOT active: LevelUp");

        // The loading popup waits in the queue until Back closes GeneralInfo. Its backdrop is a
        // plain veil, whereas the one before was blurred and tinted white.
        player.Inside(() => Nav.Popup.Register(new InGameLoadingParams()));
        player.PressBack();
        player.WaitForPopup(ContentType.InGameLoading);
        Assert.True(player.Inside(() => Nav.Popup.BackgroundImage is { Active: true, IsBlurred: false } backdrop && backdrop.Tint == Palette.Veil));
        // Back does not dismiss the loading popup; it takes a close that names its type.
        player.PressBack();
        player.Wait(0.5f);
        Assert.Equal(ContentType.InGameLoading, player.Popup);

        player.Inside(() => Nav.Popup.Close(ContentType.InGameLoading));
        player.WaitForNoPopup(within: 1);
        Assert.False(player.Inside(() => Nav.Popup.BackgroundImage.Active));
    });

    [Fact]
    public void Tabs_show_one_panel_at_a_time_and_come_back_in_the_order_they_were_taken_out() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.LaunchWaitingForServer();
        var selections = player.Inside(() =>
        {
            var raised = new List<string>();
            // The handler is attached before the tab control is built, because the changes
            // expected below are raised while the tabs are being set up. All three types are heard
            // then, although just the first panel ends up visible.
            TabControl.ProfileTabChangedEvent += type => raised.Add(type.ToString());
            var panels = new[] { "ProfilePanel", "BenefitsPanel", "FAQPanel" }.Select(name => new SceneObject(name)).ToList();
            var tabs = new TabControl(
                new TabControlEntry(new TabItem(TabTypes.Profile, "PROFILE"), panels[0]),
                new TabControlEntry(new TabItem(TabTypes.Benefits, "BENEFITS"), panels[1]),
                new TabControlEntry(new TabItem(TabTypes.FAQ, "FAQ"), panels[2]));
            // In front of the game's own screens, which the start-up has put up by now.
            Stage.Root.AddRange([tabs.Ordered(Layers.Console), .. panels]);
            return raised;
        });
        player.WaitFrames(2);
        Assert.Equal([true, false, false], Panels());
        Assert.Equal(["Profile", "Benefits", "FAQ"], selections);

        player.Tap("FAQTab");
        Assert.Equal([false, false, true], Panels());
        Assert.False(player.Inside(() => Stage.Root.Children.OfType<TabControl>().First().Children.OfType<TabItem>().Last().Interactable));

        // Indices run from 0 to 2, so 3 is ignored. Selecting 1 does not act at once: the FAQ
        // panel is still up straight after the call, and Benefits has replaced it three frames
        // later.
        player.Inside(() => Stage.Root.Children.OfType<TabControl>().First().SelectTab(3));
        player.Inside(() => Stage.Root.Children.OfType<TabControl>().First().SelectTab(1));
        Assert.Equal([false, false, true], Panels());
        player.WaitFrames(3);
        Assert.Equal([false, true, false], Panels());

        player.Inside(() =>
        {
            var tabs = Stage.Root.Children.OfType<TabControl>().First();
            // The index counts the entries that are left. The first call takes out Benefits, which
            // moves FAQ to 1, and the second takes out FAQ, leaving one entry.
            tabs.DisableEntry(1);
            tabs.DisableEntry(1);
        });
        Assert.Equal(1, player.Inside(() => Stage.Root.Children.OfType<TabControl>().First().EntryCount));
        player.Inside(() => Stage.Root.Children.OfType<TabControl>().First().EnableAllEntries());
        Assert.Equal(3, player.Inside(() => Stage.Root.Children.OfType<TabControl>().First().EntryCount));
        Assert.Contains("sound/click", player.Heard);

        // Gives the flags in the order profile, benefits, FAQ, so [false, false, true] means that
        // the FAQ panel is showing. Find has to reach inactive panels too.
        List<bool> Panels() => player.Inside(() => new[] { "ProfilePanel", "BenefitsPanel", "FAQPanel" }.Select(name => Stage.Root.Find(name)!.Active).ToList());
    });

    [Fact]
    public void A_counting_number_plays_each_change_in_turn_for_its_full_time() => Story.Play(player =>
    {
        var shown = player.Inside(() =>
        {
            var label = new Label(TextStyles.Amount);
            var number = new MorNumber(label, increaseTime: 1, decreaseTime: 0.5f);
            var seen = new List<string>();
            // Frames do not pass inside this call, so the counting runs as a routine of the game.
            // The list is returned empty and filled during the wait below.
            GameController.Instance.StartRoutine(Count());
            return seen;

            IEnumerator<Wait> Count()
            {
                number.ChangeTo(1000);
                // The second change is asked for at once but must wait for the first: one second
                // up to 1,000, then half a second down to 500.
                number.ChangeTo(500);
                for (var frame = 0; frame < 120; frame++)
                {
                    number.Update();
                    // Samples are taken after 30, 60, 90 and 120 updates. At sixty to the second
                    // these fall at 0.5, 1, 1.5 and 2 seconds, so about 500, exactly 1,000 and
                    // finally 500 are expected. The third lies right where the second change ends
                    // and is left unchecked.
                    if (frame is 29 or 59 or 89 or 119)
                        seen.Add(label.Text);
                    yield return Wait.NextFrame;
                }
            }
        });
        player.Wait(2.5f);

        Assert.Equal(4, shown.Count);
        Assert.InRange(long.Parse(shown[0].Replace(",", ""), System.Globalization.CultureInfo.InvariantCulture), 450, 550);
        Assert.Equal("1,000", shown[1]);
        Assert.Equal("500", shown[3]);
    });

    /// <summary>
    /// A popup whose content takes half a second, long enough to look at the overlay or to close
    /// the popup before it opens. Heard records the end of loading and the close callbacks in one
    /// list, so their order can be compared.
    /// </summary>
    private sealed class SlowPopup : AsyncPopupView
    {
        public SlowPopup() => Body = new SceneObject { Size = new(400, 300) };

        public List<string> Heard { get; } = [];

        protected override IEnumerator<Wait> InitializeContent()
        {
            yield return Wait.Seconds(0.5f);
            Heard.Add("ready");
        }
    }
}
