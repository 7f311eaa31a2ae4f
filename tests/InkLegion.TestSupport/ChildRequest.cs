using System.Diagnostics;
using System.Reflection;

namespace InkLegion.TestSupport;

/// <summary>
/// The child side of <see cref="ChildProcess.Ask"/>: called from a test assembly's module
/// initializer, it answers when the process was started with the variable set, then ends the
/// process; in an ordinary test run it does nothing.
/// </summary>
public static class ChildRequest
{
    public static void AnswerIfAsked(string variable, Func<string[], string> answer)
    {
        var ask = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(ask))
            return;
        Console.WriteLine(answer(ask.Split(',')));
        Environment.Exit(0);
    }
}
