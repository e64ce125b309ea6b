namespace Engine.Core;

/// <summary>A script component: the base for game code (the engine's own parts derive from <see cref="Component"/>).</summary>
public abstract class Behaviour : Component
{
}
