namespace Quillorne.Game;

// The daily wheel's screen and its prize request.
public sealed partial class GameController
{
    public WofController WofController { get; } = WofController.Build();

    /// <summary>Asks for the wheel's prizes; the answer comes with its status, the record null unless it is 200 and reads.</summary>
    public void GetWofPrizes(Action<WofDTO?, int> answered) =>
        new MorHTTPRequest(ConnectionController.GetWofPrizes, HttpMethod.Post, (_, response) => answered(
            response.StatusCode == 200 ? QuillorneUtils.JsonMapper.ToObject<WofDTO>(response.Text) : null,
            response.StatusCode)).SendRequest(MorRequestTypes.Critical);
}
