using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Animation;
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.Core;

namespace Drevanto.Game.Tests.UI;

/// <summary>
/// The game's frame loop with one input-enabled canvas the size of the 540x960 headless screen, and a
/// scripted mouse that presses where a player would.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public const float ScreenHeight = 960f;

    public UiFixture(float frameDelta = 1f / 60f)
    {
        Loop = new FrameLoopFixture(frameDelta);
        Engine.Input.Backend = Input;
        var canvas = new GameObject("Canvas");
        Root = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        Loop.Host.RunFrame();
    }

    public FrameLoopFixture Loop { get; }
    public ScriptedInput Input { get; } = new();
    public RectTransform Root { get; }

    /// <summary>A node with a touchable image of that size centred at that canvas point, and a component.</summary>
    public T Node<T>(string name, Vector2 center, Vector2 size, RectTransform? parent = null) where T : Component, new()
    {
        var node = Template<T>(name, center, size);
        return Spawn(node, parent);
    }

    /// <summary>The same node as a template, to set up before it comes alive (as a window template's nodes are).</summary>
    public static T Template<T>(string name, Vector2 center, Vector2 size) where T : Component, new()
    {
        var go = GameObject.CreateTemplate(name);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = center;
        rect.SizeDelta = size;
        go.AddComponent<Image>();
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    /// <summary>A live copy of a template node under the canvas (or a parent).</summary>
    public T Spawn<T>(T template, RectTransform? parent = null) where T : Component =>
        EngineObject.Instantiate(template, (parent ?? Root).Transform);

    /// <summary>A press and a release on the node's centre, a frame each.</summary>
    public void Click(Component target)
    {
        PointAt(target);
        Press(true);
        Press(false);
    }

    public void PointAt(Component target) => PointAt(target.GameObject.GetComponent<RectTransform>()!.WorldRect.Center);

    /// <summary>Puts the mouse over a screen point (y up, as the canvas has it).</summary>
    public void PointAt(Vector2 screenPoint) => Input.PointerPosition = new Vector2(screenPoint.X, ScreenHeight - screenPoint.Y);

    public void Press(bool held)
    {
        Input.SetMouseButton(0, held);
        Loop.Host.RunFrame();
    }

    public void RunFrames(int count) => Loop.Host.RunFrames(count);

    /// <summary>An animator with an idle state and a press state whose clip lasts <paramref name="length"/> and ends with <paramref name="endEvent"/> (none when null).</summary>
    public static Animator PressAnimator(GameObject on, float length, string? endEvent)
    {
        var clip = new AnimationClip("Pressed") { Length = length };
        if (endEvent is not null) clip.AddEvent(length, endEvent);
        var controller = new AnimatorController();
        controller.AddState("Normal");
        controller.AddState("Pressed", clip);
        var animator = on.AddComponent<Animator>();
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = controller;
        return animator;
    }

    public void Dispose()
    {
        Engine.Input.Backend = null;
        Loop.Dispose();
    }
}
