/*
 * Checks the seeded random source and the log directly, with no engine running. Generators are
 * built from fixed seeds, so a failing draw repeats on the next run. The log tests add a sink
 * before writing anything and collect each entry's text through it, then compare that text with
 * the entries the log itself keeps.
 */
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class RandomAndLogTests
{
    [Fact]
    public void SameSeedGivesTheSameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var c = new GameRandom(43);
        // ToArray pins the fifty draws: left lazy, the query would run again for the second
        // assertion and take new numbers from the same generator.
        var sa = Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)).ToArray();
        Assert.Equal(sa, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        Assert.NotEqual(sa, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void IntegersStayInTheHalfOpenRangeAndReachEveryValue(int min, int max)
    {
        var r = new GameRandom(1);
        // Comparing sets checks bounds and coverage together: for -2 and 2 the draws must give
        // exactly -2, -1, 0 and 1. With at most four values, 2000 draws make a missed one
        // practically impossible.
        var seen = Enumerable.Range(0, 2000).Select(_ => r.Range(min, max)).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Fact]
    public void FloatsStayInTheClosedRange()
    {
        var r = new GameRandom(9);
        var values = Enumerable.Range(0, 5000).Select(_ => r.Range(-1.5f, 2.5f)).ToArray();
        Assert.All(values, v => Assert.InRange(v, -1.5f, 2.5f));
        // The range is 4 wide, so each 0.1 margin is a fortieth of it, about 125 of 5000 even
        // draws.
        Assert.True(values.Min() < -1.4f && values.Max() > 2.4f);
        Assert.Equal(3f, r.Range(3f, 3f));
    }

    [Fact]
    public void LogLinesCanBeReadBackAndSinksSeeThem()
    {
        var log = new Log();
        var seen = new List<string>();
        log.AddSink(e => seen.Add(e.ToString()));
        log.Info("hello", "Boot");
        log.Warning("careful");
        log.Error("broken", "Save");
        Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Error }, log.Entries.Select(e => e.Level));
        Assert.True(log.Contains("broken", LogLevel.Error));
        Assert.False(log.Contains("broken", LogLevel.Info));
        Assert.Equal("[Error] Save: broken", seen[2]);
    }

    /// <summary>
    /// CRLF becomes one written \n, not two, and a lone CR counts as a line break too.
    /// </summary>
    [Theory]
    [InlineData("stage 1\nTrue\nFalse", "stage 1\\nTrue\\nFalse")]
    [InlineData("first\r\nsecond", "first\\nsecond")]
    [InlineData("first\rsecond\n", "first\\nsecond\\n")]
    public void AnEntryIsAlwaysOneLineWhateverItsMessageHolds(string message, string written)
    {
        var log = new Log();
        var seen = new List<string>();
        log.AddSink(e => seen.Add(e.ToString()));
        log.Info(message, "Roster");
        log.Exception(new InvalidOperationException("bad\nstate"), "Frame");

        Assert.Equal("[Info] Roster: " + written, seen[0]);
        Assert.All(seen, line => Assert.DoesNotContain('\n', line));
        Assert.All(seen, line => Assert.DoesNotContain('\r', line));
        Assert.StartsWith("[Error] Frame: InvalidOperationException: bad\\nstate", seen[1], StringComparison.Ordinal);
        // What the game logged is kept as it was.
        Assert.Equal(message, log.Entries[0].Message);
    }
}
