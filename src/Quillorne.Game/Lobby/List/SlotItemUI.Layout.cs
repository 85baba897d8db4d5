/*
 * Builds the slot button's object tree and hands its changeable parts to a SlotItemUI, through
 * which SlotItem later paints the machine's state. Builder.Build picks the download badge from the
 * bundle, or a check mark if the bundle has none, and passes it to BuildButton. There the level
 * tip, the card and the jackpot pill go under one root, Keep picks out the parts on the way, and
 * the SlotItemUI is added once they are all assigned.
 */
namespace Quillorne.Game;

// The slot button as the lobby row shows it: a machine's card with its state laid over it.
public sealed partial class SlotItemUI
{
    public const float CardWidth = 250;
    public const float CardHeight = 400;
    /// <summary>
    /// Shared by the ring's picture, twice this across, and by SlotItem, which moves the marker
    /// along it; changing one without the other would take the marker off the ring.
    /// </summary>
    public const float RingRadius = 92;

    private static readonly Color Veil = Color.Black.WithAlpha(0.55f);

    /// <summary>
    /// The four state layers are built switched on, so a card shows a sensible state only after
    /// SlotItem.UpdateItem has run; the level tip and the jackpot pill start hidden.
    /// </summary>
    private static SceneObject BuildButton(Sprite downloadBadge)
    {
        var view = new SlotItemUI();
        var root = new SceneObject("SlotButton") { Size = new Vector2(CardWidth, CardHeight) };
        // Ordered at -1 to lie behind the card, from where LevelInfoToggle slides it out.
        root.Add(new Image(Pictures.Pill(Hue.Purple))
        {
            new Label(TextStyles.Heading.Sized(24)).Stretched(inset: 12).Keep(out var levelTip),
        }.Sized(230, 58).At(0, LevelInfoHiddenY).Ordered(-1).Hidden().Keep(out var levelInfo));
        // Order matters here: the veil follows the art and the title, which it darkens, and comes
        // before the state layers, which stay bright. The marker sits in a holder at the ring's
        // centre, (0, 40), so its position is an offset from that centre: at 0% it is (0, 92), the
        // top of the ring.
        root.Add(new Button("Card")
        {
            new Image().Stretched().Keep(out var face),
            new Image().Sized(200).At(0, 50).With(new Bobbing(4, 3)).Keep(out var picture),
            new Image(Pictures.Coin).Sized(62).At(-80, -52).With(new Bobbing(3, 2.2f)),
            new Image(Pictures.Gem).Sized(54).At(82, -46).With(new Swaying(6, 2.8f)),
            new Label(TextStyles.Title.Sized(54)) { MaxWidth = CardWidth - 30 }.At(0, -132).Keep(out var title),
            new Solid(Veil) { CornerRadius = 20 }.Stretched(inset: 7).Keep(out var blacken),
            new SceneObject("DownloadableLayer")
            {
                new Image(downloadBadge).Sized(96).At(0, -44).With(new Pulsing(0.06f, 1.2f)),
            }.Stretched().Keep(out var downloadable),
            new SceneObject("LockedLayer")
            {
                new Image(Pictures.Lock).Sized(104).At(0, 40).With(new Swaying(3, 3)),
                new Label(TextStyles.Heading.Sized(34)).At(0, -30).Keep(out var lockText),
            }.Stretched().Keep(out var locked),
            new SceneObject("ComingSoonLayer")
            {
                new Image(Pictures.Ribbon) { new Label(TextStyles.On(Hue.Red, 30), "COMING SOON").Stretched(inset: 10).At(0, 6) }.Sized(260, 80).At(0, 30),
            }.Stretched().Keep(out var comingSoon),
            new SceneObject("DownloadingLayer")
            {
                new Image(Pictures.Ring).Sized(2 * RingRadius).Tinted(Color.Black.WithAlpha(0.5f)).At(0, 40),
                new Image(Pictures.Ring) { FillMode = FillMode.Clockwise }.Sized(2 * RingRadius).Tinted(Palette.Gold).At(0, 40).Keep(out var fill),
                new SceneObject { new Image(Pictures.Disc).Sized(24).Tinted(Palette.Cream).Keep(out var marker) }.At(0, 40),
                new Label(TextStyles.Heading.Sized(40), "0%").At(0, 40).Keep(out var percentage),
            }.Stretched().Keep(out var downloading),
        }.Stretched().Keep(out var button));
        // Made ahead of the tree because the jackpot view takes it twice, as an argument and as a
        // child.
        var jackpot = new Label(TextStyles.Amount.Sized(32)) { Stretch = Axes.Both, Inset = new Vector2(18, 5) };
        // At 400 / 2 + 4 = 204 above the middle, the pill straddles the card's top edge.
        root.Add(new JackpotView(JackpotTypes.Grand, jackpot) { Surfaces.WellPill(), jackpot }.Sized(224, 52).At(0, CardHeight / 2 + 4).Hidden().Keep(out var jackpotView));

        (view.ItemButton, view.Face, view.SlotAnimSkeletonAnimation, view.TitleText) = (button, face, picture, title);
        (view.SlotBlackenImage, view.DownloadableLayer, view.LockedLayer, view.LockText) = (blacken, downloadable, locked, lockText);
        (view.ComingSoonLayer, view.DownloadingLayer, view.DownloadFillImage, view.FillCircleImage) = (comingSoon, downloading, fill, marker);
        (view.DownloadProgressText, view.LevelInfo, view.LevelInfoText, view.JackpotView, view.JackpotText) = (percentage, levelInfo, levelTip, jackpotView, jackpot);
        root.Add(view);
        return root;
    }

    /// <summary>The slot-button template of the lobby's bundle.</summary>
    internal sealed class Builder : ITemplateBuilder
    {
        public string Kind => "SlotItem";

        public SceneObject Build(BundleTemplate template) => BuildButton(template.Bundle.Sprite("lobby/download") ?? Pictures.Check);
    }
}
