namespace Drevanto.Engine.Hosting;

/// <summary>What the window host reads of its window each frame: minimised (or hidden) and focused.</summary>
public readonly record struct WindowState(bool IsMinimized, bool IsFocused);
