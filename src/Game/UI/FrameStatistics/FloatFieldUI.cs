using System.Globalization;
using System.Reflection;
using Drevanto.Engine.UI;
using KorvellGames.Base;

namespace Vexlon.UI;

/// <summary>Edits a float field as text; text that is not a number leaves the field as it is.</summary>
public class FloatFieldUI : BaseClassFieldUI
{
    public InputField? inputField;

    public override void Init(FieldInfo fieldInfo, object fieldParent)
    {
        base.Init(fieldInfo, fieldParent);
        if (fieldInfo.FieldType != typeof(float))
        {
            Log.Error($"FloatFieldUI: the field {fieldInfo.Name} is a {fieldInfo.FieldType.Name}, not a float.");
            return;
        }
        if (inputField is null) return;
        // Invariant both ways, so a field shown on a comma-decimal device reads back as it was.
        var value = (float)fieldInfo.GetValue(fieldParent)!;
        inputField.Text = value.ToString(CultureInfo.InvariantCulture);
        inputField.ValueChanged -= OnTextChanged;
        inputField.ValueChanged += OnTextChanged;
    }

    private void OnTextChanged(string text)
    {
        if (fieldInfo is null || fieldParent is null) return;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) fieldInfo.SetValue(fieldParent, value);
    }
}
