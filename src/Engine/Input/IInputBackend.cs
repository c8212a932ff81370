namespace Drevanto.Engine;

/// <summary>Where input comes from: the window's devices, or a script in headless tests.</summary>
public interface IInputBackend
{
    /// <summary>Fills in the current state of pointer and keys, once at the start of each frame.</summary>
    void Poll(InputState state);
}
