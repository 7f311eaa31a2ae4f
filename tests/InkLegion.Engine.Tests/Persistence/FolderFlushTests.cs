/*
 * Flushes an existing folder, which must succeed, and a missing one, which must report true on
 * Windows and false elsewhere.
 */
namespace InkLegion.Engine.Tests;

public class FolderFlushTests
{
    [Fact]
    public void AFolderIsFlushedAndAMissingOneIsReportedAsNot()
    {
        using var temp = new TempFolder();
        Assert.True(FolderFlush.Flush(temp.Path));
        Assert.Equal(OperatingSystem.IsWindows(), FolderFlush.Flush(Path.Combine(temp.Path, "gone")));
    }
}
