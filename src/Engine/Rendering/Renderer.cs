using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. Drawn by every camera whose culling mask holds the
/// object's layer while the component is enabled and its object active. Drawing order: sorting
/// layer, then order in layer, then depth (farther first), then texture (to keep batches long).
/// </summary>
public abstract class Renderer : Component
{
    private Material? _sharedMaterial;
    private Material? _instance;

    /// <summary>The material shared with other renderers; changing it changes all of them.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own copy of the shared material, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (_instance == null)
            {
                _instance = _sharedMaterial?.Clone() ?? new Material(Name);
                _sharedMaterial = _instance;
            }

            return _instance;
        }
        set => SharedMaterial = value;
    }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>World-space box around what is drawn.</summary>
    public Bounds Bounds => Bounds.Transform(LocalBounds, Transform.LocalToWorldMatrix);

    /// <summary>The box in the object's own units.</summary>
    public abstract Bounds LocalBounds { get; }

    /// <summary>True when some camera drew it in the last drawn frame.</summary>
    public bool IsVisible { get; internal set; }

    internal int RegistrationIndex { get; set; } = -1;

    /// <summary>Built ahead of use, with a place kept for it among the drawn renderers.</summary>
    internal bool Reserved { get; set; }

    internal long Sequence { get; set; }

    /// <summary>The texture that decides batching; null when mixed or none.</summary>
    internal virtual Texture2D? BatchTexture => SharedMaterial?.MainTexture;

    /// <summary>A copy made ahead of use keeps its place in the list of renderers now, so joining it later makes the list no bigger.</summary>
    internal override void BuiltAhead()
    {
        if (GameObject.Engine is { } engine)
        {
            engine.Render.Reserve(this);
        }
    }

    protected internal sealed override void OnEnable()
    {
        GameObject.Engine?.Render.Add(this);
        OnRendererEnable();
    }

    protected internal sealed override void OnDisable()
    {
        GameObject.Engine?.Render.Remove(this);
        IsVisible = false;
        OnRendererDisable();
    }

    protected virtual void OnRendererEnable()
    {
    }

    protected virtual void OnRendererDisable()
    {
    }

    /// <summary>Draws into the current view; false when nothing of it was in view.</summary>
    internal abstract bool Draw(RenderContext context, in Matrix4x4 localToCamera);
}
