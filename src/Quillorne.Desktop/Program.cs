/*
 * Ends with 0 once a running game has taken the link, otherwise hosts the game; a StartupException
 * ends it with 1.
 */
using Quillorne.Desktop;

try
{
    var options = DesktopOptions.Parse(args);
    if (LinkHandOver.HandToRunningGame(options.DataFolder, options.Link))
        return 0;
    using var host = new DesktopHost(options);
    host.Run();
    return 0;
}
catch (StartupException problem)
{
    Console.Error.WriteLine("Quillorne: " + problem.Message);
    return 1;
}
