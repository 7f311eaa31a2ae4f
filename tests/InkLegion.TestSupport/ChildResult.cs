using System.Diagnostics;
using System.Reflection;

namespace InkLegion.TestSupport;

/// <summary>What a finished child process left: its exit code and everything it wrote.</summary>
public sealed record ChildResult(int ExitCode, string Output, string Errors)
{
    /// <summary>The last line it printed (a child's answer comes last, after any log lines).</summary>
    public string LastLine => Output.TrimEnd().Split('\n')[^1].Trim();
}
