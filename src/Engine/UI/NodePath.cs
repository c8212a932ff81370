using System.Text;

namespace Drevanto.Engine.UI;

/// <summary>A node's names from its root down ("Canvas/Panel/Button"), for log lines that must say which node.</summary>
public static class NodePath
{
    public static string Of(Transform? node)
    {
        if (node is null) return "(none)";
        var names = new List<string>();
        for (var t = node; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        var text = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--)
        {
            text.Append(names[i]);
            if (i > 0) text.Append('/');
        }
        return text.ToString();
    }
}
