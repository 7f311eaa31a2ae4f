/*
 * Checks that NumberText writes numbers as the invariant culture does, hands out one shared string
 * for whole numbers from -9999 to 9999, and can make those strings ahead of use.
 */
using System.Globalization;
using InkLegion.Engine;

namespace InkLegion.Engine.Tests;

public class NumberTextTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(7f, true)]
    [InlineData(-12f, true)]
    [InlineData(9999f, true)]
    [InlineData(10000f, false)]
    [InlineData(-10000f, false)]
    [InlineData(2.5f, false)]
    [InlineData(1e8f, false)]
    public void ANumberReadsAsTheInvariantCultureWritesItAndAWholeOneIsMadeOnce(float value, bool kept)
    {
        Assert.Equal(value.ToString(CultureInfo.InvariantCulture), NumberText.Of(value));
        Assert.Equal(kept, ReferenceEquals(NumberText.Of(value), NumberText.Of(value)));
        // The limit leaves out 1e8, which a float writes as 1E+08 but an int writes in full
        // digits.
        if (value == MathF.Floor(value) && MathF.Abs(value) < 1e6f)
            Assert.Equal(((int)value).ToString(CultureInfo.InvariantCulture), NumberText.Of((int)value));
    }

    [Fact]
    public void PreparedNumbersAreReadLaterWithoutMakingAnything()
    {
        // Numbers no other test shows, and the ends of the kept range asked past.
        NumberText.Prepare(-7100, -7001);
        NumberText.Prepare(7001, 7100);
        NumberText.Prepare(9990, 20000);
        NumberText.Prepare(-20000, -9990);
        // The count covers this thread only, so tests running beside this one do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int v = 7001; v <= 7100; v++)
        {
            _ = NumberText.Of(v);
            _ = NumberText.Of(-v);
        }

        _ = NumberText.Of(9999);
        _ = NumberText.Of(-9999);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("-7042", NumberText.Of(-7042));
    }

    /// <summary>
    /// The expected text is a literal because float.ToString would give "-0" here.
    /// </summary>
    [Fact]
    public void NegativeZeroReadsAsZero() => Assert.Equal("0", NumberText.Of(-0f));
}
