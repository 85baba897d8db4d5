/*
 * Turns UTC times into fixed-width text and back, so that SQL can compare stored dates as plain
 * strings in time order.
 */
using System.Globalization;

namespace Quillorne.Server;

/// <summary>Dates in the store: UTC, round-trip text.</summary>
internal static class Dates
{
    public static string Write(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture);

    public static DateTime Read(string text) =>
        DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
}
