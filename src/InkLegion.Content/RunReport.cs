/*
 * Writes the game's current state as a single JSON object. Line makes the given runtime current,
 * works out whether a level is running, and passes each value through Field, which appends it as a
 * name and raw value. Level-only values become null outside a level, while scene, level and coins
 * are always given.
 */
using System.Globalization;
using System.Text;
using Game_Data.Scripts;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>The one-line JSON state report printed by the desktop host's --report on exit.</summary>
public static class RunReport
{
    /// <summary>The line, with the host's own fields (already JSON values) at its end.</summary>
    public static string Line(Runtime runtime, IEnumerable<(string Name, string Value)>? more = null)
    {
        // Comes first because the static lookups below take no runtime of their own.
        runtime.MakeCurrent();
        // Needs both an active scene and a UIManager in it, so in the menu the script lookups are
        // skipped and their fields read null.
        bool inLevel = runtime.Scenes.Active is not null && runtime.FindFirst<UIManager>() is not null;
        var ui = inLevel ? ScriptsInstance.UIManagerScript : null;
        var roster = inLevel ? ScriptsInstance.PlayerDataManagerScript : null;
        var enemies = inLevel ? ScriptsInstance.EnemyDataManagerScript : null;
        var ink = inLevel ? ScriptsInstance.DrawManagerScript : null;
        var stage = inLevel ? ScriptsInstance.cameraMovementScript : null;
        var b = new StringBuilder("{");
        // Invariant culture keeps a decimal comma out of the numbers, which would break the JSON.
        Field(b, "scene", runtime.Scenes.ActiveIndex.ToString(CultureInfo.InvariantCulture));
        // Between levels (the menu) the level is the one saved to be played next.
        Field(b, "level", (ui?.levelNumber ?? SaveData.GetLevelNumber()).ToString(CultureInfo.InvariantCulture));
        Field(b, "stage", stage?.currentStage.ToString(CultureInfo.InvariantCulture));
        Field(b, "warriors", roster?.playersInFieldList.Count.ToString(CultureInfo.InvariantCulture));
        Field(b, "enemies", enemies?.enemiesInList.Count.ToString(CultureInfo.InvariantCulture));
        Field(b, "inkRemaining", ink?.remainingInk.ToString(CultureInfo.InvariantCulture));
        Field(b, "inkTotal", ink?.totalInkValue.ToString(CultureInfo.InvariantCulture));
        Field(b, "coins", SaveData.GetCoinsCount().ToString(CultureInfo.InvariantCulture));
        // Three outcomes: null outside a level, otherwise true or false.
        Field(b, "levelWin", ui is null ? null : ui.levelWin ? "true" : "false");
        Field(b, "levelFail", ui is null ? null : ui.levelFail ? "true" : "false");
        foreach (var (name, value) in more ?? [])
            Field(b, name, value);
        // Drops the comma Field leaves after the last entry; the fixed fields ensure there is one.
        b.Length--;
        return b.Append('}').ToString();
    }

    /// <summary>
    /// Nothing is quoted or escaped here, so a text value must arrive already quoted.
    /// </summary>
    private static void Field(StringBuilder b, string name, string? value) =>
        b.Append('"').Append(name).Append("\":").Append(value ?? "null").Append(',');
}
