namespace Quillorne.Game;

// The jackpots: the lookups and the winners feed, the bar inside a machine, the toast, and the jackpot wheels.
public sealed partial class GameController
{
    public JackpotController JackpotController { get; } = JackpotController.Build(JackpotBarController.Build(), JackpotWinnerNotification.Build());

    public Jackpot_WofController JackpotWofController { get; } = Jackpot_WofController.Build();

    /// <summary>The wheel and jackpot screens, each on its layer of the main scene.</summary>
    private IEnumerable<SceneObject> RewardScreens()
    {
        yield return Layers.Screen(Layers.Wheels, WofController);
        yield return Layers.Screen(Layers.Bars, JackpotController.JackpotInGame);
        yield return Layers.Screen(Layers.Wheels, JackpotWofController);
        yield return Layers.Screen(Layers.Toasts, JackpotController.JackpotWinnerNotification);
        yield return JackpotController;
    }
}
