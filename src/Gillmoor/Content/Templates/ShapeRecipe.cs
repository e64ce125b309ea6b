using System.Numerics;

namespace Gillmoor.Content.Templates;

/// <summary>What one shape template is made of: its name, layer, trigger outline and the point of its nose.</summary>
internal sealed record ShapeRecipe(string Name, LAYERS Layer, ColliderOutline Outline, Vector2? Nose = null, int SortingOrder = 0);
