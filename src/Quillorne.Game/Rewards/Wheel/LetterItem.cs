/*
 * Runs one letter tile of the daily wheel, which is a text under a cover that fades away when
 * tapped. A tap takes the next value from the list shared by all letters in the letters
 * controller, reports itself to the taps controller, and has the click action fired once the cover
 * is gone. The inviting shake is a named routine, so that a tap, a skip or disabling the tile can
 * stop it midway through ResetLetterItem. Enabling the tile covers it again for another round.
 */
using System.Globalization;

namespace Quillorne.Game;

/// <summary>One covered letter. A tap uncovers the next multiplier of the server's answer; between taps it may shake to invite one.</summary>
public sealed class LetterItem : Button
{
    private const float UncoverTime = 0.6f;
    private const float ShakeDelay = 0.5f;
    private const float ShakeTime = 1;
    private const float ShakeDegrees = 9;
    private const string AttractRoutine = "Attract";

    public static readonly Vector2 TileSize = new(100, 116);

    private readonly MorLog _log = new(nameof(LetterItem), DebugLevels.Log);

    public LetterItem(char letter, int index) : base("Letter" + (index + 1))
    {
        Size = TileSize;
        Feedback = 0.96f;
        Add(new Image(Pictures.LetterTileOpen).Stretched());
        Add(LetterText = new Label(TextStyles.Title.Sized(34)) { MaxWidth = 88 }.Named("LetterText"));
        Add(LetterImage = new Image(Pictures.LetterTile).Stretched().Named("LetterImage"));
        // The letter is a child of the cover rather than of the button, so it belongs to what a
        // tap takes away.
        LetterImage.Add(new Label(TextStyles.Title.Sized(64), letter.ToString()) { Y = 4 });
        Clicked += LetterItemClick;
    }

    public Label LetterText { get; }

    /// <summary>The cover: fading it out reveals the text.</summary>
    public Image LetterImage { get; }

    public bool IsAnimating { get; private set; }

    public bool IsRevealed { get; private set; }

    public Color SelectedColor { get; set; } = Palette.Lime;

    public Color NormalColor { get; set; } = Color.White;

    private static WofController Wheel => GameController.Instance.WofController;

    /// <summary>
    /// Divides by 100.0 to keep the fraction: 250 gives "x2.5" in US English, where whole-number
    /// division would give 2.
    /// </summary>
    public static string Format(int hundredths) => "x" + (hundredths / 100.0).ToString("n1", CultureInfo.CurrentCulture);

    public void LetterItemClick()
    {
        var letters = Wheel.WofLettersController;
        var taps = Wheel.TapsController;
        // Until this opening's prize answer is in, the letters hold nothing to reveal.
        if (IsRevealed || taps.RemainingTaps <= 0 || !Wheel.HasPrizeAnswer || letters.LetterPrize.Count == 0)
            return;
        Wheel.SkipButton.Active = false;
        // Values are used up from the front, so the order of the taps decides what is shown, not
        // which letter is tapped.
        var value = letters.LetterPrize[0];
        letters.LetterPrize.RemoveAt(0);
        taps.LetterItemClicked();
        // Ends this tile's own shake, so that the cover fades while straight and at normal size.
        ResetLetterItem();
        LetterText.Text = Format(value);
        LetterText.Tint = SelectedColor;
        letters.SelectedLetterItem = this;
        letters.StopLetterAnimations();
        MakeRewardVisible(letters.FireLetterItemClickAction);
        letters.LetterOpenAudioClip.Play();
        _log.Write("Letter tapped: " + value);
    }

    public void MakeRewardVisible(Action? onComplete = null)
    {
        LetterText.Rotation = 0;
        LetterText.SetScale(1);
        // Set before the fade starts, so a second tap during the 0.6 seconds is turned away and
        // uses up no further value.
        IsRevealed = true;
        LetterImage.FadeTo(0, UncoverTime, Ease.InCirc).Then(() => onComplete?.Invoke());
        LetterText.SetScale(0.6f);
        LetterText.ScaleTo(1, UncoverTime, Ease.OutBack);
    }

    public void PlayAttractAnimation()
    {
        LetterText.Tint = NormalColor;
        StartRoutine(Attract(), AttractRoutine);
    }

    public void StopAttractAnimation()
    {
        // Cleared before the controller is told, so IsAnimating already reads false when
        // AnimationStopped runs. ResetLetterItem on its own does not tell the controller.
        IsAnimating = false;
        Wheel.WofLettersController.AnimationStopped();
        ResetLetterItem();
    }

    public void ResetLetterItem()
    {
        IsAnimating = false;
        StopRoutine(AttractRoutine);
        LetterImage.Rotation = 0;
        SetScale(1);
    }

    /// <summary>A letter that comes back for another spin has its cover again.</summary>
    protected override void OnEnabled()
    {
        LetterImage.Alpha = 1;
        IsRevealed = false;
    }

    protected override void OnDisabled()
    {
        ResetLetterItem();
        LetterText.Tint = NormalColor;
    }

    private IEnumerator<Wait> Attract()
    {
        if (IsAnimating)
            yield break;
        yield return Wait.Seconds(ShakeDelay);
        IsAnimating = true;
        for (var elapsed = 0f; elapsed < ShakeTime; elapsed += GameTime.Delta)
        {
            // A wobble that swells and fades, with a little hop in size.
            var envelope = MathF.Sin(elapsed / ShakeTime * MathF.PI);
            // The envelope is 0 at the start, 1 after half a second and 0 again after one, so the
            // tilt reaches at most 9 degrees and the size 1.06. The factor 38 is in radians a
            // second, about six swings.
            LetterImage.Rotation = ShakeDegrees * envelope * MathF.Sin(elapsed * 38);
            SetScale(1 + 0.06f * envelope);
            yield return Wait.NextFrame;
        }

        // The last frame drawn falls short of the full second, so a slight tilt may remain; this
        // puts the tile straight.
        StopAttractAnimation();
    }
}
