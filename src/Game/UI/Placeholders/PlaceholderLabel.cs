namespace Vexlon.Drevanto.UI;

/// <summary>Writes a stand-in window's class name on its template.</summary>
public static class PlaceholderLabel
{
    // Until the canvas has a text label, the name lives on the node, where logs and the tree show it.
    public static void Add(UINode node, string text) => node.GameObject.Name = "Title: " + text;
}
