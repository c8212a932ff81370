using Drevanto.Engine;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>Owns the current input module and runs it each frame while active; Escape is the back key.</summary>
public class InputController
{
    private readonly Dictionary<Type, InputModuleBase> cachedModules = new();
    private readonly IdleInputModule idleInputModule = new();
    private InputModuleBase? currentModule;
    /// <summary>While false the current module is not updated; the level flow turns it on when a race starts.</summary>
    public bool mIsActive;

    /// <summary>Starts idle and follows the sender's frames.</summary>
    public InputController(IUpdateSender updateSender)
    {
        SetCurrentInputModule(idleInputModule);
        updateSender.OnUpdate += HandleOnUpdate;
    }

    /// <summary>Raised on the frame Escape is pressed.</summary>
    public event Action? BackKeyPressed;

    /// <summary>True while the current module runs.</summary>
    public bool IsActive { get => mIsActive; set => mIsActive = value; }
    public InputModuleBase? CurrentModule => currentModule;

    /// <summary>Touches no longer drive the car.</summary>
    public void SetIdleInputModule() => SetCurrentInputModule(idleInputModule);

    /// <summary>Makes the cached module of the type current.</summary>
    public T SetInputModule<T>() where T : InputModuleBase, new()
    {
        if (!cachedModules.TryGetValue(typeof(T), out var module)) cachedModules[typeof(T)] = module = new T();
        SetCurrentInputModule(module);
        return (T)module;
    }

    /// <summary>Makes the module of the type current; a type that is no input module is refused with a logged error.</summary>
    public bool SetInputModule(Type type)
    {
        if (!typeof(InputModuleBase).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            Log.Error(string.Format("{0} is not an input module.", type));
            return false;
        }
        if (!cachedModules.TryGetValue(type, out var module)) cachedModules[type] = module = (InputModuleBase)Activator.CreateInstance(type)!;
        SetCurrentInputModule(module);
        return true;
    }

    private void SetCurrentInputModule(InputModuleBase module)
    {
        var previous = currentModule;
        previous?.OnDisable();
        module.OnEnable(previous);
        currentModule = module;
    }

    /// <summary>One frame.</summary>
    public void HandleOnUpdate(float deltaTime)
    {
        if (Input.GetKeyDown(KeyCode.Escape)) BackKeyPressed?.Invoke();
        if (mIsActive) currentModule?.Update(deltaTime);
    }
}
