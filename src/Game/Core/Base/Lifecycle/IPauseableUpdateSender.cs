namespace KorvellGames.Base;

/// <summary>The frame events, silenced while the sender is paused.</summary>
public interface IPauseableUpdateSender
{
    /// <summary>Every frame while not paused, with the scaled frame time.</summary>
    event Action<float> OnUpdate;
    /// <summary>Every physics step while not paused, with the step.</summary>
    event Action<float> OnFixedUpdate;
    /// <summary>After every frame's updates while not paused, with the scaled frame time.</summary>
    event Action<float> OnLateUpdate;
}
