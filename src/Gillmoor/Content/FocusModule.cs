using Engine.Core;
using Engine.UI.Focus;

namespace Gillmoor.Content;

/// <summary>Puts the keyboard's and the gamepad's focus on an object kept across loads, so every screen of every scene can be worked without a mouse.</summary>
public sealed class FocusModule : IContentModule
{
    public const string ObjectName = "Focus";

    public void Install(GameEngine engine)
    {
        engine.MakeCurrent();
        new GameObject(ObjectName) { KeepAcrossLoads = true }.AddComponent<FocusNavigator>();
    }
}
