using System.Buffers.Binary;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Drevanto.Engine.UI.Sprites;

/// <summary>
/// A hash of everything an atlas is made from. Each part goes in with its length, so two different lists
/// of parts never hash alike by running into each other.
/// </summary>
public sealed class AtlasCacheKey : IDisposable
{
    private readonly IncrementalHash m_Hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    private readonly byte[] m_Number = new byte[8];

    public AtlasCacheKey Add(ReadOnlySpan<byte> bytes)
    {
        Add(bytes.Length);
        m_Hash.AppendData(bytes);
        return this;
    }

    /// <summary>Bytes that may be missing (a font file that couldn't be read): missing hashes unlike empty.</summary>
    public AtlasCacheKey AddOptional(byte[]? bytes) => bytes is null ? Add(-1) : Add(bytes.AsSpan());

    public AtlasCacheKey Add(string text) => Add(Encoding.UTF8.GetBytes(text).AsSpan());

    public AtlasCacheKey Add(long number)
    {
        BinaryPrimitives.WriteInt64LittleEndian(m_Number, number);
        m_Hash.AppendData(m_Number);
        return this;
    }

    public AtlasCacheKey Add(float number) => Add(BitConverter.SingleToInt32Bits(number));

    /// <summary>
    /// The build of an assembly: a compile from other code gives another id, so a drawing change nobody
    /// remembered to version still rebuilds the cache.
    /// </summary>
    public AtlasCacheKey Add(Assembly assembly) => Add(assembly.ManifestModule.ModuleVersionId.ToByteArray().AsSpan());

    public byte[] Finish() => m_Hash.GetHashAndReset();

    public void Dispose() => m_Hash.Dispose();
}
