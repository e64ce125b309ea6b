using Engine.Rendering;

namespace Gillmoor;

/// <summary>The three looks of an enemy's marker, shared by every enemy of one content install.</summary>
public sealed record MarkerMaterialSet(Material Eatable, Material Dangerous, Material Neutral);
