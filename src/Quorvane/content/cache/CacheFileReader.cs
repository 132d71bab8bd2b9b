using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Quorvane;

/// <summary>
/// Reads what <see cref="CacheFileWriter"/> wrote, straight from the stream into the arrays the
/// caller keeps. Every count and length is checked against the bytes the file still holds before
/// anything is allocated for it, so a damaged or hostile file fails with
/// <see cref="InvalidDataException"/> instead of asking for absurd amounts of memory.
/// </summary>
internal sealed class CacheFileReader
{
    private const int LongestString = 256;

    private readonly Stream stream;
    private readonly XxHash3 hash = new();
    private long remaining;

    public CacheFileReader(Stream stream)
    {
        this.stream = stream;
        remaining = stream.Length - stream.Position;
    }

    public int ReadInt()
    {
        Span<byte> bytes = stackalloc byte[sizeof(int)];
        ReadBytes(bytes);
        return BinaryPrimitives.ReadInt32LittleEndian(bytes);
    }

    public float ReadFloat()
    {
        Span<byte> bytes = stackalloc byte[sizeof(float)];
        ReadBytes(bytes);
        return BinaryPrimitives.ReadSingleLittleEndian(bytes);
    }

    public Vector2 ReadVector2() => new(ReadFloat(), ReadFloat());

    public Vector4 ReadVector4() => new(ReadFloat(), ReadFloat(), ReadFloat(), ReadFloat());

    public Guid ReadGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        ReadBytes(bytes);
        return new Guid(bytes);
    }

    public string ReadString()
    {
        var length = ReadCount("text", bytesEach: 1);
        if (length > LongestString)
        {
            throw new InvalidDataException($"a name of {length} bytes is longer than any the game uses");
        }

        Span<byte> bytes = stackalloc byte[length];
        ReadBytes(bytes);
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>A count of things that take at least <paramref name="bytesEach"/> bytes each, checked against what is left of the file.</summary>
    public int ReadCount(string what, int bytesEach)
    {
        var count = ReadInt();
        if (count < 0 || (long)count * bytesEach > remaining)
        {
            throw new InvalidDataException($"it gives {count} for the {what}, more than the rest of the file can hold");
        }

        return count;
    }

    /// <summary>
    /// <paramref name="count"/> bytes into a new array. The array is not cleared first, since the
    /// file's bytes overwrite all of it: a large array then costs no more than the copy.
    /// </summary>
    public byte[] ReadByteArray(long count, string what)
    {
        if (count is < 0 or > int.MaxValue)
        {
            throw new InvalidDataException($"the {what} would take {count} bytes, more than one array can hold");
        }

        Require(count, what);
        var bytes = GC.AllocateUninitializedArray<byte>((int)count);
        ReadBytes(bytes);
        return bytes;
    }

    /// <summary><paramref name="count"/> samples into a new array, not cleared first (see <see cref="ReadByteArray"/>).</summary>
    public short[] ReadSamples(int count)
    {
        Require((long)count * sizeof(short), "samples");
        var samples = GC.AllocateUninitializedArray<short>(count);
        ReadBytes(MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }

    private void ReadBytes(Span<byte> bytes)
    {
        if (bytes.Length > remaining)
        {
            throw new InvalidDataException("it ends too early");
        }

        stream.ReadExactly(bytes);
        remaining -= bytes.Length;
        hash.Append(bytes);
    }

    /// <summary>Checks the hash the file ends with against the bytes read, and that nothing follows it.</summary>
    public void CheckHash()
    {
        Span<byte> bytes = stackalloc byte[sizeof(ulong)];
        if (remaining != bytes.Length)
        {
            throw new InvalidDataException(remaining < bytes.Length ? "it ends too early" : "it goes on after its end");
        }

        stream.ReadExactly(bytes);
        remaining = 0;
        if (BinaryPrimitives.ReadUInt64LittleEndian(bytes) != hash.GetCurrentHashAsUInt64())
        {
            throw new InvalidDataException("its contents do not match their checksum");
        }
    }

    /// <summary>Fails unless the file still holds <paramref name="bytes"/> more bytes, before room is allocated for them.</summary>
    private void Require(long bytes, string what)
    {
        if (bytes > remaining)
        {
            throw new InvalidDataException($"the {what} would take {bytes} bytes, more than the rest of the file holds");
        }
    }
}
