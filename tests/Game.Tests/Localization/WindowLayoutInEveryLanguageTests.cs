using Drevanto.Tests.Shared;
using Drevanto.Engine;
using Drevanto.Engine.Device;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;
using Vexlon.Localization;
using Xunit.Abstractions;

namespace Drevanto.Game.Tests.Localization;

/// <summary>
/// Every window of the booted game, opened with its sample record in every shipped language on a phone's
/// screen, has each of its labels inside its box, shrunk by auto-size to no less than
/// <see cref="SmallestAutoSize"/> of its size, clear of the text of the labels beside it, and a glyph for
/// every character.
/// </summary>
[ShardCost(4)]
public sealed class WindowLayoutInEveryLanguageTests(ITestOutputHelper output) : IDisposable
{
    // Frames a window gets to load and play its showing clip.
    private const int ShowFrames = 120;
    // Layout rounding: a label may pass its box by this much.
    private const float Slack = 1f;
    // A label shrunk further than this reads as a different style from its neighbours: its box is too small.
    private const float SmallestAutoSize = 0.7f;
    // Two neighbours' texts may touch by this share of the smaller one's line height (glyph boxes overhang the ink).
    private const float OverlapSlack = 0.08f;

    private readonly HeadlessGame m_Game = new();

    public void Dispose()
    {
        DeviceInfo.SetScreen(0, 0, 0f);
        m_Game.Dispose();
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    public void No_label_of_any_window_overflows_its_box_or_lacks_a_glyph_in_any_language(int width, int height)
    {
        m_Game.BootOnto("Level_01");
        DeviceInfo.SetScreen(width, height, 0f);
        using var showings = new WindowShowings();
        UIWindowBase? shown = null;
        showings.Shown += (window, _) => shown = window;
        var provider = The.LocalizationProvider!;
        var classes = WindowTemplates.AllWindowClasses().Where(t => !typeof(TutorialWindowBase).IsAssignableFrom(t)).OrderBy(t => t.Name, StringComparer.Ordinal).ToList();
        var problems = new List<string>();
        var unopened = new SortedSet<string>(StringComparer.Ordinal);
        var checkedLabels = 0;
        try
        {
            foreach (var language in Enum.GetValues<ELocaleLanguage>())
            {
                provider.ChangeLanguage(language);
                foreach (var type in classes)
                {
                    // As a check run opens it: from the start screen.
                    BackToStartScreen();
                    shown = null;
                    WindowOpener.Open(type.Name);
                    if (!m_Game.Host.RunUntil(() => shown is not null && type.IsInstanceOfType(shown), ShowFrames))
                    {
                        unopened.Add(type.Name);
                        continue;
                    }
                    var window = shown!;
                    m_Game.Host.RunFrames(2);
                    checkedLabels += Check(window, $"{language} {type.Name}", problems);
                    Close(window);
                }
            }
        }
        // The provider outlives the game: later tests read their texts in English.
        finally { provider.ChangeLanguage(ELocaleLanguage.English); }
        output.WriteLine($"{checkedLabels} labels checked at {width}x{height}; not opened by a check run: {string.Join(", ", unopened)}");
        Assert.True(checkedLabels > 0);
        Assert.True(problems.Count == 0, $"{problems.Count} labels at {width}x{height}:\n{string.Join("\n", problems)}");
    }

    private static int Check(UIWindowBase window, string where, List<string> problems)
    {
        var count = 0;
        var shown = new List<TextLabel>();
        foreach (var label in window.GetComponentsInChildren<TextLabel>())
        {
            if (!label.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(label.Text)) continue;
            count++;
            shown.Add(label);
            var box = label.RectTransform.Rect.Size;
            var layout = label.Layout;
            var path = $"{where}/{label.GameObject.Name} \"{label.Text}\"";
            if (layout.IsTruncated || layout.Width > box.X + Slack || layout.Height > box.Y + Slack)
                problems.Add($"{path}: {layout.Width:0}x{layout.Height:0} at size {layout.FontSize:0.#} in a {box.X:0}x{box.Y:0} box{(layout.IsTruncated ? ", cut short" : "")}");
            if (label.AutoSize && layout.FontSize < label.FontSize * SmallestAutoSize - 0.01f)
                problems.Add($"{path}: shrunk to {layout.FontSize / label.FontSize:P0} of its size {label.FontSize:0.#} in a {box.X:0}x{box.Y:0} box");
            if (MissingCodepoint(label) is { } missing) problems.Add($"{path}: no glyph for U+{missing:X4}");
        }
        CheckNeighbours(shown, where, problems);
        return count;
    }

    // Labels under one parent (a caption and its price, a heading and its count) must not draw over each other.
    private static void CheckNeighbours(List<TextLabel> labels, string where, List<string> problems)
    {
        for (var i = 0; i < labels.Count; i++)
        for (var j = i + 1; j < labels.Count; j++)
        {
            var a = labels[i];
            var b = labels[j];
            if (a.Transform.Parent != b.Transform.Parent) continue;
            if (InkBox(a) is not { } boxA || InkBox(b) is not { } boxB) continue;
            var slack = OverlapSlack * MathF.Min(boxA.Height, boxB.Height);
            var across = MathF.Min(boxA.XMax, boxB.XMax) - MathF.Max(boxA.X, boxB.X);
            var up = MathF.Min(boxA.YMax, boxB.YMax) - MathF.Max(boxA.Y, boxB.Y);
            if (across > slack && up > slack)
                problems.Add($"{where}/{a.Transform.Parent?.GameObject.Name}: \"{a.Text}\" ({a.GameObject.Name}) and \"{b.Text}\" ({b.GameObject.Name}) overlap by {across:0}x{up:0}");
        }
    }

    // Where a label's text is drawn, in world space: from its first glyph's pen to its last glyph's advance, top line to bottom line.
    private static Rect? InkBox(TextLabel label)
    {
        var layout = label.Layout;
        if (layout.GlyphCount == 0 || layout.LineCount == 0) return null;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var glyph in layout.Glyphs)
        {
            left = MathF.Min(left, glyph.X);
            right = MathF.Max(right, glyph.X + glyph.Glyph.Advance * glyph.Size);
        }
        var lines = layout.Lines;
        var top = lines[0].Baseline + lines[0].Ascent;
        var bottom = lines[^1].Baseline - lines[^1].Descent;
        var rect = label.RectTransform.Rect;
        var matrix = label.Transform.LocalToWorldMatrix;
        var min = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(rect.X + left, rect.YMax + bottom, 0f), matrix);
        var max = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(rect.X + right, rect.YMax + top, 0f), matrix);
        return Rect.FromMinMax(System.Numerics.Vector2.Min(new(min.X, min.Y), new(max.X, max.Y)), System.Numerics.Vector2.Max(new(min.X, min.Y), new(max.X, max.Y)));
    }

    private static int? MissingCodepoint(TextLabel label)
    {
        var characters = label.Characters;
        foreach (var glyph in label.Layout.Glyphs)
            if (glyph.Glyph.Missing && glyph.Character >= 0 && glyph.Character < characters.Length) return characters[glyph.Character].Codepoint;
        return null;
    }

    private void BackToStartScreen()
    {
        var ui = UIController.Instance;
        if (ui.CurrentActiveScreenUI is StartScreenUI { IsShown: true } && ui.ActiveWindows.Count == 1) return;
        ui.ShowStartScreenUI();
        Assert.True(m_Game.Host.RunUntil(() => ui.CurrentActiveScreenUI is StartScreenUI { IsShown: true }, ShowFrames), "the start screen did not come back");
    }

    // Screens give way to the next screen change; popups and owned windows are hidden so the next can show.
    private void Close(UIWindowBase window)
    {
        if (window is UIScreen) return;
        if (window.IsShown) window.Hide();
        m_Game.Host.RunUntil(() => window.IsDestroyed || window.CurrentState == EUIWindowState.Hidden, ShowFrames);
    }
}
