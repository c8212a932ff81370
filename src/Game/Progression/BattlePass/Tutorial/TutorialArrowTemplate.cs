using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Content;
using Drevanto.Engine.Rendering;
using Drevanto.Engine.UI;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Art;

namespace Vexlon.Drevanto;

/// <summary>
/// The code-built tutorial arrow: a yellow arrowhead that points down at the point it is placed on, its
/// tip at the bottom of its rectangle, taking no touches.
/// </summary>
public static class TutorialArrowTemplate
{
    public const string Address = "UI/Templates/TutorialArrow";

    public static readonly Vector2 Size = new(150f, 150f);

    /// <summary>Registers the template at <see cref="Address"/> (again after a catalogue reset).</summary>
    public static void EnsureRegistered() => ContentCatalog.RegisterTemplate(Address, Build);

    public static GameObject Build()
    {
        var root = UINode.Template("TutorialArrow").At(new Vector2(0.5f, 0.5f), Size);
        // The back glyph points left; a quarter turn anticlockwise makes it point down.
        var glyph = root.Child("Arrow").Stretch().Image(UiPalette.Yellow.Base, UiArt.Get(UiSpriteNames.IconBack), raycastTarget: false);
        glyph.GameObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        return root.GameObject;
    }
}
