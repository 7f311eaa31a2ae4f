using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The one-line JSON state report printed by the desktop host's --report on exit.</summary>
public static class RunReport
{
    public static string Line(Runtime runtime) =>
        "{\"scene\":" + runtime.Scenes.ActiveIndex
        + ",\"level\":null,\"stage\":null,\"warriors\":null,\"enemies\":null,\"inkRemaining\":null,\"inkTotal\":null,\"coins\":null,\"levelWin\":null,\"levelFail\":null}";
}
