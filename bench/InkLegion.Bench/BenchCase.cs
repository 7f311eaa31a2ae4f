using InkLegion.Engine;

namespace InkLegion.Bench;

/// <summary>
/// One benchmark: a headless scene built at each of its sizes and run frame by frame. Add a case
/// by adding a class (one file per group of cases); the registry finds every concrete subclass.
/// </summary>
internal abstract class BenchCase
{
    /// <summary>Short name, matched by the command-line filter.</summary>
    public abstract string Name { get; }

    /// <summary>The sizes to run, smallest first.</summary>
    public abstract IReadOnlyList<int> Sizes { get; }

    /// <summary>Frames run before measuring (JIT, first contacts, caches).</summary>
    public virtual int WarmupFrames => 60;

    public virtual int MeasuredFrames => 300;

    /// <summary>Sets up the runtime before the scene loads (threading, layers).</summary>
    public virtual void Configure(Runtime runtime)
    {
    }

    /// <summary>Builds the scene for one size.</summary>
    public abstract void Build(Scene scene, int size);

    /// <summary>Runs after the warm-up frames, just before measuring.</summary>
    public virtual void BeforeMeasuring(Runtime runtime)
    {
    }

    /// <summary>Every case in this program, in name order.</summary>
    public static IReadOnlyList<BenchCase> All { get; } = typeof(BenchCase).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(BenchCase)) && !t.IsAbstract)
        .Select(t => (BenchCase)Activator.CreateInstance(t, nonPublic: true)!)
        .OrderBy(c => c.Name, StringComparer.Ordinal)
        .ToList();
}
