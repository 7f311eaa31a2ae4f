using InkLegion.Content;
using InkLegion.Desktop;

var (options, error) = HostOptions.Parse(args, SceneList.LevelCount);
if (options is null)
{
    Console.Error.WriteLine($"InkLegion: {error}");
    Console.Error.WriteLine(HostOptions.Usage);
    return 2;
}

if (options.ShowHelp)
{
    Console.WriteLine(HostOptions.Usage);
    return 0;
}

// Without a display the window library would crash in its own start-up: say what is missing instead.
if (DisplayCheck.Problem() is { } missing)
{
    Console.Error.WriteLine($"InkLegion: {missing}");
    return 1;
}

return new DesktopHost(options).Run();
