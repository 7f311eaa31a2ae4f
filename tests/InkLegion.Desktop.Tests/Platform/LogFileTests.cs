using InkLegion.Engine;

namespace InkLegion.Desktop.Tests;

public class LogFileTests
{
    [Fact]
    public void WarningsFromReadingTheSavesAtStartUpReachTheFileAndTheConsole()
    {
        using var temp = new TempFolder();
        File.WriteAllText(Path.Combine(temp.Path, Preferences.FileName), "{broken");
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = temp.Path });
        var console = new StringWriter();
        using (var file = LogFile.Open(temp.Path))
        {
            file.Attach(runtime.Log, console);
            runtime.Log.Info("after", "Test");
        }

        string written = File.ReadAllText(Path.Combine(temp.Path, LogFile.FileName));
        foreach (var output in new[] { written, console.ToString() })
        {
            Assert.Contains("[Warning] Preferences: prefs.json was not a valid preferences file; kept aside as prefs.json.corrupt", output, StringComparison.Ordinal);
            Assert.True(output.IndexOf("Preferences:", StringComparison.Ordinal) < output.IndexOf("after", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ALogThatCannotBeWrittenSaysWhereItWouldHaveBeenAndWhy()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(Path.Combine(temp.Path, LogFile.FileName));
        using var file = LogFile.Open(temp.Path);
        Assert.Equal(
            $"The details are above: the log would have gone to {Path.Combine(temp.Path, LogFile.FileName)}, but it is not a regular file.",
            file.Where);
        string ok = Directory.CreateDirectory(Path.Combine(temp.Path, "ok")).FullName;
        using var good = LogFile.Open(ok);
        Assert.Equal($"The details are in {Path.Combine(ok, LogFile.FileName)}.", good.Where);
    }
}
