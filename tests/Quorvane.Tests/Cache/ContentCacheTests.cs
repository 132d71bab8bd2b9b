/*
 * Checks that generated sprites and sounds come back unchanged from the content cache file, and
 * that a file that can't be used leads to other content and a logged reason instead of a failed
 * load. The order under test is the user's cache, then the shipped file, then generation, with the
 * user's cache written after the last two. Load returns the content with its source, and Report
 * logs the outcome including that of the write, so tests await Report before they look at the log
 * or the file. Spoil derives bad files from the good bytes that the class fixture shares.
 */
using System.Diagnostics;
using System.Buffers.Binary;
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Tests.Support;

namespace Quorvane.Tests.Cache;

/// <summary>
/// The fixture generates one good file for the whole class, so its bytes must not be changed by a
/// test. The folder and the log belong to the instance, which xUnit makes anew for each test.
/// </summary>
public sealed class ContentCacheTests(ValidCacheFile valid) : IClassFixture<ValidCacheFile>, IDisposable
{
    /// <summary>
    /// Byte offsets into the file: a 4-byte sprite count at 56, and the length of the first
    /// sprite's name right after it at 60. They have to follow the file format; if the header grew,
    /// Spoil would damage other fields and the expected reasons would no longer match.
    /// </summary>
    private const int SpriteCountAt = 56;
    private const int FirstNameLengthAt = 60;

    /// <summary>
    /// The random part keeps tests that run at the same time apart. The folder isn't created here,
    /// so the cache has to cope with its absence.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quorvane-cache-tests-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingLoggerFactory log = new();

    /// <summary>A bad file, made from the bytes of a good one, and a few words of why it is not used.</summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "empty", "it is empty or not a plain file" },
        { "cut inside the header", "it ends too early" },
        { "cut inside the first sprite's pixels", "more than the rest of the file holds" },
        { "cut before the end of its checksum", "it ends too early" },
        { "another kind of file", "it is not a content cache file" },
        { "made by another build", "another build of the game" },
        { "of another format version", "another build of the game" },
        { "more sprites than the file can hold", "more than the rest of the file can hold" },
        { "a name length that overflows", "more than the rest of the file can hold" },
        { "a sprite size whose pixel count overflows", "has a size of 65536 x 65536 pixels" },
        { "a sprite larger than the file", "more than the rest of the file holds" },
        { "one pixel changed", "do not match their checksum" },
        { "bytes after its end", "it goes on after its end" },
    };

    [Fact]
    public async Task Load_WhenTheFileWrittenAfterGeneratingIsReadBack_GivesExactlyWhatGenerationGave()
    {
        var cache = new ContentCache(folder);
        var generated = cache.Load();
        // Reporting includes the result of the write, so the file is complete before the second
        // load starts.
        await generated.Report(Logger);
        // A second cache object reads the file, so nothing the first one holds in memory can stand
        // in for it.
        var read = new ContentCache(folder).Load();
        await read.Report(Logger);

        Assert.Equal(ContentSource.Generated, generated.Source);
        Assert.Equal(ContentSource.Cache, read.Source);
        // Writing yields null on success and a problem otherwise; it does not throw.
        Assert.Null(await generated.Writing);
        AssertSameArt(generated.Content.Art, read.Content.Art);
        AssertSameSounds(generated.Content.Sounds, read.Content.Sounds);
        // The fixture's content was generated separately, so this also shows that generating twice
        // gives the same result.
        Assert.Equal(valid.GeneratedFingerprint, ContentFingerprint.Of(read.Content));
        // Collection wants exactly these three lines in this order, so an extra warning would fail
        // the test.
        Assert.Collection(
            log.Lines,
            line => AssertLine(line, LogLevel.Information, "Content generated in "),
            line => AssertLine(line, LogLevel.Information, $"Content cache written: {cache.FilePath}"),
            line => AssertLine(line, LogLevel.Information, $"Content read from the cache {cache.FilePath} in "));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public async Task Load_WhenTheFileIsBad_GeneratesTheContentSaysWhyAndReplacesTheFile(string badFile, string why)
    {
        var cache = new ContentCache(folder);
        Directory.CreateDirectory(folder);
        await File.WriteAllBytesAsync(cache.FilePath, Spoil(valid.Bytes, badFile), TestContext.Current.CancellationToken);

        var load = cache.Load();
        await load.Report(Logger);

        Assert.Equal(ContentSource.Generated, load.Source);
        // The expected text is just a fragment, because some reasons also carry details such as
        // sizes.
        Assert.Contains(why, load.ReadProblem, StringComparison.Ordinal);
        Assert.Equal(valid.GeneratedFingerprint, ContentFingerprint.Of(load.Content));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Text.Contains($"{cache.FilePath} was not used, {load.ReadProblem}", StringComparison.Ordinal));
        Assert.Contains(log.Lines, line => line.Text == $"Content cache written: {cache.FilePath}");
        // Equality to the last byte requires the writer to be deterministic: a time stamp or a
        // random value in the file would break it.
        Assert.Equal(valid.Bytes, await File.ReadAllBytesAsync(cache.FilePath, TestContext.Current.CancellationToken));
    }

    [Fact]
    public async Task Load_WhenTheFolderCannotBeWritten_GeneratesTheContentAndSaysTheFileWasNotWritten()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        // A plain file in the folder's place makes creating the folder fail for whoever runs the
        // tests, whereas denied permissions would not stop a privileged user.
        await File.WriteAllTextAsync(folder, "a file where the cache folder should be", TestContext.Current.CancellationToken);
        var cache = new ContentCache(folder);

        var load = cache.Load();
        await load.Report(Logger);

        // A missing cache file is the normal first start and no read problem, so the failed write
        // accounts for the single warning below.
        Assert.Null(load.ReadProblem);
        Assert.NotNull(await load.Writing);
        Assert.Equal(valid.GeneratedFingerprint, ContentFingerprint.Of(load.Content));
        var warning = Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
        Assert.StartsWith($"The content cache {cache.FilePath} could not be written", warning.Text, StringComparison.Ordinal);
    }

    /// <summary>Opened, a named pipe would hold the start until something wrote into it; the write then puts a real file in its place.</summary>
    [Fact]
    public async Task Load_WhenANamedPipeStandsInThePlaceOfTheFile_GeneratesWithoutOpeningItAndReplacesIt()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "named pipes do not live among files on Windows");
        var cache = new ContentCache(folder);
        Directory.CreateDirectory(folder);
        // .NET has no call of its own for making a named pipe, so the system's tool does it, and
        // the test waits until the pipe exists.
        using (var mkfifo = Process.Start("mkfifo", [cache.FilePath]))
        {
            await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
        }

        var loading = cache.StartLoading();
        // If the load did open the pipe it would block without end; the limit of 60 seconds turns
        // that into a failed test.
        var load = await loading.WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);
        await load.Report(Logger);

        Assert.Equal("it is empty or not a plain file", load.ReadProblem);
        Assert.Equal(valid.GeneratedFingerprint, ContentFingerprint.Of(load.Content));
        Assert.Contains(log.Lines, line => line.Text.Contains($"Content cache written: {cache.FilePath}", StringComparison.Ordinal));
        // A fresh cache object can read the path now, so a real file has replaced the pipe.
        Assert.Equal(ContentSource.Cache, new ContentCache(folder).Load().Source);
    }

    [Fact]
    public async Task Load_WhenTheFileCannotBeRead_GeneratesTheContentAndSaysWhyInOneLine()
    {
        var cache = new ContentCache(folder);
        // A directory at the file's own path gets in the way of both reading and replacing it,
        // hence the two warnings expected at the end.
        Directory.CreateDirectory(cache.FilePath);

        var load = cache.Load();
        await load.Report(Logger);

        Assert.Contains("it could not be read", load.ReadProblem, StringComparison.Ordinal);
        Assert.Equal(valid.GeneratedFingerprint, ContentFingerprint.Of(load.Content));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("was not used, it could not be read", StringComparison.Ordinal));
        Assert.Contains(log.Lines, line => line.Level == LogLevel.Warning && line.Text.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Load_WhenANewFileIsWritten_RemovesTheFilesOfOtherBuildsAndLeftoverTemporaryFiles()
    {
        var cache = new ContentCache(folder);
        // The name has the current format version but other identifiers, as the file of a
        // different build would have.
        var otherBuild = Path.Combine(folder, new ContentBuild(ContentBuild.CurrentFormatVersion, Guid.NewGuid(), Guid.NewGuid(), Guid.NewGuid()).FileName);
        var leftover = cache.FilePath + ".0123.tmp";
        var unrelated = Path.Combine(folder, "readme.txt");
        Directory.CreateDirectory(folder);
        foreach (var file in new[] { otherBuild, leftover, unrelated })
        {
            await File.WriteAllBytesAsync(file, valid.Bytes[..100], TestContext.Current.CancellationToken);
        }

        // Awaiting the write alone is enough here, so the old files must be gone by the time it
        // completes.
        Assert.Null(await cache.Load().Writing);

        // Sorting makes the comparison independent of the file system's order. The expected list
        // counts on the cache file's name coming before readme.txt in ordinal order.
        Assert.Equal([cache.FilePath, unrelated], Directory.GetFiles(folder).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task Load_WhenTheUsersCacheHasNoFile_ReadsTheShippedFileAndCopiesItIntoTheCache()
    {
        var shipped = ContentCache.WriteShipped(ShippedFolder);
        var cache = new ContentCache(folder, shipped);

        var load = cache.Load();
        await load.Report(Logger);
        // Loaded after the report, when the copy is in place. The source asserted below shows that
        // the user's cache is preferred although the shipped file is still there.
        var next = new ContentCache(folder, shipped).Load();

        Assert.Equal((ContentSource.Shipped, shipped), (load.Source, load.ShippedFile));
        // The shipped file has the same bytes as a cache file, which is why one set of spoilt
        // files serves to test both.
        Assert.Equal(valid.Bytes, await File.ReadAllBytesAsync(shipped, TestContext.Current.CancellationToken));
        Assert.Equal(valid.GeneratedFingerprint, ContentFingerprint.Of(load.Content));
        // Two information lines and nothing else: a user's cache that doesn't exist yet is no
        // reason for a warning.
        Assert.Collection(
            log.Lines,
            line => AssertLine(line, LogLevel.Information, $"Content read from {shipped}, which came with the game, in "),
            line => AssertLine(line, LogLevel.Information, $"Content cache written: {cache.FilePath}"));
        Assert.Equal(valid.Bytes, await File.ReadAllBytesAsync(cache.FilePath, TestContext.Current.CancellationToken));
        Assert.Equal(ContentSource.Cache, next.Source);
    }

    /// <summary>The shipped file is checked exactly as the user's cache is: any fault costs the generation, one warning, and a user cache written.</summary>
    [Theory]
    [InlineData("empty", "it is empty or not a plain file")]
    [InlineData("cut inside the first sprite's pixels", "more than the rest of the file holds")]
    [InlineData("made by another build", "another build of the game")]
    [InlineData("one pixel changed", "do not match their checksum")]
    public async Task Load_WhenTheShippedFileIsBad_GeneratesWarnsOnceAndWritesTheUsersCache(string badFile, string why)
    {
        var shipped = Path.Combine(Directory.CreateDirectory(ShippedFolder).FullName, ContentCache.ShippedFileName);
        // Kept in a variable so the end of the test can show that the shipped file was left as it
        // was, bad bytes included.
        var spoilt = Spoil(valid.Bytes, badFile);
        await File.WriteAllBytesAsync(shipped, spoilt, TestContext.Current.CancellationToken);
        var cache = new ContentCache(folder, shipped);

        var load = cache.Load();
        await load.Report(Logger);

        Assert.Equal(ContentSource.Generated, load.Source);
        Assert.Equal(valid.GeneratedFingerprint, ContentFingerprint.Of(load.Content));
        // The user's cache is missing as well, but the single warning has to be about the shipped
        // file.
        var warning = Assert.Single(log.Lines, line => line.Level == LogLevel.Warning);
        Assert.StartsWith($"The content file {shipped} that came with the game was not used, {load.ReadProblem}; ", warning.Text, StringComparison.Ordinal);
        Assert.Contains(why, load.ReadProblem, StringComparison.Ordinal);
        Assert.Contains(log.Lines, line => line.Text == $"Content cache written: {cache.FilePath}");
        Assert.Equal(valid.Bytes, await File.ReadAllBytesAsync(cache.FilePath, TestContext.Current.CancellationToken));
        Assert.Equal(spoilt, await File.ReadAllBytesAsync(shipped, TestContext.Current.CancellationToken));
        // The next start no longer depends on the bad shipped file, because the user's cache is
        // tried first.
        Assert.Equal(ContentSource.Cache, new ContentCache(folder, shipped).Load().Source);
    }

    [Fact]
    public async Task Load_WhenTheUsersCacheIsBadAndTheShippedFileGood_ReadsTheShippedFileAndReplacesTheBadOne()
    {
        var shipped = ContentCache.WriteShipped(ShippedFolder);
        var cache = new ContentCache(folder, shipped);
        Directory.CreateDirectory(folder);
        await File.WriteAllBytesAsync(cache.FilePath, Spoil(valid.Bytes, "one pixel changed"), TestContext.Current.CancellationToken);

        var load = cache.Load();
        await load.Report(Logger);

        Assert.Equal(ContentSource.Shipped, load.Source);
        // A bad cache costs no warning when the shipped file can take its place; the same damage
        // without a shipped file is logged as one.
        Assert.DoesNotContain(log.Lines, line => line.Level == LogLevel.Warning);
        Assert.Equal(valid.Bytes, await File.ReadAllBytesAsync(cache.FilePath, TestContext.Current.CancellationToken));
    }

    [Fact]
    public void WriteShipped_WhenTheFolderCannotBeMade_SaysWhichFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, "a file where the folder should be");

        // Load hands back a failed write as a value, but here the caller asked for the file
        // itself, so the failure is thrown. The subfolder can't be created below a plain file.
        var error = Assert.Throws<IOException>(() => ContentCache.WriteShipped(Path.Combine(folder, "game")));

        Assert.StartsWith($"The content file {Path.Combine(folder, "game", ContentCache.ShippedFileName)} could not be written: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void FileName_WhenAnyPartOfTheBuildDiffers_IsAnotherName()
    {
        var build = ContentBuild.Current;

        // After the first name, each entry changes a single part of the build, so a part left out
        // of the name would show up as a duplicate.
        string[] names =
        [
            build.FileName,
            (build with { FormatVersion = build.FormatVersion + 1 }).FileName,
            (build with { Game = Guid.NewGuid() }).FileName,
            (build with { Engine = Guid.NewGuid() }).FileName,
            (build with { Runtime = Guid.NewGuid() }).FileName,
        ];

        Assert.Equal(names.Length, names.Distinct(StringComparer.Ordinal).Count());
        // Reading the current build again gives the same name, without which a cache file could
        // not be found a second time.
        Assert.Equal(build.FileName, ContentBuild.Current.FileName);
        Assert.All(names, name => Assert.StartsWith(ContentBuild.FilePrefix, name, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        if (Directory.Exists(ShippedFolder))
        {
            Directory.Delete(ShippedFolder, recursive: true);
        }

        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        else
        {
            // Some tests put a plain file where the folder would be, and that one is removed here.
            // File.Delete does nothing if neither exists.
            File.Delete(folder);
        }
    }

    private ILogger Logger => log.CreateLogger("Quorvane.Content");

    /// <summary>Where a published game's files would lie, apart from the user's cache.</summary>
    private string ShippedFolder => folder + "-game";

    /// <summary>
    /// Compares the beginning of the text, since some lines end in a duration that differs from run
    /// to run.
    /// </summary>
    private static void AssertLine((LogLevel Level, string Text) line, LogLevel level, string start) =>
        Assert.True(line.Level == level && line.Text.StartsWith(start, StringComparison.Ordinal), $"expected {level} \"{start}…\", got {line.Level} \"{line.Text}\"");

    private static byte[] Spoil(byte[] good, string badFile)
    {
        // Works on a copy, because the good bytes are shared by the tests of the class.
        var bytes = good.ToArray();
        // The first sprite's width follows its name: 60, plus 4 bytes for the length, plus the
        // name. A 10-byte name would put the width at 74 and the height at 78. The length is read
        // before a case below can overwrite it.
        var firstWidthAt = FirstNameLengthAt + 4 + BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(FirstNameLengthAt));
        switch (badFile)
        {
            case "empty": return [];
            // Byte 30 lies before the sprite count at 56, so the cut falls within the header.
            case "cut inside the header": return bytes[..30];
            // The cut must land among the first sprite's pixels, so that sprite needs clearly more
            // than 8000 bytes of data for the case to keep its meaning.
            case "cut inside the first sprite's pixels": return bytes[..(firstWidthAt + 8000)];
            case "cut before the end of its checksum": return bytes[..^3];
            case "another kind of file": bytes[0] = (byte)'P'; break;
            // Flipping a bit gives a different value whatever the byte was, so the build can't
            // match by chance.
            case "made by another build": bytes[10] ^= 1; break;
            case "of another format version": bytes[4]++; break;
            case "more sprites than the file can hold": BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(SpriteCountAt), 1_000_000); break;
            // Adding a position to the largest int wraps to a negative number, so a reader that
            // tested position plus length against the file size could let it pass.
            case "a name length that overflows": BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(FirstNameLengthAt), int.MaxValue); break;
            case "a sprite size whose pixel count overflows":
                // 65536 x 65536 is 2 to the power of 32, which becomes 0 in 32-bit arithmetic and
                // would look like a sprite without pixels.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(firstWidthAt), 65536);
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(firstWidthAt + 4), 65536);
                break;
            case "a sprite larger than the file":
                // 8000 x 8000 pixels of 4 bytes come to 256,000,000 bytes. That fits in an int, so
                // what is tested here is the comparison with the rest of the file, not the
                // overflow.
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(firstWidthAt), 8000);
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(firstWidthAt + 4), 8000);
                break;
            // Changes one bit and no length, so the file still reads to its end and the checksum
            // has to find the damage.
            case "one pixel changed": bytes[firstWidthAt + 1000] ^= 0x40; break;
            case "bytes after its end": return [.. bytes, 0];
            // A misspelt name in a test row stops here instead of running the test with an
            // undamaged file.
            default: throw new ArgumentOutOfRangeException(nameof(badFile), badFile, "not a bad file these tests know");
        }

        return bytes;
    }

    private static void AssertSameArt(GameArt expected, GameArt actual)
    {
        // Equal counts come first, because the loop uses the expected list's index on both lists.
        Assert.Equal(expected.Sprites.Count, actual.Sprites.Count);
        for (var i = 0; i < expected.Sprites.Count; i++)
        {
            var (want, got) = (expected.Sprites[i], actual.Sprites[i]);
            Assert.Equal(
                (want.Name, want.Image.Width, want.Image.Height, want.PixelsPerUnit, want.Pivot, want.Border, expected.GetSliceBorder(want.Name), want.Image.ReleaseAfterUpload),
                (got.Name, got.Image.Width, got.Image.Height, got.PixelsPerUnit, got.Pivot, got.Border, actual.GetSliceBorder(got.Name), got.Image.ReleaseAfterUpload));
            // Comparing spans gives a message with the sprite's name instead of a dump of its
            // pixels.
            Assert.True(want.Image.Pixels.AsSpan().SequenceEqual(got.Image.Pixels), $"the pixels of {want.Name} differ");
        }

        // Makes sure that at least one sprite has a slice border; if they were all zero, the
        // comparison in the loop would prove nothing about them.
        Assert.Contains(expected.Sprites, sprite => expected.GetSliceBorder(sprite.Name) != System.Numerics.Vector4.Zero);
        Assert.Equal(expected.Characters.Count, actual.Characters.Count);
        for (var i = 0; i < expected.Characters.Count; i++)
        {
            var (want, got) = (expected.Characters[i], actual.Characters[i]);
            Assert.Equal((want.Name, want.CenterGun, want.LeftGun, want.RightGun), (got.Name, got.CenterGun, got.LeftGun, got.RightGun));
            Assert.Equal(want.Outline, got.Outline);
            // The character must refer to the very sprite held by the art, not to an equal copy.
            // The next line also ties it to the same position as in the expected art, which a
            // lookup by name alone would not show.
            Assert.Same(actual.Get(want.Body.Name), got.Body);
            Assert.Same(actual.Sprites[IndexOf(expected.Sprites, want.Body)], got.Body);
        }
    }

    private static void AssertSameSounds(GameSounds expected, GameSounds actual)
    {
        var want = expected.Effects.Concat(expected.MusicLoops).ToList();
        var got = actual.Effects.Concat(actual.MusicLoops).ToList();
        // The joined lists would look the same if a clip moved from the effects to the music, so
        // the two counts are compared separately.
        Assert.Equal((expected.Effects.Count, expected.MusicLoops.Count), (actual.Effects.Count, actual.MusicLoops.Count));
        for (var i = 0; i < want.Count; i++)
        {
            Assert.Equal((want[i].Name, want[i].SampleRate, want[i].Channels), (got[i].Name, got[i].SampleRate, got[i].Channels));
            Assert.True(want[i].Pcm.SequenceEqual(got[i].Pcm), $"the samples of {want[i].Name} differ");
        }

        // Requires a stereo clip among the sounds, so that the channel count is tested with a
        // value other than 1.
        Assert.Contains(want, clip => clip.Channels == 2);
    }

    /// <summary>
    /// IReadOnlyList has no IndexOf, and the search goes by reference so that an equal but separate
    /// sprite doesn't count. First throws if the sprite is not in the list.
    /// </summary>
    private static int IndexOf(IReadOnlyList<Engine.Rendering.Sprite> sprites, Engine.Rendering.Sprite sprite) =>
        sprites.Select((candidate, index) => (candidate, index)).First(pair => ReferenceEquals(pair.candidate, sprite)).index;
}
