/*
 * Checks how the in-game loading popup behaves when it is hidden at once or asked for while
 * another popup is open. `ShowInGameLoading` and `HideInGameLoading` are called as a request's
 * start and answer would call them.
 */
namespace Quillorne.Game.Tests;

public class LoadingStories
{
    [Fact]
    public void A_loading_popup_hidden_before_it_opened_never_shows_and_reports_its_close() => Story.Play(player =>
    {
        player.WaitUntilSignedIn();
        player.WaitForNoPopup();
        var closed = 0;
        player.Inside(() =>
        {
            // Showing and hiding within one `Inside` call leaves the popup no time to open, yet
            // its close action must still run.
            GameController.Instance.LoadingController.ShowInGameLoading(closeAction: () => closed++);
            GameController.Instance.LoadingController.HideInGameLoading();
        });
        player.Wait(1);

        Assert.Equal(1, closed);
        Assert.Null(player.Popup);
        player.WaitForNoPopup(within: 1);
    });

    [Fact]
    public void A_loading_popup_waits_for_no_other_popup_and_closes_when_the_answer_comes() => Story.Play(player =>
    {
        player.WaitUntilSignedIn();
        player.WaitForNoPopup();
        player.Inside(() => Messages.Show("NOTE", "Something else is showing."));
        player.WaitForPopup(ContentType.GeneralInfo);
        player.Inside(() => GameController.Instance.LoadingController.ShowInGameLoading());
        player.ClosePopup(ContentType.GeneralInfo);
        // The loading request made behind the other popup was dropped, not queued; otherwise it
        // would open now and stay.
        player.WaitForNoPopup(within: 2);

        player.Inside(() => GameController.Instance.LoadingController.ShowInGameLoading());
        player.WaitForPopup(ContentType.InGameLoading);
        player.Inside(() => GameController.Instance.LoadingController.HideInGameLoading());
        player.WaitForNoPopup(within: 2);
    });
}
