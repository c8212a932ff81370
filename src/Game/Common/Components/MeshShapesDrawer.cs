using Drevanto.Engine;

/// <summary>An editor drawing aid placed on scene objects; it does nothing while the game runs.</summary>
public class MeshShapesDrawer : Component
{
}
