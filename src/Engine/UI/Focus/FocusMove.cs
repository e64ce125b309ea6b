using System.Numerics;
using Engine.Core;

namespace Engine.UI.Focus;

/// <summary>Which target a step of the focus in one direction lands on, from the targets' places on the screen.</summary>
public static class FocusMove
{
    /// <summary>Sideways distance counts this much more than distance ahead, so a step keeps to its row or column.</summary>
    private const float CrossWeight = 3f;

    /// <summary>
    /// The nearest of <paramref name="candidates"/> ahead of <paramref name="from"/> in
    /// <paramref name="direction"/> (screen pixels, y up), or null when nothing lies that way.
    /// </summary>
    public static T? Pick<T>(Rect from, Vector2 direction, IReadOnlyList<T> candidates, Func<T, Rect> rectOf)
        where T : class
    {
        if (direction == Vector2.Zero)
        {
            return null;
        }

        var d = Vector2.Normalize(direction);
        var origin = from.Center;
        T? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < candidates.Count; i++)
        {
            var rect = rectOf(candidates[i]);
            var v = rect.Center - origin;
            float along = Vector2.Dot(v, d);

            // Ahead means past the edges of the two boxes' halves, not merely a pixel further.
            float reach = (Math.Abs(d.X) * (from.Width + rect.Width) / 4f) + (Math.Abs(d.Y) * (from.Height + rect.Height) / 4f);
            if (along <= reach)
            {
                continue;
            }

            float cross = (v - (along * d)).Length();
            float score = along + (CrossWeight * cross);
            if (score < bestScore)
            {
                bestScore = score;
                best = candidates[i];
            }
        }

        return best;
    }

    /// <summary>The first of <paramref name="candidates"/> in reading order: highest priority, then top-most, then left-most.</summary>
    public static T? First<T>(IReadOnlyList<T> candidates, Func<T, Rect> rectOf, Func<T, int> priorityOf)
        where T : class
    {
        T? best = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (best == null)
            {
                best = c;
                continue;
            }

            int p = priorityOf(c), bp = priorityOf(best);
            var r = rectOf(c).Center;
            var br = rectOf(best).Center;
            if (p > bp || (p == bp && (r.Y > br.Y + 0.5f || (MathF.Abs(r.Y - br.Y) <= 0.5f && r.X < br.X))))
            {
                best = c;
            }
        }

        return best;
    }
}
