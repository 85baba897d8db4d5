namespace Quillorne.Checks;

/// <summary><c>bench [--only server|client] [--spins N] [--seconds S]</c>: the server's half, then the client's.</summary>
internal static class BenchCheck
{
    public static bool Run(Arguments arguments)
    {
        var only = arguments.Text("--only");
        if (only is not (null or "server" or "client"))
            throw new UsageException("--only needs server or client");
        if (only is "client")
            arguments.End();
        var server = only is "client" || ServerBench.Run(arguments);
        var client = only is "server" || ClientBench.Run();
        return server && client;
    }
}
