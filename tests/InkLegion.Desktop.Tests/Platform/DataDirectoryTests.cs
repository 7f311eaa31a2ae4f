/*
 * Checks which folder DataDirectory.Locate picks for each platform, with a made-up environment
 * passed in so that the machine's real variables play no part.
 */
using InkLegion.Content;

namespace InkLegion.Desktop.Tests;

public class DataDirectoryTests
{
    /// <summary>
    /// A name that is not listed finds the default tuple, whose value is null, so it reads as
    /// unset.
    /// </summary>
    private static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    [Theory]
    [InlineData("/flag", "/env", "/xdg", "/flag")]
    [InlineData(null, "/env", "/xdg", "/env")]
    [InlineData("  ", "/env", "/xdg", "/env")]
    [InlineData(null, "", "/xdg", "/xdg/InkLegion")]
    [InlineData(null, null, null, "/home/ink/.local/share/InkLegion")]
    public void FlagBeatsVariableBeatsTheUserFolder(string? flag, string? env, string? xdg, string expected)
    {
        var vars = Env(("INKLEGION_DATA_DIR", env!), ("XDG_DATA_HOME", xdg!), ("HOME", "/home/ink"));
        Assert.Equal(expected, DataDirectory.Locate(flag, vars, DataPlatform.Linux));
    }

    [Fact]
    public void EachSystemHasItsOwnUserFolder()
    {
        // XDG_DATA_HOME is set as well, to show that it has no say outside Linux.
        var vars = Env(("HOME", "/Users/ink"), ("APPDATA", "/roaming"), ("XDG_DATA_HOME", "/xdg"));
        Assert.Equal(Path.GetFullPath(Path.Combine("/roaming", "InkLegion")), DataDirectory.Locate(null, vars, DataPlatform.Windows));
        Assert.Equal("/Users/ink/Library/Application Support/InkLegion", DataDirectory.Locate(null, vars, DataPlatform.MacOS));
    }

    [Fact]
    public void ARelativeFlagIsTakenFromTheWorkingFolder()
    {
        // The empty environment proves that a flag needs no variable.
        Assert.Equal(Path.GetFullPath("saves"), DataDirectory.Locate("saves", Env(), DataPlatform.Linux));
    }
}
