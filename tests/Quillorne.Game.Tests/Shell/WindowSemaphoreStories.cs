/*
 * Checks when WindowSemaphore runs its callbacks as flags are raised and dropped, first on a
 * separate instance and then on the one the running game uses. Callbacks are registered for a mask
 * of flags and write to a log, whose order is compared. In the second story the popup manager
 * raises and drops the Popup flag itself as popups are registered and closed.
 */
namespace Quillorne.Game.Tests;

public class WindowSemaphoreStories
{
    private const int Popup = (int)WindowSemaphoreFlags.Popup;
    private const int Splash = (int)WindowSemaphoreFlags.Splash;
    /// <summary>
    /// Covers the five lowest flags. DoubleGame lies outside them, so raising it leaves the toasts
    /// clear.
    /// </summary>
    private const int Toasts = 31;

    [Fact]
    public void Callbacks_run_for_every_mask_that_meets_a_raise_or_misses_a_drop() => Story.Play(player =>
    {
        var heard = player.Inside(() =>
        {
            var semaphore = new WindowSemaphore(Nav.Popup);
            var log = new List<string>();
            foreach (var mask in (int[])[Popup, Splash, Toasts])
            {
                semaphore.RegisterToSemaphoreUp(mask, () => log.Add($"up {mask}"));
                semaphore.RegisterToSemaphoreDown(mask, () => log.Add($"down {mask}"));
            }

            semaphore.RaiseNotificationSemaphore(Popup);
            // A raise of a flag that is already up runs nothing, and so does a second drop.
            semaphore.RaiseNotificationSemaphore(Popup);
            log.Add("|");
            // The whole state is tested and not just the flag that changed. With 1 and 2 up, masks
            // 1, 2 and 31 are all met, so "up 1" is heard again. Dropping 2 leaves 1 up, so just
            // mask 2 is clear; dropping 1 clears all three, and "down 2" repeats.
            semaphore.RaiseNotificationSemaphore(Splash);
            log.Add("|");
            semaphore.DropNotificationSemaphore(Splash);
            semaphore.DropNotificationSemaphore(Splash);
            log.Add("|");
            semaphore.DropNotificationSemaphore(Popup);
            semaphore.RaiseNotificationSemaphore((int)WindowSemaphoreFlags.DoubleGame);
            log.Add(semaphore.IsSemaphoreDown(Toasts) ? "clear for toasts" : "covered");
            return log;
        });

        Assert.Equal(
            ["up 1", "up 31", "|", "up 1", "up 2", "up 31", "|", "down 2", "|", "down 1", "down 2", "down 31", "clear for toasts"],
            heard);
    });

    [Fact]
    public void A_callback_that_unregisters_itself_runs_once_and_the_popup_bit_spans_a_chain_of_popups() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.LaunchWaitingForServer();
        var heard = player.Inside(() =>
        {
            var semaphore = GameController.Instance.WindowFlowController;
            var log = new List<string>();
            // Declared before it is assigned, because the lambda has to name itself in order to
            // unregister.
            Action once = null!;
            once = () =>
            {
                log.Add("once");
                semaphore.UnregisterFromSemaphoreDown(Splash, once);
            };
            semaphore.RegisterToSemaphoreDown(Splash, once);
            semaphore.RaiseNotificationSemaphore(Splash);
            semaphore.DropNotificationSemaphore(Splash);
            semaphore.RaiseNotificationSemaphore(Splash);
            semaphore.DropNotificationSemaphore(Splash);
            // This callback was not registered for this mask or direction; removing it must pass
            // quietly.
            semaphore.UnregisterFromSemaphoreUp(Toasts, once);

            semaphore.RegisterToSemaphoreUp(Popup, () => log.Add("popups coming"));
            semaphore.RegisterToSemaphoreDown(Popup, () => log.Add("popups gone"));
            Nav.Popup.Register(new GeneralInfoParams { Header = "ONE", Button1Text = "OK" });
            Nav.Popup.Register(new GeneralInfoParams { Header = "TWO", Button1Text = "OK" });
            return log;
        });
        Assert.Equal(["once", "popups coming"], heard);

        player.WaitForPopup(ContentType.GeneralInfo);
        player.Inside(() => Nav.Popup.Close());
        player.WaitForPopup(ContentType.GeneralInfo);
        // The second popup has taken over from the first, so the flag has stayed up in between and
        // "popups gone" is not in the log until the second one closes.
        Assert.False(player.Inside(() => GameController.Instance.WindowFlowController.IsSemaphoreDown(WindowSemaphoreFlags.Popup)));
        player.Inside(() => Nav.Popup.Close());
        player.WaitForNoPopup(within: 1);

        Assert.Equal(["once", "popups coming", "popups gone"], heard);
        Assert.True(player.Inside(() => GameController.Instance.WindowFlowController.IsSemaphoreDown(WindowSemaphoreFlags.All)));
    });
}
