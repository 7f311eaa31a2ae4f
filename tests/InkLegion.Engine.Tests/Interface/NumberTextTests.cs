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
        if (value == MathF.Floor(value) && MathF.Abs(value) < 1e6f)
            Assert.Equal(((int)value).ToString(CultureInfo.InvariantCulture), NumberText.Of((int)value));
    }

    [Fact]
    public void NegativeZeroReadsAsZero() => Assert.Equal("0", NumberText.Of(-0f));
}
