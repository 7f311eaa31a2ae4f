using System.Diagnostics;
using System.Reflection;

namespace InkLegion.TestSupport;

/// <summary>
/// Runs another process with a time limit. A child that overruns is killed and fails the test;
/// a child that fails shows its error output in the test's message.
/// </summary>
public static class ChildProcess
{
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Runs the program to its end (or kills it at the limit) and returns what it left. An
    /// environment variable given as null is taken away from the child.
    /// </summary>
    public static ChildResult Run(string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? limit = null, string? workingDirectory = null)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory ?? string.Empty,
        };
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
                start.Environment.Remove(key);
            else
                start.Environment[key] = value;
        }

        using var child = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        var within = limit ?? DefaultLimit;
        if (!child.WaitForExit(within))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit(5_000);
            Assert.Fail($"{Describe(start)} did not finish within {within.TotalSeconds:0} s; its errors: {Tail(errors)}");
        }

        child.WaitForExit();
        return new ChildResult(child.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Runs the program and fails the test, showing its error output, unless it exits with the expected code.</summary>
    public static ChildResult RunExpecting(int exitCode, string program, IEnumerable<string> arguments, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? limit = null, string? workingDirectory = null)
    {
        var args = arguments.ToList();
        var result = Run(program, args, environment, limit, workingDirectory);
        Assert.True(result.ExitCode == exitCode, $"{program} {string.Join(' ', args)} exited with {result.ExitCode}, not {exitCode}; its errors:\n{result.Errors}");
        return result;
    }

    /// <summary>
    /// Runs a .NET assembly (a test assembly that answers through <see cref="ChildRequest"/>, or a
    /// program) with the same host as this process.
    /// </summary>
    public static ChildResult RunAssembly(string assemblyPath, IEnumerable<string>? arguments = null, IReadOnlyDictionary<string, string?>? environment = null, int exitCode = 0, TimeSpan? limit = null, string? workingDirectory = null) =>
        RunExpecting(exitCode, DotnetHost, new[] { "exec", assemblyPath }.Concat(arguments ?? []), environment, limit, workingDirectory);

    /// <summary>Asks a fresh copy of the test assembly the question its <see cref="ChildRequest"/> answers; returns the answer.</summary>
    public static string Ask(Assembly testAssembly, string variable, string question, TimeSpan? limit = null) =>
        RunAssembly(testAssembly.Location, environment: new Dictionary<string, string?> { [variable] = question }, limit: limit).LastLine;

    /// <summary>The dotnet host running the tests (the one on the PATH when not told).</summary>
    public static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    private static string Describe(ProcessStartInfo s) => $"{s.FileName} {string.Join(' ', s.ArgumentList)}";

    private static string Tail(Task<string> errors) => errors.Wait(1_000) ? errors.Result : "(unread)";
}
