namespace Quillorne.Game;

public sealed partial class LoadingController
{
    private const float HeroSide = 250;

    private LoadingController() : base(nameof(LoadingController))
    {
    }

    /// <summary>The full-screen view. It takes every click while it shows.</summary>
    public SceneObject LoadingView { get; private init; } = null!;

    public UpdateAvailableDialog UpdateAvailableDialog { get; private init; } = null!;

    private Label Caption { get; init; } = null!;

    /// <summary>Where the circling sparks of the particle controller are put while the view shows.</summary>
    private SceneObject Spinner { get; init; } = null!;

    public static LoadingController Build()
    {
        var dialog = UpdateAvailableDialog.Build();
        var offer = View_Loading_FacebookLogin.Build();
        var view = View(out var spinner, out var caption);
        view.Add(dialog);
        view.Add(offer);
        return new LoadingController { LoadingView = view, UpdateAvailableDialog = dialog, FacebookLoginView = offer, Caption = caption, Spinner = spinner }.Stretched().Holding(view);
    }

    /// <summary>The loading screen as it first shows, while the rest of the game is put together behind it.</summary>
    public static SceneObject BuildCurtain() => View(out _, out _);

    private static SceneObject View(out SceneObject spinner, out Label caption) => new SceneObject(nameof(LoadingView))
    {
        new RoyalBackdrop(),
        new Image(Pictures.Rays).Sized(1500).Tinted(Palette.Rose.WithAlpha(0.18f)).At(0, 60).With(new Spinning(-6)),
        new Label(TextStyles.Title.Sized(96), "QUILLORNE").At(0, 250).With(new Pulsing(0.015f, 3)),
        new Hero(Pictures.SlotMachine, HeroSide).At(0, 30),
        new SceneObject("Spinner") { new Spinner(90) }.Sized(90).At(0, -170).Keep(out spinner),
        new Label(TextStyles.Heading.Sized(30), "Loading...").At(0, -245).Keep(out caption),
        new Label(TextStyles.Note, "Coins are for play only and have no value outside the game.").Anchored(Anchors.Bottom, 0, 26),
    }.Stretched().Blocking();
}
