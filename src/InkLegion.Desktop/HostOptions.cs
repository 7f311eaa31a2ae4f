/*
 * Turns the command-line arguments into one immutable set of options, or into a text saying what
 * is wrong. Parse starts from the defaults, walks the arguments from left to right and swaps the
 * record for a changed copy at each flag, so a repeated flag keeps its last value. Flags with a
 * value fetch it through a local function that can move the loop index; ReadInt and ReadSize check
 * the numbers. The first error ends the walk, so the caller gets either options or an error, and
 * the other is null.
 */
using System.Globalization;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>What the player (or CI) asked for on the command line.</summary>
public sealed record HostOptions
{
    /// <summary>
    /// The usage text and the --size messages spell out 540x960 by hand, so a change here has to be
    /// made there too.
    /// </summary>
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public string? DataDirectory { get; init; }

    /// <summary>The level to open (saved as the next level before the boot scene runs), or null.</summary>
    public int? Level { get; init; }

    public int Seed { get; init; } = 1;

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Run exactly this many frames of 1/60 s each, then quit; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Where the last frame of a --frames run is saved as PNG.</summary>
    public string? Screenshot { get; init; }

    public bool Report { get; init; }

    public bool Autoplay { get; init; }

    /// <summary>
    /// Parse only records the request and reads on, so a bad flag after --help still gives an
    /// error.
    /// </summary>
    public bool ShowHelp { get; init; }

    /// <summary>How the sponsor-card advertisements behave this run; null keeps the saved setting.</summary>
    public AdAvailability? Ads { get; init; }

    public bool NoAnalytics { get; init; }

    /// <summary>Developer mode (--dev): the developer aids show, such as the frame-rate label.</summary>
    public bool Developer { get; init; }

    /// <summary>Open the developer demonstrations (the keyboard archer, the ballistic launch) after boot.</summary>
    public bool Demo { get; init; }

    /// <summary>
    /// Kept by hand beside the switch in Parse: a new flag needs a case there and a line here.
    /// </summary>
    public static string Usage { get; } = string.Join('\n',
        "Usage: InkLegion.Desktop [options]",
        "",
        "  --data-dir DIR     where saves and log.txt live (default: INKLEGION_DATA_DIR, else the per-user data folder)",
        "  --level N          open level N (1 to the last level)",
        "  --seed N           seed of the game's random numbers (default 1)",
        "  --size WxH         window size in pixels (default 540x960)",
        "  --fullscreen       start in fullscreen (F11 toggles)",
        "  --frames N         run exactly N frames of 1/60 s as fast as possible, then quit",
        "  --screenshot FILE  with --frames: save the last frame as a PNG",
        "  --report           print the one-line state report on exit, with the bytes allocated per frame over the last 300 frames and the collections of each generation",
        "  --autoplay         let the bot play in your place (levels, panels and menu)",
        "  --ads MODE         rewarded ads: on (default), offline (no connection), nofill (none available)",
        "  --no-analytics     record no analytics events (analytics.jsonl) this run",
        "  --dev              developer mode: show the frame-rate label",
        "  --demo             open the developer demonstrations (Space: shoot and throw, R: reset)",
        "  --help             show this text");

    /// <summary>Reads the flags; a flag it does not know, or a bad value, gives an error text instead.</summary>
    /// <remarks>A --level past <paramref name="levelCount"/> is refused before anything can be saved.</remarks>
    public static (HostOptions? Options, string? Error) Parse(IReadOnlyList<string> args, int levelCount = int.MaxValue)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? inline = null;
            // The cut is at the first '=', so --data-dir=a=b gives the value a=b.
            int eq = flag.IndexOf('=', StringComparison.Ordinal);
            if (flag.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = flag[(eq + 1)..];
                flag = flag[..eq];
            }

            // Gives the text after '=', or else takes the next argument and moves i past it, so
            // that the loop does not read it as a flag. A second call could use up another
            // argument, so each case calls it once. The next argument is taken whatever it looks
            // like: --seed -5 works, while --level --dev fails in ReadInt on '--dev'. Null means
            // the arguments ran out.
            string? Value()
            {
                if (inline is not null)
                    return inline;
                return i + 1 < args.Count ? args[++i] : null;
            }

            string? error = null;
            switch (flag)
            {
                case "--help" or "-h":
                    o = o with { ShowHelp = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--report":
                    o = o with { Report = true };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--no-analytics":
                    o = o with { NoAnalytics = true };
                    break;
                case "--ads":
                    var mode = Value();
                    // The match is case-sensitive; a missing value is null and also ends in the
                    // last arm.
                    AdAvailability? ads = mode switch { "on" => AdAvailability.On, "offline" => AdAvailability.Offline, "nofill" => AdAvailability.NoFill, _ => null };
                    if (ads is null)
                        error = $"--ads: '{mode}' is not on, offline or nofill";
                    else
                        o = o with { Ads = ads };
                    break;
                case "--dev":
                    o = o with { Developer = true };
                    break;
                case "--demo":
                    o = o with { Demo = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    // This catches an empty value as well as a missing one, since --data-dir=
                    // gives an empty string, not null.
                    if (string.IsNullOrWhiteSpace(dir))
                        error = "--data-dir needs a folder";
                    else
                        o = o with { DataDirectory = dir };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                        error = "--screenshot needs a file name";
                    else
                        o = o with { Screenshot = file };
                    break;
                case "--level":
                    error = ReadInt(flag, Value(), 1, out int level);
                    // Tested only after a good read, so that a bad number keeps ReadInt's message.
                    if (error is null && level > levelCount)
                        error = $"--level: there is no level {level} (the game has levels 1 to {levelCount})";
                    // After an error this stores a value nobody sees, because the check below the
                    // switch returns null in place of o. The number flags after this one rely on
                    // the same check.
                    o = o with { Level = level };
                    break;
                case "--frames":
                    error = ReadInt(flag, Value(), 1, out int frames);
                    o = o with { Frames = frames };
                    break;
                case "--seed":
                    // With int.MinValue as the minimum the range test cannot fail, so negative
                    // seeds pass.
                    error = ReadInt(flag, Value(), int.MinValue, out int seed);
                    o = o with { Seed = seed };
                    break;
                case "--size":
                    error = ReadSize(Value(), out int w, out int h);
                    o = o with { Width = w, Height = h };
                    break;
                default:
                    // Quotes the whole argument, including any =value already cut from flag.
                    error = $"unknown option '{args[i]}'";
                    break;
            }

            if (error is not null)
                return (null, error);
        }

        // Checked after the loop so that the two flags can come in either order.
        if (o.Screenshot is not null && o.Frames is null && !o.ShowHelp)
            return (null, "--screenshot needs --frames N (the last of the N frames is saved)");
        return (o, null);
    }

    /// <summary>
    /// Returns null on success, otherwise the error text: --frames 0 gives "--frames: 0 is too
    /// small (at least 1)".
    /// </summary>
    private static string? ReadInt(string flag, string? text, int min, out int value)
    {
        value = 0;
        if (text is null)
            return $"{flag} needs a number";
        // A sign and surrounding blanks are accepted; a number too big for an int fails here too.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            return $"{flag}: '{text}' is not a whole number";
        return value < min ? $"{flag}: {value} is too small (at least {min})" : null;
    }

    private static string? ReadSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null)
            return "--size needs WxH, for example 540x960";
        var parts = text.Split('x', 'X');
        // The length test comes first because parts[1] does not exist for "800". Only digits are
        // accepted, so -800x600 is refused here, as is 800x600x2 with its three parts.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
            return $"--size: '{text}' is not WxH, for example 540x960";
        return width < 64 || height < 64 || width > 16384 || height > 16384
            ? $"--size: {width}x{height} is out of range (64 to 16384 each way)"
            : null;
    }
}
