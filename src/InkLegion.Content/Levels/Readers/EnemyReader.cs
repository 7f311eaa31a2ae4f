using System.Text.Json;

namespace InkLegion.Content;

/// <summary>An enemy of a kind that units.json describes, standing on the ground.</summary>
public static class EnemyReader
{
    public const string Field = "enemies";

    /// <summary>Beyond this many the battle no longer runs at a playable frame rate.</summary>
    public const int MaxPerStage = 150;

    public static EnemyPlacement Read(LevelReader r, JsonElement e, string path) =>
        new(r.EnemyKind(e, path, "kind"), r.Position(e, path, "position"));
}
