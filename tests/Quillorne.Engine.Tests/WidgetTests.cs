/*
 * Drives widgets through simulated pointer, wheel and key input, and checks drawn text and images
 * by their pixels, render counts and allocations. Click and Drag convert world positions to
 * pixels, feed the static Input and step the stage; drawing tests step first and then draw onto a
 * surface of 1280 by 720. The world's origin lies at the middle of that surface, one unit is one
 * pixel and Y points up, so an object at Y = 100 is centred on pixel row 260. The DrawWork
 * counters are static, so tests compare them with a reading taken earlier in the same test.
 */
using System.Globalization;
using SkiaSharp;

namespace Quillorne.Engine.Tests;

public class WidgetTests : TestStage
{
    /// <summary>
    /// Static, so the font is read once for the class although a new instance is made for each
    /// test.
    /// </summary>
    private static readonly TextStyle Plain = new(ShippedFont(), 30);

    [Fact]
    public void A_fling_coasts_on_after_the_finger_lifts_and_the_ends_spring_back()
    {
        var list = OnStage(new ScrollView(Axes.Vertical, new SceneObject { Size = new(300, 2000) }) { Size = new(300, 400) });
        // The finger moves 30 units a frame for five frames, which is 1800 units a second and well
        // above the 500 expected of the fling.
        Drag(new(0, -100), new(0, 150), frames: 5);
        var released = list.Offset;
        Assert.InRange(released, 130, 190);
        Assert.True(list.Velocity.Y > 500, $"a fling of {list.Velocity.Y}");

        Play(0.3f);
        Assert.True(list.Offset > released + 50, "it coasts");
        Play(5);
        Assert.Equal(Vector2.Zero, list.Velocity);
        // Zero velocity alone could hide a slow drift, so the offset is read again half a second
        // later.
        var rest = list.Offset;
        Play(0.5f);
        Assert.Equal(rest, list.Offset);

        // Starts beyond the top end, from where the list has to spring back to 0 without any
        // input.
        list.Offset = -120;
        Play(2);
        Assert.Equal(0, list.Offset, 0.5f);

        // The wheel acts on what lies under the pointer, so the pointer is first brought over the
        // list.
        Input.MovePointer(Pixel(Vector2.Zero));
        Input.RollWheel(-3);
        Play(1);
        Assert.InRange(list.Offset, 300, 500);
        // Three notches moved the list by at least 300, so a hundred would go far past the 1600
        // units by which the content exceeds the window; the offset has to stop at its maximum.
        Input.RollWheel(-100);
        Play(3);
        Assert.Equal(list.MaxOffset, list.Offset, 0.5f);
        Assert.Equal(1, list.NormalizedPosition, 0.01f);
    }

    [Fact]
    public void A_swipe_turns_one_page_and_a_nudge_turns_none()
    {
        var pages = OnStage(new PageView { Size = new(400, 300) });
        pages.AddRange(Enumerable.Range(0, 3).Select(i => new SceneObject($"page{i}") { Size = new(400, 300) }));
        var changes = new List<int>();
        pages.PageChanged += changes.Add;

        // Against a page width of 400, a drag of 120 turns the page, while the next one of 40
        // springs back and raises no event.
        Drag(new(100, 0), new(-120, 0), frames: 6);
        Assert.Equal(1, pages.CurrentPage);
        Drag(new(100, 0), new(-40, 0), frames: 6);
        Assert.Equal(1, pages.CurrentPage);
        Drag(new(-100, 0), new(200, 0), frames: 6);
        Assert.Equal(0, pages.CurrentPage);
        Play(1);
        Assert.Equal(0, pages.Children[0].X, 0.5f);

        // Going back from the first page wraps round to the last, which is why the recorded
        // changes end in 2.
        pages.PreviousPage();
        Assert.Equal([1, 0, 2], changes);
    }

    [Fact]
    public void A_text_field_takes_typing_only_while_it_has_the_keyboard()
    {
        var field = OnStage(new TextField(Plain) { Size = new(400, 60), CharacterLimit = 8 });
        var submitted = 0;
        field.Submitted += () => submitted++;
        // Typed before the click gives the field the keyboard, so it must leave no trace in the
        // text.
        Input.TypeText("ignored");
        Click(Vector2.Zero);
        // The control character is dropped, while the emoji is kept although it takes two UTF-16
        // units.
        Input.TypeText("ab\u0007c😀");
        Input.PressKey(Key.Enter);
        Stage.Step(Frame);
        Assert.Equal("abc😀", field.Text);
        Assert.Equal(1, submitted);

        // One backspace removes the whole emoji, not half of its surrogate pair. That leaves
        // \"abc\", and of the eight letters typed next five fit under the limit of 8.
        Input.PressKey(Key.Backspace);
        Input.TypeText("defghijk");
        Stage.Step(Frame);
        Assert.Equal("abcdefgh", field.Text);

        // Lands 300 units above the centre of a field 60 high, which takes the keyboard away from
        // it.
        Click(new Vector2(0, 300));
        Input.TypeText("x");
        Stage.Step(Frame);
        Assert.Equal("abcdefgh", field.Text);
        Assert.Null(Input.FocusedField);
    }

    [Fact]
    public void Select_all_is_replaced_by_typing_a_cut_is_told_and_a_read_only_field_takes_nothing()
    {
        var field = OnStage(new TextField(Plain) { Size = new(400, 60), MostCharacters = 3 });
        var cuts = 0;
        field.LimitReached += () => cuts++;
        Click(Vector2.Zero);
        Input.TypeText("ab");
        // With everything selected, the three new letters replace the old two and just fit the
        // limit of 3; appended, they would make five and be cut.
        Input.PressKey(Key.SelectAll);
        Input.TypeText("xyz");
        Stage.Step(Frame);
        Assert.Equal(("xyz", 0), (field.Text, cuts));

        // The field is already full, so both the letter and the joined emoji are refused, yet the
        // one call reports a single cut.
        Input.TypeText("w👩‍💻");
        Input.PressKey(Key.SelectAll);
        Input.PressKey(Key.Backspace);
        Stage.Step(Frame);
        Assert.Equal(("", 1), (field.Text, cuts));

        // Text set from code is not held to the typing limit: these four characters stay in a
        // field that takes three.
        field.Text = "kept";
        field.IsReadOnly = true;
        // The field had the keyboard before it became read-only; this click must leave no field
        // focused.
        Click(Vector2.Zero);
        Input.TypeText("x");
        Input.PressKey(Key.Backspace);
        Stage.Step(Frame);
        Assert.Equal("kept", field.Text);
        Assert.Null(Input.FocusedField);
    }

    [Fact]
    public void Buttons_click_only_when_pressed_and_released_on_them_and_usable()
    {
        var toggle = OnStage(new Toggle { Size = new(100, 100) });
        var clicks = 0;
        toggle.Clicked += () => clicks++;

        Click(Vector2.Zero);
        Assert.True(toggle.IsOn);
        // Pressed on the toggle but released 300 units away, well outside its half width of 50, so
        // the click count stays at 1.
        Drag(Vector2.Zero, new Vector2(300, 0), frames: 3);
        Assert.Equal(1, clicks);

        toggle.Interactable = false;
        Click(Vector2.Zero);
        Assert.True(toggle.IsOn);

        var back = false;
        Input.PressKey(Key.Back);
        Stage.Step(Frame);
        back = Input.BackPressedThisFrame;
        Assert.True(back);
    }

    [Fact]
    public void A_slider_follows_the_finger_within_its_bounds()
    {
        var fill = new Image();
        var slider = OnStage(new Slider { Size = new(200, 20), TakesPointer = true, MinValue = 0, MaxValue = 100, Fill = fill });
        // The slider reaches from -100 to 100 around its centre, so a click at 50 is (50 + 100) /
        // 200 = 0.75 of the way, a value of 75.
        Click(new Vector2(50, 0));
        Assert.Equal(75, slider.Value, 0.5f);

        Drag(new Vector2(50, 0), new Vector2(-500, 0), frames: 4);
        Assert.Equal(0, slider.Value);
        // A value that is not a number must not get in, since it would pass through comparisons
        // with the bounds and spoil the fill.
        slider.Value = float.NaN;
        Assert.Equal(0, slider.Value);
        slider.Value = 40;
        Stage.Step(Frame);
        Assert.Equal(0.4f, fill.FillAmount, 3);
    }

    [Fact]
    public void Rows_and_columns_line_up_their_active_children_and_masks_cut_off_the_pointer()
    {
        var row = OnStage(new Row(gap: 10)
        {
            new SceneObject { Size = new(100, 40) },
            new SceneObject { Size = new(100, 80), Active = false },
            new SceneObject { Size = new(100, 60) },
            new SceneObject { Stretch = Axes.Both },
        });
        var column = OnStage(new Column(gap: 5) { new SceneObject { Size = new(10, 20) }, new SceneObject { Size = new(10, 30) } });
        // The expected sizes and positions are read after a step, so that the layout has been
        // brought up to date.
        Stage.Step(Frame);

        // Two active children of 100 and one gap of 10 give 210, and the taller of them gives 60.
        // The inactive child and the stretched one add neither width nor a gap.
        Assert.Equal(new Vector2(210, 60), row.Size);
        Assert.Equal([-55f, 55f], row.Children.Where(c => c.Active && c.Stretch == Axes.None).Select(c => c.X));
        // The stretched child takes the size that the others gave the row.
        Assert.Equal(row.Size, row.Children[3].Size);
        // The column is 20 + 5 + 30 = 55 high, so its top is at 27.5; the first child's centre
        // lies 10 below that, at 17.5, and the second's 40 below, at -12.5.
        Assert.Equal([17.5f, -12.5f], column.Children.Select(c => c.Y));

        var mask = OnStage(new SceneObject { Size = new(100, 100) }.Clipped());
        var inside = new SceneObject { Size = new(400, 400), TakesPointer = true };
        mask.Add(inside);
        Assert.Same(inside, Input.HitTest(new Vector2(40, 0)));
        // The child itself reaches 200 units to the right, but the mask ends at 50, so a point at
        // 150 must miss it.
        Assert.NotSame(inside, Input.HitTest(new Vector2(150, 0)));
    }

    [Fact]
    public void Rich_text_reads_its_size_colour_and_link_tags_and_a_clicked_link_is_reported()
    {
        var tokens = Markup.Parse("Read <size=50>the</size> <color=#ff8000>terms</color> <link=\"terms\">here</link>.", rich: true);
        Assert.Equal(50, tokens.Single(t => t.Text == "the").Size);
        Assert.Equal(Color.Rgb(0xff8000), tokens.Single(t => t.Text == "terms").Color);
        Assert.Equal("terms", tokens.Single(t => t.Text == "here").Link);
        Assert.Null(tokens.Single(t => t.Text == ".").Link);
        // With rich text off, the tag is ordinary text, so what someone types cannot change its
        // own look.
        Assert.Contains(Markup.Parse("<size=50>typed", rich: false), t => t.Text.Contains("<size"));

        var label = OnStage(new Label(Plain, "<link=\"a\">AAAA</link> <link=\"b\">BBBB</link>") { Rich = true, TakesPointer = true });
        var clicked = new List<string>();
        label.LinkClicked += clicked.Add;
        Stage.Step(Frame);
        // Ten units in from the right edge lies the second link and ten in from the left edge the
        // first, hence the order b, a.
        Click(new Vector2(label.Width / 2 - 10, 0));
        Click(new Vector2(-label.Width / 2 + 10, 0));
        Assert.Equal(["b", "a"], clicked);
    }

    [Fact]
    public void Text_shrinks_to_fit_its_box_and_outlined_gradient_text_is_drawn()
    {
        var style = Plain with { Top = Color.White, Bottom = Color.Rgb(0xffcc00), OutlineWidth = 0.1f, Outline = Color.Black };
        var label = OnStage(new Label(style, "A RATHER LONG HEADLINE TO FIT") { Size = new(200, 40) });
        Assert.InRange(label.TextSize.X, 1, 200);
        Assert.InRange(label.TextSize.Y, 1, 40);

        var wrapped = new Label(Plain, "one two three four five six seven") { Size = new(150, 400), Wrap = true };
        Assert.True(wrapped.TextSize.Y > Plain.Size * 2, "it wraps onto several lines");

        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        Stage.Step(Frame);
        Stage.Draw(surface);
        using var bitmap = SKBitmap.FromImage(surface.Snapshot());
        // The label's box of 200 by 40 around the middle of the surface, as a set of the colours
        // found in it.
        var colours = Enumerable.Range(540, 200).SelectMany(x => Enumerable.Range(340, 40).Select(y => bitmap.GetPixel(x, y))).ToHashSet();
        Assert.Contains(colours, c => c.Alpha > 200 && c.Red < 40 && c.Green < 40);
        Assert.Contains(colours, c => c.Alpha > 200 && c.Red > 200 && c.Green > 200 && c.Blue > 200);
        // The gradient's lower colour has full red and no blue, so high red with low blue marks
        // the bottom of the letters, as near-white marks their top.
        Assert.Contains(colours, c => c.Alpha > 200 && c.Red > 200 && c.Blue < 120);
    }

    [Fact]
    public void A_counted_number_looks_as_its_text_does_and_changing_its_digits_makes_nothing_new()
    {
        var style = Plain with { Top = Color.White, Bottom = Color.Rgb(0xffcc00), OutlineWidth = 0.1f, Outline = Color.Black, Drop = 0.08f };
        // Seven digits with separators are too wide for the box of 110, so the comparison also
        // covers shrinking to fit.
        const long Amount = 1_234_567;
        var counter = OnStage(new Label(style) { Size = new(110, 40), Position = new(0, 100) });
        var written = OnStage(new Label(style, Amount.ToString("N0", CultureInfo.CurrentCulture)) { Size = new(110, 40), Position = new(0, -100) });
        counter.ShowNumber(Amount);
        Assert.Equal(written.Text, counter.Text);
        Assert.Equal(written.TextSize.X, counter.TextSize.X, 0.1f);
        Assert.Equal(written.TextSize.Y, counter.TextSize.Y, 0.1f);

        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        Stage.Step(Frame);
        Stage.Draw(surface);
        // The same pixels but for the quarter-pixel steps in which the digits are prepared.
        var (drawn, differing) = AgainstTheTextBelow(surface, SKRectI.Create(540, 235, 200, 50), text => text.Red > 40,
            (number, text) => Math.Abs(number.Red - text.Red) + Math.Abs(number.Blue - text.Blue) > 96);
        // Guards the next check, which would pass on two empty bands.
        Assert.True(drawn > 500, $"the text covers {drawn} pixels");
        Assert.True(differing < drawn / 100, $"{differing} of {drawn} pixels differ");

        // Once every digit has been seen at every offset and each width's size once, counting draws from what is prepared,
        // also as a count that gains digits shrinks to fit its box and grows back, resting a frame at each size.
        written.Destroy();
        void Count()
        {
            // The step of 7 makes even and odd values alternate: even ones show a single digit,
            // odd ones eight digits, so each change makes the text shrink or grow. The last value
            // is 9,990,994, whose last digit is the \"4\" checked at the end.
            for (var value = 9_990_000L; value < 9_990_000 + 1_000; value += 7)
            {
                counter.ShowNumber(value % 2 == 0 ? value % 10 : value * 10);
                for (var frame = 0; frame < 2; frame++)
                {
                    Stage.Step(Frame);
                    Stage.Draw(surface);
                }
            }
        }

        // The first run fills whatever is prepared on first use; the second repeats the same
        // numbers and sizes and must allocate nothing.
        Count();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Count();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal("4", counter.Text);
    }

    [Fact]
    public void A_prepared_text_shows_as_laid_out_text_does_without_being_made_again_and_only_in_the_box_it_was_made_for()
    {
        var style = Plain with { OutlineWidth = 0.1f, Outline = Color.Black };
        var label = OnStage(new Label(style, "3 / 10") { Size = new(200, 40), Position = new(0, 100) });
        var written = OnStage(new Label(style, "4 / 10") { Size = new(200, 40), Position = new(0, -100) });
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        void Show()
        {
            Stage.Step(Frame);
            Stage.Draw(surface);
        }

        // Shown once before anything is counted, so that first-draw work stays out of the figures
        // below.
        Show();
        label.Prepare("4 / 10");
        label.Prepare("5 / 10");
        // Read after both calls of Prepare, whose own layout and rendering count as well.
        var (laidOut, rendered) = (DrawWork.TextsLaidOut, DrawWork.TextsRendered);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        label.Text = "4 / 10";
        Show();
        Show();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.Equal((laidOut, rendered, 0L), (DrawWork.TextsLaidOut, DrawWork.TextsRendered, allocated));
        Assert.Equal(written.TextSize, label.TextSize);
        var (drawn, differing) = AgainstTheTextBelow(surface, SKRectI.Create(540, 240, 200, 40), text => text.Alpha > 40, (prepared, text) => prepared != text);
        Assert.True(drawn > 300, $"the text covers {drawn} pixels");
        // Both labels lie at whole units and have the same style and box, so the pixels must match
        // exactly, with no tolerance.
        Assert.Equal(0, differing);

        // Prepared for a box the label no longer has, or before its look changed, a text is laid out as it is shown.
        label.Size = new(120, 40);
        label.Text = "5 / 10";
        Show();
        // The text prepared for the box of 200 does not serve the box of 120, which costs one more
        // layout and one more rendering.
        Assert.Equal((laidOut + 1, rendered + 1), (DrawWork.TextsLaidOut, DrawWork.TextsRendered));
        label.Prepare("6 / 10");
        label.Style = style with { OutlineWidth = 0.05f };
        label.Text = "6 / 10";
        Show();
        // Two more than before: one for Prepare itself, and one because the changed outline makes
        // that result unusable.
        Assert.Equal((laidOut + 3, rendered + 3), (DrawWork.TextsLaidOut, DrawWork.TextsRendered));
    }

    [Fact]
    public void Counters_of_one_style_and_size_keep_their_digits_once_until_the_last_hides()
    {
        var style = Plain with { OutlineWidth = 0.1f, Outline = Color.Black, Drop = 0.08f };
        var counters = Enumerable.Range(0, 3).Select(i => OnStage(new Label(style) { Position = new(0, 100 * i) })).ToList();
        var other = OnStage(new Label(style with { Size = 40 }) { Position = new(0, -100) });
        foreach (var counter in counters.Append(other))
            counter.ShowNumber(1_234);
        // Taken after the numbers are set but before the first draw, because the sheets are made
        // while drawing.
        var (before, sheets) = DrawWork.NumberPictures;
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        Stage.Step(Frame);
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Stage.Draw(surface);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        var (bytes, drawn) = DrawWork.NumberPictures;
        // Three counters of one style and size share a sheet, and the counter of size 40 needs
        // another: four labels, two sheets.
        Assert.Equal(sheets + 2, drawn);

        // The pixels wait outside the collector's heap while a sheet is made: a spin's frames that make one stay light.
        Assert.True(allocated < bytes / 4, $"{allocated} bytes allocated for {bytes} bytes of sheets");

        // Cut to what they paint, the digits take less than half of what a picture of the line box each would.
        long LineBoxes(float size)
        {
            var margin = (int)MathF.Ceiling(TextLayout.MarginFor(style, size));
            // An estimated digit box: 0.55 of the text size wide, so 16.5 units at size 30, and
            // one line high, with the outline's margin added on both sides.
            var (width, height) = (size * 0.55f + (2 * margin), (size * style.LineHeight) + (2 * margin));
            return (long)(width * height) * 4 * NumberSheet.Offsets * 2 * 11;
        }

        var lineBoxes = LineBoxes(style.Size) + LineBoxes(other.Style.Size);
        Assert.True(bytes - before < lineBoxes / 2, $"{bytes - before} bytes against {lineBoxes}");

        // Two of the three sharers go, and the third alone must keep their sheet alive.
        counters[0].Active = counters[1].Active = false;
        Stage.Step(Frame);
        Assert.Equal(sheets + 2, DrawWork.NumberPictures.Pictures);
        counters[2].Active = other.Active = false;
        // A step without a draw is enough to release both sheets and return to the earlier
        // reading.
        Stage.Step(Frame);
        Assert.Equal((before, sheets), DrawWork.NumberPictures);
    }

    [Fact]
    public void Text_that_a_clip_hides_is_rendered_once_it_comes_into_view()
    {
        // The window shows 50 units above and below its centre, so labels at -200 and -260 are
        // wholly clipped.
        var window = OnStage(new SceneObject { Size = new(300, 100), ClipsChildren = true });
        var (label, counter) = (new Label(Plain, "BELOW THE FOLD") { Y = -200 }, new Label(Plain) { Y = -260 });
        window.AddRange([label, counter]);
        counter.ShowNumber(1_234);
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        var (rendered, sheets) = (DrawWork.TextsRendered, DrawWork.NumberPictures.Pictures);
        Stage.Step(Frame);
        Stage.Draw(surface);
        Assert.Equal((rendered, sheets), (DrawWork.TextsRendered, DrawWork.NumberPictures.Pictures));

        label.Y = counter.Y = 0;
        Stage.Step(Frame);
        Stage.Draw(surface);
        // More than one rendering is expected because the counter's digits add to the same count
        // as the label's text.
        Assert.True(DrawWork.TextsRendered > rendered + 1, "the text and the counter's digits are rendered in view");
        Assert.Equal(sheets + 1, DrawWork.NumberPictures.Pictures);
    }

    [Fact]
    public void A_label_hidden_and_shown_again_or_recorded_as_it_grows_renders_its_text_no_more()
    {
        var label = OnStage(new Label(Plain, "STOP"));
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        // The local function hides the inherited constant of the same name, which is why the step
        // names its class.
        void Frame(float scale)
        {
            label.SetScale(scale);
            Stage.Step(TestStage.Frame);
            Stage.Draw(surface);
        }

        // Two frames at one scale let the label settle before its renderings are counted.
        Frame(1);
        Frame(1);
        var rendered = DrawWork.TextsRendered;
        // A frame is drawn while the label is hidden, so its picture has to outlive a frame in
        // which it is not used.
        label.Active = false;
        Frame(1);
        label.Active = true;
        Frame(1);
        Assert.Equal(rendered, DrawWork.TextsRendered);

        // Drawn once more at the same size into a recording, a growing label must not take itself to be at rest.
        Frame(0.9f);
        Frame(0.95f);
        rendered = DrawWork.TextsRendered;
        // Recording draws the label a second time at 0.95. Taken for a second frame at one size,
        // that would look like rest and cause a new rendering on the way to 1.05.
        Stage.Record(surface).Dispose();
        Frame(1.05f);
        Assert.Equal(rendered, DrawWork.TextsRendered);

        // A changed text is rendered anew.
        label.Text = "SPIN";
        Frame(1.05f);
        Assert.Equal(rendered + 1, DrawWork.TextsRendered);
    }

    [Fact]
    public void A_filled_image_shows_only_its_share_and_a_sliced_one_keeps_its_corners()
    {
        var sprite = Sprite.FromEncoded(SolidPng(40, 40, SKColors.Red))!;
        OnStage(new Image(sprite) { Size = new(200, 100), Fit = ImageFit.Stretch, FillAmount = 0.5f, FillMode = FillMode.FromLeft });
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        Stage.Step(Frame);
        Stage.Draw(surface);
        using var bitmap = SKBitmap.FromImage(surface.Snapshot());
        // The image covers columns 540 to 740 and its left half ends at 640, so 560 is filled and
        // 700 shows the background.
        Assert.Equal(SKColors.Red, bitmap.GetPixel(560, 360));
        Assert.Equal(SKColors.Black, bitmap.GetPixel(700, 360));

        Stage.Root.DestroyChildren();
        var framed = new Sprite("framed", new Vector2(40, 40), () => FramedPng(40, 10)) { Border = new(10, 10) };
        OnStage(new Image(framed) { Size = new(400, 60) });
        Stage.Step(Frame);
        Stage.Draw(surface);
        using var slices = SKBitmap.FromImage(surface.Snapshot());
        var (left, top) = (640 - 200, 360 - 30);
        Assert.Equal(SKColors.Red, slices.GetPixel(left + 5, top + 30));
        // Plain stretching would widen the border of 10 to 100, and this point 15 in from the edge
        // would still be red; blue shows that the border kept its width.
        Assert.Equal(SKColors.Blue, slices.GetPixel(left + 15, top + 30));
        Assert.Equal(SKColors.Red, slices.GetPixel(left + 200, top + 5));
        Assert.Equal(SKColors.Blue, slices.GetPixel(left + 200, top + 15));
        Assert.Equal(SKColors.Red, slices.GetPixel(left + 395, top + 55));

        // A picture whose upper rows are clear is drawn from its filled rows alone, in the same place.
        Stage.Root.DestroyChildren();
        OnStage(new Image(Sprite.FromEncoded(HillPng(40, 40, clearRows: 30))!) { Size = new(400, 400), Fit = ImageFit.Stretch });
        Stage.Step(Frame);
        Stage.Draw(surface);
        using var hill = SKBitmap.FromImage(surface.Snapshot());
        // Each of the 40 rows is drawn 10 units high. The 30 clear ones end 100 below the middle,
        // so red runs from there to the bottom edge at 200; the four points lie on either side of
        // those two edges.
        Assert.Equal(SKColors.Black, hill.GetPixel(640, 360 + 45));
        Assert.Equal(SKColors.Red, hill.GetPixel(640, 360 + 105));
        Assert.Equal(SKColors.Red, hill.GetPixel(640, 360 + 195));
        Assert.Equal(SKColors.Black, hill.GetPixel(640, 360 + 205));
    }

    [Theory]
    [InlineData(null, 80)]
    [InlineData(1f, 40)]
    [InlineData(4f, 80)]
    public void A_picture_baked_finer_than_the_screen_shows_is_decoded_smaller_and_drawn_the_same(float? mostTexelsPerUnit, int decodedSide)
    {
        // Starts the stage again with the changed limit before any sprite is made, keeping the
        // rest of the platform as the base class set it.
        Stage.Start(Stage.Platform with { MostTexelsPerUnit = mostTexelsPerUnit });
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        SKBitmap Drawn(Sprite sprite, Vector2 size)
        {
            Stage.Root.DestroyChildren();
            OnStage(new Image(sprite) { Size = size, Fit = ImageFit.Stretch });
            Stage.Step(Frame);
            Stage.Draw(surface);
            return SKBitmap.FromImage(surface.Snapshot());
        }

        // Baked at two texels a unit, as the game's own pictures are.
        var framed = new Sprite("framed", new Vector2(40, 40), () => FramedPng(80, 20)) { Border = new(10, 10) };
        using var slices = Drawn(framed, new(400, 60));
        // The sprite has 80 texels for 40 units. A limit of 1 halves the side to 40, or 6400
        // bytes, while a limit of 4 must not enlarge it and leaves 25,600 bytes.
        Assert.Equal(decodedSide * decodedSide * sizeof(uint), framed.DecodedBytes);
        var (left, top) = (640 - 200, 360 - 30);
        Assert.Equal(SKColors.Red, slices.GetPixel(left + 5, top + 30));
        Assert.Equal(SKColors.Blue, slices.GetPixel(left + 15, top + 30));
        Assert.Equal(SKColors.Blue, slices.GetPixel(left + 200, top + 15));
        Assert.Equal(SKColors.Red, slices.GetPixel(left + 395, top + 55));

        // Three quarters of the rows are clear, so the edge lies 100 below the middle at either
        // decoded size; the points keep 5 pixels off it to allow for smoothing.
        using var hill = Drawn(new Sprite("hill", new Vector2(40, 40), () => HillPng(80, 80, clearRows: 60)), new(400, 400));
        Assert.Equal(SKColors.Black, hill.GetPixel(640, 360 + 95));
        Assert.Equal(SKColors.Red, hill.GetPixel(640, 360 + 105));
        Assert.Equal(SKColors.Red, hill.GetPixel(640, 360 + 195));
        Assert.Equal(SKColors.Black, hill.GetPixel(640, 360 + 205));
    }

    [Fact]
    public void A_picture_from_outside_keeps_every_texel_it_came_with_for_it_may_be_stored_again()
    {
        // Half a texel a unit would bring 40 texels over 40 units down to 20. The sprite made from
        // encoded bytes stays at 40 all the same.
        Stage.Start(Stage.Platform with { MostTexelsPerUnit = 0.5f });
        var foreign = Sprite.FromEncoded(SolidPng(40, 40, SKColors.Red))!;
        var baked = new Sprite("baked", new Vector2(40, 40), () => SolidPng(40, 40, SKColors.Red));
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        OnStage(new Image(foreign) { Size = new(20, 20) });
        OnStage(new Image(baked) { Size = new(20, 20) });
        Stage.Step(Frame);
        Stage.Draw(surface);
        Assert.Equal(40 * 40 * sizeof(uint), foreign.DecodedBytes);
        Assert.Equal(20 * 20 * sizeof(uint), baked.DecodedBytes);
    }

    /// <summary>
    /// Press and release both come before the step, so the widgets have to notice a click that
    /// begins and ends within one frame.
    /// </summary>
    private static void Click(Vector2 world)
    {
        Input.MovePointer(Pixel(world));
        Input.PressPointer();
        Input.ReleasePointer();
        Stage.Step(Frame);
    }

    /// <summary>
    /// The press, each move and the release get a frame of their own, so widgets can measure speed;
    /// a drag of five frames steps the stage seven times.
    /// </summary>
    private static void Drag(Vector2 from, Vector2 by, int frames)
    {
        Input.MovePointer(Pixel(from));
        Input.PressPointer();
        Stage.Step(Frame);
        for (var i = 1; i <= frames; i++)
        {
            // Multiplied before it is divided, so the last move lands on the full distance.
            Input.MovePointer(Pixel(from + by * i / frames));
            Stage.Step(Frame);
        }

        Input.ReleasePointer();
        Stage.Step(Frame);
    }

    /// <summary>
    /// Tests give positions in world units, but Input takes pixels.
    /// </summary>
    private static Vector2 Pixel(Vector2 world) => Stage.Camera.WorldToPixel(world);

    /// <summary>Each pixel of a band against the one 200 pixels below it, where the same text is drawn another way.</summary>
    private static (int Drawn, int Differing) AgainstTheTextBelow(SKSurface surface, SKRectI band, Func<SKColor, bool> drawn, Func<SKColor, SKColor, bool> differs)
    {
        using var bitmap = SKBitmap.FromImage(surface.Snapshot());
        var (covered, differing) = (0, 0);
        for (var x = band.Left; x < band.Right; x++)
        {
            for (var y = band.Top; y < band.Bottom; y++)
            {
                var (above, text) = (bitmap.GetPixel(x, y), bitmap.GetPixel(x, y + 200));
                covered += drawn(text) ? 1 : 0;
                // Differences count over the whole band, also where the lower text draws nothing,
                // so stray marks around the upper text are found. The band must end at least 200
                // rows above the bottom of the surface.
                differing += differs(above, text) ? 1 : 0;
            }
        }

        return (covered, differing);
    }

    private static FontFace ShippedFont()
    {
        // The font is built before the bundle is disposed on return, and it relies on the content
        // folder being copied next to the test binaries.
        using var shell = new Bundle(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "app", "assetscontainer")));
        return new FontFace(shell.File("fonts/text.ttf")!);
    }

    /// <summary>A red frame of the given width around a blue middle.</summary>
    private static byte[] FramedPng(int side, int border)
    {
        using var bitmap = new SKBitmap(side, side);
        bitmap.Erase(SKColors.Red);
        // Drawn over the red fill: a side of 40 with a border of 10 leaves a blue square of 20.
        // The canvas is disposed before the bitmap is encoded.
        using (var canvas = new SKCanvas(bitmap))
            canvas.DrawRect(border, border, side - 2 * border, side - 2 * border, new SKPaint { Color = SKColors.Blue });
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>Clear rows above red ones.</summary>
    private static byte[] HillPng(int width, int height, int clearRows)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Transparent);
        // Starts below the clear rows, so 40 rows with 30 clear leave 10 red ones at the bottom.
        using (var canvas = new SKCanvas(bitmap))
            canvas.DrawRect(0, clearRows, width, height - clearRows, new SKPaint { Color = SKColors.Red });
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    private static byte[] SolidPng(int width, int height, SKColor colour)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(colour);
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }
}
