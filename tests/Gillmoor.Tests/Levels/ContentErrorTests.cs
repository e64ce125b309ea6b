/*
 * Writes small level files to a temporary folder, damages one of them and loads the level through
 * a LevelStage rooted there. The three fixtures form a chain: the level names groups, the groups
 * name formations, and the formations hold the shapes that become entries. A fault is judged by
 * two things, the log lines about the changed file and the number of entries left. The last test
 * also covers repeated loading and a value that stops the load.
 */
using Engine.Core;
using Gillmoor.Levels;

namespace Gillmoor.Tests.Levels;

/// <summary>
/// Damaged level files through the game's loader: what stands before the root is let pass, and
/// each fault the readers step over is one log line naming the file, the element and its line,
/// while the rest of the level still loads.
/// </summary>
public sealed class ContentErrorTests
{
    private const string Formations = """
        <formations>
          <formation>
            <id>a</id>
            <item><shape>FISH_1</shape></item>
          </formation>
          <formation>
            <id>b</id>
            <item><shape>FISH_2</shape></item>
            <item><shape>FISH_2</shape></item>
          </formation>
        </formations>
        """;

    /// <summary>
    /// Each group leads to one formation, ga to a and gb to b, so a fault in one leaves the other's
    /// entries untouched.
    /// </summary>
    private const string Groups = """
        <groups>
          <itemGroup>
            <id>ga</id>
            <item><formation_id>a</formation_id></item>
          </itemGroup>
          <itemGroup>
            <id>gb</id>
            <item><formation_id>b</formation_id></item>
          </itemGroup>
        </groups>
        """;

    private const string Level = """
        <level>
          <spawnGroup><groupId>ga</groupId></spawnGroup>
          <spawnGroup><groupId>gb</groupId></spawnGroup>
        </level>
        """;

    /// <summary>
    /// These paths, without an extension, are how log lines name the files. They must match the
    /// layout that Folder writes.
    /// </summary>
    private const string F = "Levels/formations";
    private const string G = "Levels/groups";
    private const string L = "Levels/set_001/level_001";

    /// <summary>
    /// Which file (f, g or l) is changed and how (text replaced, or "^" + text put in front), the
    /// log line expected of that file (null for none), and how many entries still load.
    /// </summary>
    public static TheoryData<string, string, string, string?, int> DamagedFiles() => new()
    {
        { "l", "^", "<?xml version=\"1.0\"?>\n", null, 3 },
        { "f", "^", "\uFEFF\n\n  <?xml version=\"1.0\" encoding=\"utf-8\"?>\n", null, 3 },
        { "g", "^", "\n<!-- the groups -->\n", null, 3 },
        { "l", "</level>", "</level>\n\n   \n", null, 3 },
        { "l", "<groupId>gb</groupId>", "<groupId>gb</groupId><speed>3</speed>", L + ": line 3: unknown element \"speed\" in \"spawnGroup\"", 3 },
        { "l", "<spawnGroup><groupId>gb</groupId></spawnGroup>", "<spawngroup><groupId>gb</groupId></spawngroup>", L + ": line 3: unknown element \"spawngroup\" in \"level\"", 1 },
        { "f", "<item><shape>FISH_1</shape>", "<item><shape>FISH_1</shape><colour>red</colour>", F + ": line 4: unknown element \"colour\" in \"item\"", 3 },
        { "f", "<id>b</id>", "<id>b</id><size>2</size>", F + ": line 7: unknown element \"size\" in \"formation\"", 3 },
        { "f", "</formations>", "  <formatoin><id>c</id></formatoin>\n</formations>", F + ": line 11: unknown element \"formatoin\" in \"formations\"", 3 },
        { "g", "<id>gb</id>", "<id>gb</id><delay>1</delay>", G + ": line 7: unknown element \"delay\" in \"itemGroup\"", 3 },
        { "g", "<formation_id>b</formation_id>", "<formation_id>b</formation_id><mass>2</mass>", G + ": line 8: unknown element \"mass\" in \"item\"", 3 },
        { "l", "<groupId>gb</groupId>", "<groupId>gc</groupId>", L + ": line 3: \"groupId\" names no group \"gc\"; the spawn group is left out", 1 },
        { "g", "<formation_id>b</formation_id>", "<formation_id>c</formation_id>", G + ": line 8: \"formation_id\" names no formation \"c\"; the item is left out", 1 },
        { "g", "<id>ga</id>", "<id>ga</id><bonusId>zz</bonusId>", G + ": line 3: \"bonusId\" names no group \"zz\"; the group gives no bonus", 3 },
        { "l", "<spawnGroup><groupId>gb</groupId></spawnGroup>", "<spawnGroup><delay>1</delay></spawnGroup>", L + ": line 3: \"spawnGroup\" has no \"groupId\"; it is left out", 1 },
        { "g", "<item><formation_id>b</formation_id></item>", "<item><delay>1</delay></item>", G + ": line 8: \"item\" has no \"formation_id\"; the item is left out", 1 },
        { "f", "<id>b</id>", string.Empty, F + ": line 6: \"formation\" has no \"id\"; it is left out", 1 },
        { "g", "<id>gb</id>", string.Empty, G + ": line 6: \"itemGroup\" has no \"id\"; it is left out", 1 },
        { "f", "<id>b</id>", "<id>a</id>", F + ": line 6: \"formation\" repeats the id \"a\" of line 2; the first is kept", 1 },
        { "g", "<id>gb</id>", "<id>ga</id>", G + ": line 6: \"itemGroup\" repeats the id \"ga\" of line 2; the first is kept", 1 },
    };

    /// <summary>
    /// An unknown element inside a known one is skipped and costs nothing, so 3 entries remain. A
    /// misspelt "spawngroup" is itself the unknown element, so the whole group goes and 1 remains.
    /// A missing id, a repeated id or a reference to nothing also drops that item or group, except
    /// for a bad bonusId, which costs only the bonus.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_fault_is_logged_once_naming_file_element_and_line_and_the_rest_loads(string file, string find, string replace, string? expected, int entries)
    {
        // The folder is declared before the stage, so it is disposed of after it and the files
        // outlast the host that reads them.
        using var folder = new Folder(Damage(Formations, "f"), Damage(Groups, "g"), Damage(Level, "l"));
        using var stage = new LevelStage("none", resourceRoot: folder.Root);

        stage.Host.Step(2);
        // Further frames are run after the load, so a fault logged again on later frames would
        // show up as a second line.
        stage.Host.Step(5);

        Assert.Equal(LevelManager.STATE.READY, stage.Manager.CurrentState);
        Assert.Equal(entries, stage.Entries.Count);
        var path = file switch { "f" => F, "g" => G, _ => L };
        // Only lines about the changed file are taken. Removing formation b, for example, also
        // leaves a group item pointing at nothing, and a line about the groups file must not count
        // here.
        var lines = stage.Host.LogLines.Where(l => l.StartsWith(ContentReport.Prefix + path + ":", StringComparison.Ordinal)).ToList();
        if (expected == null)
        {
            Assert.Empty(lines);
        }
        else
        {
            // Single fails on no line as well as on two, which is what holds the "logged once"
            // rule.
            Assert.Equal(ContentReport.Prefix + expected, Assert.Single(lines));
        }

        // Each fixture passes through here with its letter, and only the one the row names is
        // changed. "^" puts the text in front instead of replacing anything.
        string Damage(string text, string which) =>
            which != file ? text : find == "^" ? replace + text : Replaced(text);

        string Replaced(string text)
        {
            // Only the first occurrence is replaced, so the text to find should be unique or be
            // meant to hit the first.
            int at = text.IndexOf(find, StringComparison.Ordinal);
            // Stops a row whose text no longer occurs in the fixture with a clear message, for
            // instance after the fixture has been edited.
            Assert.True(at >= 0, $"the fixture has no \"{find}\"");
            return text[..at] + replace + text[(at + find.Length)..];
        }
    }

    [Fact]
    public void A_fault_is_logged_once_per_run_however_often_the_level_is_loaded_and_a_value_that_does_not_read_names_its_line()
    {
        using var folder = new Folder(Formations, Groups.Replace("<id>gb</id>", "<id>gb</id><delay>1</delay>", StringComparison.Ordinal), Level);
        using var stage = new LevelStage("none", resourceRoot: folder.Root);
        stage.Host.Step(2);
        // A second manager in the same host loads the same level again, and so meets the same
        // fault a second time.
        var again = new GameObject("Level again").AddComponent<LevelManager>();
        stage.Host.Step(2);

        Assert.Equal(LevelManager.STATE.READY, again.CurrentState);
        // Counts lines about any file, so the second load may add nothing at all.
        Assert.Single(stage.Host.LogLines, l => l.StartsWith(ContentReport.Prefix, StringComparison.Ordinal));
        // Reported holds the messages without the log prefix. Both loads together leave one entry.
        Assert.Equal(new[] { G + ": line 7: unknown element \"delay\" in \"itemGroup\"" }, ContentReport.Reported);
        Assert.Equal(ContentReport.Reported, ContentReport.About(1, 1));

        using var bad = new Folder(Formations.Replace("<shape>FISH_2</shape>", "<shape>FISH_9</shape>", StringComparison.Ordinal), Groups, Level);
        using var broken = new LevelStage("none", resourceRoot: bad.Root);
        broken.Host.Step(4);
        // Unlike an unknown element, a value that cannot be read is not stepped over: the manager
        // stays in LOADING.
        Assert.Equal(LevelManager.STATE.LOADING, broken.Manager.CurrentState);
        var error = Assert.Single(broken.Host.LogLines, l => l.StartsWith(ContentReport.Prefix, StringComparison.Ordinal));
        Assert.Equal(ContentReport.Prefix + F + ": line 8: \"shape\" holds \"FISH_9\", which is no SHAPE value", error);
    }

    /// <summary>A resource folder holding the three level files.</summary>
    private sealed class Folder : IDisposable
    {
        public Folder(string formations, string groups, string level)
        {
            // The new GUID gives each folder a name of its own, so cases running at the same time
            // do not share files.
            Root = Path.Combine(Path.GetTempPath(), "gillmoor-content-" + Guid.NewGuid().ToString("N"));
            var levels = Path.Combine(Root, "Levels");
            Directory.CreateDirectory(Path.Combine(levels, "set_001"));
            File.WriteAllText(Path.Combine(levels, "formations.xml"), formations);
            File.WriteAllText(Path.Combine(levels, "groups.xml"), groups);
            File.WriteAllText(Path.Combine(levels, "set_001", "level_001.xml"), level);
        }

        public string Root { get; }

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
