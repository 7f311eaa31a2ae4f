using InkLegion.Engine;

namespace InkLegion.Engine.Tests.Scenes;

/// <summary>
/// Objects that come to the top of the scene in the middle of a fight (bursts left where a figure
/// fell, loosed arrows) have their places kept from the moment they are expected there.
/// </summary>
public sealed class SceneTopTests
{
    [Fact]
    public void ObjectsExpectedAtTheTopComeUpAndGoBackWithoutGrowingTheScene()
    {
        var holders = new List<SceneObject>();
        var arrows = new List<SceneObject>();
        using var h = new EngineHarness(s =>
        {
            for (int i = 0; i < 61; i++)
            {
                var holder = s.Create($"archer{i}");
                var arrow = s.Create($"arrow{i}");
                arrow.Transform.SetParent(holder.Transform);
                holders.Add(holder);
                arrows.Add(arrow);
            }
        });
        foreach (var arrow in arrows)
            h.Scene.ExpectAtTop(arrow);
        // One arrow warms the code; the other sixty all come up at once, past the room the archers needed.
        arrows[0].Transform.SetParent(null);
        arrows[0].Transform.SetParent(holders[0].Transform);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < arrows.Count; i++)
            arrows[i].Transform.SetParent(null);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(arrows.Skip(1), h.Scene.RootObjects.Where(o => o.Name.StartsWith("arrow", StringComparison.Ordinal)));

        for (int i = 1; i < arrows.Count; i++)
            arrows[i].Transform.SetParent(holders[i].Transform);
        Assert.Equal(0, allocated);
        Assert.DoesNotContain(h.Scene.RootObjects, o => o.Name.StartsWith("arrow", StringComparison.Ordinal));
        Assert.Equal(holders, h.Scene.RootObjects);
    }
}
