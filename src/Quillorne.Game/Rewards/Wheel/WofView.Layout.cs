/*
 * Builds the scene of one daily wheel: disc, slot labels, lock cover, particles and, on wheel 2,
 * the social parts. Build makes the pieces first, hands them to the private constructor through
 * init properties, and then adds them in drawing order, back to front. The lock checks later
 * switch the cover, the connect button and the medallion on and off, so their parent and child
 * relations matter as much as their positions.
 */
namespace Quillorne.Game;

// The three wheels nest: wheel 1 is the outer ring, wheel 3 the inner one, and one pointer at the top serves all three.
public sealed partial class WofView
{
    private const float HubSide = 96;

    /// <summary>
    /// Sides are diameters, so the visible band of wheel 1 runs from radius 150 (half of wheel 2's
    /// 300) to 225, and its labels are centred at 186. Wheel 2 shows from 88 to 150 with labels at
    /// 120. A changed side therefore calls for a new label radius on that wheel and on the one
    /// around it.
    /// </summary>
    private static readonly Dictionary<WofTypes, (float Side, float LabelRadius, float LabelLength, float LabelHeight, float TextSize)> Rings = new()
    {
        [WofTypes.Wof1] = (450, 186, 70, 40, 30),
        [WofTypes.Wof2] = (300, 120, 56, 34, 25),
        [WofTypes.Wof3] = (176, 64, 44, 30, 22),
    };

    public static WofView Build(WofTypes type)
    {
        var (side, labelRadius, labelLength, labelHeight, textSize) = Rings[type];
        var ring = new SlotRing(Pictures.WheelDisc(WofRules.Slots(type)), WofRules.Slots(type), side, labelRadius, labelLength, labelHeight);
        var style = TextStyles.Heading.Sized(textSize) with { OutlineWidth = 0.14f };
        var texts = new List<Label>();
        // Labels are collected in slot order because DefineWofSlotsRewardsValues writes value i
        // into label i, and TextUnderPointer looks a label up by the ring's slot index.
        for (var slot = 0; slot < ring.Slots; slot++)
        {
            var label = new Label(type == WofTypes.Wof3 ? TextStyles.Title.Sized(textSize) : style) { Stretch = Axes.Both };
            ring.Face(slot).Add(label);
            texts.Add(label);
        }

        var locked = new SceneObject("LockObjects") { Size = new Vector2(side) };
        locked.Add(new Image(Pictures.Disc).Sized(side - 4).Tinted(Palette.Night.WithAlpha(0.72f)));
        Label? level = null;
        Button? connect = null;
        if (type == WofTypes.Wof3)
        {
            locked.Add(new Image(Pictures.Lock).Sized(60).At(0, 22));
            locked.Add(new Label(TextStyles.Caption.Sized(18), "LEVEL").At(0, -20));
            locked.Add(level = new Label(TextStyles.Title.Sized(26)).At(0, -44).Named("RequiredLevelText"));
        }
        else if (type == WofTypes.Wof2)
        {
            // Wheel 3 covers the middle out to radius 88, so the lock goes at 119 below the
            // centre, on the part of wheel 2 that stays visible.
            locked.Add(new Image(Pictures.Lock).Sized(44).At(0, -119));
            connect = new GlossButton(Hue.Blue, "CONNECT", 150, 46).Named("Wof2FbButton").At(0, 110);
        }

        var view = new WofView(type)
        {
            WofWheel = ring,
            WinParticle = Particles.Sparkles(type == WofTypes.Wof1 ? 10 : 6).Sized(side * 0.9f).Hidden(),
            CircleParticle = new Image(Pictures.Ring) { Additive = true }.Sized(side + 30).Tinted(Palette.Gold.WithAlpha(0.55f)).With(new Pulsing(0.03f, 0.9f)).Hidden(),
            LockObjects = locked,
            RequiredLevelText = level,
            Wof2FbButton = connect,
            FbProfileImage = type == WofTypes.Wof2 ? new Image(Pictures.Stranger).Sized(56).Named("FbProfileImage") : null,
            VIPCrown = type == WofTypes.Wof2 ? new Image(Pictures.Crown).Sized(46).Named("VIPCrown").Hidden() : null,
            Size = new Vector2(side),
        };
        view.RewardsTexts.AddRange(texts);
        // The glow ring is added before the disc and is 30 wider, so only its rim shows around the
        // wheel.
        view.Add(view.CircleParticle);
        view.Add(ring);

        // The hub sits on the innermost wheel, under its lock, so that a player below its level reads what opens it.
        if (type == WofTypes.Wof3)
            view.Add(new Image(Pictures.WheelHub).Sized(HubSide).Named("WheelHub"));
        view.Add(locked);
        view.Add(view.WinParticle);
        if (view.FbProfileImage is { } stranger)
        {
            // The player's picture, cut to a circle, and crown sit in a medallion beside the wheels, below on the left.
            var portrait = view.FbProfilePortrait = new RoundPicture(60, stranger).Named("FbProfilePortrait");
            // ToggleWof2 and ShowProfilePicture switch the medallion through the portrait's
            // Parent, so the portrait must stay its direct child.
            view.Add(new SceneObject("Medallion") { new Image(Pictures.Pill(Hue.Purple)).Sized(72), portrait }.At(-262, -218).Hidden());
            view.Add(view.VIPCrown!.At(-262, -176));
        }

        if (connect is not null)
        {
            // The button is a child of the view and not of the lock cover, which is why the lock
            // code switches the two separately.
            view.Add(connect);
            connect.Clicked += view.FacebookButtonClick;
        }

        return view;
    }
}
