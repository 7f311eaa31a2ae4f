/*
 * Checks that Preferences keeps integers across instances and never loses a file it could not
 * read. A second instance on the same folder stands for a new run of the game, so what it returns
 * must have come from disk. The failure tests cover a blocked write, broken content, and a path
 * that holds something other than a readable file. In each of them the instance must go on working
 * with the values it has.
 */
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class PreferencesTests
{
    [Fact]
    public void ValuesSurviveANewRunAndAbsentKeysReadTheirDefault()
    {
        using var first = new EngineHarness();
        // There is no separate save call: the second instance below sees these values only because
        // SetInt writes them to disk.
        first.Runtime.Prefs.SetInt("coinscount", 250);
        first.Runtime.Prefs.SetInt("negative", int.MinValue);
        var second = new Preferences(first.DataDirectory, null);
        Assert.Equal(250, second.GetInt("coinscount"));
        Assert.Equal(int.MinValue, second.GetInt("negative"));
        Assert.Equal(1, second.GetInt("levelnumber", 1));
        Assert.Empty(Directory.GetFiles(first.DataDirectory, "*.tmp"));
    }

    /// <summary>
    /// The cases are an empty file, broken JSON, valid JSON that is not an object, and an object
    /// whose value is not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"a\":\"text\"}")]
    public void AnUnreadableFileIsKeptAsideAndDefaultsAreUsed(string content)
    {
        var dir = Directory.CreateTempSubdirectory("inklegion-prefs").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, Preferences.FileName), content);
            var log = new Log();
            var prefs = new Preferences(dir, log);
            // In the last case the key "a" does exist, but with text, so the default also has to
            // replace a value of the wrong type.
            Assert.Equal(7, prefs.GetInt("a", 7));
            Assert.True(File.Exists(Path.Combine(dir, Preferences.FileName + ".corrupt")));
            Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void AFailedWriteIsLoggedKeptInMemoryAndRetriedAtTheNextWrite()
    {
        var dir = Directory.CreateTempSubdirectory("inklegion-prefs").FullName;
        try
        {
            // A folder where the temp file goes makes the write fail; the save itself is untouched.
            var blocker = Path.Combine(dir, Preferences.FileName + ".tmp");
            Directory.CreateDirectory(blocker);
            var log = new Log();
            var prefs = new Preferences(dir, log);
            prefs.SetInt("coinscount", 5);
            Assert.Equal(5, prefs.GetInt("coinscount"));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);

            Directory.Delete(blocker);
            // This write names only levelnumber, yet coinscount must reach the disk with it, so a
            // write has to save all values held in memory.
            prefs.SetInt("levelnumber", 3);
            var reread = new Preferences(dir, null);
            Assert.Equal(5, reread.GetInt("coinscount"));
            Assert.Equal(3, reread.GetInt("levelnumber"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// The flag says whether the thing is moved aside. That happens to what is not a regular file;
    /// a regular file that fails to be read stays where it is.
    /// </summary>
    public static TheoryData<string, bool> Unreadable => new()
    {
        { "folder", true },
        { "pipe", true },
        { "disk error", false },
        { "no permission", false },
    };

    /// <summary>
    /// The player had coins 1234, a flag and level 3. Whatever stood in the way of reading them,
    /// the next write must not replace them: the thing is moved aside whole, or left in place
    /// while the run keeps its values in memory. The permission case is injected, since root reads any file.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public async Task AFileThatCannotBeReadIsNeverWrittenOver(string what, bool keptAside)
    {
        const string saved = "{\"coinscount\":1234,\"gianthelp\":1,\"levelnumber\":3}";
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, Preferences.FileName);
        // Null leaves Preferences to its own way of reading. The injected readers throw without
        // touching the file, so its content can be checked afterwards.
        Func<string, string>? reader = null;
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), saved);
                break;
            case "pipe":
                MakePipe(path);
                break;
            case "disk error":
                File.WriteAllText(path, saved);
                reader = _ => throw new IOException("Input/output error");
                break;
            default:
                File.WriteAllText(path, saved);
                reader = p => throw new UnauthorizedAccessException($"Access to the path '{p}' is denied.");
                break;
        }

        var log = new Log();
        // A hang (the pipe's open waiting for a writer) fails the test instead of stopping the run.
        var prefs = await Task.Run(() => new Preferences(temp.Path, log, reader)).WaitAsync(TimeSpan.FromSeconds(20));
        prefs.SetInt("levelnumber", 2);

        Assert.Equal(2, prefs.GetInt("levelnumber"));
        // Exactly one warning, so the SetInt above must not add a second, even when its value is
        // kept in memory only.
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(Preferences.FileName, warning.Message, StringComparison.Ordinal);
        var aside = AtomicFile.AsideName(path, 1);
        if (keptAside)
        {
            Assert.False(prefs.KeptInMemory);
            Assert.Contains("kept aside as prefs.json.corrupt", warning.Message, StringComparison.Ordinal);
            // The thing itself was moved, not copied or replaced: a folder is still a folder, and
            // the pipe is still neither file nor folder.
            Assert.Equal(what == "folder" ? FileKind.Directory : FileKind.Other, RegularFile.KindOf(aside));
            // With the path free again, the new value went to disk, where a fresh instance finds
            // it.
            Assert.Equal(2, new Preferences(temp.Path, null).GetInt("levelnumber"));
        }
        else
        {
            Assert.True(prefs.KeptInMemory);
            Assert.Contains("left as it is", warning.Message, StringComparison.Ordinal);
            // The file must be unchanged even though SetInt was called, since writing would have
            // put one known value in place of three unread ones.
            Assert.Equal(saved, File.ReadAllText(path));
            Assert.Equal(FileKind.Absent, RegularFile.KindOf(aside));
        }
    }

    [Fact]
    public void EachBrokenFileIsKeptAsideWithoutReplacingAnOlderOne()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, Preferences.FileName);
        foreach (var broken in new[] { "{first", "{second", "{third" })
        {
            File.WriteAllText(path, broken);
            // Creating the instance is enough to move the broken file aside, which frees the path
            // for the next round.
            _ = new Preferences(temp.Path, null);
        }

        // The first file kept aside has no number, and later ones count from 2, so an earlier one
        // is never replaced.
        Assert.Equal("{first", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("{second", File.ReadAllText(path + ".2.corrupt"));
        Assert.Equal("{third", File.ReadAllText(path + ".3.corrupt"));
    }

    private static void MakePipe(string path)
    {
        // Any exit code but 0 is unexpected here. The command belongs to Unix-like systems, so the
        // pipe case needs one to run on.
        ChildProcess.RunExpecting(0, "mkfifo", [path], limit: TimeSpan.FromSeconds(10));
    }
}
