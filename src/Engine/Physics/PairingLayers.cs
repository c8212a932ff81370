namespace Drevanto.Engine;

/// <summary>
/// A shape's own layer and the layers its collider makes nothing with (<see cref="Collider.ExcludeLayers"/>),
/// copied onto the shape when it is built or its object changes layer; the layer matrix is read as it stands.
/// </summary>
internal struct PairingLayers(Collider collider)
{
    public int Layer = collider.GameObject.Layer;
    public int LayerBit = 1 << collider.GameObject.Layer;
    public int Excluded = collider.ExcludeLayers;

    /// <summary>
    /// Whether two shapes may ever make contacts or trigger events; pairs that can't are never kept by the
    /// broadphase. A car's trigger box and the road triangles under it made almost half the pairs it walked every step.
    /// </summary>
    public static bool MayMeet(in PairingLayers a, in PairingLayers b) =>
        (a.Excluded & b.LayerBit) == 0 && (b.Excluded & a.LayerBit) == 0 && Physics.LayersCollide(a.Layer, b.Layer);
}
