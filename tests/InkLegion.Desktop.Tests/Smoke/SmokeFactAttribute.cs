namespace InkLegion.Desktop.Tests;

/// <summary>
/// A check of a picture the CI smoke tier rendered under Xvfb. It runs only when the smoke
/// tier names the picture in the variable; a plain test run reports it as skipped.
/// </summary>
public sealed class SmokeFactAttribute : FactAttribute
{
    public SmokeFactAttribute(string variable)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable)))
            Skip = $"no picture: {variable} is not set (the CI smoke tier sets it)";
    }
}
