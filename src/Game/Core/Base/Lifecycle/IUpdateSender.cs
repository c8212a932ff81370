namespace KorvellGames.Base;

/// <summary>Frame events for objects that are not scene components.</summary>
public interface IUpdateSender
{
    /// <summary>Every frame, with the scaled frame time.</summary>
    event Action<float> OnUpdate;
    /// <summary>Every physics step, with the step.</summary>
    event Action<float> OnFixedUpdate;
    /// <summary>After every frame's updates, with the scaled frame time.</summary>
    event Action<float> OnLateUpdate;
}
