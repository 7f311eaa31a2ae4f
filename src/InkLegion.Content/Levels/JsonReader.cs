/*
 * Turns the fields of a parsed JSON object into typed values, recording a fault for a bad field
 * instead of stopping at it. The typed reads all reach their field through Member, directly or by
 * way of another read, and then apply their own range, name or count checks. A faulted read still
 * returns a usable value, so reading goes on and later faults are found too. Callers parse with
 * ParseDocument, read while that document is open, and call ThrowIfFaulty before they use any
 * result.
 */
using System.Numerics;
using System.Text.Json;
using InkLegion.Engine;

namespace InkLegion.Content;

/// <summary>
/// Reads fields of a JSON data file and collects every fault with the object path and the
/// field name, so one run reports all that is wrong in a file.
/// </summary>
public sealed class JsonReader
{
    private readonly List<string> _faults = new();

    public JsonReader(string file) => File = file;

    public string File { get; }

    /// <summary>
    /// The list only grows, so LevelReader compares its Count before and after a read to learn
    /// whether that read failed; the returned value alone cannot tell.
    /// </summary>
    public IReadOnlyList<string> Faults => _faults;

    /// <summary>The whole text of a shipped data file; one that is missing, unreadable or not a regular file is refused by name.</summary>
    public static string ReadFile(string path)
    {
        var read = RegularFile.Read(path);
        // A missing or unreadable file ends in the same exception type as broken JSON and field
        // faults, so a caller has one failure to handle.
        return read.Status switch
        {
            FileReadStatus.Read => read.Text!,
            FileReadStatus.Absent => throw new ContentFileException(System.IO.Path.GetFileName(path), new[] { "is missing" }),
            _ => throw new ContentFileException(System.IO.Path.GetFileName(path), new[] { (read.Status == FileReadStatus.Unreadable ? "cannot be read: " : string.Empty) + read.Problem }),
        };
    }

    /// <summary>Parses a data file's text (comments and trailing commas allowed); broken JSON names the file.</summary>
    public static JsonDocument ParseDocument(string json, string fileName)
    {
        try
        {
            return JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentFileException(fileName, new[] { "is not valid JSON: " + e.Message });
        }
    }

    public void Fault(string path, string field, string problem) => _faults.Add($"{path}: field '{field}' {problem}");

    public void ThrowIfFaulty()
    {
        if (_faults.Count > 0)
            throw new ContentFileException(File, _faults);
    }

    /// <summary>
    /// Gives null both for an absent field and for one of the wrong kind. Clearing required
    /// silences only the absence: an optional field written as null or as the wrong kind is still a
    /// fault. If a name occurs twice in the object, the last one counts.
    /// </summary>
    public JsonElement? Member(JsonElement obj, string path, string field, JsonValueKind kind, bool required = true)
    {
        // TryGetProperty throws on anything but an object, so the kind is tested first; a parent
        // that is not an object reports its required fields as missing.
        if (obj.ValueKind != JsonValueKind.Object || !obj.TryGetProperty(field, out var v))
        {
            if (required)
                Fault(path, field, "is missing");
            return null;
        }

        // JSON has separate kinds for true and false, so callers ask for True to mean either one.
        bool ok = kind == v.ValueKind || (kind == JsonValueKind.True && v.ValueKind == JsonValueKind.False);
        if (!ok)
        {
            Fault(path, field, $"must be {Describe(kind)}, not {Describe(v.ValueKind)}");
            return null;
        }

        return v;
    }

    /// <summary>
    /// Giving a fallback makes the field optional. The fallback also replaces a value that is out
    /// of range, though the fault is still recorded, and it is not checked against min and max
    /// itself.
    /// </summary>
    public float Float(JsonElement obj, string path, string field, float? min = null, float? max = null, float? fallback = null)
    {
        var v = Member(obj, path, field, JsonValueKind.Number, required: fallback is null);
        if (v is null)
            return fallback ?? 0;
        // A number too large for a float, such as 1e39, comes back as infinity rather than
        // throwing, so the finite check is needed even when no range is given.
        float f = v.Value.GetSingle();
        if (!float.IsFinite(f) || (min is not null && f < min) || (max is not null && f > max))
        {
            Fault(path, field, $"is {Number(f)}, " + Allowed(min, max));
            return fallback ?? 0;
        }

        return f;
    }

    /// <summary>The range a number must lie in, as a designer reads it (no "inf" for an open end).</summary>
    private static string Allowed(float? min, float? max) => (min, max) switch
    {
        ({ } lo, { } hi) => $"outside {Number(lo)}..{Number(hi)}",
        ({ } lo, null) => $"below {Number(lo)}",
        (null, { } hi) => $"above {Number(hi)}",
        _ => "not a finite number",
    };

    /// <summary>
    /// The invariant culture keeps a decimal point in messages, as in the JSON itself: 0.5 does not
    /// become 0,5 on some machines.
    /// </summary>
    private static string Number(float f) => f.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int Int(JsonElement obj, string path, string field, int? min = null, int? fallback = null, int? max = null)
    {
        var v = Member(obj, path, field, JsonValueKind.Number, required: fallback is null);
        if (v is null)
            return fallback ?? 0;
        // Fails for fractions such as 2.5 and for numbers beyond 32 bits such as 3000000000.
        if (!v.Value.TryGetInt32(out int i))
        {
            Fault(path, field, "must be a whole number");
            return fallback ?? 0;
        }

        if (min is not null && i < min)
        {
            Fault(path, field, $"is {i}, below {min}");
            return fallback ?? 0;
        }

        if (max is not null && i > max)
        {
            Fault(path, field, $"is {i}, above {max}");
            return fallback ?? 0;
        }

        return i;
    }

    public bool Bool(JsonElement obj, string path, string field, bool? fallback = null)
    {
        var v = Member(obj, path, field, JsonValueKind.True, required: fallback is null);
        return v?.GetBoolean() ?? fallback ?? false;
    }

    /// <summary>
    /// Allowed words are compared exactly, so a difference in case is a fault.
    /// </summary>
    public string Text(JsonElement obj, string path, string field, IReadOnlyCollection<string>? allowed = null, string? fallback = null)
    {
        var v = Member(obj, path, field, JsonValueKind.String, required: fallback is null);
        if (v is null)
            return fallback ?? string.Empty;
        string s = v.Value.GetString()!;
        if (allowed is not null && !allowed.Contains(s))
        {
            Fault(path, field, $"is \"{s}\", not one of {string.Join(", ", allowed.Select(a => "\"" + a + "\""))}");
            return fallback ?? string.Empty;
        }

        return s;
    }

    /// <summary>
    /// Text accepts only the declared names, which keeps out numeric strings such as "1" that
    /// TryParse alone would take. A faulted field yields the fallback, or else the enum's zero
    /// value, which may be a real member; check the faults before relying on it.
    /// </summary>
    public T Enum<T>(JsonElement obj, string path, string field, T? fallback = null)
        where T : struct, System.Enum
    {
        var names = System.Enum.GetNames<T>();
        string s = Text(obj, path, field, names, fallback?.ToString());
        return System.Enum.TryParse<T>(s, out var value) ? value : fallback ?? default;
    }

    public Vector3 Vector3(JsonElement obj, string path, string field, Vector3? fallback = null)
    {
        var a = Numbers(obj, path, field, 3, fallback is not null);
        return a is null ? fallback ?? default : new Vector3(a[0], a[1], a[2]);
    }

    /// <summary>
    /// Has no fallback, so the field is required. A pair outside the limits is recorded but still
    /// returned as read, and only the lower limit is reported if both are broken.
    /// </summary>
    public Vector2 Vector2(JsonElement obj, string path, string field, float minEach = float.MinValue, float maxEach = float.MaxValue)
    {
        var a = Numbers(obj, path, field, 2, false);
        if (a is null)
            return default;
        if (a[0] < minEach || a[1] < minEach)
            Fault(path, field, $"must have both values at least {minEach}");
        else if (a[0] > maxEach || a[1] > maxEach)
            Fault(path, field, $"must have both values at most {maxEach}");
        return new Vector2(a[0], a[1]);
    }

    public List<JsonElement> Array(JsonElement obj, string path, string field, int minCount = 0, bool required = true)
    {
        var v = Member(obj, path, field, JsonValueKind.Array, required);
        if (v is null)
            return new List<JsonElement>();
        var list = v.Value.EnumerateArray().ToList();
        // A list that is too short is still returned, so that the entries it does have are checked
        // in the same run.
        if (list.Count < minCount)
            Fault(path, field, $"needs at least {minCount} entries, has {list.Count}");
        return list;
    }

    public JsonElement Object(JsonElement obj, string path, string field)
    {
        var v = Member(obj, path, field, JsonValueKind.Object);
        // The default element has no object kind, so reads on it report their required fields
        // missing as well: a stage without a camera gets faults for camera, position and lookAt.
        return v ?? default;
    }

    private float[]? Numbers(JsonElement obj, string path, string field, int count, bool optional)
    {
        var v = Member(obj, path, field, JsonValueKind.Array, required: !optional);
        if (v is null)
            return null;
        var items = v.Value.EnumerateArray().ToList();
        // The kinds are checked before GetSingle, which throws on an element that is not a number.
        if (items.Count != count || items.Any(i => i.ValueKind != JsonValueKind.Number))
        {
            Fault(path, field, $"must be an array of {count} numbers");
            return null;
        }

        var result = items.Select(i => i.GetSingle()).ToArray();
        if (result.Any(f => !float.IsFinite(f)))
        {
            Fault(path, field, "must hold finite numbers");
            return null;
        }

        return result;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Number => "a number",
        JsonValueKind.String => "a text",
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
