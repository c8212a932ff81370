using System.Reflection;
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Vexlon.UI;

/// <summary>The base of a debug editor of one field of a live object.</summary>
public abstract class BaseClassFieldUI : Component
{
    public TextLabel? fieldNameLabel;
    protected FieldInfo? fieldInfo;
    protected object? fieldParent;

    public virtual void Init(FieldInfo fieldInfo, object fieldParent)
    {
        this.fieldInfo = fieldInfo;
        this.fieldParent = fieldParent;
        if (fieldNameLabel is not null) fieldNameLabel.Text = fieldInfo.Name;
    }
}
