using InkLegion.Desktop;
using Raylib_cs;

namespace InkLegion.Desktop.Tests;

public class KeyTapsTests
{
    /// <summary>
    /// Per frame: the presses the window queued and the keys its states show pressed. A tap between
    /// two frames is only queued; a held key is neither queued nor pressed again.
    /// </summary>
    [Fact]
    public void ATapShorterThanAFrameIsPressedForThatFrameOnly()
    {
        var queue = new Queue<int>();
        var down = new HashSet<int>();
        var taps = new KeyTaps(() => queue.Count > 0 ? queue.Dequeue() : 0, down.Contains);
        var frames = new (int[] Queued, int[] StatePressed)[]
        {
            ([(int)KeyboardKey.Escape], []),
            ([], []),
            ([(int)KeyboardKey.F11], [(int)KeyboardKey.F11]),
            ([], [(int)KeyboardKey.S]),
        };

        var seen = new List<string>();
        foreach (var (queued, pressed) in frames)
        {
            foreach (int k in queued)
                queue.Enqueue(k);
            down.Clear();
            down.UnionWith(pressed);
            taps.BeginFrame();
            seen.Add(string.Join(",", new[] { KeyboardKey.Escape, KeyboardKey.F11, KeyboardKey.S }.Where(taps.Pressed)));
        }

        Assert.Equal(["Escape", "", "F11", "S"], seen);
        Assert.Empty(queue);
    }
}
