using System.Text.Json;

namespace InkLegion.Content;

/// <summary>The castle the last stage ends at: where it stands and how many flag pairs it draws from.</summary>
public static class CastleReader
{
    public const string Field = "castle";
    public const int MaxFlagPairs = 4;

    /// <summary>The stage's castle, or null when the stage has none.</summary>
    public static CastlePlacement? Read(LevelReader r, JsonElement stage, string stagePath)
    {
        if (r.Json.Member(stage, stagePath, Field, JsonValueKind.Object, required: false) is not { } castle)
            return null;
        string path = $"{stagePath}.{Field}";
        var position = r.Position(castle, path, "position");
        int flags = r.Json.Int(castle, path, "flagPairs", min: 1, fallback: 3, max: MaxFlagPairs);
        return new CastlePlacement(position, flags);
    }
}
