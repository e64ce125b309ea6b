using System.Globalization;
using System.Xml;
using Engine.Core;
using Engine.Resources;
using Gillmoor.Levels;

namespace Gillmoor;

/// <summary>
/// The names and goals of a set's levels, from the set's goals file ("Levels/set_001/goals") beside its
/// level files. Each set is read once per running engine. A set without the file has no goals; a file with
/// a content error is logged once and gives none, so a level plays on without a goal rather than not at all.
/// </summary>
public static class LevelGoals
{
    private static Dictionary<int, IReadOnlyList<LevelGoal>> Sets => GameEngine.Slot<State>().Sets;

    /// <summary>The resource path of a set's goals file.</summary>
    public static string GoalsPath(int set) => "Levels/set_" + set.ToString("D3", CultureInfo.InvariantCulture) + "/goals";

    /// <summary>The goal of one level, or null when its set gives it none.</summary>
    public static LevelGoal? For(int set, int level)
    {
        foreach (var goal in Of(set))
        {
            if (goal.Level == level)
            {
                return goal;
            }
        }

        return null;
    }

    /// <summary>Every goal of a set, in file order; empty when the file is missing or damaged.</summary>
    public static IReadOnlyList<LevelGoal> Of(int set)
    {
        if (!Sets.TryGetValue(set, out var goals))
        {
            var asset = Resources.Load<TextAsset>(GoalsPath(set));
            var errors = new ContentErrors(GoalsPath(set));
            try
            {
                goals = asset == null ? Array.Empty<LevelGoal>() : Read(asset.Bytes, GoalsPath(set), errors);
                ContentReport.Report(errors);
            }
            catch (InvalidDataException e)
            {
                ContentReport.Report(e.Message);
                goals = Array.Empty<LevelGoal>();
            }

            Sets[set] = goals;
        }

        return goals;
    }

    /// <summary>
    /// Reads a goals file's "level" elements; a content error throws naming <paramref name="label"/>.
    /// Elements it does not know are noted in <paramref name="errors"/> and read past.
    /// </summary>
    /// <exception cref="InvalidDataException">Not well-formed, a bad level, or one level given twice.</exception>
    public static IReadOnlyList<LevelGoal> Read(byte[] bytes, string label, ContentErrors? errors = null)
    {
        var goals = new List<LevelGoal>();
        try
        {
            var root = SafeXml.ParseContent(bytes, label).DocumentElement;
            if (root == null)
            {
                return goals;
            }

            foreach (XmlNode child in root.ChildNodes)
            {
                if (child.NodeType != XmlNodeType.Element)
                {
                    continue;
                }

                if (child.Name != LevelGoal.XML.LEVEL)
                {
                    errors?.Unknown(child, root);
                    continue;
                }

                var goal = LevelGoal.Load(child, errors);
                if (goals.Exists(g => g.Level == goal.Level))
                {
                    throw new InvalidDataException($"{LevelXml.Where(child)}level {goal.Level} is given twice");
                }

                goals.Add(goal);
            }
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith(label, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"{label}: {e.Message}", e);
        }

        return goals;
    }

    private sealed class State
    {
        public readonly Dictionary<int, IReadOnlyList<LevelGoal>> Sets = new();
    }
}
