using System.Globalization;

namespace Quillorne.Game;

/// <summary>One day of the chain on the map: still to come, today, or done.</summary>
public sealed class QuestDayController : SceneObject
{
    private const float Side = 64;
    private static readonly TextStyle NumberStyle = TextStyles.Heading.Sized(30);
    private static readonly TextStyle DayStyle = TextStyles.Caption.Sized(18);

    public QuestDayController(int day) : base("Day" + day)
    {
        Size = new Vector2(Side, Side + 30);
        AddRange(
        [
            BrownPoint = new Image(Pictures.DayMarker).Sized(Side).At(0, 15),
            GreenFlag = new Image(Pictures.DayMarkerToday).Sized(Side).At(0, 15).With(new Pulsing(0.06f, 1.6f)).Hidden(),
            CompletedMark = new SceneObject("CompletedMark")
            {
                new Image(Pictures.DayMarkerDone).Sized(Side),
                new Image(Pictures.Check).Sized(34).Tinted(Palette.Night),
            }.At(0, 15).Hidden(),
            NumberText = new Label(NumberStyle, (day + 1).ToString(CultureInfo.InvariantCulture)).At(0, 17),
            DayText = new Label(DayStyle, "DAY").At(0, -30),
        ]);
    }

    public Image GreenFlag { get; }

    public Image BrownPoint { get; }

    public SceneObject CompletedMark { get; }

    public Label NumberText { get; }

    public Label DayText { get; }

    public void SetUnfinished() => Show(flag: false, point: true, texts: true, done: false, outline: true);

    public void SetCurrent() => Show(flag: true, point: false, texts: true, done: false, outline: false);

    /// <summary>The check mark takes the texts' place; their outline stays as it was.</summary>
    public void SetFinished() => Show(flag: false, point: false, texts: false, done: true, outline: null);

    private void Show(bool flag, bool point, bool texts, bool done, bool? outline)
    {
        (GreenFlag.Active, BrownPoint.Active, CompletedMark.Active) = (flag, point, done);
        (NumberText.Active, DayText.Active) = (texts, texts);
        if (outline is { } on)
        {
            NumberText.Style = on ? NumberStyle : NumberStyle with { OutlineWidth = 0 };
            // Without its outline the caption under the marker lies bare on the parchment, so it takes the dark ink.
            DayText.Style = on ? DayStyle : DayStyle.Colored(Palette.Night) with { OutlineWidth = 0, Drop = 0 };
        }
    }
}
