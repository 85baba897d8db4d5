/*
 * Builds the one lobby bundle from cards.json and the machine files. Fill reads and checks each
 * machine's card, registers a face and a picture sprite for it, then adds the fixed sprites and
 * the data records. The painters are only stored at that point and run when the bundle is zipped,
 * so content mistakes come to light before any painting starts. Face is shared by the machine
 * cards and the two slider cards.
 */
using System.Globalization;
using static Quillorne.Content.Ink;

namespace Quillorne.Content;

/// <summary>
/// The lobby's downloadable bundle: the slot-button and package templates, and each machine's card: its face in the
/// machine's colours and its picture, named after the machine's lobby image as the catalogue gives it.
/// </summary>
internal sealed class LobbyBundle : IBundleSource
{
    public const string Name = "lobby";
    public const float CardWidth = 250;
    public const float CardHeight = 400;

    /// <summary>The faces of the announcement slider's two cards: the daily wheel's and the social connect's.</summary>
    public const string WheelCardFace = "lobby/wheel-card";
    public const string ConnectCardFace = "lobby/connect-card";

    private const string CardsFile = "content/lobby/cards.json";

    /// <summary>
    /// The machine files count as inputs because titles and cards are read from them, so editing
    /// any machine bakes the lobby again.
    /// </summary>
    public IEnumerable<BundleRecipe> Recipes(ContentFolder content) =>
        [new(Name, BundleHome.Host, ["src/Quillorne.Content/Lobby", "content/lobby", "content/machines"], Fill)];

    /// <summary>The button art of a machine, as the lobby looks it up.</summary>
    public static string PictureName(string machine) => machine + "_Button_SkeletonData";

    public static string FaceName(string machine) => machine + "_Button_Material";

    private static void Fill(BundleWriter bundle)
    {
        var file = Path.Combine(bundle.Content.Repository, CardsFile);
        var cards = ContentFolder.ReadJson<Dictionary<string, Card>>(file);
        // Sorted by machine name, so the record's bytes do not depend on how the machine files are
        // named.
        var titles = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var machineFile in bundle.Content.JsonFiles("machines"))
        {
            // A machine's own file may carry its card, so that a new machine is one new file.
            var machine = ContentFolder.ReadJson<Machine>(machineFile);
            // Where a mistake gets reported: a card in the machine's own file gives "card.picture"
            // there, one from cards.json gives the machine's name and ".picture" in that file.
            var (cardFile, cardField) = machine.Card is null ? (file, machine.Name) : (machineFile, "card");
            // The machine's own card wins over its entry in cards.json, which is looked up by the
            // exact name, case included.
            var card = machine.Card ?? cards.GetValueOrDefault(machine.Name) ?? throw new ContentException(machineFile, "card", "the machine has no lobby card");
            if (!bundle.Content.Illustrations.Has(card.Picture))
                throw new ContentException(cardFile, $"{cardField}.picture", "the illustration package has no such picture");
            // ToArray parses the colours now; left lazy, a bad one would only surface inside a
            // painter.
            var colors = card.Colors.Select(color => Parse(cardFile, cardField, color)).ToArray();
            titles[machine.Name] = machine.Title;
            // The painters run later and side by side, which works because colors and card are new
            // variables for each machine. A second machine of the same name fails here, as a
            // sprite name can be added only once.
            bundle.Sprite(FaceName(machine.Name), new(CardWidth, CardHeight) { Bleed = 14 }, sheet => Face(sheet, colors));
            bundle.Sprite(PictureName(machine.Name), new(200, 200) { Bleed = 10 }, sheet => sheet.Illustration(card.Picture, sheet.Centre, 200));
        }

        bundle.Sprite("lobby/download", new(96, 96) { Bleed = 8 }, DownloadBadge);
        bundle.Sprite(WheelCardFace, new(CardWidth, CardHeight) { Bleed = 14 }, sheet => Face(sheet, [Rgb(0xff9ad0), Rgb(0xe83a8c), Rgb(0x9c1058)]));
        bundle.Sprite(ConnectCardFace, new(CardWidth, CardHeight) { Bleed = 14 }, sheet => Face(sheet, [Rgb(0x9ad8ff), Rgb(0x3a7ae8), Rgb(0x18318c)]));
        bundle.Data("SlotItem", new { Kind = "SlotItem" });
        bundle.Data("SlotPackage", new { Kind = "SlotPackage" });
        bundle.Data("LobbyAtlas", new { Kind = "LobbyAtlas", Titles = titles });
    }

    /// <summary>
    /// For "#ffd447" the pattern strips the '#', leaving "ffd447", which parses to 0xffd447. The
    /// length test refuses short forms: "#fd4" is valid hexadecimal but has three digits. The
    /// machine argument is the field prefix from Fill, so it may also be "card".
    /// </summary>
    private static SKColor Parse(string file, string machine, string color) =>
        color is ['#', .. var hex] && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb) && hex.Length == 6
            ? Rgb(rgb)
            : throw new ContentException(file, $"{machine}.colors", $"\"{color}\" is not a colour such as \"#ffd447\"");

    /// <summary>A gold-rimmed card in the machine's colours, lit from behind where its picture stands.</summary>
    internal static void Face(Sheet sheet, SKColor[] colors)
    {
        const float Radius = 26, Rim = 7;
        var face = sheet.Bounds.Inset(Rim);
        // On a card 400 high the light stands at 168, a little above the centre at 200.
        var light = new SKPoint(sheet.Centre.X, sheet.Bounds.Height * 0.42f);
        sheet.Shadow(Shapes.Rounded(sheet.Bounds, Radius), drop: 8, blur: 9, strength: 0.55f);
        // Reads three colours, so the caller must pass at least that many.
        sheet.Rimmed(sheet.Bounds, Radius, Rim, Vertical(face, colors[0], colors[1], colors[2]));
        // The clip keeps the rays, which reach 420 on a card 250 wide, off the gold rim. The inner
        // radius is 26 - 7 = 19, so that both curves share a centre.
        sheet.Clipped(Shapes.Rounded(face, Radius - Rim), () =>
        {
            sheet.Rays(light, 420, 16, Radial(light, 300, SKColors.White.Faded(0.3f), SKColors.White.Faded(0.04f)));
            sheet.Glow(light, 150, colors[0].Lighter(0.6f).Faded(0.8f));
            // The stroke runs along the clip's own edge, so only its inner half shows, as a soft
            // shade inside the rim.
            sheet.Stroke(Shapes.Rounded(face, Radius - Rim), Flat(SKColors.Black.Faded(0.35f)), 8, blur: 5);
        });
        sheet.Stroke(Shapes.Rounded(face.Inset(5), Radius - Rim - 4), Flat(SKColors.White.Faded(0.25f)), 1.5f);
    }

    /// <summary>A green disc with a white arrow that points down.</summary>
    private static void DownloadBadge(Sheet sheet)
    {
        var (centre, radius) = (sheet.Centre, sheet.Bounds.Width / 2);
        sheet.Shadow(Shapes.Circle(centre, radius), drop: 4, blur: 4);
        sheet.Fill(Shapes.Circle(centre, radius), Vertical(sheet.Bounds, GoldRim));
        // A negative Inflate shrinks: 96 becomes 86, which matches the inner disc's radius of 48 -
        // 5 = 43.
        var face = SKRect.Inflate(sheet.Bounds, -5, -5);
        sheet.Fill(Shapes.Circle(centre, radius - 5), Vertical(face, Rgb(0x8fe85a), Rgb(0x35b420), Rgb(0x167a12)));
        sheet.Gloss(face, radius - 7);
        // Y grows downwards, so the tip at +29 is the lowest point. The shaft is 22 wide and the
        // head 52.
        var arrow = Shapes.Polygon(
            new(centre.X - 11, centre.Y - 28), new(centre.X + 11, centre.Y - 28), new(centre.X + 11, centre.Y + 2), new(centre.X + 26, centre.Y + 2),
            new(centre.X, centre.Y + 29), new(centre.X - 26, centre.Y + 2), new(centre.X - 11, centre.Y + 2));
        sheet.Shadow(arrow, drop: 3, blur: 2, strength: 0.45f);
        sheet.Fill(arrow, Vertical(arrow.Bounds, SKColors.White, Rgb(0xe2f5d8)));
    }

    private sealed record Card(string Picture, string[] Colors);

    /// <summary>
    /// Only these parts of a machine's file are read here; the serializer ignores the others. A
    /// null Card sends Fill to cards.json.
    /// </summary>
    private sealed record Machine(string Name, string Title, Card? Card);
}
