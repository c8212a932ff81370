using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// A small builder for code-built UI node trees: each call adds to one node and returns it, so a
/// template reads top-down. Nodes made under a template are templates too.
/// </summary>
public sealed class UINode
{
    private UINode(GameObject gameObject)
    {
        GameObject = gameObject;
        Rect = gameObject.GetOrAddComponent<RectTransform>();
    }

    public GameObject GameObject { get; }

    public RectTransform Rect { get; }

    /// <summary>A new template root, kept by the content catalogue once registered.</summary>
    public static UINode Template(string name) => new(GameObject.CreateTemplate(name));

    /// <summary>A node over an existing object (adds its rect transform when missing).</summary>
    public static UINode Of(GameObject gameObject) => new(gameObject);

    /// <summary>A child node, centred at its parent's middle until anchored otherwise.</summary>
    public UINode Child(string name)
    {
        var child = GameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        child.Transform.SetParent(GameObject.Transform, false);
        return new UINode(child);
    }

    /// <summary>Adds a child and lets <paramref name="build"/> fill it; returns this node, so siblings chain.</summary>
    public UINode Child(string name, Action<UINode> build)
    {
        build(Child(name));
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public UINode Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Rect.AnchorMin = Vector2.Zero;
        Rect.AnchorMax = Vector2.One;
        Rect.Pivot = new Vector2(0.5f, 0.5f);
        Rect.OffsetMin = new Vector2(left, bottom);
        Rect.OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>A fixed-size node at one anchor point of the parent (0..1 each way), offset by <paramref name="position"/>.</summary>
    public UINode At(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        Rect.AnchorMin = anchor;
        Rect.AnchorMax = anchor;
        Rect.Pivot = pivot ?? anchor;
        Rect.SizeDelta = size;
        Rect.AnchoredPosition = position;
        return this;
    }

    /// <summary>A plain or sprite image; a plain white rect tinted by <paramref name="color"/> when no sprite is given.</summary>
    public UINode Image(Color color, Sprite? sprite = null, bool raycastTarget = true, ImageType type = ImageType.Simple)
    {
        var image = GameObject.GetOrAddComponent<Image>();
        image.Sprite = sprite;
        image.Type = type;
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return this;
    }

    /// <summary>Adds a component and lets <paramref name="setup"/> set it.</summary>
    public UINode With<T>(Action<T>? setup = null) where T : Component, new()
    {
        var component = GameObject.GetOrAddComponent<T>();
        setup?.Invoke(component);
        return this;
    }

    public T Get<T>() where T : Component, new() => GameObject.GetOrAddComponent<T>();
}
