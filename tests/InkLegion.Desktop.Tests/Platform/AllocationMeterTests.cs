/*
 * Feeds AllocationMeter fake byte and collection counters, marks it once per simulated frame, and
 * checks the average and the report fields.
 */
using InkLegion.Desktop;

namespace InkLegion.Desktop.Tests.Platform;

public sealed class AllocationMeterTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 100, 10)]
    [InlineData(300, 100, 300)]
    [InlineData(450, 100, 300)]
    public void BytesPerFrameAveragesTheLastFramesOnly(int frames, long bytesPerFrame, int averaged)
    {
        long allocated = 1_000;
        // Both counters start above zero, so the expected results hold only if the meter measures
        // from its construction.
        int gen0 = 5;
        var meter = new AllocationMeter(() => allocated, g => g == 0 ? gen0 : 2);
        for (int f = 0; f < frames; f++)
        {
            // The early frames allocate far more (loading): the average must not see them once 300 frames followed.
            allocated += f < frames - AllocationMeter.Window ? 1_000_000 : bytesPerFrame;
            if (f % 100 == 0)
                gen0++;
            meter.Mark();
        }

        Assert.Equal(frames == 0 ? 0 : bytesPerFrame, meter.BytesPerFrame);
        var fields = meter.Fields().ToDictionary(f => f.Name, f => f.Value);
        Assert.Equal(averaged.ToString(), fields["bytesFrames"]);
        // Rounds up, as gen0 rises on frames 0, 100, 200 and so on: 450 frames give 5.
        Assert.Equal(((frames + 99) / 100).ToString(), fields["gen0Collections"]);
        Assert.Equal("0", fields["gen2Collections"]);
    }
}
