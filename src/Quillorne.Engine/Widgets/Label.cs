using SkiaSharp;

namespace Quillorne.Engine;

/// <summary>Text that shrinks to fit the size it was given, and takes its own size where it was given none.</summary>
public class Label : SceneObject
{
    /// <summary>A moving label is rendered again only once it has grown this much.</summary>
    private const float TolerableStretch = 1.3f;

    /// <summary>
    /// How many hidden labels keep their text's picture. A label hidden and shown again and again, as the button that takes
    /// the spin button's place while the reels turn or a lobby card that scrolls out and back, then draws its text at once
    /// instead of rendering it anew each time.
    /// </summary>
    private const int KeptWhileHidden = 64;

    /// <summary>A larger picture, such as a popup's paragraph, is let go when its label hides, so that those kept stay small.</summary>
    private const long LargestKept = 64 * 1024;

    /// <summary>How many texts a label keeps ready that it has not shown yet; the oldest goes to make room.</summary>
    private const int MostPrepared = 8;

    private static readonly (Label? Owner, SKImage? Image, float Zoom)[] Hidden = new (Label?, SKImage?, float)[KeptWhileHidden];
    private static int _nextHidden;

    private TextLayout? _layout;
    private bool _laidOut;
    private Vector2 _layoutBox;
    private SKImage? _image;
    private float _imageZoom;
    private float _lastZoom;

    /// <summary>Texts laid out and rendered by <see cref="Prepare"/>, to be taken when the label is given one of them.</summary>
    private List<Prepared>? _prepared;

    /// <summary>Set while the label shows a number written with <see cref="ShowNumber"/>.</summary>
    private NumberGlyphs? _number;
    private bool _showsNumber;

    public Label(TextStyle style, string text = "")
    {
        (Style, Text) = (style, text);
        PointerClicked += OpenLink;
    }

    /// <summary>Raised with the id of a clicked link. The label must be <see cref="Rich"/> and take the pointer.</summary>
    public event Action<string>? LinkClicked;

    public string Text
    {
        get => _showsNumber ? _number!.Text : field;
        set
        {
            _showsNumber = false;
            value ??= "";
            if (value != field && TakePrepared(value))
            {
                field = value;
                return;
            }

            Change(ref field, value);
        }
    } = "";

    public TextStyle Style { get; set => ChangeLook(ref field, value); } = null!;

    public TextAlign Align { get; set => ChangeLook(ref field, value); } = TextAlign.Centre;

    public bool Wrap { get; set => ChangeLook(ref field, value); }

    /// <summary>Reads size, color and link tags. Leave it off for anything a player typed.</summary>
    public bool Rich { get; set => ChangeLook(ref field, value); }

    /// <summary>For a label without a width of its own, as in a row: it shrinks rather than grow wider than this.</summary>
    public float MaxWidth { get; set; }

    /// <summary>The size of the text as drawn.</summary>
    public Vector2 TextSize => _showsNumber ? NumberSize(out _) : Layout.Size;

    protected override Vector2 NaturalSize => TextSize;

    /// <summary>The box that the text must fit; an axis of 0 sets no limit.</summary>
    private Vector2 Box => new(GivenSize.X > 0 ? GivenSize.X : MaxWidth, GivenSize.Y);

    private TextLayout Layout
    {
        get
        {
            var box = Box;
            if (box != _layoutBox)
                Invalidate();
            _layoutBox = box;
            if (_layout is null)
                _layout = new TextLayout(Text, Rich, Style, box, Wrap, Align);
            else if (!_laidOut)
                _layout.Lay(Text, Rich, Style, box, Wrap, Align);
            _laidOut = true;
            return _layout;
        }
    }

    /// <summary>The text's top left corner from the label's centre, y down.</summary>
    private Vector2 Corner => CornerOf(Layout.Size);

    /// <summary>
    /// Lays out and renders now a text that the label is to show later, in its style and box as they stand and at the size
    /// it is drawn at, whether it is in view or not. Given that text, the label then draws it at once and makes nothing new:
    /// a notice that slides in while the reels turn prepares its texts when its news comes.
    /// </summary>
    public void Prepare(string text)
    {
        if (text.Length == 0 || (text == Text && !_showsNumber) || FindPrepared(text, Box) >= 0)
            return;
        var (box, zoom) = (Box, _lastZoom > 0 ? _lastZoom : DrawnZoom);
        var layout = new TextLayout(text, Rich, Style, box, Wrap, Align);
        _prepared ??= new List<Prepared>(MostPrepared);
        if (_prepared.Count == MostPrepared)
        {
            _prepared[0].Image?.Dispose();
            _prepared.RemoveAt(0);
        }

        _prepared.Add(new Prepared(text, box, layout, layout.Render(zoom), zoom));
    }

    /// <summary>
    /// Shows a whole number with the culture's digit groups, as <see cref="Text"/> would. A counter that calls this in every
    /// frame makes nothing new while its size stays, however its digits change.
    /// </summary>
    public void ShowNumber(long value)
    {
        _number ??= new NumberGlyphs();
        if (!_number.Write(value) && _showsNumber)
            return;
        if (!_showsNumber)
            Invalidate();
        _showsNumber = true;
    }

    protected override void Draw(Painter painter)
    {
        if (_showsNumber)
        {
            var size = NumberSize(out var shrink);
            var margin = TextLayout.MarginFor(Style, Style.Size * shrink);
            if (!IsClippedAway(painter, CornerOf(size), size, margin))
                _number!.Draw(painter, Style, shrink, CornerOf(size));
            return;
        }

        if (Text.Length == 0)
            return;
        var (layout, zoom) = (Layout, painter.Zoom);

        // Text that a scrolled list or the screen's edge hides is rendered once it comes into view.
        if (IsClippedAway(painter, Corner, layout.Size, layout.Margin))
            return;
        if (_image is null)
            TakeBackHidden();

        // A recording of the frame draws the picture the frame drew: seen twice at one size, the text would seem at rest.
        var again = Stage.Recording;
        var atRest = !again && zoom == _lastZoom;
        _lastZoom = again ? _lastZoom : zoom;
        if (_image is null || (!again && zoom > _imageZoom * TolerableStretch) || (atRest && !IsSameZoom(zoom, _imageZoom)))
        {
            _imageZoom = atRest ? zoom : Math.Max(zoom, Stage.PixelsPerUnit);
            _image?.Dispose();
            _image = layout.Render(_imageZoom);
        }

        if (_image is null)
            return;
        var corner = Corner - new Vector2(layout.Margin);
        if (zoom == _imageZoom && painter.Matrix.M12 == 0)
        {
            // On whole pixels the text stays crisp.
            var pixel = painter.Matrix.Translation + corner * zoom;
            corner += (Vector2.Round(pixel) - pixel) / zoom;
        }

        painter.DrawImage(_image, SKRect.Create(corner.X, corner.Y, _image.Width / _imageZoom, _image.Height / _imageZoom));
    }

    protected override void GetReady()
    {
        if (_showsNumber || Text.Length == 0)
            return;
        if (_image is null)
            TakeBackHidden();
        if (_image is not null)
            return;
        _imageZoom = _lastZoom > 0 ? _lastZoom : DrawnZoom;
        _image = Layout.Render(_imageZoom);
    }

    protected override void OnDisabled()
    {
        KeepWhileHidden();
        _number?.Release();
    }

    protected override void OnDestroyed()
    {
        ForgetHidden();
        ForgetPrepared();
    }

    /// <summary>A prepared text's size, worked out from the label's place, may differ from the painter's in the last bits.</summary>
    private static bool IsSameZoom(float zoom, float other) => Math.Abs(zoom - other) <= zoom * 1e-4f;

    /// <summary>How many pixels one unit of this label takes on the screen, as the painter will find when it draws it.</summary>
    private float DrawnZoom => Painter.ZoomOf(WorldMatrix * Stage.Camera.View * Matrix3x2.CreateScale(Stage.PixelsPerUnit));

    private int FindPrepared(string text, Vector2 box)
    {
        for (var i = 0; i < (_prepared?.Count ?? 0); i++)
        {
            if (_prepared![i].Text == text && _prepared[i].Box == box)
                return i;
        }

        return -1;
    }

    /// <summary>Takes a prepared text in place of the one shown, when it was prepared for the box the label has now.</summary>
    private bool TakePrepared(string text)
    {
        var index = FindPrepared(text, Box);
        if (index < 0)
            return false;

        var prepared = _prepared![index];
        _prepared.RemoveAt(index);
        DropImage();
        (_layout, _laidOut, _layoutBox, _image, _imageZoom) = (prepared.Layout, true, prepared.Box, prepared.Image, prepared.Zoom);
        return true;
    }

    private void ForgetPrepared()
    {
        foreach (var prepared in _prepared ?? [])
            prepared.Image?.Dispose();
        _prepared?.Clear();
    }

    private static bool IsClippedAway(Painter painter, Vector2 corner, Vector2 size, float margin) =>
        painter.IsClippedAway(SKRect.Create(corner.X - margin, corner.Y - margin, size.X + (2 * margin), size.Y + (2 * margin)));

    private Vector2 CornerOf(Vector2 textSize) => new(-Width / 2 + (Width - textSize.X) * (int)Align / 2, -textSize.Y / 2);

    /// <summary>A number's size as a laid-out line of it would have, shrunk to fit the box as that shrinks.</summary>
    private Vector2 NumberSize(out float shrink)
    {
        var (box, whole) = (Box, new Vector2(_number!.Width(Style), Style.Size * Style.LineHeight));
        shrink = Math.Min(1, Math.Min(box.X > 0 ? box.X / whole.X : 1, box.Y > 0 ? box.Y / whole.Y : 1));
        return whole * shrink;
    }

    private void OpenLink(PointerEvent pointer)
    {
        if (Layout.LinkAt(ToLocal(pointer.Position) * new Vector2(1, -1) - Corner) is { } link)
            LinkClicked?.Invoke(link);
    }

    private void Change<T>(ref T current, T value)
    {
        if (EqualityComparer<T>.Default.Equals(current, value))
            return;
        current = value;
        Invalidate();
    }

    /// <summary>A change of how the text looks, which the texts prepared for it no longer show.</summary>
    private void ChangeLook<T>(ref T current, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(current, value))
            ForgetPrepared();
        Change(ref current, value);
    }

    private void Invalidate()
    {
        _laidOut = false;
        DropImage();
    }

    private void DropImage()
    {
        _image?.Dispose();
        _image = null;
        ForgetHidden();
    }

    /// <summary>The oldest picture kept goes to make room.</summary>
    private void KeepWhileHidden()
    {
        if (_image is null)
            return;
        if ((long)_image.Info.BytesSize > LargestKept)
        {
            DropImage();
            return;
        }

        ref var slot = ref Hidden[_nextHidden];
        slot.Image?.Dispose();
        slot = (this, _image, _imageZoom);
        _image = null;
        _nextHidden = (_nextHidden + 1) % KeptWhileHidden;
    }

    private void TakeBackHidden()
    {
        for (var i = 0; i < KeptWhileHidden; i++)
        {
            if (Hidden[i].Owner != this)
                continue;
            (_image, _imageZoom) = (Hidden[i].Image, Hidden[i].Zoom);
            Hidden[i] = default;
            return;
        }
    }

    private void ForgetHidden()
    {
        for (var i = 0; i < KeptWhileHidden; i++)
        {
            if (Hidden[i].Owner != this)
                continue;
            Hidden[i].Image?.Dispose();
            Hidden[i] = default;
        }
    }

    private readonly record struct Prepared(string Text, Vector2 Box, TextLayout Layout, SKImage? Image, float Zoom);
}
