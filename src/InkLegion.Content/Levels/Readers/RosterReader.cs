/*
 * Builds the level's RosterTuning from the "roster" object under the JSON root, giving each number
 * its allowed range.
 */
using System.Text.Json;

namespace InkLegion.Content;

/// <summary>The army roster's tuning for the level, and the kind the player starts drawing.</summary>
public static class RosterReader
{
    public const string Field = "roster";

    public static RosterTuning Read(LevelReader r, JsonElement root)
    {
        var ro = r.Json.Object(root, LevelReader.Root, Field);
        // The arguments are positional and the first four are all floats, so two swapped lines
        // would still compile; keep RosterTuning's order.
        return new RosterTuning(
            r.Json.Float(ro, Field, "playerMinDistance", min: 0.1f, max: 10),
            r.Json.Float(ro, Field, "offsetHeight", min: 0, max: 10),
            r.Json.Float(ro, Field, "playerSpeedToWall", min: 0.1f, max: 20),
            r.Json.Float(ro, Field, "navMeshSpeed", min: 0.1f, max: 20),
            r.Json.Bool(ro, Field, "deciderTouches"),
            r.PlayerKind(ro, Field, "currentStickMan"));
    }
}
