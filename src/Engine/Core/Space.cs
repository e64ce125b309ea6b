namespace Engine.Core;

/// <summary>Whether a move or turn is measured along the object's own axes or the world's.</summary>
public enum Space
{
    Self = 0,
    World = 1,
}
