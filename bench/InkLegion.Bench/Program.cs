using InkLegion.Bench;
using InkLegion.Engine;

// dotnet run -c Release --project bench/InkLegion.Bench -- [case filter]
var filter = args.Length > 0 ? args[0] : string.Empty;
var cases = BenchCase.All.Where(c => c.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)).ToList();
if (cases.Count == 0)
{
    Console.Error.WriteLine($"no case matches '{filter}'; cases: {string.Join(", ", BenchCase.All.Select(c => c.Name))}");
    return 1;
}

PhysicsWorld.Warmup();
Console.WriteLine(BenchResult.Header);
foreach (var bench in cases)
{
    // A short throwaway run compiles the case's code paths before anything is measured.
    BenchRunner.Run(bench, bench.Sizes[0]);
    foreach (int size in bench.Sizes)
        Console.WriteLine(BenchRunner.Run(bench, size));
}

return 0;
