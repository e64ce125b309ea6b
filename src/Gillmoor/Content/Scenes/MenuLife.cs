using System.Numerics;
using Corvane.Tools.Motion;
using Corvane.Tools.Phaser;
using Engine.Core;
using Engine.UI;
using Gillmoor.Content.Templates;

namespace Gillmoor.Content.Scenes;

/// <summary>
/// The living touches of the splash and the main menu: fish that drift to and fro behind the menu
/// (movers), bubbles that rise through the water (a pool of movers with phasers), and a title that
/// bobs (a phaser).
/// </summary>
public static class MenuLife
{
    /// <summary>Makes the fish among <paramref name="sea"/>'s children (named "Fish…") drift to and fro, turning at each end.</summary>
    public static void DriftFish(GameObject sea)
    {
        int i = 0;
        foreach (var child in sea.Transform.Children.ToArray())
        {
            if (!child.Name.StartsWith("Fish", StringComparison.Ordinal))
            {
                continue;
            }

            // Facing left (mirrored) it drifts left first; the far mark lies ahead of its nose.
            float ahead = child.LocalScale.X < 0f ? -1f : 1f;
            float reach = 0.9f + (0.35f * (i % 3));
            var home = Mark(sea, child.Name + "Home", child.Position);
            var away = Mark(sea, child.Name + "Away", child.Position + new Vector3(ahead * reach, 0.25f * ((i % 2 == 0) ? 1f : -1f), 0f));
            var mover = child.GameObject.AddComponent<Mover>();
            mover.Target = new[] { home, away };
            float seconds = 4.5f + (0.8f * (i % 4));
            mover.TraversalTime = new[] { seconds, seconds };
            var pingPong = child.GameObject.AddComponent<PingPongMover>();
            pingPong.Mover = mover;
            pingPong.FlipOnTurn = true;
            i++;
        }
    }

    /// <summary>Bubbles rising through the view of a menu's camera (half height <paramref name="halfHeight"/>).</summary>
    public static RisingBubbles Bubbles(float halfWidth, float halfHeight, int order) =>
        BubbleTemplate.Build(-halfWidth * 0.95f, halfWidth * 0.95f, -halfHeight - 0.5f, halfHeight + 0.5f, order);

    /// <summary>Lets a piece of the screen UI bob up and down by <paramref name="height"/> canvas units.</summary>
    public static Phaser Bob(RectTransform target, float height, float frequency = 1.7f)
    {
        var phaser = target.GameObject.AddComponent<Phaser>();
        phaser.Channels = new[]
        {
            new Channel(),
            new Channel { Amplitude = height, Frequency = frequency },
        };
        phaser.UnscaledTime = true;
        phaser.Go();
        var offset = target.GameObject.AddComponent<PhaseOffset>();
        offset.Phaser = phaser;
        offset.Target = target;
        return phaser;
    }

    private static Transform Mark(GameObject parent, string name, Vector3 at)
    {
        var mark = new GameObject(name);
        mark.Transform.SetParent(parent.Transform, worldPositionStays: false);
        mark.Transform.Position = at;
        return mark.Transform;
    }
}
