/*
 * Merges the sizes from all the pictures files before adding a sprite, so a name listed twice
 * yields one sprite, sized for its largest use, in ordinal name order.
 */
namespace Quillorne.Content;

/// <summary>The illustrations that content/pictures lists, each with the largest size in units at which a screen shows it.</summary>
internal sealed class ListedIllustrations : IShellContent
{
    private const float Side = Illustrations.Side;

    public void AddTo(BundleWriter bundle)
    {
        var largest = new SortedDictionary<string, float>(StringComparer.Ordinal);
        foreach (var file in bundle.Content.JsonFiles("pictures"))
        {
            foreach (var (name, shownSide) in ContentFolder.ReadJson<Dictionary<string, float>>(file))
            {
                if (!bundle.Content.Illustrations.Has(name))
                    throw new ContentException(file, name, "the illustration package has no such picture");
                // A name not met before counts as 0 here, so its first size stands.
                largest[name] = Math.Max(shownSide, largest.GetValueOrDefault(name));
            }
        }

        foreach (var (name, shownSide) in largest)
        {
            // Side times the density is twice the shown side, so 90 gives 180 whatever Side is.
            var shape = new SpriteShape(Side, Side) { Density = 2 * shownSide / Side, Bleed = 10 };
            bundle.Sprite("icon/" + name, shape, sheet => sheet.Illustration(name, sheet.Centre, Side));
        }
    }
}
