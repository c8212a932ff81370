using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// The shade of a tutorial step over a screen: a canvas of its own, last under the screen, whose image
/// darkens everything and whose raycaster takes every touch the raised elements do not.
/// </summary>
public sealed class BattlePassTutorialBackground : IDisposable
{
    public const string ObjectName = nameof(BattlePassTutorialBackground);

    /// <summary>How far the shade reaches past its parent on every side, so no screen edge shows through.</summary>
    public const float Overhang = 200f;

    private static readonly Color s_FallbackColor = new(0f, 0f, 0f, 200f / 255f);

    private GameObject? background;

    public BattlePassTutorialBackground(GameObject parent, Color color)
    {
        ArgumentNullException.ThrowIfNull(parent);
        background = new GameObject(ObjectName);
        background.Transform.SetParent(parent.Transform, false);
        var rect = background.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.OffsetMin = new Vector2(-Overhang, -Overhang);
        rect.OffsetMax = new Vector2(Overhang, Overhang);
        background.Transform.LocalScale = Vector3.One;
        background.AddComponent<Canvas>();
        background.AddComponent<GraphicRaycaster>();
        background.AddComponent<Image>().Color = color;
    }

    /// <summary>The shade's object while it is up.</summary>
    public GameObject? GameObject => background.IsAlive() ? background : null;

    /// <summary>The shade colour of the battle pass parameters (red, green, blue, alpha bytes); a broken entry is logged and the default used.</summary>
    public static Color ShadeColor(byte[]? rgba)
    {
        if (rgba is not { Length: 4 })
        {
            Log.Error($"The battle pass tutorial colour needs four bytes (red, green, blue, alpha), not {rgba?.Length.ToString() ?? "none"}; the default shade is used.");
            return s_FallbackColor;
        }
        return new Color(rgba[0] / 255f, rgba[1] / 255f, rgba[2] / 255f, rgba[3] / 255f);
    }

    /// <summary>The shade colour the game ships.</summary>
    public static Color ConfiguredShadeColor => ShadeColor(BattlePassParameters.Instance.TutorialBGColor);

    public void Dispose()
    {
        var own = background;
        background = null;
        if (own.IsAlive()) EngineObject.Destroy(own);
    }
}
