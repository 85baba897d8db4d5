/*
 * Checks what is kept on disk: the settings store, the atomic file write beneath whole-file
 * replacement, and the size-capped log. Tests change settings through the stage and step a frame
 * to have them saved, or use a SettingsStore directly and call Save. They then open a fresh store
 * on the same file, so the values compared come from disk and not from memory. Damaged and
 * unreadable files are prepared by hand before a store is opened.
 */
using System.Globalization;

namespace Quillorne.Engine.Tests;

public class StorageTests : TestStage
{
    private string SettingsFile => Path.Combine(DataFolder, "settings.json");

    /// <summary>
    /// Both cultures write 0.75 with a comma, and Turkish also has its own casing of the letter i.
    /// The file must hold "0.75" regardless.
    /// </summary>
    [Theory]
    [InlineData("tr-TR")]
    [InlineData("de-DE")]
    public void Settings_come_back_as_written_whatever_the_culture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Stage.Settings.SetFloat("MusicVolume", 0.75f);
            Stage.Settings.SetInt("sessionCount", -12);
            Stage.Settings.SetString("ID", "İstanbul-user");
            Stage.Step(Frame);

            var text = File.ReadAllText(SettingsFile);
            Assert.Contains("\"0.75\"", text);
            var reread = new SettingsStore(SettingsFile);
            Assert.Equal(0.75f, reread.GetFloat("MusicVolume"));
            Assert.Equal(-12, reread.GetInt("sessionCount"));
            Assert.Equal("İstanbul-user", reread.GetString("ID"));
            // This key was never written, so the caller's default comes back.
            Assert.Equal(100, reread.GetInt("SoundVolume", 100));
        }
        finally
        {
            // Put back even when an assertion fails, so the culture does not leak into other tests
            // on this thread.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Changes_reach_the_disk_at_the_end_of_the_frame_and_leave_no_draft_behind()
    {
        Stage.Settings.SetInt("FirstTime", 1);
        Assert.False(File.Exists(SettingsFile));
        Stage.Step(Frame);
        Assert.True(File.Exists(SettingsFile));

        var written = File.GetLastWriteTimeUtc(SettingsFile);
        // Setting the value it already has is no change, so the step must leave the file alone;
        // the unchanged write time shows it.
        Stage.Settings.SetInt("FirstTime", 1);
        Stage.Step(Frame);
        Assert.Equal(written, File.GetLastWriteTimeUtc(SettingsFile));

        Stage.Settings.DeleteKey("FirstTime");
        Stage.Step(Frame);
        Assert.False(new SettingsStore(SettingsFile).HasKey("FirstTime"));
        Assert.Equal([SettingsFile], Directory.GetFiles(DataFolder));
    }

    /// <summary>
    /// Covers text cut short, an empty file and zero characters, but also valid JSON of the wrong
    /// shape: an array, and an object where a plain value belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"ID\": \"abc\", ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("\0\0\0\0")]
    [InlineData("{\"ID\": {\"nested\": 1}}")]
    public void A_corrupt_file_is_set_aside_and_the_game_starts_afresh(string content)
    {
        File.WriteAllText(SettingsFile, content);
        var store = new SettingsStore(SettingsFile);

        Assert.False(store.HasKey("ID"));
        // The bad content is moved, not deleted: it can be read in full under ".corrupt", and the
        // old path is free for the next save.
        Assert.Equal(content, File.ReadAllText(SettingsFile + ".corrupt"));
        Assert.False(File.Exists(SettingsFile));
        Assert.Contains(Log, message => message.Channel == LogChannel.Warning);

        store.SetString("ID", "new");
        store.Save();
        Assert.Equal("new", new SettingsStore(SettingsFile).GetString("ID"));
    }

    [Fact]
    public void Settings_that_cannot_be_read_at_all_do_not_stop_the_game()
    {
        // A directory in the file's place makes both reading and writing fail, and neither may
        // throw out of the store.
        Directory.CreateDirectory(SettingsFile);
        var store = new SettingsStore(SettingsFile);
        store.SetInt("sessionCount", 1);
        store.Save();
        Stage.Step(Frame);

        Assert.Equal(0, new SettingsStore(SettingsFile).GetInt("sessionCount"));
        Assert.Contains(Log, message => message.Channel == LogChannel.Error);
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file_and_a_stale_draft_does_not_matter()
    {
        var path = Path.Combine(DataFolder, "deep", "file.json");
        // The "deep" folder does not exist yet, so the write has to create it.
        AtomicFile.Write(path, "old");
        // Stands for a draft left by an interrupted write; the next write must neither trip over
        // it nor mix it in.
        File.WriteAllText(path + ".new", "half a fi");
        AtomicFile.Write(path, "new content");

        Assert.Equal("new content", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".new"));
        // Elsewhere than on Windows the file must be readable and writable by its owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void A_capped_file_never_grows_past_its_cap_and_keeps_the_last_part_as_old()
    {
        var path = Path.Combine(DataFolder, "game.log");
        // The block closes the log before its lengths and text are read.
        using (var log = new CappedFile(path, 1000))
        {
            // A line is 24 bytes with its newline, so 41 lines make 984 and one more would pass
            // 1000. The 2400 bytes in all exceed two full files, so the earliest lines are
            // dropped.
            for (var i = 0; i < 100; i++)
                log.AppendLine($"line {i:D3} and some words");
        }

        Assert.InRange(new FileInfo(path).Length, 1, 1000);
        Assert.InRange(new FileInfo(path + ".old").Length, 1, 1000);
        Assert.EndsWith("line 099 and some words\n", File.ReadAllText(path));
    }
}
