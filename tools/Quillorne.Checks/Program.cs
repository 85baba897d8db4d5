/*
 * Runs the check named by the first argument, passing it the rest, and turns the outcome into an
 * exit code: 0 for passed, 1 for missed, 2 for wrong usage.
 */
using Quillorne.Checks;

try
{
    var options = new Arguments(args.Skip(1));
    // Without arguments the name is null and falls to the last arm.
    var passed = args.FirstOrDefault() switch
    {
        "screens" => ScreensCheck.Run(options),
        "odds" => OddsCheck.Run(options),
        "soak" => SoakCheck.Run(options),
        "bench" => BenchCheck.Run(options),
        "bench-window" => WindowBench.Run(options),
        "attack" => AttackCheck.Run(options),
        _ => throw new UsageException("expected one of: screens, odds, soak, bench, attack"),
    };
    return passed ? 0 : 1;
}
catch (UsageException mistake)
{
    Console.Error.WriteLine("Quillorne.Checks: " + mistake.Message);
    return 2;
}
