using System.Globalization;
using System.Xml;
using Gillmoor.Levels;

namespace Gillmoor;

/// <summary>
/// One level's name and goal as its set's goals file gives them: the text that names the level, a goal
/// kind and its numbers. <see cref="Judge"/> turns a play's progress into met, lost or still open.
/// </summary>
public sealed class LevelGoal
{
    public int Level;

    /// <summary>The level's name in the game's text table, or null when the file names none.</summary>
    public GAME_TEXTS? Name;

    public GOAL_KIND Kind;

    /// <summary>How many schools, sharks, food fish, or hits at most.</summary>
    public int Count;

    /// <summary>The mass to reach.</summary>
    public float Mass;

    /// <summary>Seconds of play the mass must be reached in.</summary>
    public float Seconds;

    /// <summary>Where the goal stands after <paramref name="progress"/>; <paramref name="finished"/> once the level is complete.</summary>
    public GOAL_RESULT Judge(GoalProgress progress, bool finished)
    {
        switch (Kind)
        {
            case GOAL_KIND.EAT_SCHOOLS:
                return Reached(progress.Schools >= Count, finished);
            case GOAL_KIND.EAT_SHARKS:
                return Reached(progress.Sharks >= Count, finished);
            case GOAL_KIND.EAT_FOOD:
                return Reached(progress.Food >= Count, finished);
            case GOAL_KIND.UNTOUCHED:
                return Kept(progress.Hits == 0, finished);
            case GOAL_KIND.MAX_HITS:
                return Kept(progress.Hits <= Count, finished);
            case GOAL_KIND.REACH_MASS:
                if (progress.MassReachedAt <= Seconds)
                {
                    return GOAL_RESULT.MET;
                }

                return progress.Seconds > Seconds || finished ? GOAL_RESULT.LOST : GOAL_RESULT.OPEN;
            default:
                return GOAL_RESULT.OPEN;
        }
    }

    // A goal of getting somewhere is met the moment it is reached; one of keeping something only at the end.
    private static GOAL_RESULT Reached(bool reached, bool finished) =>
        reached ? GOAL_RESULT.MET : finished ? GOAL_RESULT.LOST : GOAL_RESULT.OPEN;

    private static GOAL_RESULT Kept(bool kept, bool finished) =>
        !kept ? GOAL_RESULT.LOST : finished ? GOAL_RESULT.MET : GOAL_RESULT.OPEN;

    /// <summary>
    /// Reads one "level" element: the attribute "number", the child "name" (a text of the game's table by
    /// its name) and the child "goal" with the attribute "kind" and the numbers the kind needs.
    /// </summary>
    /// <exception cref="InvalidDataException">A missing or bad number, an unknown text or kind, or a number the kind needs that is absent.</exception>
    public static LevelGoal Load(XmlNode node, ContentErrors? errors = null)
    {
        var goal = new LevelGoal { Level = Int(node, XML.NUMBER, LevelXml.Where(node) + "a level") };
        foreach (XmlNode child in node.ChildNodes)
        {
            if (child.NodeType != XmlNodeType.Element)
            {
                continue;
            }

            if (child.Name == XML.NAME)
            {
                goal.Name = Enum.TryParse<GAME_TEXTS>(child.InnerText.Trim(), ignoreCase: false, out var text) && Enum.IsDefined(text) && text != GAME_TEXTS.TOTAL
                    ? text
                    : throw new InvalidDataException($"{LevelXml.Where(child)}level {goal.Level}: no text named \"{child.InnerText.Trim()}\"");
            }
            else if (child.Name == XML.GOAL)
            {
                ReadGoal(goal, child);
            }
            else
            {
                errors?.Unknown(child, node);
            }
        }

        return goal;
    }

    private static void ReadGoal(LevelGoal goal, XmlNode node)
    {
        string what = $"{LevelXml.Where(node)}level {goal.Level}";
        string kind = node.Attributes?[XML.KIND]?.Value ?? throw new InvalidDataException($"{what}: the goal has no kind");
        if (!Enum.TryParse(kind, ignoreCase: false, out goal.Kind) || !Enum.IsDefined(goal.Kind) || goal.Kind == GOAL_KIND.NONE || int.TryParse(kind, out _))
        {
            throw new InvalidDataException($"{what}: no goal kind \"{kind}\"");
        }

        switch (goal.Kind)
        {
            case GOAL_KIND.EAT_SCHOOLS or GOAL_KIND.EAT_SHARKS or GOAL_KIND.EAT_FOOD:
                goal.Count = Int(node, XML.COUNT, what);
                if (goal.Count < 1)
                {
                    throw new InvalidDataException($"{what}: a goal to eat needs a count of at least 1");
                }

                break;
            case GOAL_KIND.MAX_HITS:
                goal.Count = Int(node, XML.COUNT, what);
                if (goal.Count < 0)
                {
                    throw new InvalidDataException($"{what}: a count of hits cannot be negative");
                }

                break;
            case GOAL_KIND.REACH_MASS:
                goal.Mass = Float(node, XML.MASS, what);
                goal.Seconds = Float(node, XML.SECONDS, what);
                if (goal.Mass <= 0f || goal.Seconds <= 0f)
                {
                    throw new InvalidDataException($"{what}: a mass to reach needs a mass and seconds above 0");
                }

                break;
        }
    }

    private static int Int(XmlNode node, string name, string what)
    {
        var text = node.Attributes?[name]?.Value;
        return text != null && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new InvalidDataException($"{what}: \"{name}\" is {(text == null ? "missing" : $"not a whole number: \"{text}\"")}");
    }

    private static float Float(XmlNode node, string name, string what)
    {
        var text = node.Attributes?[name]?.Value;
        return text != null && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw new InvalidDataException($"{what}: \"{name}\" is {(text == null ? "missing" : $"not a number: \"{text}\"")}");
    }

    /// <summary>Element and attribute names of the goals file.</summary>
    public static class XML
    {
        public const string LEVEL = "level";
        public const string NUMBER = "number";
        public const string NAME = "name";
        public const string GOAL = "goal";
        public const string KIND = "kind";
        public const string COUNT = "count";
        public const string MASS = "mass";
        public const string SECONDS = "seconds";
    }
}
