using System.Text.Json;

namespace InkLegion.Engine;

/// <summary>
/// The key-value store of 32-bit integers that outlives the run. Every write goes to disk at
/// once (atomically); a write that fails keeps the value in memory and is retried at the next write.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log? _log;

    /// <summary>A store kept in the given folder, or only in memory when the folder is null.</summary>
    public Preferences(string? directory, Log? log)
    {
        _log = log;
        if (directory is null)
            return;
        _path = Path.Combine(directory, FileName);
        Load();
    }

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
        string? text = AtomicFile.TryRead(_path!, _log);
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
            _log?.Warning($"Preferences file {_path} was unreadable; kept aside as .corrupt, using defaults", "Preferences");
            AtomicFile.KeepAside(_path!, _log);
        }
    }

    private void Save()
    {
        if (_path is null)
            return;
        AtomicFile.TryWrite(_path, JsonSerializer.Serialize(_values), _log);
    }
}
