namespace Quillorne.Game;

/// <summary>The bar that stands in for the control bar while free spins play: the spins left and the series' win so far.</summary>
public sealed partial class FreeSpinUIController : SceneObject, IUserInterface
{
    private const float BarHeight = 100;

    private Label _left = null!;

    private FreeSpinUIController() : base(nameof(FreeSpinUIController))
    {
    }

    public SlotGame? CurrentSlotGame { get; set; }

    /// <summary>The series' total starts from 0 when the panel shows next.</summary>
    public bool ResetTotalWin { get; set; }

    public MorNumber TotalWinMorNumber { get; set; } = null!;

    public Label FreeSpinWinText { get; private set; } = null!;

    public static FreeSpinUIController Build()
    {
        var panel = new FreeSpinUIController { Stretch = Axes.Both };
        panel.Add(new Image(Pictures.Bar) { Fit = ImageFit.Stretch }.Stretched(Axes.Horizontal).Sized(0, BarHeight).Docked(Anchors.Bottom).Blocking());
        panel.Add(new SceneObject("FreeSpinBar")
        {
            new Label(TextStyles.Title.Sized(40), "FREE SPINS").At(-360, 0),
            new SceneObject("Left") { Surfaces.Well(), new Label(TextStyles.Amount.Sized(40)).Keep(out panel._left) }.Sized(160, 66).At(-130, 0),
            new SceneObject("TotalWin")
            {
                Surfaces.Well(),
                new Label(TextStyles.Caption.Sized(19).Colored(Palette.Mist), "TOTAL WIN").At(0, 23),
                new Label(TextStyles.Amount.Sized(44), "0") { MaxWidth = 300 }.Keep(out var total).At(0, -10),
            }.Sized(340, 82).At(200, 0),
        }.Sized(1280, BarHeight).Docked(Anchors.Bottom));
        panel.FreeSpinWinText = total;
        panel.TotalWinMorNumber = new MorNumber(total, 1, 1);
        return panel;
    }

    public void UpdateFreeSpinLeft(int count) => _left.Text = Math.Max(count, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void AddToFreeSpinReward(long coins) => TotalWinMorNumber.Add(coins);

    public void Show()
    {
        if (ResetTotalWin)
            TotalWinMorNumber.Current = 0;
        Active = true;
    }

    public void Hide() => Active = false;

    protected override void OnCreated()
    {
        Active = false;
        SpinController.FreeSpinRewardChanged += total => TotalWinMorNumber.ChangeTo(total);
    }

    protected override void Update() => TotalWinMorNumber.Update();
}
