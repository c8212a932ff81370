using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;

namespace Drevanto.Game.Tests.RealGame;

/// <summary>A tap as a player's finger makes it on the booted game: moved there, down a few frames, up.</summary>
internal static class PointerTap
{
    public static void At(HeadlessHost host, ScriptedInput input, Vector2 point)
    {
        input.PointerPosition = point;
        host.RunFrames(2);
        input.SetMouseButton(0, true);
        host.RunFrames(3);
        input.SetMouseButton(0, false);
        host.RunFrame();
    }
}
