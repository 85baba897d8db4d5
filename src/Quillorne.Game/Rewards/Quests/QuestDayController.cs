using System.Globalization;

namespace Quillorne.Game;

/// <summary>One day of the chain on the map: still to come, today, or done.</summary>
public sealed class QuestDayController : SceneObject
{
    private const float Side = 64;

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
            NumberText = new Label(TextStyles.Heading.Sized(30), (day + 1).ToString(CultureInfo.InvariantCulture)).At(0, 17),
            DayText = new Label(TextStyles.Caption.Sized(18), "DAY").At(0, -30),
        ]);
    }

    public Image GreenFlag { get; }

    public Image BrownPoint { get; }

    public SceneObject CompletedMark { get; }

    public Label NumberText { get; }

    public Label DayText { get; }

    public void SetUnfinished() => Show(flag: false, point: true, texts: true, done: false);

    public void SetCurrent() => Show(flag: true, point: false, texts: true, done: false);

    public void SetFinished() => Show(flag: false, point: false, texts: false, done: true);

    private void Show(bool flag, bool point, bool texts, bool done)
    {
        (GreenFlag.Active, BrownPoint.Active, CompletedMark.Active) = (flag, point, done);
        NumberText.Active = texts;
        DayText.Active = true;
        DayText.Tint = done ? Palette.Gold : Color.White;
    }
}
