using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class PreferencesTests
{
    [Fact]
    public void ValuesSurviveANewRunAndAbsentKeysReadTheirDefault()
    {
        using var first = new EngineHarness();
        first.Runtime.Prefs.SetInt("coinscount", 250);
        first.Runtime.Prefs.SetInt("negative", int.MinValue);
        var second = new Preferences(first.DataDirectory, null);
        Assert.Equal(250, second.GetInt("coinscount"));
        Assert.Equal(int.MinValue, second.GetInt("negative"));
        Assert.Equal(1, second.GetInt("levelnumber", 1));
        Assert.Empty(Directory.GetFiles(first.DataDirectory, "*.tmp"));
    }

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
            var target = Path.Combine(dir, Preferences.FileName);
            Directory.CreateDirectory(target);
            var log = new Log();
            var prefs = new Preferences(dir, log);
            prefs.SetInt("coinscount", 5);
            Assert.Equal(5, prefs.GetInt("coinscount"));
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);

            Directory.Delete(target);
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
}
