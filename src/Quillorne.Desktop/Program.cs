using Quillorne.Desktop;

try
{
    using var host = new DesktopHost(DesktopOptions.Parse(args));
    host.Run();
    return 0;
}
catch (StartupException problem)
{
    Console.Error.WriteLine("Quillorne: " + problem.Message);
    return 1;
}
