namespace Drevanto.Engine.UI;

/// <summary>
/// A UI graphic, normally a text label, shown in the 3D scene facing the camera. <see cref="Source"/>
/// sits on a node outside every canvas (so no canvas draws it too); its quads, tinted by its colour,
/// are shown around this node's position and follow its changes (the source refills them only when
/// it changed; the copy here reuses one list).
/// </summary>
public sealed class WorldSpaceLabel : WorldSpaceGraphic
{
    public Graphic? Source { get; set; }

    protected override bool QuadsOutOfDate => true;

    protected override void OnPopulateQuads(List<UIQuad> quads)
    {
        if (Source is null || !Source.IsAlive()) return;
        var source = Source.GetQuads();
        var tint = Source.DrawTint * Color;
        for (var i = 0; i < source.Count; i++)
        {
            var q = source[i];
            q.Color *= tint;
            quads.Add(q);
        }
    }
}
