using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.UI;

namespace Gillmoor;

/// <summary>
/// Keeps a world picture on a piece of the screen UI, seen through a camera that draws over the UI:
/// placed on the piece's rectangle (its centre, or the middle of its left edge), scaled so that
/// <see cref="Height"/> world units fill the rectangle's height, and shown only while the piece is.
/// </summary>
public sealed class RectFollower : Behaviour
{
    public RectTransform? Rect { get; set; }

    /// <summary>The picture; switched on and off with the piece.</summary>
    public GameObject? Target { get; set; }

    public Camera? ViewCamera { get; set; }

    /// <summary>The picture's height in world units at scale 1.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>Pin the middle of the left edge instead of the centre.</summary>
    public bool LeftEdge { get; set; }

    /// <summary>Shown only while this graphic is enabled too (a star that is earned).</summary>
    public Graphic? ShownWith { get; set; }

    protected override void LateUpdate()
    {
        if (Rect == null || Target == null || ViewCamera == null)
        {
            return;
        }

        bool shown = Rect.GameObject.ActiveInHierarchy && (ShownWith == null || ShownWith.Enabled);
        if (Target.ActiveSelf != shown)
        {
            Target.SetActive(shown);
        }

        if (!shown)
        {
            return;
        }

        var r = Rect.ScreenRect;
        var at = new Vector3(LeftEdge ? r.X : r.X + (r.Width / 2f), r.Y + (r.Height / 2f), 10f);
        var world = ViewCamera.ScreenToWorldPoint(at);
        float pixelsPerUnit = ViewCamera.PixelHeight / (2f * ViewCamera.OrthographicSize);
        float s = Height > 0f && pixelsPerUnit > 0f ? r.Height / pixelsPerUnit / Height : 1f;
        Target.Transform.Position = world;
        Target.Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
