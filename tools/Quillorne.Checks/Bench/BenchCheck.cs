namespace Quillorne.Checks;

/// <summary>
/// <c>bench [--only server|client|launch] [--spins N] [--seconds S]</c>: the server's half, then the client's; <c>launch</c> times
/// the client's launches alone, without its scenes.
/// </summary>
internal static class BenchCheck
{
    public static bool Run(Arguments arguments)
    {
        var only = arguments.Text("--only");
        if (only is not (null or "server" or "client" or "launch"))
            throw new UsageException("--only needs server, client or launch");
        if (only is "client" or "launch")
            arguments.End();
        var server = only is "client" or "launch" || ServerBench.Run(arguments);
        var client = only is "server" || ClientBench.Run(launchOnly: only is "launch");
        return server && client;
    }
}
