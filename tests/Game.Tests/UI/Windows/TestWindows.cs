using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;

namespace Drevanto.Game.Tests.UI.Windows;

/// <summary>Screens of the test with a record of their own.</summary>
public sealed class ScreenA : UIScreen
{
    public sealed class Parameters(string tag) : UIWindowParameters
    {
        public string tag = tag;
    }
}

/// <summary>A screen that stays loaded when hidden.</summary>
public sealed class ScreenB : UIScreen
{
    public override bool UnloadWindowWhenHidden => false;

    public sealed class Parameters(string tag) : UIWindowParameters
    {
        public string tag = tag;
    }
}

public sealed class ScreenC : UIScreen
{
}

/// <summary>A screen a flow waits on: the back key and its own hiding are the flow's.</summary>
public sealed class FlowScreen : UIScreen
{
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;
}

public sealed class PopupA : UIPopupWindowBase
{
}

public sealed class PopupB : UIPopupWindowBase
{
}

/// <summary>A screen whose template forgets its window component.</summary>
public sealed class ComponentlessScreen : UIScreen
{
}

/// <summary>A screen nobody registered a template for.</summary>
public sealed class UnregisteredScreen : UIScreen
{
}

/// <summary>A popup nobody registered a template for.</summary>
public sealed class UnregisteredPopup : UIPopupWindowBase
{
}

/// <summary>A window with the base's instant behaviours, made in code.</summary>
public sealed class InstantWindow : UIWindowBase
{
    public override ETypeOfActionOnBackButton TypeOfActionOnBackButton => ETypeOfActionOnBackButton.None;
    public override ETypeOfActionOnWindowHidden TypeOfActionOnWindowHidden => ETypeOfActionOnWindowHidden.None;

    public static InstantWindow Make()
    {
        var go = new GameObject(nameof(InstantWindow));
        go.AddComponent<GraphicRaycaster>();
        var window = go.AddComponent<InstantWindow>();
        go.SetActive(false);
        return window;
    }
}

internal static class TestWindows
{
    public static void Register()
    {
        WindowTemplates.Register<ScreenA>(() => WindowTemplates.WindowRoot(typeof(ScreenA), WindowClips.Screen).GameObject);
        WindowTemplates.Register<ScreenB>(() => WindowTemplates.WindowRoot(typeof(ScreenB), WindowClips.Screen).GameObject);
        WindowTemplates.Register<ScreenC>(() => WindowTemplates.WindowRoot(typeof(ScreenC), WindowClips.Screen).GameObject);
        WindowTemplates.Register<FlowScreen>(() => WindowTemplates.WindowRoot(typeof(FlowScreen), WindowClips.Screen).GameObject);
        WindowTemplates.Register<PopupA>(() => WindowTemplates.WindowRoot(typeof(PopupA), WindowClips.Popup).GameObject);
        WindowTemplates.Register<PopupB>(() => WindowTemplates.WindowRoot(typeof(PopupB), WindowClips.Popup).GameObject);
        WindowTemplates.Register<ComponentlessScreen>(() => UINode.Template(nameof(ComponentlessScreen)).Stretch().With<Canvas>().GameObject);
    }
}
