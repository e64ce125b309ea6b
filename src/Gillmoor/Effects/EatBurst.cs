using System.Numerics;
using Corvane.ResourceManagement;
using Engine.Rendering;

namespace Gillmoor;

/// <summary>The bubbles that pop out of a fish as it eats: a pooled particle burst that goes back to its pool when the last bubble is gone.</summary>
public sealed class EatBurst : PoolObject
{
    private Pool? _owner;
    private bool _playing;

    public ParticleBurst? Burst { get; set; }

    public override void Initialize() => GameObject.SetActive(false);

    public override void Go() => GameObject.SetActive(true);

    public override void ResetObject()
    {
        _playing = false;
        Burst?.Clear();
    }

    /// <summary>Pops the bubbles at <paramref name="position"/>; back to <paramref name="owner"/> when the last is gone.</summary>
    public void Play(Pool owner, Vector3 position)
    {
        _owner = owner;
        Transform.Position = position;
        if (Burst != null)
        {
            Burst.Clear();
            Burst.Play();
            _playing = true;
        }
    }

    protected override void LateUpdate()
    {
        if (_playing && (Burst == null || !Burst.IsPlaying))
        {
            _owner?.Recycle(PoolIndex);
        }
    }
}
