using Quorvane.Tests.Support;

namespace Quorvane.Tests.Cache;

/// <summary>The bytes of a good cache file of this build, written once from the generated content, and that content's fingerprint.</summary>
public sealed class ValidCacheFile
{
    public ValidCacheFile()
    {
        using var stream = new MemoryStream();
        new ContentFileWriter(TestContent.Shared).Write(stream, ContentBuild.Current);
        Bytes = stream.ToArray();
        GeneratedFingerprint = ContentFingerprint.Of(TestContent.Shared);
    }

    public byte[] Bytes { get; }

    public UInt128 GeneratedFingerprint { get; }
}
