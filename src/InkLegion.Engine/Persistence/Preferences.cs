using System.Text.Json;

namespace InkLegion.Engine;

/// <summary>
/// The key-value store of 32-bit integers that outlives the run. Every write goes to disk at
/// once (atomically); a write that fails keeps the value in memory and is retried at the next write.
/// A file that could not be read is never written over (see <see cref="SaveFile"/>).
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly SaveFile? _file;

    /// <summary>A store kept in the given folder, or only in memory when the folder is null.</summary>
    public Preferences(string? directory, Log? log, Func<string, string>? readText = null)
    {
        if (directory is null)
            return;
        _file = new SaveFile(Path.Combine(directory, FileName), log, "Preferences", readText);
        Load();
    }

    /// <summary>True when the store's file could not be read and is left alone: this run's values live in memory only.</summary>
    public bool KeptInMemory => _file?.KeptInMemory ?? true;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _values[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
            Save();
    }

    public void DeleteAll()
    {
        _values.Clear();
        Save();
    }

    private void Load()
    {
        string? text = _file!.Read();
        if (text is null)
            return;
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, int>>(text)
                ?? throw new JsonException("empty");
            foreach (var (key, value) in read)
                _values[key] = value;
        }
        catch (JsonException)
        {
            _file.SetAside("was not a valid preferences file");
        }
    }

    private void Save() => _file?.TryWrite(JsonSerializer.Serialize(_values));
}
