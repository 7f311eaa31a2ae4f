using InkLegion.Desktop;

namespace InkLegion.Desktop.Tests;

public class ShelfPackerTests
{
    [Fact]
    public void LabelsNeverOverlapAndStayOnThePage()
    {
        var packer = new ShelfPacker(256, 256, gap: 1);
        var placed = new List<PackedRect>();
        var sizes = new[] { (60, 20), (30, 20), (90, 36), (12, 14), (200, 22), (45, 36), (7, 7) };
        for (int i = 0; i < 200; i++)
        {
            var (w, h) = sizes[i % sizes.Length];
            if (!packer.TryPlace(w, h, out var p))
                break;
            Assert.Equal((w, h), (p.W, p.H));
            Assert.InRange(p.X, 0, 256 - w);
            Assert.InRange(p.Y, 0, 256 - h);

            // Apart by at least the gap, so filtering never reads a neighbour.
            foreach (var q in placed)
                Assert.False(p.X < q.X + q.W + 1 && q.X < p.X + p.W + 1 && p.Y < q.Y + q.H + 1 && q.Y < p.Y + p.H + 1, $"{p} overlaps {q}");
            placed.Add(p);
        }

        Assert.True(placed.Count > 20);
        Assert.False(packer.TryPlace(200, 22, out _)); // the page is full by now
    }

    [Fact]
    public void FreedPlacesAreReusedAndMergeWithTheirNeighbours()
    {
        var packer = new ShelfPacker(100, 20, gap: 0);
        Assert.True(packer.TryPlace(40, 16, out var a));
        Assert.True(packer.TryPlace(30, 16, out var b));
        Assert.True(packer.TryPlace(30, 16, out var c));
        Assert.False(packer.TryPlace(10, 16, out _));

        // A count that changes gives its place back and the next one takes it.
        packer.Free(b);
        Assert.True(packer.TryPlace(30, 16, out var b2));
        Assert.Equal(b, b2);

        // Two freed neighbours make room for something wider than either.
        packer.Free(a);
        packer.Free(b2);
        Assert.True(packer.TryPlace(70, 16, out var wide));
        Assert.Equal(0, wide.X);

        packer.Clear();
        Assert.True(packer.TryPlace(100, 16, out _));
        Assert.False(packer.Fits(101, 16));
        Assert.False(packer.TryPlace(0, 16, out _));
    }
}
