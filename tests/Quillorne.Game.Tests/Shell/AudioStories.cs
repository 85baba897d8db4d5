/*
 * Checks the sound switches and the button click through the names gathered in player.Heard and
 * the state of AudioController's sources. The stories start without a launch, so each skips the
 * first run, launches the game and waits for the lobby before it taps anything.
 */
namespace Quillorne.Game.Tests;

public class AudioStories
{
    [Fact]
    public void The_sound_and_music_switches_are_kept_and_silence_their_channels() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        Assert.Contains("sound/lobby-music", player.Heard);
        player.Tap("StoreButton");
        player.WaitFor("StorePaymentView");
        Assert.Contains("sound/click", player.Heard);

        player.Inside(() =>
        {
            AudioController.Instance.SoundStatus = SoundStatus.Off;
            AudioController.Instance.MusicStatus = MusicStatus.Off;
        });
        player.Quit();
        // Cleared between quitting and launching, since the music and click of the first run would
        // otherwise fail the checks for silence.
        player.Heard.Clear();

        player.Launch();
        player.WaitForLobby();
        player.Tap("StoreButton");
        player.WaitFor("StorePaymentView");
        Assert.DoesNotContain("sound/lobby-music", player.Heard);
        Assert.DoesNotContain("sound/click", player.Heard);
        Assert.Equal("Off Off", player.Inside(() => $"{AudioController.Instance.SoundStatus} {AudioController.Instance.MusicStatus}"));
    });

    [Fact]
    public void A_button_that_plays_the_click_itself_is_heard_on_one_voice() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.SkipFirstRun();
        player.Launch();
        player.WaitForLobby();
        player.Inside(() => Nav.Popup.Register(ContentType.RateUs, NavigationType.Queue));
        player.WaitForPopup(ContentType.RateUs);
        player.Wait(0.5f);

        // Its handler plays the click, and every tapped button gets the general click as well.
        player.Tap("YesButton");
        // Counts the effect voices playing the click, which must be none, while the general button
        // voice plays it. A result of "1 True" would mean that the click sounds twice at once.
        Assert.Equal("0 True", player.Inside(() =>
            $"{AudioController.Instance.EffectAudioSources.Count(source => source.IsPlaying && source.Clip == Sounds.Click)} {AudioController.Instance.GeneralButtonAudioSource.IsPlaying}"));
    });
}
