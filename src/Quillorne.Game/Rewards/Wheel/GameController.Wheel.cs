namespace Quillorne.Game;

// The daily wheel's screen and its prize request.
public sealed partial class GameController
{
    /// <summary>Every answer of the prize request with its status. The record is null unless the status is 200 and the body reads.</summary>
    public event Action<WofDTO?, int>? GetWofPrizesRequestFinished;

    public WofController WofController { get; } = WofController.Build();

    public void GetWofPrizes() =>
        new MorHTTPRequest(ConnectionController.GetWofPrizes, HttpMethod.Post, (_, response) => GetWofPrizesRequestFinished?.Invoke(
            response.StatusCode == 200 ? QuillorneUtils.JsonMapper.ToObject<WofDTO>(response.Text) : null,
            response.StatusCode)).SendRequest(MorRequestTypes.Critical);
}
