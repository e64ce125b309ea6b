using System.Text.Json;

namespace Gillmoor.Tests.Localisation;

/// <summary>
/// A text table as its file stands, read without the game's reader, so a test sees what the file
/// holds (its node names and stated counts) rather than what the reader makes of it.
/// </summary>
public sealed record TableFile(int Total, int Languages, TableFile.Node[] Nodes)
{
    public static TableFile Read(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var root = json.RootElement;
        var nodes = root.GetProperty("nodes").EnumerateArray().Select((n, i) => new Node(
            n.GetProperty("textIndex").GetInt32(),
            n.TryGetProperty("id", out var id) ? id.GetString() : null,
            n.TryGetProperty("text", out var text) && text.ValueKind == JsonValueKind.Array
                ? text.EnumerateArray().Select(e => new Entry(e.GetProperty("languageIndex").GetInt32(), e.GetProperty("text").GetString() ?? string.Empty)).ToArray()
                : [])).ToArray();
        return new TableFile(root.GetProperty("totalText").GetInt32(), root.GetProperty("totalLanguages").GetInt32(), nodes);
    }

    public sealed record Node(int Index, string? Id, Entry[] Entries)
    {
        public string Name => Id ?? "node " + Index;
    }

    public sealed record Entry(int Language, string Text);
}
