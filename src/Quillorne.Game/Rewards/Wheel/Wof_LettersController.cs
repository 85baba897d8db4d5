/*
 * Lays out nine letter tiles in a three-by-three grid and keeps one covered letter at a time
 * shaking to invite a tap. Enabling the object starts the first shake, and each call to
 * AnimationStopped picks the next, so the chain lasts only while _shouldAnimate is set and enough
 * letters are covered. StopLetterAnimations resets the tiles and restarts the chain only for a
 * daily spin with taps left. LetterItems follows the order of Word, and the same index links a
 * letter, its value and its place in the grid.
 */
namespace Quillorne.Game;

/// <summary>The nine letters: their values, the sparkles over them, and the random shake that invites a tap.</summary>
public sealed class Wof_LettersController : SceneObject
{
    /// <summary>The nine covers spell this.</summary>
    public const string Word = "LUCKYSPIN";

    private const int Columns = 3;
    private const float LetterGap = 16;
    private static readonly Vector2 LetterPitch = LetterItem.TileSize + new Vector2(LetterGap);

    private readonly MorLog _log = new(nameof(Wof_LettersController), DebugLevels.Log);
    private bool _shouldAnimate;
    /// <summary>
    /// Index of the last letter shaken; -1 matches no letter, so the first pick is unrestricted.
    /// </summary>
    private int _lastAnimatedLetterNumber = -1;

    private Wof_LettersController() : base("WofLetters")
    {
    }

    public event Action? LetterItemClickAction;

    public List<LetterItem> LetterItems { get; } = [];

    public ParticleSystem LetterParticleSystem { get; private init; } = null!;

    public LetterItem? SelectedLetterItem { get; set; }

    /// <summary>The values still to be revealed by taps, in order.</summary>
    public List<int> LetterPrize { get; set; } = [];

    public AudioClip LetterOpenAudioClip => Sounds.LetterOpen;

    public static Wof_LettersController Build()
    {
        // Placed by hand rather than by a grid, so that a shaking letter can be brought to the front without moving.
        var grid = new SceneObject("LetterGrid") { Size = new Vector2(Columns * LetterPitch.X - LetterGap, Columns * LetterPitch.Y - LetterGap) };
        var controller = new Wof_LettersController { LetterParticleSystem = Particles.Sparkles(5).Sized(360, 400), Size = new Vector2(360, 400) };
        for (var i = 0; i < Word.Length; i++)
        {
            var letter = new LetterItem(Word[i], i);
            // Turns the index into a cell around the grid's centre: index 0 gives row 0, column 0
            // and the factors (-1, 1), the top left; index 5 gives row 1, column 2 and (1, 0), the
            // right end of the middle row.
            var (row, column) = Math.DivRem(i, Columns);
            letter.Position = LetterPitch * new Vector2(column - (Columns - 1) / 2f, (Columns - 1) / 2f - row);
            controller.LetterItems.Add(letter);
            grid.Add(letter);
        }

        return controller.Holding(grid, controller.LetterParticleSystem);
    }

    public void SetLetterValues(IReadOnlyList<int> values)
    {
        // Stops at the shorter of the two lists, so surplus values are ignored and letters without
        // a value keep their text.
        for (var i = 0; i < LetterItems.Count && i < values.Count; i++)
        {
            LetterItems[i].LetterText.Text = LetterItem.Format(values[i]);
            LetterItems[i].LetterText.Tint = Color.White;
        }
    }

    public void ShowParticles() => LetterParticleSystem.Active = true;

    public void HideParticles() => LetterParticleSystem.Active = false;

    /// <summary>
    /// The taps controller listens here and starts the spin once RemainingTaps is 0, so the tap
    /// must be counted before this is raised.
    /// </summary>
    public void FireLetterItemClickAction() => LetterItemClickAction?.Invoke();

    public void AnimateLetter(LetterItem letter) => letter.PlayAttractAnimation();

    public void AnimationStopped() => AnimateLettersRandomly();

    /// <summary>Shakes one covered letter, never the same one twice in a row.</summary>
    public void AnimateLettersRandomly()
    {
        // Two covered letters are the least that lets the loop below end: if the only covered one
        // were also the last one shaken, every draw would be rejected.
        if (!_shouldAnimate || LetterItems.Count(letter => !letter.IsRevealed) < 2)
            return;
        int index;
        do
            index = Stage.Random.Next(LetterItems.Count);
        while (index == _lastAnimatedLetterNumber || LetterItems[index].IsRevealed);
        _lastAnimatedLetterNumber = index;
        LetterItems[index].BringToFront();
        AnimateLetter(LetterItems[index]);
    }

    public void StopLetterAnimations()
    {
        // Cleared before the resets, so that an AnimationStopped call made during them starts no
        // new shake.
        _shouldAnimate = false;
        foreach (var letter in LetterItems)
            letter.ResetLetterItem();
        var wheel = GameController.Instance.WofController;
        // With WofSpin at 0, Day at 3 and one tap counted, two taps remain and the shaking
        // resumes; with a WofSpin above 0 it stays off.
        if (GameController.Instance.ActiveUser.WofSpin <= 0 && wheel.TapsController.RemainingTaps > 0)
        {
            _shouldAnimate = true;
            AnimateLettersRandomly();
        }
    }

    public void UncoverAll()
    {
        foreach (var letter in LetterItems.Where(letter => !letter.IsRevealed))
            letter.MakeRewardVisible();
        _log.Write("Every letter uncovered");
    }

    protected override void OnEnabled()
    {
        _shouldAnimate = true;
        ShowParticles();
        _lastAnimatedLetterNumber = -1;
        AnimateLettersRandomly();
    }
}
