/*
 * Gives each test a newly started stage and runs the tests one at a time, because the stage, the
 * input and the log are static and would be shared between tests in parallel. The constructor
 * makes the folder and listens to the log before it starts the stage, so messages logged during
 * the start are kept too. Tests put objects on the stage with OnStage and move time on with Play.
 */
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Quillorne.Engine.Tests;

/// <summary>A fresh stage for each test, in a folder of its own, with background work run at once and no network.</summary>
public abstract class TestStage : IDisposable
{
    public const float Frame = 1 / 60f;

    private readonly List<LogMessage> _log = [];

    protected TestStage(HttpMessageHandler? network = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("quillorne-engine-").FullName;
        PlatformLog.MessageLogged += _log.Add;
        Stage.Start(new Platform
        {
            Clock = TimeProvider.System,
            Random = new Random(7),
            Http = network ?? new NoNetwork(),
            DataFolder = DataFolder,
            RunInBackground = work => work(),
        });
    }

    protected string DataFolder { get; }

    protected IReadOnlyList<LogMessage> Log => _log;

    public void Dispose()
    {
        PlatformLog.MessageLogged -= _log.Add;
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected static void Play(float seconds, float frame = Frame)
    {
        // Half a frame of slack absorbs the rounding of repeated subtraction: 0.5 s in quarters
        // gives two steps, not three.
        for (var left = seconds; left > frame / 2; left -= frame)
            Stage.Step(frame);
    }

    protected static T OnStage<T>(T item) where T : SceneObject
    {
        Stage.Root.Add(item);
        return item;
    }

    private sealed class NoNetwork : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            throw new HttpRequestException("There is no network in these tests.");
    }
}
