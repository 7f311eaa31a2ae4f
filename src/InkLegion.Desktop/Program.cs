using InkLegion.Desktop;

var (options, error) = HostOptions.Parse(args);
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

return new DesktopHost(options).Run();
