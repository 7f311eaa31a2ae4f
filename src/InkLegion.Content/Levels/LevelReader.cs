using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace InkLegion.Content;

/// <summary>
/// What every level object's reader shares: the field readers (each fault names the file, the
/// object and the field), the level's ground for placing things on it, and the unit asset for
/// checking kinds. A new kind of level object gets a reader in Readers/ built from these helpers
/// and one line in its owner's reader (a stage's objects: <see cref="StageReader"/>).
/// </summary>
public sealed class LevelReader
{
    /// <summary>The name faults use for the level file's top object.</summary>
    public const string Root = "level";

    /// <summary>How far (in metres) a placed point may stand off a ground area's edge.</summary>
    private const float EdgeSlack = 0.05f;

    /// <summary>How far above or below its ground area a placed point may stand.</summary>
    private const float HeightSlack = 20f;

    public LevelReader(string file, StickManData units)
    {
        Json = new JsonReader(file);
        Units = units;
    }

    public JsonReader Json { get; }

    public StickManData Units { get; }

    /// <summary>The level's ground areas, once read (placed points must stand on one of them).</summary>
    public IReadOnlyList<GroundArea> Ground { get; set; } = Array.Empty<GroundArea>();

    public void Fault(string path, string field, string problem) => Json.Fault(path, field, problem);

    /// <summary>
    /// The objects of one kind listed under a field of their owner, each read by its kind's reader
    /// and named owner.field[i]; more than <paramref name="max"/> is refused (a level must stay playable).
    /// </summary>
    public List<T> Objects<T>(JsonElement owner, string ownerPath, string field, int max, Func<LevelReader, JsonElement, string, T> read, int minCount = 0, bool required = false)
    {
        var items = Json.Array(owner, ownerPath, field, minCount, required);
        if (items.Count > max)
            Fault(ownerPath, field, $"has {items.Count} entries; at most {max}");
        string prefix = ownerPath == Root ? field : $"{ownerPath}.{field}";
        var list = new List<T>(items.Count);
        for (int i = 0; i < items.Count; i++)
            list.Add(read(this, items[i], $"{prefix}[{i}]"));
        return list;
    }

    /// <summary>A point where something stands: three finite numbers over one of the level's ground areas.</summary>
    public Vector3 Position(JsonElement obj, string path, string field)
    {
        int before = Json.Faults.Count;
        var p = Json.Vector3(obj, path, field);
        if (Json.Faults.Count != before || Ground.Count == 0)
            return p;
        foreach (var area in Ground)
        {
            if (MathF.Abs(p.X - area.Center.X) <= (area.Size.X * 0.5f) + EdgeSlack
                && MathF.Abs(p.Z - area.Center.Z) <= (area.Size.Y * 0.5f) + EdgeSlack
                && MathF.Abs(p.Y - area.Center.Y) <= HeightSlack)
                return p;
        }

        Fault(path, field, string.Create(CultureInfo.InvariantCulture, $"is ({p.X}, {p.Y}, {p.Z}), off every ground area"));
        return p;
    }

    /// <summary>An enemy kind that the unit asset has a record for (without one it would neither take nor deal damage).</summary>
    public StickManType EnemyKind(JsonElement obj, string path, string field) =>
        Kind(obj, path, field, k => Units.FindEnemy(k) is not null, "enemy");

    /// <summary>A player kind that the unit asset has a record for.</summary>
    public StickManType PlayerKind(JsonElement obj, string path, string field) =>
        Kind(obj, path, field, k => Units.FindPlayer(k) is not null, "player");

    private StickManType Kind(JsonElement obj, string path, string field, Func<StickManType, bool> hasRecord, string side)
    {
        int before = Json.Faults.Count;
        var kind = Json.Enum<StickManType>(obj, path, field);
        if (Json.Faults.Count == before && !hasRecord(kind))
            Fault(path, field, $"is \"{KindNames.Of(kind)}\", which has no {side} record in units.json");
        return kind;
    }
}
