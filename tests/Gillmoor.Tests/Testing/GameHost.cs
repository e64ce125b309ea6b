using Engine.Hosting;
using Gillmoor.Content;

namespace Gillmoor.Tests.Testing;

/// <summary>Headless engines over the game's own content; each starts with clean class-wide game state.</summary>
internal static class GameHost
{
    /// <summary>A clean engine stepping <paramref name="frameStep"/> seconds a frame, the game's content installed.</summary>
    public static HeadlessHost Start(float frameStep = HeadlessHost.DefaultFrameStep)
    {
        var host = new HeadlessHost { FrameStep = frameStep };
        GillmoorContent.Install(host.Engine);
        return host;
    }

    /// <summary>Runs a real preload to its end: a frame to start, then one template a frame.</summary>
    public static void Preload(HeadlessHost host, ShapeManager shapes)
    {
        host.Step();
        shapes.Go();
        host.Step(18);
        Assert.True(shapes.IsDone());
    }

    public static void Stop(HeadlessHost host) => host.Dispose();
}
