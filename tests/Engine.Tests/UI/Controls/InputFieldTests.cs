/*
 * Exercises a text field through scripted taps, typed text and key presses, each fed to the engine
 * loop a frame at a time. The constructor wires a field to a stretched label and records its
 * change and end-of-edit events in two lists. Tests focus the field by tapping the screen's
 * centre, then compare the field's text with the label, which also shows the caret as a trailing
 * bar.
 */
using System.Numerics;
using Drevanto.Engine.Tests.UI.Text;
using Drevanto.Engine.UI;

namespace Drevanto.Engine.Tests.UI.Controls;

public sealed class InputFieldTests : IDisposable
{
    private readonly CanvasScene m_Scene = new(1000, 1000);
    private readonly InputField m_Field;
    private readonly UIText m_Label;
    private readonly List<string> m_Changes = new();
    private readonly List<string> m_Ends = new();

    public InputFieldTests()
    {
        TextRenderer.Install(new GlyphAtlas(ShippedFonts.Stack));
        var back = CanvasScene.Panel("Field", m_Scene.Root, new Vector2(0.5f, 0.5f), new Vector2(300f, 50f));
        m_Field = back.GameObject.AddComponent<InputField>();
        m_Label = CanvasScene.Node("Text", back.RectTransform, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<UIText>();
        CanvasScene.Stretch(m_Label.RectTransform);
        // Lets a tap at the centre reach the field's background instead of the label that covers
        // it.
        m_Label.RaycastTarget = false;
        m_Field.TextLabel = m_Label;
        m_Field.ValueChanged += m_Changes.Add;
        m_Field.EndEdit += m_Ends.Add;
        m_Scene.Host.RunFrame();
    }

    public void Dispose()
    {
        TextRenderer.Reset();
        m_Scene.Dispose();
    }

    /// <summary>
    /// Feeds the text for one frame only; left in place, it would be typed again on the next frame.
    /// </summary>
    private void Type(string text)
    {
        m_Scene.Pointer.TypedText = text;
        m_Scene.Host.RunFrame();
        m_Scene.Pointer.TypedText = "";
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a later press of the same
    /// key counts as new.
    /// </summary>
    private void Press(KeyCode key)
    {
        m_Scene.Pointer.SetKey(key, true);
        m_Scene.Host.RunFrame();
        m_Scene.Pointer.SetKey(key, false);
        m_Scene.Host.RunFrame();
    }

    [Fact]
    public void Text_typed_while_focused_goes_in_at_the_caret_and_backspace_takes_the_one_before()
    {
        Type("ignored");
        Assert.Equal("", m_Field.Text);

        m_Scene.Tap(new Vector2(500f, 500f));
        Assert.True(m_Field.IsFocused);
        Type("12");
        // The field drops the line break and keeps ".5".
        Type(".5\n");
        Assert.Equal("12.5", m_Field.Text);
        Assert.Equal("12.5|", m_Label.Text);

        Press(KeyCode.Backspace);
        Press(KeyCode.LeftArrow);
        // Backspace leaves "12." with the caret at 3, the arrow moves it to 2, and the "0" goes in
        // there, giving "120." with the caret at 3. The arrow changes no text, so it adds no
        // event.
        Type("0");
        Assert.Equal("120.", m_Field.Text);
        Assert.Equal(3, m_Field.CaretPosition);
        Assert.Equal(["12", "12.5", "12.", "120."], m_Changes);
    }

    [Fact]
    public void Return_or_a_press_elsewhere_ends_the_edit_and_hides_the_caret()
    {
        m_Scene.Tap(new Vector2(500f, 500f));
        Type("fast");
        Press(KeyCode.Return);
        Assert.False(m_Field.IsFocused);
        Assert.Equal("fast", m_Label.Text);

        m_Scene.Tap(new Vector2(500f, 500f));
        Assert.True(m_Field.IsFocused);
        m_Scene.Tap(new Vector2(100f, 100f));
        Assert.False(m_Field.IsFocused);
        // The second edit changed nothing, but its end is still reported.
        Assert.Equal(["fast", "fast"], m_Ends);
    }

    [Fact]
    public void The_caret_blinks_on_unscaled_time()
    {
        m_Scene.Tap(new Vector2(500f, 500f));
        Type("a");
        Time.TimeScale = 0f;
        var shown = new HashSet<string>();
        // Scaled time stands still here, so seeing both label states within 80 frames shows that
        // the blink does not depend on it.
        for (var i = 0; i < 80; i++)
        {
            m_Scene.Host.RunFrame();
            shown.Add(m_Label.Text);
        }
        // Time scale is static, so it is restored before the assert; a failure there would
        // otherwise leave time stopped for later tests.
        Time.TimeScale = 1f;
        Assert.Equal(new HashSet<string> { "a", "a|" }, shown);
    }

    [Fact]
    public void The_limit_caps_typed_text_and_setting_text_notifies_unless_told_not_to()
    {
        m_Field.CharacterLimit = 3;
        m_Scene.Tap(new Vector2(500f, 500f));
        Type("abcdef");
        Assert.Equal("abc", m_Field.Text);

        m_Field.SetTextWithoutNotify("xy");
        m_Field.Text = "z";
        // The capped typing raises one event with "abc", the silent set raises none, and the plain
        // set raises "z".
        Assert.Equal(["abc", "z"], m_Changes);
    }

    [Fact]
    public void A_copy_of_a_field_edits_its_own_text()
    {
        m_Field.Text = "60";
        // The copy must write to its own child label, and must not carry over the handler that
        // fills m_Changes.
        var copy = EngineObject.Instantiate(m_Field.GameObject, m_Scene.Root.Transform).GetComponent<InputField>()!;
        var copyLabel = copy.GetComponentInChildren<UIText>()!;

        copy.Text = "30";
        m_Scene.Host.RunFrame();

        Assert.Equal("60", m_Field.Text);
        Assert.Equal("60", m_Label.Text);
        Assert.Equal("30", copyLabel.Text);
        Assert.Equal(["60"], m_Changes);
    }
}
