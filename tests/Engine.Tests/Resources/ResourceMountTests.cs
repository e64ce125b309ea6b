/*
 * Checks how a ResourceStore serves files from a folder, how a mounted folder takes over one path
 * of it, and how oversized or endless files are refused. The constructor writes a small tree of
 * shipped and crafted files and Dispose deletes it; xUnit makes a new instance for each test, so
 * the tests never share files.
 */
using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class ResourceMountTests : IDisposable
{
    /// <summary>
    /// The random part keeps test runs in parallel apart.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mount-test-" + Guid.NewGuid().ToString("N"));

    public ResourceMountTests()
    {
        Write("shipped/Levels/formations.xml", "shipped");
        Write("shipped/Levels/set_001/level_001.xml", "shipped level");
        Write("shipped/Other/note.txt", "other");
        Write("crafted/set_001/level_002.xml", "crafted level");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_mounted_folder_alone_serves_its_path_and_the_rest_stays_shipped()
    {
        var store = new ResourceStore();
        store.AddFolder(Path.Combine(_root, "shipped"));
        // Loaded once before the mount, so the null afterwards is due to the mount and not to a
        // wrong path.
        Assert.Equal("shipped", store.Load<TextAsset>("Levels/formations")!.Text);

        store.Mount("Levels", Path.Combine(_root, "crafted"));

        // What the crafted folder lacks is missing, not borrowed from the shipped one.
        Assert.Null(store.Load<TextAsset>("Levels/formations"));
        Assert.Null(store.Load<TextAsset>("Levels/set_001/level_001"));
        Assert.Equal("crafted level", store.Load<TextAsset>("Levels/set_001/level_002")!.Text);
        // Listing follows the mount too: level_001 of the shipped folder is absent.
        Assert.Equal(new[] { "level_002" }, store.LoadAll<TextAsset>("Levels/set_001").Select(r => r.Name));
        Assert.Equal("other", store.Load<TextAsset>("Other/note")!.Text);
    }

    [Fact]
    public void A_content_file_that_never_ends_is_refused_at_its_cap_and_still_listed_by_name()
    {
        var shipped = Path.Combine(_root, "shipped");
        // A link to a device that yields zeros without end; reading it to the end would never
        // return, so it must be refused by its kind.
        File.CreateSymbolicLink(Path.Combine(shipped, "Levels/set_001/level_002.xml"), "/dev/zero");
        using (var big = File.Create(Path.Combine(shipped, "Levels/set_001/level_003.xml")))
        {
            // Sets the length to one byte over the cap without writing any content.
            big.SetLength(TextAsset.MaxBytes + 1);
        }

        var store = new ResourceStore();
        store.AddFolder(shipped);

        Assert.Contains("not a plain file", Assert.Throws<InvalidDataException>(() => store.Load<TextAsset>("Levels/set_001/level_002")).Message, StringComparison.Ordinal);
        Assert.Contains("larger than the limit", Assert.Throws<InvalidDataException>(() => store.Load<TextAsset>("Levels/set_001/level_003")).Message, StringComparison.Ordinal);
        // Names come from the directory without loading, so the two refused files are still
        // listed.
        Assert.Equal(new[] { "level_001", "level_002", "level_003" }, store.Names<TextAsset>("Levels/set_001"));
        Assert.Equal("shipped level", store.Load<TextAsset>("Levels/set_001/level_001")!.Text);
    }

    /// <summary>
    /// Creates missing parent folders first, since WriteAllText does not.
    /// </summary>
    private void Write(string relative, string text)
    {
        var file = Path.Combine(_root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
