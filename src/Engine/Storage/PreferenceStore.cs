using System.Globalization;
using System.Text.Json;

namespace Engine.Storage;

/// <summary>
/// Int and float values by key with defaults. Changes stay in memory until <see cref="Save"/>
/// writes them to "preferences.json" in the data folder. A damaged file is kept as
/// "preferences.json.corrupt" and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";
    private const long MaxFileSize = 1 << 20;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Action<string>? _log;

    public PreferenceStore(string? dataFolder, Action<string>? log = null)
    {
        _log = log;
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

        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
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
                w.WriteNumber(k, v);
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        SafeFile.WriteAllBytes(_path, ms.ToArray());
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path))
        {
            return;
        }

        try
        {
            if (new FileInfo(_path).Length > MaxFileSize)
            {
                throw new InvalidDataException("file is larger than 1 MiB");
            }

            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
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
                    _floats[p.Name] = p.Value.GetSingle();
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or InvalidOperationException or FormatException or IOException)
        {
            _ints.Clear();
            _floats.Clear();
            SafeFile.KeepCorruptCopy(_path);
            _log?.Invoke(string.Format(CultureInfo.InvariantCulture, "Preferences unreadable ({0}); kept as {1}, using defaults.", e.Message, Path.GetFileName(SafeFile.CorruptPath(_path))));
        }
    }
}
