using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Quorvane;

/// <summary>
/// Writes the values of a cache file in little-endian order and hashes every byte written, so
/// the file can end with the hash (<see cref="WriteHash"/>) that <see cref="CacheFileReader"/> checks.
/// </summary>
internal sealed class CacheFileWriter(Stream stream)
{
    private readonly XxHash3 hash = new();

    public void WriteInt(int value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        WriteBytes(bytes);
    }

    public void WriteFloat(float value)
    {
        Span<byte> bytes = stackalloc byte[sizeof(float)];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        WriteBytes(bytes);
    }

    public void WriteVector(Vector2 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
    }

    public void WriteVector(Vector4 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
        WriteFloat(value.W);
    }

    public void WriteGuid(Guid value)
    {
        Span<byte> bytes = stackalloc byte[16];
        value.TryWriteBytes(bytes);
        WriteBytes(bytes);
    }

    /// <summary>The UTF-8 bytes after their count.</summary>
    public void WriteString(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        WriteInt(bytes.Length);
        WriteBytes(bytes);
    }

    /// <summary>The samples as they lie in memory, which is little-endian on every platform the game is built for.</summary>
    public void WriteSamples(ReadOnlySpan<short> samples) => WriteBytes(MemoryMarshal.AsBytes(samples));

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        stream.Write(bytes);
        hash.Append(bytes);
    }

    /// <summary>Ends the file with the hash of everything written before.</summary>
    public void WriteHash()
    {
        Span<byte> bytes = stackalloc byte[sizeof(ulong)];
        BinaryPrimitives.WriteUInt64LittleEndian(bytes, hash.GetCurrentHashAsUInt64());
        stream.Write(bytes);
    }
}
