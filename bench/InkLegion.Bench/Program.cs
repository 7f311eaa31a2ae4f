/*
 * Runs the benchmark cases whose names contain the filter and prints their results. Each case
 * first goes through throwaway runs, then is measured at its sizes, and may end with a growth
 * check between two of them. The exit code is 1 when no case matches, 2 when a budget is exceeded,
 * otherwise 0.
 */
using InkLegion.Bench;
using InkLegion.Engine;

// dotnet run -c Release --project bench/InkLegion.Bench -- [case filter] [size]
var filter = args.Length > 0 ? args[0] : string.Empty;
// A size that does not parse counts as none given, so every size runs.
int? onlySize = args.Length > 1 && int.TryParse(args[1], out int n) ? n : null;
var cases = BenchCase.All.Where(c => c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)).ToList();
if (cases.Count == 0)
{
    Console.Error.WriteLine($"no case matches '{filter}'; cases: {string.Join(", ", BenchCase.All.Select(c => c.Name))}");
    return 1;
}

PhysicsWorld.Warmup();
Console.WriteLine(BenchResult.Header);
bool over = false;
foreach (var bench in cases)
{
    var (settleRuns, stillCompiled) = BenchRunner.Settle(bench);
    Console.WriteLine(stillCompiled == 0
        ? $"# {bench.Name}: the JIT settled after {settleRuns} throwaway runs of size {bench.Sizes[0]}"
        : $"# {bench.Name}: the JIT still compiled {stillCompiled} methods in the last of {settleRuns} throwaway runs");
    var results = new Dictionary<int, BenchResult>();
    foreach (int size in bench.Sizes.Where(s => onlySize is null || s == onlySize))
    {
        var result = BenchRunner.Best(bench, size);
        results[size] = result;
        over |= result.OverBudget;
        Console.WriteLine(result);
    }

    // Growth needs both end sizes measured, so choosing one size normally skips it.
    if (bench.SlopeSizes is var (from, to) && results.TryGetValue(from, out var low) && results.TryGetValue(to, out var high))
    {
        var growth = GrowthResult.Of(bench.Name, low, high, bench.SlopeBudget);
        over |= growth.OverBudget;
        Console.WriteLine(growth);
    }
}

// A case over any of its budgets (time, bytes, growth) fails the run.
return over ? 2 : 0;
