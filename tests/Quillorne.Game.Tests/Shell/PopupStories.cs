/*
 * Checks the order in which `Nav.Popup` opens its requests and that a closing popup takes no
 * further input. Both stories launch without waiting for the server, register popups directly and
 * follow them through the headers or callbacks they produce.
 */
namespace Quillorne.Game.Tests;

public class PopupStories
{
    [Fact]
    public void Stacked_requests_open_next_and_queued_ones_in_turn() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.LaunchWaitingForServer();
        player.Inside(() => Request("A"));
        player.WaitForPopup(ContentType.GeneralInfo);
        player.Inside(() =>
        {
            Request("B");
            Request("S1", NavigationType.Stack);
            // No definition answers to this registration, so it is logged and passed over; the
            // requests stacked around it must still open.
            Nav.Popup.Register(ContentType.Wardrobe, NavigationType.Stack);
            Request("S2", NavigationType.Stack);
            Request("C");
        });

        // A is already open when the rest arrive. Stacked requests come next, newest first, then
        // the queued ones in the order they were made.
        foreach (var header in (string[])["A", "S2", "S1", "B", "C"])
        {
            player.WaitForPopup(ContentType.GeneralInfo);
            Assert.Equal(header, player.Inside(() => Nav.Popup.GetDefinition<GeneralInfoPopup>().Title));
            player.ClosePopup(ContentType.GeneralInfo);
        }

        player.WaitForNoPopup(within: 1);
        Assert.Single(player.Log, line => line.EndsWith("Content Definition could NOT be found!", StringComparison.Ordinal));
    });

    [Fact]
    public void A_double_click_runs_a_button_once_and_it_is_heard() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.LaunchWaitingForServer();
        var events = new List<string>();
        player.Inside(() => Nav.Popup.Register(new GeneralInfoParams
        {
            Button1Text = "OK",
            Button1Action = () =>
            {
                events.Add("button");
                Nav.Popup.CloseAndDo(() => events.Add("after"));
            },
            OpenCallback = () => events.Add("opened"),
            CloseCallback = _ => events.Add("closed"),
        }));
        player.WaitForPopup(ContentType.GeneralInfo);
        Assert.False(player.Sees("Button2"));

        player.DoubleTap("GeneralInfo/Button1");
        // The second tap and the back key both reach a popup that is already closing, so neither
        // may add an event. The action given to `CloseAndDo` runs after the close callback.
        player.PressBack();
        player.Wait(1);

        Assert.Equal(["opened", "button", "closed", "after"], events);
        Assert.Contains("sound/click", player.Heard);
    });

    private static void Request(string header, NavigationType entry = NavigationType.Queue) =>
        Nav.Popup.Register(new GeneralInfoParams { Header = header, Button1Text = "OK", NavigationType = entry });
}
