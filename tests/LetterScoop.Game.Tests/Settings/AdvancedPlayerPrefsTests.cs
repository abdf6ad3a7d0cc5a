/*
 * Exercises the static preference facade against a real KeyValueStore, mostly one held in memory.
 * The constructor binds a fresh store before each test, and the saving test swaps in one backed by
 * a file. Values are written on one side and read on the other, through the facade or its Store,
 * so the tests fix the stored form as well as the round trip. The vector accessors are not public
 * and are reached by reflection.
 */
using System.Numerics;
using System.Reflection;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;
using LetterScoop.Game.Settings;

namespace LetterScoop.Game.Tests.Settings;

/// <summary>
/// The facade's binding is static, so these tests share a collection: xUnit does not run tests of
/// one collection in parallel.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class AdvancedPlayerPrefsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs").FullName;

    public AdvancedPlayerPrefsTests()
    {
        // Clears any binding an earlier test left, then binds an empty store; the exact key count
        // asked for below relies on that emptiness.
        AdvancedPlayerPrefs.ResetStatics();
        AdvancedPlayerPrefs.Use(KeyValueStore.InMemory());
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<int, bool> StoredIntegers => new() { { 2, true }, { -1, true }, { 1, true }, { 0, false } };

    [Theory]
    [MemberData(nameof(StoredIntegers))]
    public void GetBool_StoredInteger_TrueWhenNonZero(int stored, bool expected)
    {
        AdvancedPlayerPrefs.Store.SetInt("K", stored);

        Assert.Equal(expected, AdvancedPlayerPrefs.GetBool("K"));
        // The default is the opposite of the expected answer, so a stored 0 that was mistaken for
        // a missing key would return true and fail.
        Assert.Equal(expected, AdvancedPlayerPrefs.GetBool("K", !expected));
    }

    [Fact]
    public void GetBool_MissingKey_DefaultOnlyWithTheDefaultForm()
    {
        Assert.True(AdvancedPlayerPrefs.GetBool("Missing", true));
        Assert.False(AdvancedPlayerPrefs.GetBool("Missing"));
    }

    [Fact]
    public void SetBool_True_ReadsBackAsIntegerOne()
    {
        AdvancedPlayerPrefs.SetBool("K", true);

        Assert.Equal(1, AdvancedPlayerPrefs.GetInt("K"));
        AdvancedPlayerPrefs.SetBool("K", false);
        // The default of 5 tells a stored 0 from an absent key: false must be written as 0, not
        // removed.
        Assert.Equal(0, AdvancedPlayerPrefs.GetInt("K", 5));
    }

    [Fact]
    public void SetVector4_WritesFourSuffixedFloats_GetVector4DefaultsMissingComponents()
    {
        var prefs = new AdvancedPlayerPrefs();
        Invoke(prefs, "SetVector4", "V", new Vector4(1f, 2f, 3f, 4f));

        Assert.Equal(4, AdvancedPlayerPrefs.Store.Count);
        // The vector lives only under Vx, Vy, Vz and Vw; nothing is written under the bare name.
        Assert.False(AdvancedPlayerPrefs.HasKey("V"));
        Assert.Equal(3f, AdvancedPlayerPrefs.GetFloat("Vz"));
        Assert.Equal(4f, AdvancedPlayerPrefs.GetFloat("Vw"));

        AdvancedPlayerPrefs.SetFloat("Px", 7.5f);
        // Only Px was written, so the other three components must come back as 0.
        Assert.Equal(new Vector4(7.5f, 0f, 0f, 0f), Invoke(prefs, "GetVector4", "P"));
    }

    [Fact]
    public void Setters_OnlySetIntSaves()
    {
        string path = Path.Combine(_folder, "store.json");
        KeyValueStore used = KeyValueStore.Open(path, new GameLog());
        AdvancedPlayerPrefs.Use(used);

        AdvancedPlayerPrefs.SetBool("B", true);
        AdvancedPlayerPrefs.SetFloat("F", 1.5f);
        AdvancedPlayerPrefs.SetString("S", "x");
        // A second store opened on the same path sees only what has reached the disk, not what the
        // first still holds in memory.
        KeyValueStore unsaved = KeyValueStore.Open(path, new GameLog());
        Assert.False(unsaved.HasKey("B") || unsaved.HasKey("F") || unsaved.HasKey("S"));

        AdvancedPlayerPrefs.SetInt("I", 3);
        KeyValueStore saved = KeyValueStore.Open(path, new GameLog());
        Assert.Equal(3, saved.GetInt("I"));
        // The save made by SetInt carries the earlier unsaved values with it, so the bool is on
        // disk now too.
        Assert.Equal(1, saved.GetInt("B"));
        Array.ForEach([used, unsaved, saved], store => store.Close());
    }

    [Fact]
    public void Store_NotBound_NamesTheFix()
    {
        AdvancedPlayerPrefs.ResetStatics();

        var error = Assert.Throws<InvalidOperationException>(() => AdvancedPlayerPrefs.GetInt("K"));
        Assert.Contains("AdvancedPlayerPrefs.Use", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Looks up non-public instance methods by name, so renaming one compiles but fails here at run
    /// time.
    /// </summary>
    private static object? Invoke(AdvancedPlayerPrefs prefs, string name, params object[] args) =>
        typeof(AdvancedPlayerPrefs).GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(prefs, args);
}
