using Engine.Core;

namespace Mirralune.Variables;

/// <summary>A component whose <see cref="Refresh"/> runs when it starts and then every frame while <see cref="Continuous"/>.</summary>
public abstract class Refresher : Behaviour
{
    public bool Continuous { get; set; }

    public abstract void Refresh();

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (Continuous)
        {
            Refresh();
        }
    }
}
