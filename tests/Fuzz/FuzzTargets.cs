using System.Text;
using Corvane.Persistence;
using Corvane.Score;
using Engine.Hosting;
using Engine.Storage;
using Gillmoor.Content;
using Gillmoor.Levels;

namespace Gillmoor.Fuzz;

/// <summary>
/// The readers of every stored file and of the level files, each as a <see cref="FuzzTarget"/>
/// seeded from the shipped level files and from golden files written by the game's own writers.
/// The targets share one headless engine (the readers log and keep class-wide state in it).
/// </summary>
public sealed class FuzzTargets : IDisposable
{
    /// <summary>
    /// Markup fragments, entities and names mixed with awkward numbers: 1e39 is beyond the range of
    /// float and 99999999999 beyond that of int.
    /// </summary>
    private static readonly string[] XmlTokens =
    [
        "<", ">", "</", "/>", "<?xml version=\"1.0.0\"?>", "<?xml version=\"1.0\" encoding=\"x\"?>", "<!DOCTYPE a [<!ENTITY e \"x\">]>", "&e;", "&amp;", "&#0;", "&#xFFFF;",
        "<![CDATA[", "]]>", "<!--", "-->", "NaN", "Infinity", "-Infinity", "1e39", "-1", "0", "99999999999", "TOTAL", "NONE", "SHARK", "FISH_1", "PATTERN_3", "ORBIT_SHIELD",
        "<item>", "</item>", "<formation>", "<itemGroup>", "<spawnGroup>", "<mass>", "<delay>", "<shape>", "<groupId>", "<formation_id>", "<hiScore>", "<score>", "\u00A0", "\uFEFF",
    ];

    private static readonly string[] LineTokens = ["\n", "\r\n", "0", "-1", "2", "1024", "1025", "2147483647", "-2147483648", "99999999999", "True", "False", "true", " ", "\uFEFF"];

    /// <summary>
    /// 2147483648 is one more than the largest int, and 1.5 is a number that is not an integer.
    /// </summary>
    private static readonly string[] JsonTokens = ["{", "}", "[", "]", ":", ",", "\"", "\"int\"", "\"float\"", "\"NaN\"", "\"Infinity\"", "1e39", "-0", "null", "true", "\\u0000", "\uFEFF", "2147483648", "1.5"];

    private readonly HeadlessHost _host = new();

    public FuzzTargets()
    {
        All = [Save(), RecoveringLoad(), HiScores(), Leaderboard(), PreferenceFile(), LevelFiles(), LevelSetFiles(), LevelPlay.Target(), RecordTargets.Ghost(), RecordTargets.Toolkit(), RecordTargets.Script()];
    }

    public IReadOnlyList<FuzzTarget> All { get; }

    /// <summary>
    /// Names match exactly, including case. An unknown name throws and lists the valid ones.
    /// </summary>
    public FuzzTarget this[string name] => All.FirstOrDefault(t => t.Name == name) ?? throw new ArgumentException($"No fuzz target '{name}'; the targets are {string.Join(", ", All.Select(t => t.Name))}.");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Readers using this test must turn damage into InvalidDataException; a raw XmlException or
    /// FormatException that escapes them counts as a crash.
    /// </summary>
    private static bool IsDataError(Exception e) => e is InvalidDataException;

    /// <summary>
    /// Produces a save through the real writer. The defaults are set first, so the tag, unlocks and
    /// rental are added on top of them.
    /// </summary>
    private static byte[] GoodSave(long tag)
    {
        var record = new SyncData();
        record.SetToDefault("none");
        record.SaveTag = tag;
        record.Items.UnLock(SyncData.SetItemID(1));
        record.Items.UnLock(SyncData.ItemID(1, 1));
        record.Items.UnLock(SyncData.ItemID(1, 2));
        record.Items.Rent("boost", 10);
        return record.ToBytes();
    }

    /// <summary>The save reader on its own: damage is an end of stream, a malformed string or a repeated id.</summary>
    private static FuzzTarget Save()
    {
        byte[] headerless = [0xFE, 0xFF, 0xFF, 0xFF, 4, (byte)'n', (byte)'o', (byte)'n', (byte)'e', 1, 0, 0, 0, 0, 0, 0, 0, 1, 0xC4, 9, 0, 0, 1, 0, 0, 0, 7, .. "set_001"u8.ToArray(), 0];
        var version1 = new byte[] { 1, 0, 0, 0, 1, 0, 0, 0, 4, (byte)'n', (byte)'o', (byte)'n', (byte)'e', 3, 0, 0, 0, 0, 40, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        return new FuzzTarget(
            "save",
            [GoodSave(7), headerless, version1],
            ["level_001_001", "set_001", "\u00FF"],
            input =>
            {
                // A record that reads as good (older layouts included) is written in the current one,
                // and that reads back as the same record; the file-level check of what the game wrote
                // is the recovering load's.
                Oracle.RoundTrips(ReadSave(input).ToBytes(), bytes => ReadSave(bytes).ToBytes(), "save");
            },
            e => e is IOException or FormatException or ArgumentException or InvalidDataException);
    }

    /// <summary>A save record as the game reads it: damage, and records no save could have written, are refused.</summary>
    private static SyncData ReadSave(byte[] input)
    {
        using var reader = new BinaryReader(new MemoryStream(input, writable: false), new UTF8Encoding(false));
        var record = new SyncData();
        record.Load(reader);
        return record.Implausible() is { } why ? throw new InvalidDataException("implausible: " + why) : record;
    }

    /// <summary>
    /// The start-up load of the save file with recovery, over a folder the game's own writer left
    /// (the file, its backup and their check list), the file then replaced from outside by the
    /// input: it never throws, and what it loads is a record the game wrote — the input only when
    /// the input is one of them, else the backup.
    /// </summary>
    private FuzzTarget RecoveringLoad()
    {
        var backup = GoodSave(3);
        var main = GoodSave(4);
        var path = Path.Combine(_host.DataPath, "persistent.bin");
        return new FuzzTarget(
            "recovering-load",
            [main, backup],
            [],
            input =>
            {
                foreach (var f in Directory.GetFiles(_host.DataPath))
                {
                    File.Delete(f);
                }

                SafeFile.WriteAllBytes(path, backup);
                SafeFile.WriteAllBytes(path, main);
                File.WriteAllBytes(path, input);

                var outcome = PersistenceManager<SyncData>.LoadWithRecovery();
                var loaded = PersistenceManager<SyncData>.Data.ToBytes();
                bool written = input.AsSpan().SequenceEqual(main) || input.AsSpan().SequenceEqual(backup);
                Oracle.Require(
                    (written && loaded.AsSpan().SequenceEqual(input)) || loaded.AsSpan().SequenceEqual(backup),
                    $"the load ({outcome}) took a record the game did not write instead of the good backup");
            },
            _ => false)
        { MaxLength = 4096 };
    }

    private static FuzzTarget HiScores()
    {
        var table = new List<HiScore> { new() { LevelSet = 1, Level = 1, Score = 1200, Stars = 3 }, new() { LevelSet = 2, Level = 5, Score = 40, Stars = 0 } };
        return new FuzzTarget(
            "hiscores",
            [Encoding.UTF8.GetBytes(HiScoreManager.ToXml(table)), Encoding.UTF8.GetBytes(HiScoreManager.ToXml([]))],
            XmlTokens,
            input =>
            {
                var read = ReadHiScores(input);
                foreach (var e in read)
                {
                    Oracle.Require(e.LevelSet >= 1 && e.Level >= 1 && e.Score >= 0 && e.Stars is >= 0 and <= HiScore.MaxStars, $"an entry no level gives was read: {e.LevelSet}-{e.Level}, {e.Score}, {e.Stars} stars");
                }

                Oracle.RoundTrips(Encoding.UTF8.GetBytes(HiScoreManager.ToXml(read)), bytes => Encoding.UTF8.GetBytes(HiScoreManager.ToXml(ReadHiScores(bytes))), "hiscores.xml");
            },
            IsDataError);
    }

    private static List<HiScore> ReadHiScores(byte[] input)
    {
        var read = new List<HiScore>();
        HiScoreManager.ReadInto(SafeXml.Parse(input, "hiscores.xml"), read);
        return read;
    }

    private static FuzzTarget Leaderboard() =>
        new(
            "leaderboards",
            ["0\n2\n1\n1500\nFalse\n0\n"u8.ToArray(), "0\n3\n2\n900\nTrue\n10\nFalse\n0\n1\n5\nfalse\n"u8.ToArray()],
            LineTokens,
            input =>
            {
                var text = ReadLeaderboards(input);
                Oracle.RoundTrips(Encoding.UTF8.GetBytes(text), bytes => Encoding.UTF8.GetBytes(ReadLeaderboards(bytes)), "hs.dat");
            },
            IsDataError);

    // The tables as read, written again.
    private static string ReadLeaderboards(byte[] input)
    {
        using var reader = new StreamReader(new MemoryStream(input, writable: false), new UTF8Encoding(false));
        Leaderboards.ReadFrom(reader);
        return Leaderboards.ToText();
    }

    private static FuzzTarget PreferenceFile()
    {
        var folder = Directory.CreateTempSubdirectory("gillmoor-fuzz-prefs-").FullName;
        var writer = new PreferenceStore(folder);
        writer.SetInt("MONEY_BLOCKS", 50);
        writer.SetInt("CORVANE_SOUND", 1);
        writer.SetFloat("SPAWN_INTERVAL", 0.15f);
        writer.SetFloat("ODD", float.NaN);
        writer.Save();
        var seed = File.ReadAllBytes(Path.Combine(folder, PreferenceStore.FileName));
        Directory.Delete(folder, recursive: true);
        return new FuzzTarget(
            "preferences",
            [seed, "{\"int\":{},\"float\":{}}"u8.ToArray()],
            JsonTokens,
            input =>
            {
                var written = WrittenPreferences(input);
                Oracle.RoundTrips(written, WrittenPreferences, "preferences.json");
            },
            IsDataError);
    }

    // The preferences as read, in the bytes the store's own writer saves.
    private static byte[] WrittenPreferences(byte[] input)
    {
        var store = new PreferenceStore(null);
        store.ReadFrom(input);
        return store.ToBytes();
    }

    /// <summary>
    /// The level loader on the shipped formations, groups and levels: the first byte picks which
    /// of the three files the rest of the input replaces. A timeline that loads must hold only
    /// finite, in-range values and stay within the cap, and every fault stepped over names its line.
    /// </summary>
    private static FuzzTarget LevelFiles()
    {
        var folder = Path.Combine(GillmoorContent.ResourceFolder, "Levels");
        var formations = File.ReadAllBytes(Path.Combine(folder, "formations.xml"));
        var groups = File.ReadAllBytes(Path.Combine(folder, "groups.xml"));
        var levels = Directory.GetFiles(Path.Combine(folder, "set_001"), "level_*.xml").Order(StringComparer.Ordinal).Select(File.ReadAllBytes).ToList();
        var seeds = new List<byte[]> { Prefixed(0, formations), Prefixed(1, groups) };
        seeds.AddRange(levels.Select(l => Prefixed(2, l)));
        return new FuzzTarget(
            "levels",
            seeds,
            XmlTokens,
            input =>
            {
                int which = input.Length == 0 ? 2 : input[0] % 3;
                var file = input.Length == 0 ? input : input[1..];
                var formationErrors = new ContentErrors(LevelManager.FormationsPath);
                var groupErrors = new ContentErrors(LevelManager.GroupsPath);
                var levelErrors = new ContentErrors(LevelManager.LevelPath(1, 1));
                var formationList = Levels.LevelFiles.ReadFormations(which == 0 ? file : formations, formationErrors);
                var groupList = Levels.LevelFiles.ReadGroups(which == 1 ? file : groups, formationList, groupErrors);
                var level = Levels.LevelFiles.ReadLevel(which == 2 ? file : levels[0], groupList, levelErrors);
                CheckTimeline(level);
                CheckLines(formationErrors);
                CheckLines(groupErrors);
                CheckLines(levelErrors);
                var ids = formationList.Select(f => f.Id).Concat(groupList.Select(g => g.Id)).ToList();
                Oracle.Require(ids.All(id => !string.IsNullOrWhiteSpace(id)), "a formation or group without an id was kept");
                Oracle.Require(formationList.DistinctBy(f => f.Id).Count() == formationList.Count && groupList.DistinctBy(g => g.Id).Count() == groupList.Count, "an id was kept twice");
            },
            IsDataError)
        { MaxLength = 128 * 1024 };
    }

    /// <summary>
    /// A set's scores file and goals file as the game reads them (the first byte picks which one
    /// the input is): what reads has thresholds of 0 or more in rising order, each level once, and
    /// every fault stepped over names its line.
    /// </summary>
    private static FuzzTarget LevelSetFiles()
    {
        var folder = Path.Combine(GillmoorContent.ResourceFolder, "Levels");
        var sets = Directory.GetDirectories(folder, "set_*").Order(StringComparer.Ordinal).ToList();
        var seeds = sets.Select(d => Prefixed(0, File.ReadAllBytes(Path.Combine(d, "scores.xml"))))
            .Concat(sets.Where(d => File.Exists(Path.Combine(d, "goals.xml"))).Select(d => Prefixed(1, File.ReadAllBytes(Path.Combine(d, "goals.xml")))))
            .ToList();
        return new FuzzTarget(
            "level-sets",
            seeds,
            [.. XmlTokens, "<level number=\"1\">", "<stars>", "<score1>", "<score3>", "<set_title>", "<goal kind=\"EAT_FOOD\" count=\"2\"/>", "<name>", "REACH_MASS"],
            input =>
            {
                bool goals = input.Length > 0 && input[0] % 2 == 1;
                var file = input.Length == 0 ? input : input[1..];
                var errors = new ContentErrors(goals ? LevelGoals.GoalsPath(1) : LevelSet.ScoresPath(1));
                if (goals)
                {
                    var read = LevelGoals.Read(file, errors.File, errors);
                    Oracle.Require(read.DistinctBy(g => g.Level).Count() == read.Count && read.All(g => Enum.IsDefined(g.Kind)), "a goal read twice for one level, or one of a kind that does not exist");
                }
                else
                {
                    var set = new LevelSet();
                    set.Read(file, errors);
                    Oracle.Require(set.Scores.DistinctBy(s => s.Level).Count() == set.Scores.Count, "a level's thresholds kept twice");
                    Oracle.Require(set.Scores.All(s => s.StarScores.Zip(s.StarScores.Skip(1)).All(p => p.First <= p.Second) && s.StarScores.All(t => t >= 0)), "thresholds below 0 or out of order were read");
                }

                CheckLines(errors);
            },
            IsDataError);
    }

    private static void CheckLines(ContentErrors errors) =>
        Oracle.Require(errors.Errors.All(e => e.StartsWith("line ", StringComparison.Ordinal) && !e.StartsWith("line 0", StringComparison.Ordinal)), $"{errors.File}: a fault without its line: {errors}");

    /// <summary>
    /// Adds the selector byte that the levels target strips again before parsing.
    /// </summary>
    private static byte[] Prefixed(byte which, byte[] file) => [which, .. file];

    private static void CheckTimeline(Level level)
    {
        // A list of exactly MaxEntries still passes.
        if (level.SpawnList.Count > Level.MaxEntries)
        {
            throw new InvalidOperationException($"{level.SpawnList.Count} entries, above the cap");
        }

        foreach (var e in level.SpawnList)
        {
            var i = e.Item;
            // NaN fails every comparison, but positive infinity would pass the lower bounds, hence
            // the IsFinite tests. Delay, mass, damage and health may be zero, while both speeds
            // must be above it. Offsets, positions and the mass override may be negative. TOTAL is
            // rejected as a value in all four enums, and the XML tokens include that name.
            bool good = float.IsFinite(e.GetDelay()) && e.GetDelay() >= 0f && float.IsFinite(e.OffsetY) && float.IsFinite(e.MassOverride)
                && float.IsFinite(i.Mass) && i.Mass >= 0f && i.Speed > 0f && float.IsFinite(i.Speed) && i.AttackSpeed > 0f && float.IsFinite(i.AttackSpeed)
                && i.Damage >= 0f && float.IsFinite(i.Damage) && i.Health >= 0 && float.IsFinite(i.SpawnPosX) && float.IsFinite(i.SpawnPosY)
                && i.Shape != CellShapeList.SHAPE.TOTAL && i.Function != CellShapeList.FUNCTION.TOTAL && i.MovePattern != MOVE_PATTERN.TOTAL && i.PowerUp != POWER_UP.TOTAL;
            if (!good)
            {
                throw new InvalidOperationException("a timeline entry holds a value outside its range");
            }
        }
    }
}
