/*
 * Checks how StampBuffer writes copies of a mesh into chunks of positions, colours and indices.
 * Begin sets the eye and, optionally, a pixel scale; Add or AddStick then appends copies, and the
 * tests read Triangles and the chunks. A copy's corners sit at a fixed stride in Positions, while
 * culling shortens the index list, so IndexCount bounds what is drawn.
 */
using System.Numerics;
using InkLegion.Desktop;
using InkLegion.Engine;

namespace InkLegion.Desktop.Tests;

public class StampBufferTests
{
    [Theory]
    [InlineData(5f, 5f, 5f, 1f, 6)]
    [InlineData(0f, 0f, 5f, 1f, 2)]
    [InlineData(0f, 4f, 2f, 1f, 4)]
    [InlineData(5f, 5f, 5f, -1f, 6)]
    public void ASolidKeepsOnlyTheFacesTheEyeSees(float ex, float ey, float ez, float mirror, int triangles)
    {
        var cubes = new StampBuffer(ShapeMeshes.Build(MeshShape.Cube), solid: true);
        cubes.Begin(new Vector3(ex, ey, ez));
        // The cube reaches 0.5 each way, so the eye sees a face when it is beyond 0.5 on that
        // side: (5, 5, 5) sees three faces, or 6 triangles, (0, 4, 2) two and (0, 0, 5) one. A
        // mirror of -1 reverses the winding, and the facing test must still pick the outer faces.
        cubes.Add(Vector3.UnitX * mirror, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero, Color.Red, lit: false);
        Assert.Equal(triangles, cubes.Triangles);

        // Every kept face turns towards the eye.
        var chunk = cubes.Chunks[0];
        for (int i = 0; i < chunk.IndexCount; i += 3)
        {
            var a = chunk.Positions[chunk.Indices[i]];
            var centre = (a + chunk.Positions[chunk.Indices[i + 1]] + chunk.Positions[chunk.Indices[i + 2]]) / 3f;
            var outward = centre; // a unit cube at the origin: the face centre points out
            Assert.True(Vector3.Dot(outward, new Vector3(ex, ey, ez) - centre) > 0);
        }
    }

    [Theory]
    [InlineData(MeshShape.Cube, 5f, 700f, 6)]
    [InlineData(MeshShape.Cube, 20f, 700f, 4)] // the blade's end is a third of a pixel
    [InlineData(MeshShape.Cube, 20f, 0f, 6)] // no pixel scale: nothing is judged too small
    [InlineData(MeshShape.Cube, 300f, 700f, 0)] // the whole blade is less than a pixel
    public void ABladeSeenFarOffLeavesOutTheSidesTooSmallToSee(MeshShape shape, float distance, float pixelScale, int triangles)
    {
        var blades = new StampBuffer(ShapeMeshes.Build(shape), solid: true, ShapeMeshes.HasWholeSides(shape));
        // The eye is on the diagonal, so three sides face it and 6 triangles is the full count.
        // Dropping the end leaves 4.
        blades.Begin(Vector3.Normalize(Vector3.One) * distance, pixelScale);
        blades.Add(Vector3.UnitX * 0.05f, Vector3.UnitY * 0.02f, Vector3.UnitZ * 0.6f, Vector3.Zero, Color.Red, lit: true);
        Assert.Equal(triangles, blades.Triangles);
    }

    [Fact]
    public void ARoundShapeKeepsItsSmallFacetsWhichTogetherMakeASpot()
    {
        // A mine's cap far off: every facet is under half a pixel, the cap is a few pixels.
        int Kept(float pixelScale)
        {
            var balls = new StampBuffer(ShapeMeshes.Build(MeshShape.Sphere), solid: true, ShapeMeshes.HasWholeSides(MeshShape.Sphere));
            // A new buffer is used per call, so the two counts compared below do not add up.
            balls.Begin(new Vector3(0, 20, -40), pixelScale);
            balls.Add(Vector3.UnitX * 0.2f, Vector3.UnitY * 0.14f, Vector3.UnitZ * 0.2f, Vector3.Zero, Color.Red, lit: false);
            return balls.Triangles;
        }

        // Without this floor, the equality below would also hold if both calls kept nothing.
        Assert.True(Kept(0f) > 20);
        Assert.Equal(Kept(0f), Kept(700f));
    }

    [Fact]
    public void LightComesFromAboveAndUnlitColoursStayAsGiven()
    {
        var planes = new StampBuffer(ShapeMeshes.Build(MeshShape.Plane), solid: false);
        planes.Begin(new Vector3(0, 10, 0));
        var grey = new Color(0.5f, 0.5f, 0.5f);
        planes.Add(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero, grey, lit: true);
        // Negating both Y and Z is a half turn about X, which faces the plane downwards without
        // mirroring it. The buffer is not solid, so this copy keeps its triangles though it faces
        // away from the eye.
        planes.Add(Vector3.UnitX, -Vector3.UnitY, -Vector3.UnitZ, Vector3.Zero, grey, lit: true);
        planes.Add(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero, grey, lit: false);
        var chunk = planes.Chunks[0];
        // A plane has two triangles, so copy n starts at index 6n, and + 2 picks the last corner
        // of its first triangle, the one flat shading uses. Red is the lowest byte of the packed
        // colour, which the cast keeps.
        byte Red(int copy) => (byte)chunk.Colors[chunk.Indices[(copy * 6) + 2]];
        Assert.True(Red(0) > Red(1) + 40, $"facing the sky {Red(0)}, facing the ground {Red(1)}");
        // 0.5 * 255 is 127.5, so a tolerance of 1 accepts rounding either way.
        Assert.Equal(Math.Round(0.5 * 255), Red(2), 1.0);
    }

    [Fact]
    public void ALimbStripIsAsWideAsTheLimbAndFacesTheEye()
    {
        var sticks = new StampBuffer(ShapeMeshes.Build(MeshShape.Stick), solid: false);
        var eye = new Vector3(0, 10, -10);
        sticks.Begin(eye);
        // The second vector is the limb's offset from its start, not its end point: this limb
        // stands upright at x = 1 and is 0.5 tall.
        sticks.AddStick(new Vector3(1, 0, 0), new Vector3(0, 0.5f, 0), 0.1f, Color.Blue, lit: true);
        var p = sticks.Chunks[0].Positions.AsSpan(0, 4).ToArray();
        var foot = p.Where(v => MathF.Abs(v.Y) < 1e-5f).ToArray();
        Assert.Equal(2, foot.Length);
        Assert.Equal(0.1f, Vector3.Distance(foot[0], foot[1]), 1e-4f);
        Assert.Equal(0.5f, p.Select(v => v.Y).Max() - p.Select(v => v.Y).Min(), 1e-4f);

        // The strip's face points along the eye's direction seen across the limb.
        var normal = Vector3.Normalize(Vector3.Cross(p[1] - p[0], p[2] - p[0]));
        var toEye = eye - new Vector3(1, 0, 0);
        // An upright strip can only turn about Y, so the eye's height is dropped: (-1, 10, -10)
        // becomes (-1, 0, -10) before normalizing.
        var across = Vector3.Normalize(toEye with { Y = 0 });
        // The absolute value accepts either winding, as only the strip's plane matters here.
        Assert.True(MathF.Abs(Vector3.Dot(normal, across)) > 0.9999f, $"strip faces {normal}");
    }

    [Fact]
    public void AChunkStartsSmallAndGrowsKeepingTheCopiesWrittenBeforeIt()
    {
        var heads = new StampBuffer(ShapeMeshes.Build(MeshShape.Head), solid: true);
        heads.Begin(new Vector3(0, 5, -50));
        heads.Add(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero, Color.Red, lit: false);
        Assert.Equal(StampBuffer.FirstRoom * heads.Corners.Length, heads.Chunks[0].Positions.Length);
        int trianglesOfOne = heads.Triangles;
        // Copied out now, as a snapshot to compare with after the chunk has grown.
        var first = heads.Chunks[0].Positions.AsSpan(0, heads.Corners.Length).ToArray();

        // More than the first room holds, so the chunk has to grow, yet few enough to stay in a
        // single chunk.
        int n = (3 * StampBuffer.FirstRoom) + 5;
        for (int i = 1; i < n; i++)
            heads.Add(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(i * 0.01f, 0, 0), Color.Red, lit: false);
        var chunk = Assert.Single(heads.Chunks);
        Assert.Equal(first, chunk.Positions.AsSpan(0, heads.Corners.Length).ToArray());
        Assert.Equal(n * trianglesOfOne, heads.Triangles);
        // The head's top corner (0, 1, 0), moved by the last copy's offset, must be in that copy's
        // own slot. This catches a wrong stride after growth.
        Assert.Equal(new Vector3((n - 1) * 0.01f, 1, 0), chunk.Positions[((n - 1) * heads.Corners.Length) + Array.IndexOf(heads.Corners.ToArray(), Vector3.UnitY)]);
        Assert.All(chunk.Indices.Take(chunk.IndexCount), ix => Assert.True(ix < n * heads.Corners.Length));
    }

    [Fact]
    public void ManyCopiesSpillIntoMoreChunksOfSixteenBitIndices()
    {
        var sticks = new StampBuffer(ShapeMeshes.Build(MeshShape.Stick), solid: false);
        sticks.Begin(new Vector3(0, 5, -5));
        // Ten more than one chunk takes, so the second chunk must hold exactly those ten.
        int n = sticks.Capacity + 10;
        for (int i = 0; i < n; i++)
            sticks.AddStick(new Vector3(i * 0.01f, 0, 0), Vector3.UnitY, 0.1f, Color.Blue, lit: false);
        Assert.Equal(2, sticks.Chunks.Count);
        Assert.Equal(sticks.Capacity, sticks.CopiesIn(0));
        Assert.Equal(10, sticks.CopiesIn(1));
        Assert.Equal(n * 2, sticks.Triangles);
        // A 16-bit index reaches 65536 positions, 0 to 65535, which is room for at most 16384
        // strips of four corners.
        Assert.All(sticks.Chunks, c => Assert.True(c.Positions.Length <= ushort.MaxValue + 1));
    }
}
