using System.Numerics;

namespace Engine.Rendering.Typesetting;

/// <summary>
/// A text label in the world. One line is <see cref="CharacterSize"/> × <see cref="FontSize"/> / 10
/// world units high (before the object's scale); <see cref="Anchor"/> is the point of the block at
/// the object's position, <see cref="Alignment"/> lines up the lines inside the block. Lines break at '\n'.
/// </summary>
public sealed class TextMesh : Renderer
{
    public const int DefaultFontSize = 13;

    private readonly TextRun _run = new();

    public string Text
    {
        get => _run.Text;
        set => _run.Set(value);
    }

    /// <summary>Null means the backend's default face.</summary>
    public Font? Font { get; set; }

    /// <summary>Nominal size of the font; 0 or less means <see cref="DefaultFontSize"/>.</summary>
    public int FontSize { get; set; } = DefaultFontSize;

    public float CharacterSize { get; set; } = 1f;

    public TextAnchor Anchor { get; set; } = TextAnchor.UpperLeft;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of one line in local units.</summary>
    public float LineHeight => CharacterSize * (FontSize > 0 ? FontSize : DefaultFontSize) / 10f;

    internal TextRun Run => _run;

    public override Bounds LocalBounds
    {
        get
        {
            if (_run.Length == 0)
            {
                return default;
            }

            var (min, max) = Block(out _);
            return Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(max, 0f));
        }
    }

    internal override bool Draw(RenderContext context, in Matrix4x4 localToCamera)
    {
        if (_run.Length == 0)
        {
            return false;
        }

        var (min, max) = Block(out float em);
        var topLeft = Vector3.Transform(new Vector3(min.X, max.Y, 0f), localToCamera);
        if (!context.InDepthRange(topLeft.Z) && !context.Projection.Orthographic)
        {
            return false;
        }

        var right = Vector3.Transform(new Vector3(min.X + em, max.Y, 0f), localToCamera);
        var down = Vector3.Transform(new Vector3(min.X, max.Y - em, 0f), localToCamera);
        var o = context.ToScreen(topLeft);
        var xAxis = context.ToScreen(right) - o;
        var yAxis = context.ToScreen(down) - o;
        var size = (max - min) / em;
        if (!context.Overlaps(o, o + (xAxis * size.X), o + (yAxis * size.Y), o + (xAxis * size.X) + (yAxis * size.Y)))
        {
            return false;
        }

        var tint = SharedMaterial == null ? Color : Color * SharedMaterial.Color;
        if (tint.A <= 0f)
        {
            return false;
        }

        context.Backend.DrawText(Font, _run, new TextPlacement(o, xAxis, yAxis, yAxis.Length(), Alignment), tint);
        return true;
    }

    /// <summary>The block's corners in local units, from the anchor.</summary>
    private (Vector2 Min, Vector2 Max) Block(out float em)
    {
        em = LineHeight;
        var world = GameObject.Engine?.Render;
        var sizeEm = world != null ? world.MeasureText(Font, _run) : RenderWorld.EstimateText(_run);
        float w = sizeEm.X * em;
        float h = sizeEm.Y * em;
        int a = (int)Anchor;
        float left = (a % 3) switch { 0 => 0f, 1 => -w / 2f, _ => -w };
        float top = (a / 3) switch { 0 => 0f, 1 => h / 2f, _ => h };
        return (new Vector2(left, top - h), new Vector2(left + w, top));
    }
}
