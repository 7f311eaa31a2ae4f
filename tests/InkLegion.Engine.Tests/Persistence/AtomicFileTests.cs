/*
 * Writes real files in a temporary folder and looks at what remains on disk afterwards. Failures
 * are brought about by putting a folder where AtomicFile.TryWrite needs a file.
 */
using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Persistence;

/// <summary>A save is written beside its file and renamed over it, so a failed write leaves the old save and no leftovers.</summary>
public sealed class AtomicFileTests
{
    [Theory]
    [InlineData("the temp file's place is taken")]
    [InlineData("the save's place is a folder")]
    public void A_failed_write_leaves_what_was_there_and_no_temp_file(string failure)
    {
        using var folder = new TempFolder("inklegion-atomic-");
        string path = Path.Combine(folder.Path, "save.json");
        string temp = path + ".tmp";
        // A folder at the temp path stops the new text from being written at all. A folder at the
        // save's path lets the temp file be written but stops it from taking the save's place.
        if (failure.StartsWith("the temp", StringComparison.Ordinal))
        {
            File.WriteAllText(path, "old save");
            Directory.CreateDirectory(temp);
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        var log = new Log();
        Assert.False(AtomicFile.TryWrite(path, "new save", log));

        // In the first case the blocking folder must still be there and empty; in the second the
        // temp file must have been cleaned up.
        if (Directory.Exists(temp))
            Assert.Empty(Directory.EnumerateFileSystemEntries(temp));
        else
            Assert.False(File.Exists(temp), "the temp file is left behind");
        if (File.Exists(path))
            Assert.Equal("old save", File.ReadAllText(path));
        else
            Assert.True(Directory.Exists(path));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_write_replaces_the_save_whole_and_leaves_only_the_save()
    {
        using var folder = new TempFolder("inklegion-atomic-");
        string path = Path.Combine(folder.Path, "save.json");
        // The old text is longer, so overwriting it in place without cutting it off would leave
        // its tail behind "new".
        File.WriteAllText(path, "an old save that is longer than the new one");

        Assert.True(AtomicFile.TryWrite(path, "new", null));

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(folder.Path));
    }
}
