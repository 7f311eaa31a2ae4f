/*
 * Turns the unit JSON into a StickManData with one details record per array element. Load reads
 * the file and hands its text to Parse, which can also be called directly with text from
 * elsewhere. Parse reads players, then enemies, then checks that the required player kinds are
 * there, and returns only after ThrowIfFaulty.
 */
using System.Text.Json;

namespace InkLegion.Content;

/// <summary>Reads and checks the unit asset (content/units.json): one record per player kind and per enemy kind.</summary>
public static class UnitFile
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "units.json");

    /// <summary>
    /// Only the bare file name goes on to Parse, where it labels the document and its reader.
    /// </summary>
    public static StickManData Load(string path) => Parse(JsonReader.ReadFile(path), Path.GetFileName(path));

    public static StickManData Parse(string json, string fileName)
    {
        // The elements belong to this document and cannot be read once it is disposed, so all
        // reading stays inside the block; the records keep plain numbers and enum values.
        using (var doc = JsonReader.ParseDocument(json, fileName))
        {
            var r = new JsonReader(fileName);
            var root = doc.RootElement;
            var data = new StickManData();
            foreach (var (p, i) in r.Array(root, "units", "players", minCount: 1).Select((p, i) => (p, i)))
            {
                string at = $"players[{i}]";
                data.stickManDetailsData.Add(new StickManDetails
                {
                    stickManType = r.Enum<StickManType>(p, at, "kind"),
                    childScale = r.Float(p, at, "childScale", min: 0.05f, max: 10),
                    stickManRadius = r.Float(p, at, "radius", min: 0.1f, max: 100),
                    stickManLevel = r.Int(p, at, "level", min: 0),
                    stickManHealth = r.Float(p, at, "health", min: 0.01f),
                    weaponDamage = r.Float(p, at, "weaponDamage", min: 0),
                    inkDecreaseValue = r.Float(p, at, "ink", min: 0),
                });
            }

            foreach (var (e, i) in r.Array(root, "units", "enemies", minCount: 1).Select((e, i) => (e, i)))
            {
                string at = $"enemies[{i}]";
                data.enemyDetailsData.Add(new EnemyDetails
                {
                    e_StickManType = r.Enum<StickManType>(e, at, "kind"),
                    health = r.Float(e, at, "health", min: 0.01f),
                    weaponDamage = r.Float(e, at, "weaponDamage", min: 0),
                    radiusRange = r.Float(e, at, "radiusRange", min: 0.1f, max: 100),
                });
            }

            // Sword, Arrow and Spear must each have a player record. This runs after the players
            // loop because FindPlayer searches the list that loop fills.
            foreach (var kind in new[] { StickManType.Sword, StickManType.Arrow, StickManType.Spear })
            {
                if (data.FindPlayer(kind) is null)
                    r.Fault("players", "kind", $"needs a record for \"{KindNames.Of(kind)}\"");
            }

            // Must stay after the last check, or a fault reported later would not stop the data
            // from being returned.
            r.ThrowIfFaulty();
            return data;
        }
    }
}
