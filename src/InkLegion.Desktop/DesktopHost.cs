using InkLegion.Content;
using InkLegion.Engine;

namespace InkLegion.Desktop;

/// <summary>
/// The desktop game: finds the data folder, opens the window and the sound device, makes
/// the runtime, loads the boot scene and runs frames until the window closes (or for
/// exactly --frames frames). Nothing thrown reaches the player: it goes to log.txt.
/// </summary>
public sealed class DesktopHost
{
    private readonly HostOptions _options;

    public DesktopHost(HostOptions options) => _options = options;

    /// <summary>Runs the game; 0 on a normal exit, 1 when it had to stop.</summary>
    public int Run()
    {
        LogFile? logFile = null;
        Runtime? runtime = null;
        IAudioBackend? audio = null;
        using var signals = new StopSignals();
        try
        {
            var folder = DataFolder.Open(DataDirectory.Locate(_options.DataDirectory), DataFolder.TempFallback);
            var dataDir = folder.Path;
            logFile = dataDir is not null
                ? LogFile.Open(dataDir)
                : LogFile.Unavailable(Path.Combine(folder.Preferred, LogFile.FileName), "no folder can be written");
            using var window = new GameWindow(_options.Width, _options.Height, _options.Fullscreen);
            using var fonts = new FontSet();
            using var input = new DesktopInput();
            audio = RaylibAudio.Open();
            runtime = new Runtime(new RuntimeOptions
            {
                DataDirectory = dataDir,
                Seed = _options.Seed,
                Input = input,
                ScreenWidth = window.Width,
                ScreenHeight = window.Height,
                Audio = audio,
                Haptics = new GamepadHaptics(),
                Ads = new SimulatedAdNetwork(),
                WallClock = () => DateTimeOffset.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
                DeveloperMode = _options.Developer,
            });
            ServiceSettings.Apply(runtime, _options.Ads, _options.NoAnalytics);
            logFile.Attach(runtime.Log);
            var log = runtime.Log;
            if (folder.Warning is not null)
                log.Warning(folder.Warning, "Data");
            AppDomain.CurrentDomain.UnhandledException += (_, e) =>
                log.Error($"unhandled: {e.ExceptionObject}", "Desktop");
            TaskScheduler.UnobservedTaskException += (_, e) =>
            {
                log.Exception(e.Exception, "Desktop background task");
                e.SetObserved();
            };
            runtime.Log.Info(
                $"starting: data in {dataDir ?? "memory only"}; font {fonts.FontPath ?? "built-in"}; sound {(audio is RaylibAudio ? "on" : "off (no device)")}",
                "Desktop");
            InterfaceFeed.UseMeasurer(runtime, fonts);
            GameSetup.Configure(runtime);
            if (_options.Autoplay)
                runtime.InputSource = GameSetup.CreateAutoplay(runtime);

            // The boot scene first (with --level, that level is saved and opens right after).
            GameSetup.Boot(runtime, _options.Level, _options.Demo);
            if (SaveNotice.TextFor(folder) is { } notice)
                SaveNotice.Show(runtime, notice);

            using var renderer = new FrameRenderer(fonts);
            var loop = new FrameLoop(runtime, window, renderer)
            {
                FixedStep = _options.Frames.HasValue,
                // A run of a fixed number of frames must not hang on a window that never had focus.
                Pause = new PauseMenu { FollowsFocus = !_options.Frames.HasValue },
                Mouse = input,
            };
            var meter = _options.Report ? new AllocationMeter() : null;
            bool ok = RunFrames(loop, meter, () => window.CloseRequested || signals.Requested || loop.Pause.QuitRequested);
            loop.Finish();
            if (signals.Received is { } signal)
                runtime.Log.Info($"closing on {signal}", "Desktop");
            if (_options.Report)
                Console.WriteLine(RunReport.Line(runtime, meter?.Fields()));
            return ok ? 0 : 1;
        }
        catch (Exception e)
        {
            if (runtime is not null)
                runtime.Log.Exception(e, "Desktop");
            else
                logFile?.Write(new LogEntry(LogLevel.Error, "Desktop", e.ToString()));
            Console.Error.WriteLine("Ink Legion had to stop. " + (logFile?.Where ?? "The details are above."));
            if (runtime is null)
                Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            // The last second of analytics, written before the window goes.
            runtime?.Analytics.Flush();
            (audio as IDisposable)?.Dispose();
            logFile?.Dispose();
        }
    }

    /// <summary>Runs frames until asked to close (the window's button, a stop signal) or --frames are done.</summary>
    private bool RunFrames(FrameLoop loop, AllocationMeter? meter, Func<bool> closing)
    {
        if (_options.Frames is not int frames)
        {
            while (!closing())
            {
                loop.Step();
                meter?.Mark();
            }

            return true;
        }

        bool saved = true;
        for (int i = 0; i < frames && !closing(); i++)
        {
            saved = loop.Step(i == frames - 1 ? _options.Screenshot : null);
            meter?.Mark();
        }

        return saved;
    }
}
