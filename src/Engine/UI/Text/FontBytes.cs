using System.Buffers.Binary;

namespace Drevanto.Engine.UI;

/// <summary>
/// Big-endian reads of a font file that never run past its end: a read outside gives 0, so a cut or
/// broken file yields empty glyphs instead of an exception.
/// </summary>
internal readonly struct FontBytes
{
    private readonly byte[] m_Data;

    public FontBytes(byte[] data) => m_Data = data;

    public int Length => m_Data.Length;

    public bool Has(int offset, int count) => offset >= 0 && count >= 0 && (long)offset + count <= m_Data.Length;

    public byte U8(int offset) => Has(offset, 1) ? m_Data[offset] : (byte)0;

    public sbyte I8(int offset) => (sbyte)U8(offset);

    public ushort U16(int offset) => Has(offset, 2) ? BinaryPrimitives.ReadUInt16BigEndian(m_Data.AsSpan(offset)) : (ushort)0;

    public short I16(int offset) => (short)U16(offset);

    public uint U32(int offset) => Has(offset, 4) ? BinaryPrimitives.ReadUInt32BigEndian(m_Data.AsSpan(offset)) : 0u;

    /// <summary>A 2.14 fixed-point number.</summary>
    public float F2Dot14(int offset) => I16(offset) / 16384f;
}
