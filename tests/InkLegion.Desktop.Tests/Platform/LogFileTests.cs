/*
 * Tests the log file from opening to reading it back. LogFile.Open takes the data folder, Attach
 * then connects the file and a console writer to a runtime's log, and disposing the file ends the
 * writing. The cases cover warnings raised before Attach, a folder sitting where the log belongs,
 * and a place where no log can be opened.
 */
using InkLegion.Engine;

namespace InkLegion.Desktop.Tests;

public class LogFileTests
{
    [Fact]
    public void WarningsFromReadingTheSavesAtStartUpReachTheFileAndTheConsole()
    {
        using var temp = new TempFolder();
        // Broken JSON makes the runtime warn while it is being constructed, before any log file is
        // attached.
        File.WriteAllText(Path.Combine(temp.Path, Preferences.FileName), "{broken");
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = temp.Path });
        var console = new StringWriter();
        // The block closes the file before it is read back below.
        using (var file = LogFile.Open(temp.Path))
        {
            // Attach has to pass on the entries logged earlier, or the warning would reach neither
            // output.
            file.Attach(runtime.Log, console);
            runtime.Log.Info("after", "Test");
        }

        string written = File.ReadAllText(Path.Combine(temp.Path, LogFile.FileName));
        foreach (var output in new[] { written, console.ToString() })
        {
            Assert.Contains("[Warning] Preferences: prefs.json was not a valid preferences file; kept aside as prefs.json.corrupt", output, StringComparison.Ordinal);
            // Earlier entries must come out ahead of later ones.
            Assert.True(output.IndexOf("Preferences:", StringComparison.Ordinal) < output.IndexOf("after", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void AFolderInTheLogsPlaceIsMovedAsideAndTheLogWrittenAgain()
    {
        using var temp = new TempFolder();
        string path = Path.Combine(temp.Path, LogFile.FileName);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "kept");
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = temp.Path });
        using (var file = LogFile.Open(temp.Path))
        {
            Assert.Equal($"The details are in {path}.", file.Where);
            file.Attach(runtime.Log, new StringWriter());
        }

        // The move is reported in the new log itself, at the path the folder used to occupy.
        Assert.Contains($"kept aside as {path}.corrupt", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(path + ".corrupt", "inside")));
    }

    [Fact]
    public void ALogThatCannotBeWrittenSaysWhereItWouldHaveBeenAndWhy()
    {
        using var temp = new TempFolder();
        // A file where the data folder should be: nothing can be created under it.
        string notFolder = Path.Combine(temp.Path, "not-a-folder");
        File.WriteAllText(notFolder, "");
        using var file = LogFile.Open(notFolder);
        // Open does not throw here but explains itself through Where. Just the start is compared,
        // since the reason after the colon comes from the system.
        Assert.StartsWith(
            $"The details are above: the log would have gone to {Path.Combine(notFolder, LogFile.FileName)}, but it could not be opened: ",
            file.Where, StringComparison.Ordinal);
    }
}
