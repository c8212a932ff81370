using Drevanto.Engine.Hosting;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Core;

/// <summary>A headless engine with the game's frame loop and its ten layers, as start-up builds them.</summary>
internal sealed class FrameLoopFixture : IDisposable
{
    public FrameLoopFixture(float frameDelta = 1f / 60f)
    {
        Host = new HeadlessHost(frameDelta);
        Loop = UpdatesSystem.CreateInstanceIfNone(false);
        Layers = UpdateLayersManager.Create(Loop);
        Host.RunFrames(1);
    }

    public HeadlessHost Host { get; }
    public UpdatesSystem Loop { get; }
    public UpdateLayersManager Layers { get; }

    public void Dispose() => Host.Dispose();
}
