namespace Vexlon.VFX;

/// <summary>What a caller keeps of a played effect to end it early.</summary>
public interface IVFXStopHandler
{
    void Stop();
}
