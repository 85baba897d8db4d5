using System.Collections.Concurrent;

namespace Quillorne.Checks;

/// <summary>A walk through some of the game's screens. Every class that derives from this is found and played.</summary>
internal abstract class Tour
{
    public virtual StoryOptions Options => new() { EmbeddedServer = true };

    /// <param name="shoot">Saves the window under a name. A popup's picture is named after its content type.</param>
    public abstract void Play(Player player, Action<string> shoot);

    /// <summary>From a first run's machine to the lobby, with every popup that the lobby opens by itself put away.</summary>
    protected static void ReachQuietLobby(Player player)
    {
        player.WaitForFirstMachine();
        player.Wait(2);
        player.LeaveMachine();
        player.Wait(2);
        player.Inside(() =>
        {
            Nav.Popup.EmptyQueue();
            Nav.Popup.Close();
        });
        player.WaitForNoPopup();
    }
}

/// <summary><c>screens DIR [--size WxH] [--only TOUR]</c>: plays the game without a display and saves a picture of each screen.</summary>
internal static class ScreensCheck
{
    public static bool Run(Arguments arguments)
    {
        var size = ParseSize(arguments.Text("--size") ?? "1280x720");
        var only = arguments.Text("--only") ?? "";
        var folder = Directory.CreateDirectory(arguments.Next("a folder for the pictures")).FullName;
        arguments.End();

        var tours = typeof(Tour).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Tour)) && !type.IsAbstract && type.Name.Contains(only, StringComparison.OrdinalIgnoreCase));
        var (pictures, failures) = (new ConcurrentBag<string>(), 0);
        Parallel.ForEach(tours, new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount }, type =>
        {
            var tour = (Tour)Activator.CreateInstance(type)!;
            try
            {
                Story.Play(tour.Options with { WindowSize = size }, player => tour.Play(player, name =>
                {
                    player.Screenshot(Path.Combine(folder, name + ".png"));
                    pictures.Add(name);
                }));
            }
            catch (StoryException failure)
            {
                Interlocked.Increment(ref failures);
                Console.WriteLine($"{type.Name} failed: {failure.Message}");
            }
        });

        Console.WriteLine(string.Join(" ", pictures.Order()));
        Console.WriteLine($"screens: {pictures.Count} pictures at {size.Width}x{size.Height}, {failures} tours failed");
        return failures == 0 && !pictures.IsEmpty;
    }

    private static (int Width, int Height) ParseSize(string text) =>
        text.Split('x') is [var w, var h] && int.TryParse(w, out var width) && int.TryParse(h, out var height) && width > 0 && height > 0
            ? (width, height)
            : throw new UsageException("--size needs WIDTHxHEIGHT");
}
