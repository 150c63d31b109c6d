/*
 * Runs one set of rules against the in-memory and the JSON settings store. Each theory gets a kind
 * name from Stores, Make turns it into a new store, and the assertions use the ISettingsStore
 * calls alone. The JSON store writes into a temporary folder owned by the test instance, and
 * Dispose removes it when the test ends.
 */
using Thornvale.Engine.Logging;
using Thornvale.Engine.Storage;

namespace Thornvale.Engine.Tests.Storage;

/// <summary>Both stores must agree, or a test run in memory would not say what the game does on disk.</summary>
public sealed class SettingsStoreContractTests : IDisposable
{
    private readonly TempFolder folder = new();

    public static TheoryData<string> Stores => new() { "memory", "json" };

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Any name but "memory" gets the JSON store, so a third entry in Stores needs its own arm
    /// here, or it would test JSON twice.
    /// </summary>
    private ISettingsStore Make(string kind) => kind switch
    {
        "memory" => new MemorySettingsStore(),
        _ => JsonSettingsStore.InFolder(folder.FolderPath, new Log()),
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void AbsentKeysGiveTheCallersDefault(string kind)
    {
        var store = Make(kind);

        Assert.False(store.HasKey("DeathCount"));
        Assert.Equal(7, store.GetInt("DeathCount", 7));
        Assert.Equal(0.75f, store.GetFloat("Music", 0.75f));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void AKeyHoldsOneTypeAndTheOtherTypeReadsAsDefault(string kind)
    {
        var store = Make(kind);

        store.SetInt("Music", 1);
        Assert.Equal(1, store.GetInt("Music", -1));
        Assert.Equal(-1f, store.GetFloat("Music", -1f));

        // Writing a float over the int replaces it, so the int read below gives its default of -1,
        // neither the old 1 nor a rounded 0.5.
        store.SetFloat("Music", 0.5f);
        Assert.Equal(0.5f, store.GetFloat("Music", -1f));
        Assert.Equal(-1, store.GetInt("Music", -1));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeletedKeysAreGoneForBothTypes(string kind)
    {
        var store = Make(kind);
        store.SetInt("MusicMuted", 1);
        store.SetFloat("Music", 0.5f);

        store.DeleteKey("MusicMuted");
        store.DeleteKey("Music");
        // Deleting a key that was never set must pass quietly; a throw here would fail the test.
        store.DeleteKey("NeverSet");

        Assert.False(store.HasKey("MusicMuted"));
        Assert.False(store.HasKey("Music"));
        Assert.Equal(3, store.GetInt("MusicMuted", 3));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void NonFiniteFloatsAreRefusedAtTheCallThatMakesThem(string kind)
    {
        var store = Make(kind);

        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("Music", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("Music", float.PositiveInfinity));
        // A refused write must leave no key behind.
        Assert.False(store.HasKey("Music"));
    }
}
