namespace Quillorne.Game;

/// <summary>Tells the player that a newer version exists. A required update has no way past it.</summary>
public sealed class UpdateAvailableDialog : SceneObject
{
    private Action? _continue;

    private UpdateAvailableDialog() : base(nameof(UpdateAvailableDialog)) => Active = false;

    public Label DescriptionText { get; private init; } = null!;

    public SceneObject LaterButtonHolder { get; private init; } = null!;

    public static UpdateAvailableDialog Build()
    {
        var body = new Column(gap: 24)
        {
            new Hero(Pictures.Rocket, 170),
            new Paragraph(width: 560).Keep(out var description),
            new Row(gap: 24)
            {
                new SceneObject("LaterButtonHolder") { new GlossButton(Hue.Blue, "LATER", 220).Named("Later").Keep(out var later) }.Sized(220, 72).Keep(out var holder),
                new GlossButton(Hue.Green, "UPDATE", 260).Named("Update").Keep(out var update),
            },
        };
        var dialog = new UpdateAvailableDialog { DescriptionText = description, LaterButtonHolder = holder }
            .Stretched()
            .Blocking()
            .Holding(Surfaces.Veil(), new PopupFrame(body, "NEW VERSION"));
        later.OnClick(dialog.LaterClicked);
        update.OnClick(dialog.UpdateClicked);
        return dialog;
    }

    public void Initialize(bool isOptional, Action continueAction)
    {
        Active = true;
        _continue = continueAction;
        LaterButtonHolder.Active = isOptional;
        DescriptionText.Text = isOptional
            ? "Please update Quillorne to discover latest features!"
            : "Please update Quillorne to continue playing!";
    }

    /// <summary>The game's page in the store, where the newest version is; the dialog stays up, and says so when the page cannot be opened.</summary>
    public void UpdateClicked()
    {
        if (!QuillorneGame.Device.OpenAddress(QuillorneGame.Services.Settings.StorePageUrl))
            DescriptionText.Text = Addresses.Unavailable(RateUsPopup.StorePage);
    }

    public void LaterClicked()
    {
        Active = false;
        _continue?.Invoke();
    }
}
