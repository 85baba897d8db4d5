namespace Quillorne.Engine;

/// <summary>
/// Running totals of the costly work behind a drawn frame, so that a slow frame can tell what it did: texts laid out and
/// rendered, and pictures decoded. Pictures may be decoded on other threads, so the totals are kept with interlocked adds.
/// </summary>
public static class DrawWork
{
    private static long _textsLaidOut;
    private static long _textsRendered;
    private static long _picturesDecoded;
    private static long _numberPictureBytes;
    private static long _numberPictures;

    public static long TextsLaidOut => Interlocked.Read(ref _textsLaidOut);

    public static long TextsRendered => Interlocked.Read(ref _textsRendered);

    public static long PicturesDecoded => Interlocked.Read(ref _picturesDecoded);

    /// <summary>Bytes of the pictures that counters draw their characters from, and how many such pictures there are.</summary>
    public static (long Bytes, long Pictures) NumberPictures => (Interlocked.Read(ref _numberPictureBytes), Interlocked.Read(ref _numberPictures));

    internal static void NumberPictureKept(long bytes, int pictures)
    {
        Interlocked.Add(ref _numberPictureBytes, bytes);
        Interlocked.Add(ref _numberPictures, pictures);
    }

    internal static void TextLaidOut() => Interlocked.Increment(ref _textsLaidOut);

    internal static void TextRendered() => Interlocked.Increment(ref _textsRendered);

    internal static void PictureDecoded() => Interlocked.Increment(ref _picturesDecoded);
}
