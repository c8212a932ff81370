/*
 * Init lists the enumeration's distinct values in the drop-down and selects the field's current
 * one; a choice then goes through OnValueChanged, which writes the member back to the live object.
 * The link between the two is position: option i stands for m_Members[i], so both must keep the
 * same order.
 */
using System.Reflection;
using Drevanto.Engine.UI;
using KorvellGames.Base;

namespace Vexlon.UI;

/// <summary>Edits an enumeration field with a drop-down of its members, ordered by value.</summary>
public class EnumFieldUI : BaseClassFieldUI
{
    public Dropdown? enumDropdownUI;
    public int selectedEnumValue;

    private Array m_Members = Array.Empty<object>();

    public override void Init(FieldInfo fieldInfo, object fieldParent)
    {
        base.Init(fieldInfo, fieldParent);
        var type = fieldInfo.FieldType;
        if (!type.IsEnum)
        {
            Log.Error($"EnumFieldUI: the field {fieldInfo.Name} is a {type.Name}, not an enumeration.");
            return;
        }
        // Names that share a value collapse into one option, and sorting is by signed number:
        // values 5, 0, 2, 2 become 0, 2, 5.
        var members = Enum.GetValuesAsUnderlyingType(type).Cast<object>().Select(v => Convert.ToInt64(v)).Order().Distinct().ToArray();
        m_Members = Array.ConvertAll(members, v => Enum.ToObject(type, v));
        if (enumDropdownUI is null) return;
        enumDropdownUI.ClearOptions();
        enumDropdownUI.AddOptions(m_Members.Cast<object>().Select(m => Enum.GetName(type, m) ?? m.ToString()!));
        var current = Convert.ToInt64(fieldInfo.GetValue(fieldParent));
        var position = Array.IndexOf(members, current);
        // A value that is no single member, such as a combination of flags, shows the first
        // option; setting it without notifying leaves the field itself unchanged.
        enumDropdownUI.SetValueWithoutNotify(Math.Max(0, position));
        enumDropdownUI.RefreshShownValue();
        // Removing the handler first keeps a repeated Init from subscribing twice.
        enumDropdownUI.ValueChanged -= OnValueChanged;
        enumDropdownUI.ValueChanged += OnValueChanged;
    }

    private void OnValueChanged(int position)
    {
        if (fieldInfo is null || fieldParent is null || position < 0 || position >= m_Members.Length) return;
        // Already of the enumeration's own type, so reflection can assign it directly.
        var member = m_Members.GetValue(position)!;
        selectedEnumValue = Convert.ToInt32(member);
        fieldInfo.SetValue(fieldParent, member);
    }
}
