namespace Quillorne.Game.Tests;

public class ContentStories
{
    private const string Bundle = "/content/Android/egyptslot";

    [Fact]
    public void A_new_player_downloads_EgyptSlot_from_the_content_host_and_plays_it() => Story.Play(player =>
    {
        player.WaitForMachine("EgyptSlot");

        Assert.Equal(200, Assert.Single(player.Network.To("/content/Android/Android")).Status);
        Assert.Equal(200, Assert.Single(player.Network.To(Bundle)).Status);
        var cached = player.CachedBundle("egyptslot");
        Assert.NotNull(cached);
        Assert.Equal(Path.GetFileName(cached), player.Inside(() => BundleCache.HashOf(File.ReadAllBytes(cached!))));
    });

    [Fact]
    public void A_damaged_cached_bundle_is_fetched_again_and_a_left_machine_frees_its_pictures() => Story.Play(player =>
    {
        player.WaitForMachine("EgyptSlot");
        player.Quit();
        var cached = player.CachedBundle("egyptslot")!;
        var bytes = File.ReadAllBytes(cached);
        bytes[bytes.Length / 2] ^= 0xff;
        File.WriteAllBytes(cached, bytes);

        player.Launch();
        player.WaitForLobby();
        player.EnterMachine("EgyptSlot");
        Assert.Equal(2, player.Network.To(Bundle).Count);
        Assert.True(player.IsBundleLoaded("egyptslot"));
        player.Inside(() =>
        {
            PictureOfOpenMachine = AssetBundleManager.LoadedAssetBundles["egyptslot"].AssetBundle;
        });

        player.LeaveMachine();

        Assert.False(player.IsBundleLoaded("egyptslot"));
        Assert.True(player.Inside(() => PictureOfOpenMachine!.IsDisposed));
        Assert.True(player.Sees("EgyptSlot"));
    });

    [Fact]
    public void A_bundle_whose_hash_does_not_match_is_refused_and_a_failed_download_waits_for_the_player() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.Network.Next(Bundle, new Fault { Tamper = bytes => [.. bytes, 0] });
        player.Network.RefuseNext(Bundle, 503);
        player.Launch();

        player.WaitFor("NoInternetOverlay/TryAgain");
        Assert.Null(player.CachedBundle("egyptslot"));
        player.Wait(5);
        Assert.Equal(2, player.Network.To(Bundle).Count);

        player.Tap("NoInternetOverlay/TryAgain");
        player.WaitForMachine("EgyptSlot");
        Assert.Equal(3, player.Network.To(Bundle).Count);
        Assert.NotNull(player.CachedBundle("egyptslot"));
    });

    [Fact]
    public void A_bundle_name_that_leads_out_of_the_cache_is_refused_before_anything_is_fetched() => Story.Play(new StoryOptions { Launch = false }, player =>
    {
        player.Network.EditNextAnswer("/getGeneralInfo", answer =>
            answer["lobbyInfo"]!["SlotPackageInfos"]![0]!["SlotItemInfos"]![0]!["assetBundleData"]!["bundleName"] = "../../settings.json");
        player.Launch();

        player.WaitFor("NoInternetOverlay/TryAgain");

        Assert.DoesNotContain(player.Network.Exchanges, exchange => exchange.Path.Contains("settings", StringComparison.Ordinal));
        Assert.Empty(player.Network.To(Bundle));
        Assert.Contains(player.Log, line => line.Contains("is not a bundle name", StringComparison.Ordinal));
        Assert.False(Directory.Exists(Path.Combine(player.DataFolder, "settings.json")));
    });

    private static Bundle? PictureOfOpenMachine { get; set; }
}
