using System.Globalization;

namespace Quillorne.Game;

/// <summary>One symbol's place in the pay table: its picture, and what runs of 2 to 5 of it pay, the longest on top.</summary>
public sealed class SymbolDescriptionView : SceneObject
{
    public const int RunsShown = 4;

    private const float TextWidth = 120, TextHeight = 30;

    public SymbolDescriptionView(SceneObject picture) : base(nameof(SymbolDescriptionView))
    {
        SymbolImage = picture.At(-70, 0);
        PayInfoTexts = [.. Enumerable.Range(0, RunsShown).Select(j => new Label(TextStyles.Amount.Sized(26), "") { MaxWidth = TextWidth }
            .Sized(TextWidth, TextHeight).At(60, (j - (RunsShown - 1) / 2f) * TextHeight))];
        Add(Surfaces.Inset());
        Add(SymbolImage);
        AddRange(PayInfoTexts);
        Size = new Vector2(240, 150);
    }

    public SceneObject SymbolImage { get; }

    /// <summary>Text j tells the pay of a run of j + 2.</summary>
    public Label[] PayInfoTexts { get; }

    /// <summary>A run that pays nothing leaves its row blank.</summary>
    public void Init(Symbol symbol)
    {
        for (var j = PayInfoTexts.Length - 1; j >= 0; j--)
        {
            var run = j + 2;
            PayInfoTexts[j].Text = symbol.reward.ElementAtOrDefault(run - 1) is var pay and not 0
                ? string.Format(CultureInfo.InvariantCulture, "{0}. {1}", run, pay)
                : "";
        }
    }
}
