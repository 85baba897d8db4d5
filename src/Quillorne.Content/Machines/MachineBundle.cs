using Quillorne.Model;

namespace Quillorne.Content;

/// <summary>
/// One downloadable bundle for each machine whose file has a theme: its backdrop, frame, reels, symbols, music and effects,
/// and the record that tells the game's slot scene which sprite goes where.
/// </summary>
internal sealed class MachineBundle : IBundleSource
{
    /// <summary>The kind of template that the game builds a machine's scene from.</summary>
    public const string SceneKind = "SlotMachine";

    public const int SymbolCount = 12;
    public const int SpecialSymbols = 3;

    public IEnumerable<BundleRecipe> Recipes(ContentFolder content)
    {
        foreach (var file in content.JsonFiles("machines"))
        {
            var machine = ContentFolder.ReadJson<MachineFile>(file);
            if (machine.Odds is { } odds)
                CheckOdds(file, odds);
            if (machine.Theme is not { Symbols.Length: > 0 } theme)
                continue;
            Check(file, theme, content);
            if (machine.Odds?.Symbols is { } symbols && symbols.Length != theme.Symbols.Length)
                throw new ContentException(file, "odds.symbols", $"the odds give {symbols.Length} symbols and the theme draws {theme.Symbols.Length}");
            if (machine.Odds?.Symbols is { } pays)
                CheckPicturesPayMore(file, theme, pays);
            var inputs = new[] { "src/Quillorne.Content/Machines", Path.GetRelativePath(content.Repository, file) };
            yield return new BundleRecipe(BundleName(machine.Name), BundleHome.Host, inputs, bundle => Fill(bundle, machine, theme));
        }
    }

    /// <summary>A machine's bundle is named after it, in lower case.</summary>
    public static string BundleName(string machineName) => machineName.ToLowerInvariant();

    private static void Fill(BundleWriter bundle, MachineFile machine, MachineTheme theme)
    {
        var backdrop = MachineScenery.AddBackdrop(bundle, theme);
        MachineScenery.AddFrame(bundle, theme.Palette);
        var symbols = theme.Symbols.Select((art, index) => MachineSymbols.Add(bundle, theme.Palette, art, index)).ToList();
        MachineSounds.Add(bundle, theme.Music);
        var bonus = MachineBonusScene.Add(bundle, theme);
        // The scene's record is the asset named after the machine.
        bundle.Data(machine.Name, new
        {
            Kind = SceneKind,
            machine.Name,
            machine.Title,
            theme.Palette.Glow,
            Backdrop = backdrop,
            Symbols = symbols,
            Bonus = bonus,
            BonusItems = machine.Odds?.BonusItems ?? [],
        });
    }

    /// <summary>The odds as the server will check them when it starts, stopped here already with the field at fault.</summary>
    private static void CheckOdds(string file, MachineOddsFile odds)
    {
        if (OddsRules.Problems(odds.Outline).FirstOrDefault() is { Field: { } field, Reason: var reason })
            throw new ContentException(file, "odds." + field, reason);
    }

    /// <summary>The themed pictures are the prizes of a machine and its card letters the small change: a letter's best pay stays below every picture's.</summary>
    private static void CheckPicturesPayMore(string file, MachineTheme theme, OddsSymbolFile[] pays)
    {
        static int Best(OddsSymbolFile symbol) => symbol.Reward is { Length: > 0 } reward ? reward.Max() : 0;
        var normal = Enumerable.Range(0, Math.Min(pays.Length, theme.Symbols.Length) - SpecialSymbols).ToList();
        var pictures = normal.Where(i => theme.Symbols[i].Letter is null).ToList();
        var letters = normal.Where(i => theme.Symbols[i].Letter is not null).ToList();
        if (pictures.Count == 0 || letters.Count == 0)
            return;
        var least = pictures.MinBy(i => Best(pays[i]));
        if (letters.FirstOrDefault(i => Best(pays[i]) >= Best(pays[least]), -1) is var letter and >= 0)
            throw new ContentException(file, $"theme.symbols[{letter}]", $"the letter {theme.Symbols[letter].Letter} pays {Best(pays[letter])}, as much as or more than the picture of symbol {least} ({Best(pays[least])})");
    }

    private static void Check(string file, MachineTheme theme, ContentFolder content)
    {
        if (theme.Symbols.Length != SymbolCount)
            throw new ContentException(file, "theme.symbols", $"a machine has {SymbolCount} symbols, the last three its bonus, scatter and wild");
        for (var i = 0; i < theme.Symbols.Length; i++)
        {
            var art = theme.Symbols[i];
            var isSpecial = i >= SymbolCount - SpecialSymbols;
            if (isSpecial != (art.Word is not null))
                throw new ContentException(file, $"theme.symbols[{i}]", "the bonus, scatter and wild symbols, and only they, carry a word");
            if (art.Picture is { } picture && !content.Illustrations.Has(picture))
                throw new ContentException(file, $"theme.symbols[{i}].picture", "the illustration package has no such picture");
            if (art.Letter is { } letter && !theme.Palette.Letters.ContainsKey(letter))
                throw new ContentException(file, $"theme.symbols[{i}].letter", "the palette gives this letter no colours");
            if ((art.Picture is null) == (art.Letter is null))
                throw new ContentException(file, $"theme.symbols[{i}]", "a symbol is either a picture or a letter");
        }

        foreach (var layer in theme.Backdrop.Where(layer => layer.Kind == "picture"))
        {
            if (layer.Name is not { } name || !content.Illustrations.Has(name))
                throw new ContentException(file, "theme.backdrop", $"the illustration package has no picture \"{layer.Name}\"");
        }

        if (theme.Bonus is { } bonus)
            MachineBonusScene.Check(file, bonus, content);
        if (theme.Music.Chords.Length != theme.Music.Tune.Length)
            throw new ContentException(file, "theme.music", "the tune needs a bar for every chord");
    }
}
