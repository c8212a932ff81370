/*
 * Drives one canvas property at a time through an animation clip and checks that the value arrives
 * on the right component. Each case binds a curve by component type and property name, plays it
 * from a one-state controller on a panel that also has a CanvasGroup, and reads the property back
 * from the object itself.
 */
using System.Numerics;
using Drevanto.Engine.Animation;
using Drevanto.Engine.Tests.Logging;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI;

public sealed class UIAnimationBindingTests
{
    [Theory]
    [InlineData(typeof(RectTransform), "AnchoredPositionX")]
    [InlineData(typeof(RectTransform), "AnchoredPositionY")]
    [InlineData(typeof(RectTransform), "SizeDeltaX")]
    [InlineData(typeof(RectTransform), "SizeDeltaY")]
    [InlineData(typeof(RectTransform), "RotationZ")]
    [InlineData(typeof(RectTransform), "LocalScaleX")]
    [InlineData(typeof(Graphic), "ColorA")]
    [InlineData(typeof(Graphic), "ColorR")]
    [InlineData(typeof(Image), "Alpha")]
    [InlineData(typeof(Image), "FillAmount")]
    [InlineData(typeof(CanvasGroup), "Alpha")]
    public void Clip_tracks_drive_canvas_properties_by_name(Type component, string property)
    {
        using var scene = new CanvasScene(1000, 1000);
        using var log = new LogCapture();
        var image = CanvasScene.Panel("Badge", scene.Root, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f));
        var group = image.GameObject.AddComponent<CanvasGroup>();
        var animator = image.GameObject.AddComponent<Animator>();
        // The curve runs from 0 to 0.5 over one second. The check expects 0.5, so the frames below
        // have to carry the clip to its end.
        var clip = new AnimationClip("Pop").SetCurve("", component, property, AnimationCurve.Linear(0f, 0f, 1f, 0.5f));
        var controller = new AnimatorController();
        controller.AddState("Pop", clip);
        animator.Controller = controller;
        animator.Play("Pop");
        scene.Host.RunFrames(90);

        // Errors are checked before the value, so one logged while binding or playing shows up
        // itself and not as a wrong number.
        Assert.Empty(log.Errors);
        var rect = image.RectTransform;
        // Image and CanvasGroup both have an Alpha, and the component type decides between them:
        // the guard covers the whole "ColorA" or "Alpha" arm, so the group's Alpha falls through
        // to the last one. A new property without its own arm would be read from the group too.
        var value = property switch
        {
            "AnchoredPositionX" => rect.AnchoredPosition.X,
            "AnchoredPositionY" => rect.AnchoredPosition.Y,
            "SizeDeltaX" => rect.SizeDelta.X,
            "SizeDeltaY" => rect.SizeDelta.Y,
            "RotationZ" => rect.RotationZ,
            "LocalScaleX" => rect.Transform.LocalScale.X,
            "ColorA" or "Alpha" when component != typeof(CanvasGroup) => image.Color.A,
            "ColorR" => image.Color.R,
            "FillAmount" => image.FillAmount,
            _ => group.Alpha,
        };
        Assert.Equal(0.5f, value, 3);
    }
}
