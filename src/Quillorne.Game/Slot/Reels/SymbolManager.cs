namespace Quillorne.Game;

/// <summary>One symbol on a reel: its sharp, blurred and tall pictures, and the frame and pulse of a win.</summary>
public sealed class SymbolManager : SceneObject
{
    public const float Side = 160;

    /// <summary>A piece of a tall symbol fills its row and the margin below it, so that the pieces join.</summary>
    public const float PieceHeight = 185;

    private const float PulseScale = 1.1f;
    private const float PulseUp = 0.4f, PulseDown = 0.2f;

    private Tween? _pulse;

    public SymbolManager(MachineArt art, int index)
    {
        var record = art.Symbols[index];
        Name = $"Symbol{index}";
        Size = new Vector2(Side);
        SymbolImage = art.Sprite(record.Sprite);
        ForegroundBlurImage = art.Sprite(record.Blur);
        LongSymbolParts = [.. record.Tall.Select(art.Sprite)];
        LongSymbolBlurParts = [.. record.TallBlur.Select(art.Sprite)];
        Frame = new SceneObject("Frame")
        {
            new Image(art.WinFrame).Sized(Side + 16).With(new Pulsing(0.04f, 0.9f)),
            Particles.Sparkles(5).Sized(Side, Side),
        }.Hidden();
        Foreground = new Image(SymbolImage) { Fit = ImageFit.Stretch }.Named("Foreground").Sized(Side);
        AddRange([Foreground, Frame]);
        InitialScale = Foreground.Scale;
    }

    public Image Foreground { get; }

    public Sprite SymbolImage { get; }

    public Sprite? ForegroundBlurImage { get; }

    public Sprite[] LongSymbolParts { get; }

    public Sprite[] LongSymbolBlurParts { get; }

    public SceneObject Frame { get; }

    public Vector2 InitialScale { get; }

    /// <summary>0 whole; 1, 2 and 3 the top, middle and bottom piece of the tall form.</summary>
    public int State { get; private set; }

    public bool IsBlurred { get; private set; }

    public bool IsAnimating { get; private set; }

    private bool IsTall => LongSymbolParts.Length == 3;

    public void SetState(int state)
    {
        State = IsTall ? state : 0;
        if (IsBlurred)
            ChangeToBlur();
        else
            ChangeToNormal();
    }

    public void ChangeToBlur()
    {
        IsBlurred = true;
        SetAnimation(false);
        Show(State > 0 && LongSymbolBlurParts.Length == 3 ? LongSymbolBlurParts[State - 1] : ForegroundBlurImage ?? SymbolImage);
    }

    public void ChangeToNormal()
    {
        IsBlurred = false;
        Show(State > 0 ? LongSymbolParts[State - 1] : SymbolImage);
    }

    /// <summary>The win look: the frame lights and the picture pulses twice.</summary>
    public void SetAnimation(bool show)
    {
        if (IsAnimating == show)
            return;
        IsAnimating = show;
        Frame.Active = show;
        StopRoutine(nameof(Pulse));
        _pulse?.Cancel();
        Foreground.Scale = InitialScale;
        if (show && State == 0)
            StartRoutine(Pulse(), nameof(Pulse));
    }

    private IEnumerator<Wait> Pulse()
    {
        for (var beat = 0; beat < 2; beat++)
        {
            yield return _pulse = Foreground.ScaleTo(InitialScale * PulseScale, PulseUp, Ease.OutBack);
            yield return _pulse = Foreground.ScaleTo(InitialScale, PulseDown, Ease.InCubic);
        }
    }

    private void Show(Sprite sprite)
    {
        Foreground.Sprite = sprite;
        Foreground.Size = State > 0 ? new Vector2(Side, PieceHeight) : new Vector2(Side);
    }
}
