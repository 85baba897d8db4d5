namespace Quillorne.Server.Tests;

/// <summary>The first machine of the catalogue, as the server reads it.</summary>
internal static class Egypt
{
    public static MachineOdds Odds { get; } =
        MachineCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "content", "machines")).Find(1)!.Odds!;

    public static Paytable Paytable => Odds.Paytable;
}
