using System.Globalization;

namespace Quillorne.Game;

/// <summary>One symbol's place in the pay table: its picture, and what runs of 2 to 5 of it pay, the longest on top.</summary>
public sealed class SymbolDescriptionView : SceneObject
{
    public const int RunsShown = 4;

    private const float Margin = 8, TextHeight = 28, TextSize = 24, MostTextWidth = 110;

    /// <summary>The picture beside its pays, or in a tall cell above them.</summary>
    public SymbolDescriptionView(SceneObject picture, Vector2 size, bool tall) : base(nameof(SymbolDescriptionView))
    {
        var box = PictureBox(size, tall);
        var textWidth = tall ? size.X - 2 * Margin : Math.Min(MostTextWidth, size.X - box.X - 3 * Margin);
        var texts = tall
            ? new Vector2(0, -size.Y / 2 + Margin + RunsShown * TextHeight / 2)
            : new Vector2(size.X / 2 - Margin - textWidth / 2, 0);
        SymbolImage = tall ? picture.At(0, size.Y / 2 - Margin - box.Y / 2) : picture.At(-size.X / 2 + Margin + box.X / 2, 0);
        PayInfoTexts = [.. Enumerable.Range(0, RunsShown).Select(j => new Label(TextStyles.Amount.Sized(TextSize), "") { MaxWidth = textWidth }
            .Sized(textWidth, TextHeight).At(texts.X, texts.Y + (j - (RunsShown - 1) / 2f) * TextHeight))];
        Add(Surfaces.Inset());
        Add(SymbolImage);
        AddRange(PayInfoTexts);
        Size = size;
    }

    /// <summary>The room for the picture: a square at the side of a cell, or a tall cell's height above its pays.</summary>
    public static Vector2 PictureBox(Vector2 size, bool tall) => tall
        ? new Vector2(size.X - 2 * Margin, size.Y - 3 * Margin - RunsShown * TextHeight)
        : new Vector2(Math.Min(size.Y - 2 * Margin, size.X * 0.5f));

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
