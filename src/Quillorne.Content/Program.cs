using Quillorne.Content;

if (args is not [var repository, var output])
{
    Console.Error.WriteLine("usage: Quillorne.Content REPOSITORY OUTPUT");
    return 2;
}

try
{
    Console.WriteLine(new Baker(new ContentFolder(repository), Path.GetFullPath(output)).Run());
    return 0;
}
catch (Exception error) when (error.GetBaseException() is ContentException mistake)
{
    // In this form the build shows it as one of its own errors.
    Console.Error.WriteLine($"{mistake.File}: error: {mistake.Message}");
    return 1;
}
