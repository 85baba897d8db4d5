using Microsoft.Extensions.Time.Testing;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Quillorne.Services.Tests;

/// <summary>A stage on a clock that the test moves, with a data folder of its own and no network.</summary>
public abstract class ServiceStage : IDisposable
{
    protected ServiceStage()
    {
        DataFolder = Directory.CreateTempSubdirectory("quillorne-services-").FullName;
        Stage.Start(new Platform
        {
            Clock = Clock,
            Random = new Random(3),
            Http = new NoNetwork(),
            DataFolder = DataFolder,
            RunInBackground = work => work(),
        });
    }

    protected FakeTimeProvider Clock { get; } = new(new DateTimeOffset(2030, 3, 5, 10, 0, 0, TimeSpan.Zero));

    protected string DataFolder { get; }

    public void Dispose()
    {
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Delivers what the services handed to the game's thread.</summary>
    protected static void NextFrame() => Stage.Step(1 / 60f);

    private sealed class NoNetwork : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            throw new HttpRequestException("There is no network in these tests.");
    }
}
