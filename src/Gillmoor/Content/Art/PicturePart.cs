using System.Numerics;
using Engine.Core;

namespace Gillmoor.Content.Art;

/// <summary>One part of a shape's atlas: its place in the frame, its pixels in the atlas, and the point it turns about.</summary>
internal readonly record struct PicturePart(FrameRect Frame, Rect Pixels, Vector2 Pivot);
