namespace Vexlon.Drevanto;

/// <summary>Recognises one pointer gesture from the frames fed to it.</summary>
public abstract class GestureRecognizerBase
{
    /// <summary>Forgets any gesture in progress.</summary>
    public abstract void OnEnable();

    /// <summary>One frame of pointer input.</summary>
    public abstract void Update(float timeDelta);
}
