/*
 * Loads the game-wide unlock numbers, from the file beside the game on first use of Game or from
 * any path through Load. Both go through Parse, which reads all fields before refusing the file.
 */
namespace InkLegion.Content;

/// <summary>Reads and checks content/progression.json.</summary>
public static class ProgressionFile
{
    /// <summary>
    /// Lazy also keeps a failure: if the first load throws, later uses of Game throw the same
    /// exception without reading the file again.
    /// </summary>
    private static readonly Lazy<Progression> Shipped = new(() => Load(DefaultPath));

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "progression.json");

    /// <summary>The progression shipped beside the game, read once.</summary>
    public static Progression Game => Shipped.Value;

    public static Progression Load(string path)
    {
        string name = Path.GetFileName(path);
        try
        {
            return Parse(File.ReadAllText(path), name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentFileException(name, new[] { "cannot be read: " + e.Message });
        }
    }

    public static Progression Parse(string json, string fileName)
    {
        using var doc = JsonReader.ParseDocument(json, fileName);
        var r = new JsonReader(fileName);
        var root = doc.RootElement;
        const string at = "progression";
        var p = new Progression(
            r.Int(root, at, "arrowUnlockNumber", min: 1),
            r.Int(root, at, "spearUnlockNumber", min: 1),
            r.Int(root, at, "giantUnlockNum", min: 1),
            r.Int(root, at, "shieldUnlockNum", min: 1),
            r.Int(root, at, "healerUnlockNum", min: 1),
            r.Int(root, at, "requireToOpen", min: 1));
        // Must come before the return, since a faulted number was read as 0, below the minimum of
        // 1.
        r.ThrowIfFaulty();
        return p;
    }
}
