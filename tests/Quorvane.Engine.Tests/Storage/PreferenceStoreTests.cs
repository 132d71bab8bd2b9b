/*
 * Runs the same checks against the memory store and the file store, so that either can stand
 * behind IPreferenceStore. StoreKinds supplies a name to each theory, and CreateStore turns it
 * into a new, empty store. No test calls Flush, so the results concern values held by an open
 * store, not what reaches the disk.
 */
using Microsoft.Extensions.Logging.Abstractions;
using Quorvane.Engine.Storage;

namespace Quorvane.Engine.Tests.Storage;

/// <summary>What every store promises, checked on the memory store and on the file store.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The new GUID gives each test instance its own folder, so a file store cannot find values
    /// from another test.
    /// </summary>
    private readonly string workFolder = Path.Combine(Path.GetTempPath(), "quorvane-store-tests", Guid.NewGuid().ToString("N"));

    public static TheoryData<string> StoreKinds => ["memory", "file"];

    public void Dispose()
    {
        // The folder may never have been created, as with the memory store, and deleting a missing
        // folder throws.
        if (Directory.Exists(workFolder))
        {
            Directory.Delete(workFolder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void Get_WhenKeyIsMissing_ReturnsTheDefault(string kind)
    {
        var store = CreateStore(kind);

        Assert.False(store.HasKey("missing"));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(-7, store.GetInt("missing", -7));
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("fallback", store.GetString("missing", "fallback"));
    }

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void Set_WhenKeyIsNew_IsVisibleAtOnce(string kind)
    {
        // Reading back through the same store without a flush shows that a set takes effect
        // immediately.
        var store = CreateStore(kind);

        store.SetInt("level", 4);
        store.SetString("name", "Ada");

        Assert.True(store.HasKey("level"));
        Assert.True(store.HasKey("name"));
        Assert.Equal(4, store.GetInt("level", 1));
        Assert.Equal("Ada", store.GetString("name", "nobody"));
    }

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void Set_WhenKeyHoldsTheOtherType_LatestWriteWins(string kind)
    {
        var store = CreateStore(kind);

        // Both directions are tried, because a store with separate tables per type could clear the
        // old entry in one and forget it in the other.
        store.SetInt("intThenString", 5);
        store.SetString("intThenString", "five");
        store.SetString("stringThenInt", "six");
        store.SetInt("stringThenInt", 6);

        Assert.Equal("five", store.GetString("intThenString"));
        Assert.Equal(-1, store.GetInt("intThenString", -1));
        Assert.Equal(6, store.GetInt("stringThenInt"));
        Assert.Equal("none", store.GetString("stringThenInt", "none"));
    }

    /// <summary>
    /// Any name other than "memory" gives a file store, so a new kind needs its own arm here or it
    /// would silently test the file store twice.
    /// </summary>
    private IPreferenceStore CreateStore(string kind) => kind switch
    {
        "memory" => new MemoryPreferenceStore(),
        _ => new FilePreferenceStore(Path.Combine(workFolder, "preferences.json"), NullLogger.Instance),
    };
}
