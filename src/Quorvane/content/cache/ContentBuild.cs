using System.Buffers.Binary;
using System.Globalization;
using System.IO.Hashing;
using Quorvane.Engine.Rendering;

namespace Quorvane;

/// <summary>
/// Which build made the content: the module version ids of the game (which holds the recipes),
/// of the engine (which draws and stores them) and of the runtime library (whose maths they use),
/// with the cache file's format version. A compiler gives a module a new id whenever its code
/// changes, in the ahead-of-time compiled executable as well, so a cache file made by another
/// build is never taken for this one.
/// </summary>
internal readonly record struct ContentBuild(int FormatVersion, Guid Game, Guid Engine, Guid Runtime)
{
    /// <summary>Raised whenever the layout of the cache file changes.</summary>
    public const int CurrentFormatVersion = 1;

    public const string FilePrefix = "content-";

    public static ContentBuild Current { get; } = new(
        CurrentFormatVersion,
        typeof(GameArt).Assembly.ManifestModule.ModuleVersionId,
        typeof(Sprite).Assembly.ManifestModule.ModuleVersionId,
        typeof(object).Assembly.ManifestModule.ModuleVersionId);

    /// <summary>The cache file's name for this build: the prefix, the format version and a hash of the three ids.</summary>
    public string FileName
    {
        get
        {
            Span<byte> ids = stackalloc byte[48];
            Game.TryWriteBytes(ids[..16]);
            Engine.TryWriteBytes(ids[16..32]);
            Runtime.TryWriteBytes(ids[32..]);
            var hash = BinaryPrimitives.ReadUInt64BigEndian(XxHash3.Hash(ids));
            return string.Create(CultureInfo.InvariantCulture, $"{FilePrefix}{FormatVersion}-{hash:x16}.bin");
        }
    }
}
