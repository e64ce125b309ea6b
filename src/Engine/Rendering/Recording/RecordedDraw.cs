using System.Numerics;
using Engine.Core;
using Engine.Rendering.Meshes;
using Engine.Rendering.Typesetting;

namespace Engine.Rendering.Recording;

/// <summary>One call seen by the recording backend or screen drawer.</summary>
public sealed record RecordedDraw(
    RecordedDrawKind Kind,
    Texture2D? Texture = null,
    QuadVertices Quad = default,
    Rect Area = default,
    Rect? Source = null,
    Font? Font = null,
    string? Text = null,
    Vector2 Position = default,
    float Size = 0f,
    Color Color = default);
