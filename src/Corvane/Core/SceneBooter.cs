using Engine.Core;

namespace Corvane.Core;

/// <summary>Starts a scene: on its second frame it asks every component of the root object to run "Go".</summary>
public class SceneBooter : Behaviour
{
    public const string GO_MESSAGE = "Go";

    private GameObject? _root;
    private STATE _state;

    public enum STATE
    {
        LIMBO = 0,
        IDLE = 1,
        BOOTING = 2,
    }

    public GameObject? Root
    {
        get => _root;
        set => _root = value;
    }

    public STATE CurrentState => _state;

    protected override void Update()
    {
        switch (_state)
        {
            case STATE.LIMBO:
                _state = STATE.IDLE;
                break;

            case STATE.IDLE:
                if (_root != null)
                {
                    _root.SendMessage(GO_MESSAGE);
                    _state = STATE.BOOTING;
                }

                break;
        }
    }
}
