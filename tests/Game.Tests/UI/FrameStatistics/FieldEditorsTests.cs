/*
 * Binds the field editors to the fields of a small Tuning object through reflection and checks
 * that edits in the UI reach the object. A test creates the editor, assigns its label and its
 * input control, and then calls Init with the field and its owner; Init shows the current value
 * and later changes are written back. Text that does not parse, or a field of another type, must
 * leave the object as it was.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Drevanto.Engine.UI;
using Vexlon.UI;

namespace Drevanto.Game.Tests.UI.FrameStatistics;

public sealed class FieldEditorsTests : IDisposable
{
    /// <summary>
    /// Declared out of numeric order and with a negative value, so that sorting by value,
    /// declaration order and dropdown index all give different results.
    /// </summary>
    private enum Lane { Right = 5, Left = -1, Middle = 2 }

    private sealed class Tuning
    {
        public float grip = 0.75f;
        public Lane lane = Lane.Middle;
        public int count = 3;
    }

    private readonly UiFixture m_Ui = new();
    private readonly CultureInfo m_Culture = CultureInfo.CurrentCulture;
    private readonly Tuning m_Tuning = new();

    public void Dispose()
    {
        // The float test switches the culture, which would otherwise leak into later tests on the
        // same thread.
        CultureInfo.CurrentCulture = m_Culture;
        m_Ui.Dispose();
    }

    /// <summary>
    /// GetField without flags finds public members, which is why Tuning's fields are public.
    /// </summary>
    private static FieldInfo Field(string name) => typeof(Tuning).GetField(name)!;

    private T Editor<T>() where T : BaseClassFieldUI, new()
    {
        var editor = m_Ui.Node<T>(typeof(T).Name, new Vector2(270f, 480f), new Vector2(300f, 80f));
        editor.fieldNameLabel = UINode(editor, "Name").Get<UIText>();
        return editor;
    }

    private static Vexlon.Drevanto.UI.UINode UINode(BaseClassFieldUI editor, string child) => Vexlon.Drevanto.UI.UINode.Of(editor.GameObject).Child(child);

    private FloatFieldUI FloatEditor()
    {
        var editor = Editor<FloatFieldUI>();
        editor.inputField = UINode(editor, "Input").Get<InputField>();
        editor.Init(Field(nameof(Tuning.grip)), m_Tuning);
        return editor;
    }

    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("-3e2", -300f)]
    [InlineData("1,5", 0.75f)]
    [InlineData("fast", 0.75f)]
    [InlineData("", 0.75f)]
    public void A_float_field_takes_invariant_numbers_and_ignores_other_text(string typed, float expected)
    {
        // German uses a decimal comma, so "1,5" would become 1.5 if the current culture were used.
        // It is rejected instead, and the comma is not taken as a thousands separator either,
        // which would give 15.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        var editor = FloatEditor();
        Assert.Equal("0.75", editor.inputField!.Text);
        Assert.Equal("grip", editor.fieldNameLabel!.Text);

        editor.inputField.Text = typed;

        Assert.Equal(expected, m_Tuning.grip);
    }

    [Fact]
    public void A_float_editor_over_another_type_leaves_the_field_alone()
    {
        var editor = Editor<FloatFieldUI>();
        editor.inputField = UINode(editor, "Input").Get<InputField>();
        // count is an int, so the float editor must neither convert nor write the typed 7.
        editor.Init(Field(nameof(Tuning.count)), m_Tuning);
        editor.inputField.Text = "7";
        Assert.Equal(3, m_Tuning.count);
    }

    [Fact]
    public void An_enum_field_lists_its_members_by_value_and_sets_the_chosen_one()
    {
        var editor = Editor<EnumFieldUI>();
        var dropdown = UINode(editor, "Dropdown").Get<Dropdown>();
        editor.enumDropdownUI = dropdown;
        editor.Init(Field(nameof(Tuning.lane)), m_Tuning);

        Assert.Equal(["Left", "Middle", "Right"], dropdown.Options);
        // The dropdown holds a position, not the enum's number: Middle has value 2 but sits at
        // index 1 of -1, 2, 5.
        Assert.Equal(1, dropdown.Value);
        Assert.Equal(Lane.Middle, m_Tuning.lane);

        // Index 2 is Right, so the field receives Right and selectedEnumValue its number, 5.
        dropdown.Value = 2;
        Assert.Equal(Lane.Right, m_Tuning.lane);
        Assert.Equal(5, editor.selectedEnumValue);
        dropdown.Value = 0;
        Assert.Equal(Lane.Left, m_Tuning.lane);
        Assert.Equal(-1, editor.selectedEnumValue);
    }
}
