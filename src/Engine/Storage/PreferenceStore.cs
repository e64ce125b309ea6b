using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Int and float values by key with defaults. Changes stay in memory until <see cref="Save"/>
/// writes them to "preferences.json" in the data folder. The file is read through
/// <see cref="FileRecovery"/>: a damaged one is kept as "preferences.json.corrupt" and its
/// backup is used, else the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    private const long MaxFileSize = 1 << 20;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Action<string> _log;

    public PreferenceStore(string? dataFolder, Action<string>? log = null)
    {
        _log = log ?? (_ => { });
        if (dataFolder != null)
        {
            _path = Path.Combine(dataFolder, FileName);
            Load();
        }
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _floats.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _floats.Remove(key);
        _ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        _ints.Remove(key);
        _floats[key] = value;
    }

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _floats.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _floats.Clear();
    }

    public void Save()
    {
        if (_path == null)
        {
            return;
        }

        SafeFile.TryWriteAllBytes(_path, ToBytes(), _log);
    }

    /// <summary>The file's bytes for what the store holds.</summary>
    internal byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        // The same bytes on every platform: line feeds, whatever the host's newline.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            w.WriteStartObject();
            w.WriteStartObject("int");
            foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteNumber(k, v);
            }

            w.WriteEndObject();
            w.WriteStartObject("float");
            foreach (var (k, v) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                // JSON has no number for NaN or the infinities; a stored one must not stop every later save.
                if (float.IsFinite(v))
                {
                    w.WriteNumber(k, v);
                }
                else
                {
                    w.WriteString(k, v.ToString(CultureInfo.InvariantCulture));
                }
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return ms.ToArray();
    }

    /// <summary>How the last load of the file ended.</summary>
    public LoadOutcome LoadOutcome { get; private set; }

    private void Load()
    {
        LoadOutcome = FileRecovery.Load(_path!, ReadFrom, DeleteAll, _log, MaxFileSize);
    }

    private void ReadFrom(string path)
    {
        DeleteAll();
        ReadFrom(StoredFile.ReadAllBytes(path, MaxFileSize));
    }

    /// <summary>Fills the store from a file's bytes; damage throws <see cref="InvalidDataException"/> and leaves it empty.</summary>
    internal void ReadFrom(byte[] bytes)
    {
        DeleteAll();
        // A byte-order mark is allowed in front of JSON text; the parser does not skip it by itself.
        var text = bytes.AsMemory();
        if (text.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            text = text[3..];
        }

        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("the file is not a JSON object");
            }

            if (doc.RootElement.TryGetProperty("int", out var ints))
            {
                foreach (var p in ints.EnumerateObject())
                {
                    _ints[p.Name] = p.Value.GetInt32();
                }
            }

            if (doc.RootElement.TryGetProperty("float", out var floats))
            {
                foreach (var p in floats.EnumerateObject())
                {
                    _floats[p.Name] = ReadFloat(p.Value);
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            DeleteAll();
            throw new InvalidDataException(e.Message, e);
        }
    }

    private static float ReadFloat(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            return value.GetSingle();
        }

        var text = value.GetString();
        return text is "NaN" or "Infinity" or "-Infinity"
            ? float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)
            : throw new FormatException($"\"{text}\" is not a float");
    }
}
