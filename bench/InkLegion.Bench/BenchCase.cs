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

    /// <summary>Whole runs per size; the one with the lowest median is reported (a busy machine only ever adds time).</summary>
    public virtual int Runs => 1;

    /// <summary>The median frame the case must stay within at a size, when it has a target there.</summary>
    public virtual double? Budget(int size) => null;

    /// <summary>The bytes a measured frame may allocate, when the case has a target.</summary>
    public virtual double? ByteBudget => null;

    /// <summary>The two sizes between which the growth slope is printed, when it has meaning for the case.</summary>
    public virtual (int From, int To)? SlopeSizes => null;

    /// <summary>The steepest growth the case may show between its slope sizes (median time against size, log-log).</summary>
    public virtual double? SlopeBudget => null;

    /// <summary>Makes the runtime of one run; a bare engine runtime unless the case needs the game's.</summary>
    public virtual Runtime CreateRuntime() => new(new RuntimeOptions { Seed = 7 });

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

    /// <summary>Runs after measuring: undoes what <see cref="Configure"/> changed outside the runtime, drops temp files.</summary>
    public virtual void Finish(Runtime runtime)
    {
    }

    /// <summary>Every case in this program, in name order.</summary>
    public static IReadOnlyList<BenchCase> All { get; } = typeof(BenchCase).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(BenchCase)) && !t.IsAbstract)
        .Select(t => (BenchCase)Activator.CreateInstance(t, nonPublic: true)!)
        .OrderBy(c => c.Name, StringComparer.Ordinal)
        .ToList();
}
