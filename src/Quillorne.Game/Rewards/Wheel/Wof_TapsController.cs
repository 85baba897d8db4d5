using System.Globalization;

namespace Quillorne.Game;

/// <summary>The taps panel: the day of the login streak, the taps left, and the claim that the first tap sends.</summary>
public sealed class Wof_TapsController : SceneObject
{
    /// <summary>Marker position and track fill by the taps left at layout time, 1 to 5.</summary>
    private static readonly (float X, float Fill)[] DayTrack = [(-350, 0), (-170, 0.3f), (0, 0.5f), (173, 0.7f), (347, 1)];

    private const string TitleBlanks = "   ";

    private readonly MorLog _log = new(nameof(Wof_TapsController), DebugLevels.Log);
    private bool _spinHasStarted;

    private Wof_TapsController() : base("WofTaps")
    {
    }

    /// <summary>The claim's answer has arrived, whatever it said.</summary>
    public static event Action? WofPrizeClaimed;

    public SceneObject TapButton { get; private init; } = null!;

    public Label TapButton_Text { get; private init; } = null!;

    public Label TapButton_DayText { get; private init; } = null!;

    public Label TapsTitleText { get; private init; } = null!;

    public Label TapsTitleValue { get; private init; } = null!;

    public ProgressBar PreviousDayImage { get; private init; } = null!;

    /// <summary>Taps of a daily spin: the login streak, from 1 to 5.</summary>
    public int Day { get; set; } = 1;

    public int TapsCounter { get; set; }

    public bool IsWofPrizeClaimed { get; set; }

    /// <summary>This opening's claim has gone out: the first tap sends it, and its answer may still be on the way.</summary>
    public bool IsWofPrizeClaimSent => TapsCounter > 0;

    /// <summary>The claim was refused: nothing is credited and the spin is kept.</summary>
    public bool IsWofPrizeRefused { get; set; }

    public int RemainingTaps => (GameController.Instance.ActiveUser.WofSpin > 0 ? 1 : Day) - TapsCounter;

    public static Wof_TapsController Build()
    {
        var track = new SceneObject("DayTrack") { Size = new Vector2(760, 60) };
        var fill = new ProgressBar(Hue.Orange, 700, 26) { MaxValue = 1 };
        track.Add(fill);
        for (var day = 1; day <= WofRules.MaxDay; day++)
        {
            var x = DayTrack[day - 1].X;
            track.Add(new Image(Pictures.Pill(Hue.Purple)).Sized(46).At(x, 0));
            track.Add(new Label(TextStyles.Caption.Sized(22), day.ToString(CultureInfo.InvariantCulture)).At(x, 0));
        }

        var marker = new SceneObject("TapButton") { Size = new Vector2(120, 96) };
        marker.Add(new Image(Pictures.Button(Hue.Green)).Stretched());
        marker.Add(new Label(TextStyles.On(Hue.Green, 30)) { MaxWidth = 110 }.Named("TapButton_Text").At(0, 14).Keep(out var taps));
        marker.Add(new Label(TextStyles.On(Hue.Green, 22)) { MaxWidth = 110 }.Named("TapButton_DayText").At(0, -22).Keep(out var day1));
        track.Add(marker);

        var title = new Label(TextStyles.Heading.Sized(32)) { MaxWidth = 520 }.Named("TapsTitleText");
        var value = new Label(TextStyles.Title.Sized(34)).Named("TapsTitleValue");
        var controller = new Wof_TapsController
        {
            TapButton = marker,
            TapButton_Text = taps,
            TapButton_DayText = day1,
            TapsTitleText = title,
            TapsTitleValue = value,
            PreviousDayImage = fill,
            Size = new Vector2(480, 150),
        };
        track.SetScale(0.6f);
        return controller.Holding(new SceneObject("Title") { title, value }.At(0, 44), track.At(0, -28));
    }

    public void SetTapsFeatures()
    {
        _spinHasStarted = false;
        var remaining = RemainingTaps;
        TapButton_Text.Text = string.Format(CultureInfo.InvariantCulture, remaining > 1 ? "{0} TAPs" : "{0} TAP", remaining);
        TapButton_DayText.Text = string.Format(CultureInfo.InvariantCulture, "Day {0}", remaining);
        SetTitle(remaining);
        var (x, fill) = DayTrack[Math.Clamp(remaining, 1, WofRules.MaxDay) - 1];
        TapButton.X = x;
        PreviousDayImage.Value = fill;
    }

    /// <summary>Counts a tap. The first one claims the spin's prizes.</summary>
    public void LetterItemClicked()
    {
        if (TapsCounter == 0)
        {
            _log.Write("ClaimWofPrizesRequest Sent");

            // The wheel hides the popups, so a claim that waited for the player to sign in again would wait behind it for
            // good: the takeover is taken as a refusal, the wheel closes with the spin kept, and the message comes after.
            new MorHTTPRequest(ConnectionController.ClaimWofPrize, HttpMethod.Post, OnClaimWofPrizesRequestFinished) { EndsWhenUsedElsewhere = true }
                .SendRequest(MorRequestTypes.Critical);
            GameController.Instance.WofController.ClaimSent();
        }

        TapsCounter++;

        // An answer with fewer letters than taps ends the tapping when they run out, rather than leave taps that do nothing.
        if (GameController.Instance.WofController.WofLettersController.LetterPrize.Count == 0)
            TapsCounter += Math.Max(0, RemainingTaps);
        if (RemainingTaps > 0)
        {
            SetTitle(RemainingTaps);
        }
        else
        {
            TapsTitleValue.Active = false;
            TapsTitleText.Text = "No Taps Left";
        }
    }

    protected override void OnCreated() =>
        GameController.Instance.WofController.WofLettersController.LetterItemClickAction += OnLetterUncovered;

    private void SetTitle(int remaining)
    {
        var template = remaining > 1 ? "You Have {0} TAPs" : "You Have {0} TAP";
        TapsTitleText.Text = string.Format(CultureInfo.InvariantCulture, template, TitleBlanks);
        TapsTitleValue.Active = true;
        TapsTitleValue.Text = remaining.ToString(CultureInfo.InvariantCulture);

        // The number lies over the blanks, which stand where the template's placeholder does, wherever the font puts them.
        // A bar keeps spaces from being trimmed off a measure.
        var style = TapsTitleText.Style;
        var before = template[..template.IndexOf("{0}", StringComparison.Ordinal)];
        var bar = Measure(style, "|");
        var lead = Measure(style, before + "|") - bar;
        var blanks = Measure(style, "|" + TitleBlanks + "|") - 2 * bar;
        var whole = Measure(style, TapsTitleText.Text);
        TapsTitleValue.X = lead + blanks / 2 - whole / 2;
    }

    private static float Measure(TextStyle style, string text) => new Label(style, text).TextSize.X;

    /// <summary>A refused claim leaves the prize unclaimed: the collect then credits nothing and the spin stays.</summary>
    private void OnClaimWofPrizesRequestFinished(HttpRequest request, HttpResponse response)
    {
        _log.Write("OnClaimWofPrizesRequestFinished");
        IsWofPrizeRefused = response.StatusCode != 200;
        var wheel = GameController.Instance.WofController;
        if (IsWofPrizeRefused)
            _log.Error("Wof claim refused: " + response.StatusCode);
        else
            wheel.UncollectedPrize = WofRules.Credit((wheel.WofDTO ?? new WofDTO()).totalPrize);
        IsWofPrizeClaimed = true;
        WofPrizeClaimed?.Invoke();
    }

    private void OnLetterUncovered()
    {
        if (RemainingTaps != 0 || _spinHasStarted)
            return;
        _spinHasStarted = true;
        var wheel = GameController.Instance.WofController;
        After(Wait.Seconds(1), wheel.WofLettersController.UncoverAll);
        wheel.WofLettersController.HideParticles();
        wheel.SpinCanStart();
    }
}
