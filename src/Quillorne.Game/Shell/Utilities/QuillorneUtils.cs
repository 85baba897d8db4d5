/*
 * Turns numbers, lists and objects into text, computes a checksum and a hash of a string, and
 * tells whether the view is wide. The methods keep no state; the list writers share Join, which
 * formats without regard to the player's culture.
 */
using System.Globalization;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Quillorne.Game;

/// <summary>Small helpers for numbers and text.</summary>
public static partial class QuillorneUtils
{
    /// <summary>
    /// About 2.06, so a 2:1 view is not wide but a 19.5:9 one, about 2.17, is.
    /// </summary>
    private const double WideScreenAspect = 37.0 / 18;

    /// <summary>A short coin amount: 1,500 is 1.5K.</summary>
    public static string MinifyLong(long value) => value switch
    {
        >= 1_000_000_000 => $"{value / 1e9:0.####}B",
        >= 1_000_000 => $"{value / 1e6:0.####}M",
        >= 1_000 => $"{value / 1e3:0.####}K",
        _ => $"{value:#,0}",
    };

    /// <summary>
    /// The teens are matched first: 112 gives 112th, while 122 falls through to 122nd. Abs is for
    /// negative remainders, so -1 gives -1st.
    /// </summary>
    public static string DisplayWithSuffix(int num) => num.ToString(CultureInfo.InvariantCulture) + (Math.Abs(num % 100), Math.Abs(num % 10)) switch
    {
        (11 or 12 or 13, _) => "th",
        (_, 1) => "st",
        (_, 2) => "nd",
        (_, 3) => "rd",
        _ => "th",
    };

    public static string SplitStringByCapitalLetters(string s) => WordBoundary().Replace(s, " ");

    public static string IndicesToString(int[] indexes) => Join(indexes);

    /// <summary>
    /// The byte sum is cut to two hex digits: AB is 65 + 66 = 131, written 83.
    /// </summary>
    public static string CalculateChecksum(string data) =>
        (Encoding.ASCII.GetBytes(data).Sum(value => value) % 256).ToString("X2", CultureInfo.InvariantCulture);

    public static string MD5Hash(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));

    /// <summary>One line for each public property.</summary>
    public static string GetLog(object target) => string.Concat(target.GetType()
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(property => property.GetIndexParameters().Length == 0)
        .Select(property => $"{property.Name} = {property.GetValue(target)}{Environment.NewLine}"));

    public static bool IsWideScreen() => Stage.Camera.Aspect >= WideScreenAspect;

    /// <summary>A downloaded picture as a sprite; null when the bytes are no picture.</summary>
    public static Sprite? ConvertToSprite(byte[] picture) => Sprite.FromEncoded(picture);

    public static string CreateJsonStringFromArray<T>(IEnumerable<T> list) => $"[{Join(list)}]";

    /// <summary>
    /// Adds plain quotes and no backslashes: 1 and 2 become ["1","2"].
    /// </summary>
    public static string CreateJsonStringFromArrayWithBackSlashes<T>(IEnumerable<T> list) =>
        $"[{Join(list.Select(item => FormattableString.Invariant($"\"{item}\"")))}]";

    private static string Join<T>(IEnumerable<T> items) => string.Join(',', items.Select(item => Convert.ToString(item, CultureInfo.InvariantCulture)));

    /// <summary>
    /// The matches have no width, so a space is put in and no letter lost: XPBoost10 becomes XP
    /// Boost 10, by the first rule after XP and the third before 10.
    /// </summary>
    [GeneratedRegex("(?<=[A-Z])(?=[A-Z][a-z])|(?<=[^A-Z])(?=[A-Z])|(?<=[A-Za-z])(?=[^A-Za-z])")]
    private static partial Regex WordBoundary();
}
