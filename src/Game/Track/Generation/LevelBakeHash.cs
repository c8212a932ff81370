/*
 * Flattens a level's baked data into one byte array, so that two bakes can be compared byte for
 * byte; the result is the raw data, not a digest. Bytes sends slices, start and finish, meshes,
 * shadow pixels and placements through one writer, with the Write overloads splitting points and
 * vectors into numbers. No counts or separators are written, so reordering any step changes the
 * result.
 */
using System.Runtime.InteropServices;

namespace Vexlon.Drevanto.Track.Generation;

/// <summary>The bytes of a baked level's arrays in a fixed order, for repeatability checks.</summary>
public static class LevelBakeHash
{
    public static byte[] Bytes(GeneratedLevel level)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        foreach (var s in level.RoadSlices)
        {
            Write(writer, s.centerPoint);
            Write(writer, s.forward);
            Write(writer, s.right);
            writer.Write(s.width);
            writer.Write(s.distanceFromStart);
            writer.Write(s.surfaceTypeID);
            foreach (var p in s.points) Write(writer, p);
        }
        writer.Write(level.NormalizedTrackStartPoint);
        writer.Write(level.NormalizedTrackFinishPoint);
        foreach (var chunk in level.Meshes.All)
        {
            // Copies the array's memory as it lies, so the element type's field layout is part of
            // the output.
            writer.Write(MemoryMarshal.AsBytes(chunk.Positions.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(chunk.Normals.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(chunk.Uvs.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(chunk.Colors.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(chunk.Triangles.AsSpan()));
        }
        writer.Write(MemoryMarshal.AsBytes(level.ShadowMap.Pixels.AsSpan()));
        foreach (var p in level.Scenery.Concat(level.GameplayObjects))
        {
            writer.Write((int)p.Kind);
            writer.Write(p.DistanceFromStart);
            writer.Write(p.LateralOffset);
            writer.Write(MemoryMarshal.AsBytes(new[] { p.Position }.AsSpan()));
            writer.Write(MemoryMarshal.AsBytes(new[] { p.Rotation }.AsSpan()));
            writer.Write(p.Scale);
        }
        // Pushes out anything the writer still holds before the stream is copied.
        writer.Flush();
        return stream.ToArray();
    }

    private static void Write(BinaryWriter w, RoadSlicePoint p)
    {
        Write(w, p.position);
        Write(w, p.normal);
        w.Write(p.lateralOffset);
    }

    /// <summary>
    /// Adds 12 bytes, three four-byte floats in X, Y, Z order.
    /// </summary>
    private static void Write(BinaryWriter w, System.Numerics.Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }
}
