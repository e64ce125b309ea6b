using Engine.Core;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>Keeps a picture part (a fish's tail) in the same material as the body it belongs to: its skin, its flash.</summary>
public sealed class SkinFollower : Behaviour
{
    private Renderer? _self;

    public Renderer? Source { get; set; }

    protected override void LateUpdate()
    {
        _self ??= GetComponent<Renderer>();
        if (Source != null && _self != null && !ReferenceEquals(_self.SharedMaterial, Source.SharedMaterial))
        {
            _self.SharedMaterial = Source.SharedMaterial;
        }
    }
}
