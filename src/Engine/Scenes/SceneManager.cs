using Engine.Core;

namespace Engine.Scenes;

/// <summary>Scene loading on the current engine. A load happens at the end of the frame.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => GameEngine.Require().ActiveSceneName;

    public static void LoadScene(string name) => GameEngine.Require().RequestSceneLoad(name);
}
