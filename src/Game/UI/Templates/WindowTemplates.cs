using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Content;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The code-built window templates, registered with the content catalogue at "UI/Screen/{ClassName}",
/// each with an optional sample parameters record that check runs open it with.
/// </summary>
public static class WindowTemplates
{
    private static readonly Dictionary<Type, Func<UIWindowParameters?>> s_Samples = new();

    /// <summary>The catalogue address of a window class's template.</summary>
    public static string AddressOf(Type windowType) => UIController.WindowsAddressPrefix + windowType.Name;

    /// <summary>Registers a template at the window's address; <paramref name="sample"/> makes a record for check runs.</summary>
    public static void Register(Type windowType, Func<GameObject> build, Func<UIWindowParameters?>? sample = null)
    {
        ContentCatalog.RegisterTemplate(AddressOf(windowType), build);
        if (sample is not null) s_Samples[windowType] = sample;
    }

    public static void Register<T>(Func<GameObject> build, Func<UIWindowParameters?>? sample = null) where T : UIWindowBase =>
        Register(typeof(T), build, sample);

    /// <summary>A sample record for a window class, or none when it has no sample (or its sample failed, logged).</summary>
    public static UIWindowParameters? SampleParameters(Type windowType)
    {
        if (!s_Samples.TryGetValue(windowType, out var sample)) return null;
        try { return sample(); }
        catch (Exception e)
        {
            KorvellGames.Base.Log.Error($"The sample parameters of {windowType.Name} could not be made: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Registers every window template of the game; the window manager calls it when it wakes. The screens
    /// hand in their list when the game's code loads, so the kit never names a screen.
    /// </summary>
    public static void RegisterAll()
    {
        if (s_Registrar is null) throw new InvalidOperationException("No window templates were handed in: the screens did not load.");
        s_Registrar();
    }

    private static Action? s_Registrar;

    /// <summary>Sets what <see cref="RegisterAll"/> runs: the screens' own list of their templates.</summary>
    public static void UseRegistrar(Action registrar) => s_Registrar = registrar;

    /// <summary>
    /// The root of a window template: a stretched node with its own canvas (a sub-canvas under the windows
    /// layer, or a root canvas drawn at <paramref name="rootSortOrder"/> when its owner loads it without a
    /// parent), its raycaster, a canvas group for the clips' fades and the window component.
    /// </summary>
    public static UINode WindowRoot(Type windowType, AnimatorController? clips, int rootSortOrder = 0)
    {
        var root = UINode.Template(windowType.Name).Stretch();
        root.With<Canvas>(canvas => canvas.SortOrder = rootSortOrder);
        root.With<GraphicRaycaster>();
        root.With<CanvasGroup>();
        var window = (UIWindowBase)root.GameObject.AddComponent(windowType);
        if (window is UIAnimatedWindowBase animated) animated.windowAnimations = clips;
        return root;
    }

    /// <summary>Every concrete window class of the game.</summary>
    public static IEnumerable<Type> AllWindowClasses() =>
        typeof(UIWindowBase).Assembly.GetTypes().Where(t => t is { IsAbstract: false, IsGenericTypeDefinition: false } && typeof(UIWindowBase).IsAssignableFrom(t));
}
