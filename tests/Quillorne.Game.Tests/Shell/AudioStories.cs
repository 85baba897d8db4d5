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
        player.Heard.Clear();

        player.Launch();
        player.WaitForLobby();
        player.Tap("StoreButton");
        player.WaitFor("StorePaymentView");
        Assert.DoesNotContain("sound/lobby-music", player.Heard);
        Assert.DoesNotContain("sound/click", player.Heard);
        Assert.Equal("Off Off", player.Inside(() => $"{AudioController.Instance.SoundStatus} {AudioController.Instance.MusicStatus}"));
    });
}
