/*
 * Update waits in LIMBO until the camera list has entries, records each camera's values as a
 * baseline, and from the next frame on compares against it in READY. A difference refreshes that
 * camera's baseline and leads to one notification after the whole list is checked. Subscribers
 * live in a slot of the running engine, not in the component, so the static event can be used
 * without a reference to a manager.
 */
using Engine.Cameras;
using Engine.Core;

namespace Corvane.UI;

/// <summary>
/// Watches a list of cameras and raises <see cref="CameraChanged"/> once in a frame in which any of them
/// changed its pixel size, orthographic size or aspect. The notification is class-wide for the running
/// engine: every engine has its own subscribers.
/// </summary>
public class AlignManager : Behaviour
{
    public Camera?[] CameraList = Array.Empty<Camera?>();

    /// <summary>
    /// Fixed when LIMBO ends: cameras added beyond this count are not watched, and a list assigned
    /// later needs at least this many entries.
    /// </summary>
    private int _total;
    /// <summary>
    /// These four arrays run parallel to CameraList: index i holds the values last seen for camera
    /// i.
    /// </summary>
    private int[] _cameraWidthLastAlign = Array.Empty<int>();
    private int[] _cameraHeightLastAlign = Array.Empty<int>();
    private float[] _lastOrthoSize = Array.Empty<float>();
    private float[] _lastAspect = Array.Empty<float>();

    public enum STATE
    {
        LIMBO = 0,
        READY = 1,
    }

    /// <summary>Raised after a watched camera changed; handlers only latch a request.</summary>
    public static event Action? CameraChanged
    {
        add => Current.Handlers += value;
        remove => Current.Handlers -= value;
    }

    public STATE CurrentState { get; private set; }

    private static Subscribers Current => GameEngine.Slot<Subscribers>();

    protected override void Update()
    {
        switch (CurrentState)
        {
            case STATE.LIMBO:
                if (CameraList.Length > 0)
                {
                    _total = CameraList.Length;
                    _cameraWidthLastAlign = new int[_total];
                    _cameraHeightLastAlign = new int[_total];
                    _lastOrthoSize = new float[_total];
                    _lastAspect = new float[_total];
                    for (int i = 0; i < _total; i++)
                    {
                        // Taking the baseline here keeps the first READY frame from reporting
                        // unchanged cameras.
                        Record(i);
                    }

                    CurrentState = STATE.READY;
                }

                break;

            case STATE.READY:
                bool changed = false;
                for (int i = 0; i < _total; i++)
                {
                    var camera = CameraList[i];
                    if (camera == null)
                    {
                        // An empty entry keeps its stored values; if it was empty from the start
                        // they are zeros, and a camera put there later is compared with those.
                        continue;
                    }

                    // Floats are compared exactly, so even a tiny difference counts as a change.
                    if (camera.PixelWidth != _cameraWidthLastAlign[i] || camera.PixelHeight != _cameraHeightLastAlign[i]
                        || camera.OrthographicSize != _lastOrthoSize[i] || camera.Aspect != _lastAspect[i])
                    {
                        // Stored at once so a change is reported a single time: a width going from
                        // 1920 to 1280 raises the event in this frame, and the next compares 1280
                        // with 1280.
                        Record(i);
                        changed = true;
                    }
                }

                // Two cameras changing together still give one call, made when all baselines are
                // up to date.
                if (changed)
                {
                    Current.Handlers?.Invoke();
                }

                break;
        }
    }

    private void Record(int i)
    {
        var camera = CameraList[i];
        if (camera == null)
        {
            return;
        }

        _cameraWidthLastAlign[i] = camera.PixelWidth;
        _cameraHeightLastAlign[i] = camera.PixelHeight;
        _lastOrthoSize[i] = camera.OrthographicSize;
        _lastAspect[i] = camera.Aspect;
    }

    private sealed class Subscribers
    {
        public Action? Handlers;
    }
}
