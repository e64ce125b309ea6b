using System.Globalization;
using System.Numerics;
using Corvane.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// A bar that fills with the score toward the level's top star, the three stars standing on it at
/// their thresholds, and a line that names the score the next star needs, so the next star is
/// always in sight. The stars are lit by whoever counts them (a <see cref="ScoreStarsUI"/> on the
/// marks' images); the bar only places them, fills and words the line.
/// </summary>
public sealed class StarBar : Behaviour
{
    private int[] _thresholds = Array.Empty<int>();
    private int _shownNext = -1;

    /// <summary>The filled part of the track; its right anchor follows the score.</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>One holder per star, children of the track, placed at the star's threshold.</summary>
    public RectTransform[] Marks { get; set; } = Array.Empty<RectTransform>();

    /// <summary>Under each mark, the score it needs; may be empty.</summary>
    public Text?[] MarkScores { get; set; } = Array.Empty<Text?>();

    /// <summary>"Next star at N", or "All three stars!" once the top one is reached; may be absent.</summary>
    public UiLabel? NextLine { get; set; }

    /// <summary>The thresholds the marks stand at, lowest first.</summary>
    public IReadOnlyList<int> Thresholds => _thresholds;

    /// <summary>The score the bar shows.</summary>
    public int Score { get; private set; } = int.MinValue;

    /// <summary>How full the bar is for <paramref name="score"/>: the top threshold fills it.</summary>
    public static float FillFor(int score, IReadOnlyList<int> thresholds)
    {
        if (thresholds.Count == 0 || thresholds[^1] <= 0)
        {
            return 0f;
        }

        return Math.Clamp(score / (float)thresholds[^1], 0f, 1f);
    }

    /// <summary>The lowest threshold above <paramref name="score"/>, or null when every star is earned.</summary>
    public static int? NextStar(int score, IReadOnlyList<int> thresholds)
    {
        foreach (int t in thresholds)
        {
            if (t > score)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>
    /// Where marks <paramref name="size"/> wide stand on a bar <paramref name="width"/> long: at
    /// <paramref name="centres"/> (ascending, along the bar) where they have room, else nudged apart just
    /// enough that none covers another, kept on the bar and in order. On a bar too short for them all the
    /// marks share it evenly.
    /// </summary>
    public static float[] Spread(IReadOnlyList<float> centres, float width, float size)
    {
        int n = centres.Count;
        var x = centres.ToArray();
        if (n < 2)
        {
            return x;
        }

        float gap = MathF.Min(size, width / (n - 1));
        for (int i = 1; i < n; i++)
        {
            x[i] = MathF.Max(x[i], x[i - 1] + gap);
        }

        x[n - 1] = MathF.Min(x[n - 1], width);
        for (int i = n - 2; i >= 0; i--)
        {
            x[i] = MathF.Min(x[i], x[i + 1] - gap);
        }

        return x;
    }

    /// <summary>Takes the level's thresholds (null or empty: no stars to earn, the bar hides).</summary>
    public void SetThresholds(IEnumerable<int>? thresholds)
    {
        _thresholds = (thresholds ?? Array.Empty<int>()).Where(t => t > 0).Order().Take(Marks.Length).ToArray();
        bool any = _thresholds.Length > 0;
        if (GameObject.ActiveSelf != any)
        {
            GameObject.SetActive(any);
        }

        float width = RectTransform.Of(GameObject).SizeDelta.X;
        float size = Marks.Length > 0 ? Marks[0].SizeDelta.X : 0f;
        var centres = _thresholds.Select(t => FillFor(t, _thresholds) * width).ToArray();
        var placed = Spread(centres, width, size);
        for (int i = 0; i < Marks.Length; i++)
        {
            bool used = i < _thresholds.Length;
            Marks[i].GameObject.SetActive(used);
            if (!used)
            {
                continue;
            }

            float f = FillFor(_thresholds[i], _thresholds);
            Marks[i].AnchorMin = new Vector2(f, 0.5f);
            Marks[i].AnchorMax = new Vector2(f, 0.5f);
            Marks[i].Pivot = new Vector2(0.5f, 0.5f);
            // Close thresholds: the mark keeps its score's anchor and moves aside only as far as its room needs.
            Marks[i].AnchoredPosition = new Vector2(placed[i] - centres[i], 0f);
            if (i < MarkScores.Length && MarkScores[i] is { } label)
            {
                label.Value = _thresholds[i].ToString(CultureInfo.InvariantCulture);
            }
        }

        int score = Score;
        Score = int.MinValue;
        _shownNext = -1;
        SetScore(score == int.MinValue ? 0 : score);
    }

    /// <summary>Shows <paramref name="score"/>; an unchanged score changes nothing.</summary>
    public void SetScore(int score)
    {
        if (score == Score)
        {
            return;
        }

        Score = score;
        if (Fill != null)
        {
            Fill.AnchorMin = Vector2.Zero;
            Fill.AnchorMax = new Vector2(FillFor(score, _thresholds), 1f);
            Fill.OffsetMin = Vector2.Zero;
            Fill.OffsetMax = Vector2.Zero;
        }

        if (NextLine == null || _thresholds.Length == 0)
        {
            return;
        }

        // The score counts up frame by frame; the line is worded again only when the star it names changes.
        int next = NextStar(score, _thresholds) ?? 0;
        if (next == _shownNext)
        {
            return;
        }

        _shownNext = next;
        if (next > 0)
        {
            NextLine.SetText(GAME_TEXTS.RESULT_NEXT_STAR, next.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            NextLine.SetText(GAME_TEXTS.RESULT_ALL_STARS);
        }
    }
}
