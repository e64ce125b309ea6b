using Engine.Core;

namespace Corvane.Core;

/// <summary>Starts a scene: on its second frame it asks every component of the root object to run "Go".</summary>
public class SceneBooter : Behaviour
{
    public const string GO_MESSAGE = "Go";

    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
        BOOTING = 2,
    }

    public GameObject? Root { get; set; }

    public STATE CurrentState { get; private set; }

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                CurrentState = STATE.IDLE;
                break;

            case STATE.IDLE:
                if (Root != null)
                {
                    Root.SendMessage(GO_MESSAGE);
                    CurrentState = STATE.BOOTING;
                }

                break;
        }
    }
}
