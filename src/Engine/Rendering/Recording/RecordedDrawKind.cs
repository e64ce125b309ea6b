/*
 * Tags each RecordedDraw with the kind of call that produced it.
 */
namespace Engine.Rendering.Recording;

public enum RecordedDrawKind
{
    BeginView = 0,
    EndView = 1,
    Quad = 2,
    Text = 3,
    ScreenTexture = 4,
    ScreenText = 5,
    BeginClip = 6,
    EndClip = 7,
}
