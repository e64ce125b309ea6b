/*
 * Forwards each call to the generator of the engine that GameEngine.Require returns, holding no
 * random state itself.
 */
namespace Engine.Core;

/// <summary>The current engine's uniform random generator.</summary>
public static class RandomGen
{
    public static float Value => GameEngine.Require().Random.Value;

    public static float Range(float min, float max) => GameEngine.Require().Random.Range(min, max);

    public static int Range(int min, int max) => GameEngine.Require().Random.Range(min, max);
}
