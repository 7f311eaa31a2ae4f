/*
 * Exercises how DataFolder.Open settles on a place for the saves, using real folders inside a
 * TempFolder. The theory makes the chosen folder and the fallback usable or not, then checks the
 * path, the short notice and the longer warning that come back. The second test passes its own
 * check for writability and looks at which save files reach the fallback.
 */
using InkLegion.Content;
using InkLegion.Engine;

namespace InkLegion.Desktop.Tests;

public class DataFolderTests
{
    /// <summary>
    /// The chosen folder, else the fallback, else memory: each step down is told to the player and
    /// the log. A folder under a plain file can never be made, whoever runs the test (root included).
    /// </summary>
    [Theory]
    [InlineData(true, "usable", "chosen")]
    [InlineData(false, "usable", "fallback")]
    [InlineData(false, "broken", "memory")]
    [InlineData(false, "none", "memory")]
    [InlineData(true, "broken", "chosen")]
    public void AFolderThatCannotBeUsedFallsBackThenKeepsTheRunInMemoryAndSaysSo(bool chosenUsable, string fallback, string expected)
    {
        using var temp = new TempFolder();
        // A plain file used as a parent folder makes every path below it impossible to create.
        string blocker = Path.Combine(temp.Path, "a file");
        File.WriteAllText(blocker, "not a folder");
        string chosen = Path.Combine(chosenUsable ? temp.Path : blocker, "data");
        string? other = fallback switch
        {
            "usable" => Path.Combine(temp.Path, "fallback"),
            "broken" => Path.Combine(blocker, "fallback"),
            _ => null,
        };

        var choice = DataFolder.Open(chosen, other);

        // Preferred keeps the folder that was asked for, even when Path ends up elsewhere or null.
        Assert.Equal(chosen, choice.Preferred);
        switch (expected)
        {
            case "chosen":
                Assert.Equal(chosen, choice.Path);
                Assert.Null(choice.Notice);
                Assert.Null(choice.Warning);
                // GetFiles throws on a missing folder, so this shows that Open created it and that
                // testing it for writing left no file behind.
                Assert.Empty(Directory.GetFiles(chosen));
                break;
            case "fallback":
                Assert.Equal(other, choice.Path);
                Assert.Contains("TEMPORARY SAVES", choice.Notice, StringComparison.Ordinal);
                // The reason names the blocking parent, not the data folder below it, so the
                // player learns which path to change.
                Assert.Contains($"{chosen} cannot be used ({blocker} is a file, not a folder)", choice.Warning, StringComparison.Ordinal);
                Assert.Contains($"go to {other}", choice.Warning, StringComparison.Ordinal);
                break;
            default:
                Assert.Null(choice.Path);
                Assert.Contains("NOT SAVED", choice.Notice, StringComparison.Ordinal);
                Assert.Contains($"log.txt, which would have been in {chosen}, is not written", choice.Warning, StringComparison.Ordinal);
                // With no fallback given there is no second path to name, so only the broken one
                // is looked for.
                if (other is not null)
                    Assert.Contains($"the fallback {other}", choice.Warning, StringComparison.Ordinal);
                break;
        }

        // The notice has to fit on one line; it is null when the chosen folder works.
        Assert.DoesNotContain('\n', choice.Notice ?? string.Empty);
    }

    [Fact]
    public void AReadOnlyFolderLendsItsSavesToTheFallbackWithoutReplacingNewerOnes()
    {
        using var temp = new TempFolder();
        string chosen = Directory.CreateDirectory(Path.Combine(temp.Path, "data")).FullName;
        string fallback = Directory.CreateDirectory(Path.Combine(temp.Path, "fallback")).FullName;
        File.WriteAllText(Path.Combine(chosen, Preferences.FileName), "{\"coinscount\":1234}");
        File.WriteAllText(Path.Combine(chosen, "LevelData.json"), "{\"inkValue\":150}");
        // The same file name holds 170 here and 150 in the chosen folder, so the result shows
        // which copy survived.
        File.WriteAllText(Path.Combine(fallback, "LevelData.json"), "{\"inkValue\":170}");

        // Root writes anywhere, so the read-only answer is given rather than made.
        var choice = DataFolder.Open(chosen, fallback, path => path == chosen ? "Read-only file system" : null);

        Assert.Equal(fallback, choice.Path);
        // Only the chosen folder had preferences, so they must have been copied over.
        Assert.Equal("{\"coinscount\":1234}", File.ReadAllText(Path.Combine(fallback, Preferences.FileName)));
        Assert.Equal("{\"inkValue\":170}", File.ReadAllText(Path.Combine(fallback, "LevelData.json")));
        Assert.Contains("(Read-only file system)", choice.Warning, StringComparison.Ordinal);
    }
}
