using System.Text.Json;

namespace InkLegion.Content;

/// <summary>The level interface's tuning: the levels at which the power-ups unlock.</summary>
public static class InterfaceReader
{
    public const string Field = "interface";

    public static InterfaceTuning Read(LevelReader r, JsonElement root)
    {
        var ui = r.Json.Object(root, LevelReader.Root, Field);
        return new InterfaceTuning(
            r.Json.Int(ui, Field, "giantUnlockNum", min: 1),
            r.Json.Int(ui, Field, "shieldUnlockNum", min: 1),
            r.Json.Int(ui, Field, "healerUnlockNum", min: 1));
    }
}
