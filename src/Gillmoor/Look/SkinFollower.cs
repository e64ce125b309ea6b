using Engine.Core;
using Engine.Core.Loop;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>Keeps a picture part (a fish's tail) in the same material as the body it belongs to: its skin, its flash.</summary>
public sealed class SkinFollower : Behaviour
{
    private Renderer? _self;

    // The body's material last copied: while the body keeps it there is nothing to look at on this side.
    private Material? _copied;

    public Renderer? Source { get; set; }

    protected override void Warm()
    {
        Prefetch.Object(_self);
        Prefetch.Object(Source);
    }

    protected override void LateUpdate()
    {
        _self ??= GetComponent<Renderer>();
        if (Source == null || _self == null)
        {
            return;
        }

        var material = Source.SharedMaterial;
        if (ReferenceEquals(material, _copied) && material != null)
        {
            return;
        }

        if (!ReferenceEquals(_self.SharedMaterial, material))
        {
            _self.SharedMaterial = material;
        }

        _copied = material;
    }
}
