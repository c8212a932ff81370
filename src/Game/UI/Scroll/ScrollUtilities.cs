using System.Collections;
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto;

/// <summary>Brings an element of a scroll view to the middle of its viewport, at once or over time.</summary>
public static class ScrollUtilities
{
    /// <summary>Centres <paramref name="item"/> vertically at once; the content never goes below 0.</summary>
    public static void ScrollToElementByYInstant(ScrollRect scrollRect, RectTransform item, bool needForceUpdateCanvases)
    {
        if (needForceUpdateCanvases) Canvas.ForceUpdateCanvases();
        if (scrollRect.Content is not { } content) return;
        content.AnchoredPosition = content.AnchoredPosition with { Y = TargetY(scrollRect, content, item) };
    }

    /// <summary>
    /// A routine (one step a frame) that eases the content toward centring <paramref name="item"/>
    /// vertically over <paramref name="duration"/> seconds of game time, then calls <paramref name="onFinish"/>.
    /// With <paramref name="clampCheck"/> it also ends when the content leaves its scroll range.
    /// </summary>
    public static IEnumerator ScrollToElementByYRoutine(ScrollRect scrollRect, RectTransform item, float duration, Action? onFinish, bool clampCheck, bool needForceUpdateCanvases)
    {
        if (needForceUpdateCanvases) Canvas.ForceUpdateCanvases();
        yield return null;
        if (scrollRect.Content is not { } content)
        {
            onFinish?.Invoke();
            yield break;
        }
        var target = TargetY(scrollRect, content, item);
        var max = MathF.Max(0f, content.Rect.Height - ViewportOf(scrollRect).Rect.Height);
        var timer = 0f;
        while (timer <= duration)
        {
            timer += Time.DeltaTime;
            var y = Step(content.AnchoredPosition.Y, target, timer, duration);
            content.AnchoredPosition = content.AnchoredPosition with { Y = y };
            if ((clampCheck && (y < 0f || y > max)) || Mathx.Approximately(y, target)) break;
            yield return null;
        }
        onFinish?.Invoke();
    }

    /// <summary>
    /// The same horizontally: centres <paramref name="item"/> by the content's x, ending when the
    /// content crosses its scroll range (0 to −range) or the time is up.
    /// </summary>
    public static IEnumerator ScrollToElementByXRoutine(ScrollRect scroll, RectTransform item, float duration, Action? onFinish)
    {
        Canvas.ForceUpdateCanvases();
        yield return null;
        if (scroll.Content is not { } content)
        {
            onFinish?.Invoke();
            yield break;
        }
        var viewport = ViewportOf(scroll);
        var target = 0.5f * viewport.Rect.Width - content.Transform.InverseTransformPoint(WorldPosition(item)).X;
        var max = MathF.Max(0f, content.Rect.Width - viewport.Rect.Width);
        var timer = 0f;
        while (timer <= duration)
        {
            timer += Time.DeltaTime;
            var x = Step(content.AnchoredPosition.X, target, timer, duration);
            content.AnchoredPosition = content.AnchoredPosition with { X = x };
            // Once the time is up the content is there; with no time and no frame time the timer never moves on.
            if (x > 0f || x < -max || timer >= duration) break;
            yield return null;
        }
        onFinish?.Invoke();
    }

    // Lerps from where the content is now, so the motion eases out; no time to take means arrive now.
    private static float Step(float from, float target, float timer, float duration)
    {
        var k = duration > 0f ? Mathx.Clamp01(timer / duration) : 1f;
        return from + (target - from) * k;
    }

    private static float TargetY(ScrollRect scrollRect, RectTransform content, RectTransform item)
    {
        var viewport = ViewportOf(scrollRect);
        var contentY = viewport.Transform.InverseTransformPoint(WorldPosition(content)).Y;
        var itemY = viewport.Transform.InverseTransformPoint(WorldPosition(item)).Y;
        return MathF.Max(0f, contentY - itemY - 0.5f * viewport.Rect.Height);
    }

    // Reading the rect first brings the node's layout position up to date.
    private static System.Numerics.Vector3 WorldPosition(RectTransform rect)
    {
        _ = rect.Rect;
        return rect.Transform.Position;
    }

    private static RectTransform ViewportOf(ScrollRect scrollRect) => scrollRect.Viewport ?? scrollRect.GameObject.GetOrAddComponent<RectTransform>();
}
