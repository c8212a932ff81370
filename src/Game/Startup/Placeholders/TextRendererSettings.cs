namespace Vexlon.Drevanto;

/// <summary>The default settings of the signed-distance-field text renderer. Filled in later by its own subsystem.</summary>
public static class TextRendererSettings
{
    public static Task LoadDefaultSettingsAsync() => Task.CompletedTask;
}
