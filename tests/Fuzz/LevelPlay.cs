/*
 * Builds a throwaway content folder from random numbers and runs the game on it without a display.
 * Target hands Play to the fuzz loop, and Play turns each input into one random generator that
 * Formations, Number and Pick all draw from. The same input therefore gives the same files and the
 * same host seed, as long as the order of the draws stays put. Files come first, then the host,
 * then the scene, and the log is searched once the steps are done.
 */
using System.Globalization;
using System.Text;
using Engine.Hosting;
using Gillmoor.Content;
using Gillmoor.Content.Scenes.Prototype;

namespace Gillmoor.Fuzz;

/// <summary>
/// A level that loads, played: the input seeds the values of a small formations file (every
/// value anywhere in its allowed range, extremes included), which the prototype level then plays
/// for ten seconds of game time with the pointer held down. A caught exception in the log is a
/// crash: content the loader accepts must never break a cell's step.
/// </summary>
public static class LevelPlay
{
    /// <summary>
    /// TOTAL is left out of all four name lists because the timeline check in FuzzTargets counts it
    /// as out of range.
    /// </summary>
    private static readonly string[] Shapes = Enum.GetNames<CellShapeList.SHAPE>().Where(n => n != "TOTAL").ToArray();
    private static readonly string[] Functions = Enum.GetNames<CellShapeList.FUNCTION>().Where(n => n != "TOTAL").ToArray();
    private static readonly string[] Patterns = Enum.GetNames<MOVE_PATTERN>().Where(n => n != "TOTAL").ToArray();
    private static readonly string[] PowerUps = Enum.GetNames<POWER_UP>().Where(n => n != "TOTAL").ToArray();

    /// <summary>
    /// No exception is a refusal here, so whatever Play throws is counted as a crash. The token
    /// list is empty and inputs stay short because the bytes are only hashed, never parsed. The
    /// hang limit is raised to ten seconds since one execution covers writing files, starting a
    /// host and 600 steps.
    /// </summary>
    public static FuzzTarget Target() =>
        new("level-play", [[1, 2, 3, 4], [5, 6, 7, 8], [9]], [], Play, _ => false) { MaxLength = 64, HangLimit = TimeSpan.FromSeconds(10) };

    private static void Play(byte[] input)
    {
        // Hashing lets an input of any length, even an empty one, yield a seed, and a one-byte
        // mutation gives an unrelated level.
        var random = new Random(BitConverter.ToInt32(System.Security.Cryptography.SHA256.HashData(input), 0));
        var root = Directory.CreateTempSubdirectory("gillmoor-level-play-").FullName;
        try
        {
            var levels = Path.Combine(root, "Levels");
            Directory.CreateDirectory(Path.Combine(levels, "set_001"));
            File.WriteAllText(Path.Combine(levels, "formations.xml"), Formations(random));
            // The ids tie the files together: both groups use formation f, which Formations
            // writes, and b names g as its bonus. The level below spawns b and g, so renaming an
            // id means changing it in all of these places.
            File.WriteAllText(Path.Combine(levels, "groups.xml"), "<groups><itemGroup><id>g</id><item><formation_id>f</formation_id></item></itemGroup><itemGroup><id>b</id><item><formation_id>f</formation_id></item><bonusId>g</bonusId></itemGroup></groups>");
            File.WriteAllText(Path.Combine(levels, "set_001", "level_001.xml"), $"<level><spawnGroup><groupId>b</groupId><mass>{Number(random, -1e6, 1e6)}</mass></spawnGroup><spawnGroup><groupId>g</groupId><delay>{Number(random, 0, 2)}</delay><offsetY>{Number(random, -1e6, 1e6)}</offsetY></spawnGroup></level>");
            File.WriteAllText(Path.Combine(levels, "set_001", "scores.xml"), "<scores><level><one>1</one><two>2</two><three>3</three></level></scores>");
            // Being declared inside the try, the host is disposed before the finally block deletes
            // the folder it reads from.
            using var host = new HeadlessHost(seed: random.Next(), resourceFolders: [root]);
            GillmoorContent.Install(host.Engine);
            GameStartup.Run(1, 1);
            host.LoadScene(PrototypeScene.Name);
            host.PointerDown(new System.Numerics.Vector2(900, 500));
            host.Step(600);
            // Errors that the game catches and logs would not reach the fuzz loop, so the first
            // matching line is rethrown as an exception. Its text becomes part of the crash kind.
            var error = host.LogLines.FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("Level content error", StringComparison.Ordinal));
            if (error != null)
            {
                throw new InvalidOperationException("a level the loader accepted broke the game: " + error);
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string Formations(Random random)
    {
        var text = new StringBuilder("<formations><formation><id>f</id>");
        int items = 1 + random.Next(4);
        for (int i = 0; i < items; i++)
        {
            // Speeds start at 1e-6 because the timeline check wants them above zero, while damage
            // and health may be 0. Health is int.MaxValue in one draw of three, otherwise 0 to 99.
            text.Append("<item>")
                .Append("<shape>").Append(Pick(random, Shapes)).Append("</shape>")
                .Append("<function>").Append(Pick(random, Functions)).Append("</function>")
                .Append("<movePattern>").Append(Pick(random, Patterns)).Append("</movePattern>")
                .Append("<powerUp>").Append(Pick(random, PowerUps)).Append("</powerUp>")
                .Append("<mass>").Append(Number(random, 1e-6, 1e6)).Append("</mass>")
                .Append("<speed>").Append(Number(random, 1e-6, 1e6)).Append("</speed>")
                .Append("<attackSpeed>").Append(Number(random, 1e-6, 1e6)).Append("</attackSpeed>")
                .Append("<damage>").Append(Number(random, 0, 1e6)).Append("</damage>")
                .Append("<health>").Append(random.Next(3) == 0 ? int.MaxValue : random.Next(0, 100)).Append("</health>")
                .Append("<delay>").Append(Number(random, 0, 1)).Append("</delay>")
                .Append("<offsetX>").Append(Number(random, -1e6, 1e6)).Append("</offsetX>")
                .Append("<offsetY>").Append(Number(random, -1e6, 1e6)).Append("</offsetY>")
                .Append("</item>");
        }

        return text.Append("</formation></formations>").ToString();
    }

    private static string Pick(Random random, string[] names) => names[random.Next(names.Length)];

    /// <summary>A value in [min, max]: the ends themselves a third of the time, else spread over the magnitudes.</summary>
    private static string Number(Random random, double min, double max)
    {
        // Draws 3 to 5 pick a power of ten between 1e-6 and 1e6, negative half the time if min
        // allows it, then clamp. For a range of 0 to 1, a NextDouble of 0.25 gives 10^-3, or
        // 0.001, while 0.75 gives 1000, which is clamped to 1.
        double v = random.Next(6) switch
        {
            0 => min,
            1 => max,
            2 => min + ((max - min) * random.NextDouble()),
            _ => Math.Clamp(Math.Pow(10, (random.NextDouble() * 12) - 6) * (random.Next(2) == 0 && min < 0 ? -1 : 1), min, max),
        };
        return ((float)v).ToString("R", CultureInfo.InvariantCulture);
    }
}
