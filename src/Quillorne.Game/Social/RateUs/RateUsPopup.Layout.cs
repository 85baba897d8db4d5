/*
 * Builds the rate-us popup as three screens stacked in one body, with a single text shared by them
 * all. Each answer button carries a RateUsButtonsClick, which announces its kind through a static
 * event; the popup's handler then swaps the screen and the text, or closes. Which screen shows is
 * decided by ShowScreen when the popup opens, not here.
 */
namespace Quillorne.Game;

public sealed partial class RateUsPopup
{
    private const float BodyWidth = 720;
    private const float BodyHeight = 480;
    private const float TextWidth = 580;
    private const float HeroSide = 160;
    private const float StarSide = 54;

    public static RateUsPopup Build()
    {
        var popup = new RateUsPopup
        {
            Title = "RATE US",
            Body = new SceneObject("Screens")
            {
                Screen("FirstScreen", Pictures.HeartEyes, stars: false, Answer(Hue.Red, "NO", RateUsButtonTypes.No), Answer(Hue.Green, "YES", RateUsButtonTypes.Yes))
                    .Keep(out var first),
                Screen(
                    "SecondScreen",
                    Pictures.StarStruck,
                    stars: true,
                    Answer(Hue.Blue, "NEVER", RateUsButtonTypes.Never),
                    Answer(Hue.Blue, "NOT NOW", RateUsButtonTypes.NotNow),
                    Answer(Hue.Green, "RATE", RateUsButtonTypes.Rate)).Keep(out var second),
                Screen("ThirdScreen", Pictures.Thinking, stars: false, Answer(Hue.Blue, "NOT NOW", RateUsButtonTypes.NotNow), Answer(Hue.Green, "SEND MAIL", RateUsButtonTypes.SendMail))
                    .Keep(out var third),
                new Paragraph("", TextWidth, TextStyles.Body.Sized(28)).Named("ContentText").At(0, -70).Keep(out var text),
            }.Sized(BodyWidth, BodyHeight),
            ContentText = text,
            FirstScreen = first,
            SecondScreen = second,
            ThirdScreen = third,
        };
        // The frame's own close button joins the same event, where Close is handled like "not
        // now".
        popup.PopupCloseButton!.With(new RateUsButtonsClick(RateUsButtonTypes.Close));
        return popup;
    }

    /// <summary>One step of the question: its picture, the stars when it asks for a rating, and its answers.</summary>
    private static SceneObject Screen(string name, Sprite picture, bool stars, params GlossButton[] answers) => new SceneObject(name)
    {
        new Hero(picture, HeroSide).At(0, 130),
        Stars().At(0, 22).Set(row => row.Active = stars),
        new Row(gap: 18).Holding(answers).At(0, -185),
    }.Stretched();

    /// <summary>
    /// Makes a new row at each call, since every screen holds its own; Screen switches it off where
    /// no rating is asked.
    /// </summary>
    private static Row Stars()
    {
        var stars = new Row(gap: 8);
        for (var i = 0; i < 5; i++)
            stars.Add(new Image(Pictures.Star).Sized(StarSide));
        return stars;
    }

    /// <summary>
    /// The object name follows from the type, so Rate gives "RateButton". The second screen's three
    /// buttons take 3 × 205 + 2 × 18 = 651, which fits the body's 720.
    /// </summary>
    private static GlossButton Answer(Hue hue, string text, RateUsButtonTypes type) =>
        new GlossButton(hue, text, width: 205).Named(type + "Button").With(new RateUsButtonsClick(type));
}
