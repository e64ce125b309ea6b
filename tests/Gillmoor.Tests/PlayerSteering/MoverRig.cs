using System.Numerics;
using Engine.Cameras;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;

namespace Gillmoor.Tests.PlayerSteering;

/// <summary>
/// A mover steering a small cell under an orthographic camera of size 5 on a 1920 x 1080 screen
/// (108 pixels per world unit, the screen's centre at world (0, 0)), borders as its stop layer.
/// </summary>
internal sealed class MoverRig : IDisposable
{
    public MoverRig()
    {
        var cameraObject = new GameObject("camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;

        var cell = new GameObject("cell");
        cell.Transform.Position = new Vector3(-2f, 1f, 0f);
        Body = cell.AddComponent<Rigidbody2D>();
        Body.GravityScale = 0f;
        Body.Drag = 100f;
        cell.AddComponent<CircleCollider2D>().Radius = 0.3f;

        Mover = new GameObject("mover").AddComponent<PlayerMover>();
        Mover.Body = Body;
        Mover.ViewCamera = camera;
        Mover.StopLayers = 1 << (int)LAYERS.BORDER;
        Host.FrameStep = 0.02f;
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public Rigidbody2D Body { get; }

    public PlayerMover Mover { get; }

    public void Dispose() => Host.Dispose();
}
