using System.Numerics;
using System.Runtime.InteropServices;

namespace InkLegion.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Slack on the trigger's search box (kinematic bodies land within float error of their transform).</summary>
    private const float QueryMargin = 0.01f;

    /// <summary>True when the last step wrote a pose back onto an object (a pushed body or a loose limb moved).</summary>
    private bool _posesWritten;

    private static readonly Comparison<Collider> ById = (a, b) => a.Id.CompareTo(b.Id);

    private readonly ContactGrid _contactGrid = new();
    private List<ContactPair> _pairs = new();
    private List<ContactPair> _previous = new();
    private readonly List<ContactPair> _entered = new();

    /// <summary>Pairs overlapping after the last step (for tests and tools).</summary>
    internal int OverlapCount => _previous.Count;

    /// <summary>
    /// After each step every enabled trigger looks at the colliders near it, keeps the pairs
    /// that truly overlap, and reports the pairs that were not there after the previous step.
    /// Asking afresh each step (instead of trusting the solver's pair list) keeps the answer right
    /// for sleeping, static and kinematic neighbours alike. The neighbours come from a grid filled
    /// from the colliders' own volumes; pairs whose contact filters rule each other out are never
    /// looked at.
    /// </summary>
    private void RunTriggerPass()
    {
        _pairs.Clear();
        var grid = _contactGrid;
        // The records the sync made hold unless the step put a pose on some object.
        if (_posesWritten)
            grid.Build(_colliders, QueryMargin);
        grid.Finish();
        ForgetFresh();
        Span<int> groups = stackalloc int[ContactGrid.MaxGroups];
        for (int i = 0; i < grid.Count; i++)
        {
            ref readonly var t = ref grid[i];
            if (!t.IsTrigger)
                continue;
            int taken = 0;
            for (int g = 0; g < grid.Groups; g++)
            {
                if ((grid.GroupCategory(g) & t.Mask) != 0)
                    groups[taken++] = g;
            }

            grid.CellRange(t, out int x0, out int z0, out int x1, out int z1);
            for (int z = z0; z <= z1; z++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    foreach (int g in groups[..taken])
                    {
                        foreach (int j in grid.Cell(x, z, g))
                        {
                            ref readonly var o = ref grid[j];
                            // A pair sharing several cells is taken in the first cell both cover.
                            if (x == Math.Max(x0, o.X0) && z == Math.Max(z0, o.Z0))
                                Consider(grid, i, j);
                        }
                    }
                }
            }

            foreach (int j in grid.Large)
                Consider(grid, i, j);
        }

        var span = CollectionsMarshal.AsSpan(_pairs);
        // Ordered by key through IComparable: the sort compares inline (hundreds of pairs in a melee).
        span.Sort();
        FindEntered();
        (_previous, _pairs) = (_pairs, _previous);
        Report();
    }

    /// <summary>Adds the pair when the trigger and the other collider may and do touch.</summary>
    private void Consider(ContactGrid grid, int trigger, int other)
    {
        ref readonly var t = ref grid[trigger];
        ref readonly var o = ref grid[other];
        if (o.Id == t.Id || (o.IsTrigger && o.Id < t.Id))
            return;
        if ((t.Mask & o.Category) == 0 || (o.Mask & t.Category) == 0)
            return;
        if (o.Min.X > t.Max.X || o.Max.X < t.Min.X || o.Min.Y > t.Max.Y || o.Max.Y < t.Min.Y || o.Min.Z > t.Max.Z || o.Max.Z < t.Min.Z)
            return;
        if (!LayersCollide(t.Layer, o.Layer))
            return;
        ref readonly var ts = ref grid.ShapeOf(trigger);
        ref readonly var os = ref grid.ShapeOf(other);
        if ((ts.Body is not null && ts.Body == os.Body) || !Volume.Overlaps(ts.Collider.LastVolume, os.Collider.LastVolume))
            return;
        _pairs.Add(ContactPair.Of(ts.Collider, os.Collider));
    }

    /// <summary>Both lists are sorted by key: one merge finds the new pairs.</summary>
    private void FindEntered()
    {
        _entered.Clear();
        int j = 0;
        long last = -1;
        foreach (var p in _pairs)
        {
            if (p.Key == last)
                continue;
            last = p.Key;
            while (j < _previous.Count && _previous[j].Key < p.Key)
                j++;
            if (j < _previous.Count && _previous[j].Key == p.Key)
                continue;
            _entered.Add(p);
        }
    }

    private void Report()
    {
        for (int i = 0; i < _entered.Count; i++)
        {
            var p = _entered[i];
            Tell(p.A, p.B);
            Tell(p.B, p.A);
        }

        _entered.Clear();
    }

    /// <summary>
    /// Tells the behaviours on the collider's own object (never its parents'). A disabled
    /// behaviour still hears it, so a sleeping script can wake itself on a contact.
    /// </summary>
    private void Tell(Collider self, Collider other)
    {
        var owner = self.Owner;
        if (owner.IsDestroyed)
            return;
        var components = owner.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed)
                continue;
            _runtime.Isolate((b, other), static s => s.b.OnContact(s.other), b, "contact");
        }
    }

    /// <summary>A collider left the world: its pairs go, so coming back reports what is inside.</summary>
    private void ForgetPairs(Collider c)
    {
        int w = 0;
        for (int r = 0; r < _previous.Count; r++)
        {
            var p = _previous[r];
            if (p.A != c && p.B != c)
                _previous[w++] = p;
        }

        _previous.RemoveRange(w, _previous.Count - w);
    }

    /// <summary>Two colliders in contact, the one with the lower id first; ordered by key.</summary>
    private readonly struct ContactPair : IComparable<ContactPair>
    {
        private ContactPair(Collider a, Collider b)
        {
            A = a;
            B = b;
            Key = ((long)a.Id << 32) | (uint)b.Id;
        }

        public Collider A { get; }

        public Collider B { get; }

        public long Key { get; }

        public static ContactPair Of(Collider x, Collider y) => x.Id < y.Id ? new(x, y) : new(y, x);

        public int CompareTo(ContactPair other) => Key.CompareTo(other.Key);
    }
}
