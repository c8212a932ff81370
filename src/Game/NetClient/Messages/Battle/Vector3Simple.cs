/*
 * Copies a System.Numerics vector into three public fields, which go out under the lower-case keys
 * x, y and z in that order.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace QN.Remote;

/// <summary>A 3-vector of the battle messages.</summary>
public struct Vector3Simple
{
    [JsonInclude, JsonPropertyOrder(0)] public float x;
    [JsonInclude, JsonPropertyOrder(1)] public float y;
    [JsonInclude, JsonPropertyOrder(2)] public float z;

    public Vector3Simple(Vector3 vector)
    {
        x = vector.X;
        y = vector.Y;
        z = vector.Z;
    }
}
