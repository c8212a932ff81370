using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The chunky rim of a heading: copies of the face label drawn behind it, a few units off each way,
/// that follow whatever text the face is given (a localizer's, an indicator's or a number).
/// </summary>
public class TextOutline : Component
{
    public SdfText? face;
    public SdfText[] rims = [];

    protected override void LateUpdate()
    {
        if (face is null) return;
        var text = face.Text;
        foreach (var rim in rims)
            if (!ReferenceEquals(rim.Text, text)) rim.Text = text;
    }
}
