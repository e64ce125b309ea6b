/*
 * Checks the JSON preference store against real files in a temporary folder that is deleted after
 * each test. Settings go in through the setters and reach the disk with Save; a newly opened store
 * reads them back. Log lines are collected in a list, so a test can tell whether the store
 * reported a damaged file.
 */
using System.Text;
using Engine.Storage;

namespace Corvane.Tests.Persistence;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs-").FullName;
    private readonly List<string> _log = new();

    private string FilePath => Path.Combine(_folder, PreferenceStore.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PreferenceStore Open() => new(_folder, _log.Add);

    [Fact]
    public void The_file_is_sorted_invariant_json_with_line_feeds_and_no_byte_order_mark()
    {
        var store = Open();
        // Keys are set out of order, so the sorted output can't come from insertion order.
        store.SetInt("MONEY_BLOCKS", 50);
        store.SetInt("CORVANE_SOUND", 0);
        store.SetFloat("SPAWN_INTERVAL", 0.15f);
        store.SetFloat("MAX_SPEED", -1.9f);

        store.Save();

        var expected = "{\n  \"int\": {\n    \"CORVANE_SOUND\": 0,\n    \"MONEY_BLOCKS\": 50\n  },\n"
            + "  \"float\": {\n    \"MAX_SPEED\": -1.9,\n    \"SPAWN_INTERVAL\": 0.15\n  }\n}";
        // Comparing raw bytes also catches a byte order mark or carriage returns, which a text
        // comparison could miss.
        Assert.Equal(Encoding.ASCII.GetBytes(expected), File.ReadAllBytes(FilePath));
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, so these are written as quoted strings, while
    /// finite values stay plain numbers.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    [InlineData(1e-7f, "1E-07")]
    public void Every_float_is_saved_and_read_back(float value, string written)
    {
        var store = Open();
        store.SetFloat("F", value);
        store.SetInt("I", 1);

        store.Save();

        Assert.Contains("\"F\": " + written + "\n", File.ReadAllText(FilePath), StringComparison.Ordinal);
        // A second store has to read the file, so the value can't come from the first one's
        // memory.
        var again = Open();
        Assert.Equal(value, again.GetFloat("F"));
        Assert.Equal(1, again.GetInt("I"));
    }

    /// <summary>
    /// The cases are a fraction among the ints, an unknown word among the floats, an array as the
    /// root and text that breaks off. Each one rejects the file, and lookups fall back to the
    /// caller's default.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":{\"A\":1.5}}")]
    [InlineData("{\"float\":{\"A\":\"lots\"}}")]
    [InlineData("[1]")]
    [InlineData("{\"int\":")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string text)
    {
        File.WriteAllText(FilePath, text);

        var store = Open();

        Assert.False(store.HasKey("A"));
        Assert.Equal(7, store.GetInt("A", 7));
        Assert.Equal(text, File.ReadAllText(FilePath + ".corrupt"));
        Assert.Single(_log, l => l.StartsWith("preferences.json unreadable (", StringComparison.Ordinal));
    }

    [Fact]
    public void A_byte_order_mark_in_front_of_the_json_is_allowed()
    {
        File.WriteAllBytes(FilePath, [0xEF, 0xBB, 0xBF, .. "{\"int\":{\"A\":3}}"u8]);

        Assert.Equal(3, Open().GetInt("A"));
        Assert.Empty(_log);
    }
}
