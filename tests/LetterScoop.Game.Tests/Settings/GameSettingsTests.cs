/*
 * Checks the level records, money, switches and scene numbers of GameSettings against the store
 * beneath AdvancedPlayerPrefs. Level records go straight to the store, while money and the
 * switches are static copies that change only when assigned or loaded by their Get method, and
 * reach the store through their Set method.
 */
using LetterScoop.Engine.Storage;
using LetterScoop.Game.Settings;

namespace LetterScoop.Game.Tests.Settings;

[Collection(StaticsCollection.Name)]
public sealed class GameSettingsTests
{
    private readonly KeyValueStore _store = KeyValueStore.InMemory();

    /// <summary>
    /// Both classes keep statics, so both are reset before the fresh store is bound; binding first
    /// would lose it to the reset.
    /// </summary>
    public GameSettingsTests()
    {
        GameSettings.ResetStatics();
        AdvancedPlayerPrefs.ResetStatics();
        AdvancedPlayerPrefs.Use(_store);
    }

    [Fact]
    public void LevelRecords_FreshInstall_OnlyLevelOneUnlockedAndNothingEarned()
    {
        Assert.True(GameSettings.GetLevelUnlockStatus(1));
        Assert.False(GameSettings.GetLevelUnlockStatus(2));
        Assert.False(GameSettings.GetLevelUnlockStatus(0));
        Assert.Equal(0, GameSettings.GetLevelStars(5));
        Assert.Equal(0, GameSettings.GetLevelTime(5));
    }

    [Fact]
    public void SetLevelUnlockStatus_StoredValueWinsOverDefault()
    {
        GameSettings.SetLevelUnlockStatus(3, true);
        // Level 1 is unlocked by default, so reading it back as locked shows that a stored 0 is
        // not taken for a missing key.
        GameSettings.SetLevelUnlockStatus(1, false);

        Assert.Equal(1, _store.GetInt("LevelStatus3", -5));
        Assert.True(GameSettings.GetLevelUnlockStatus(3));
        Assert.False(GameSettings.GetLevelUnlockStatus(1));
    }

    [Fact]
    public void LevelKeys_PrefixThenDecimalNumber()
    {
        GameSettings.SetLevelStars(12, 3);
        GameSettings.SetLevelTime(7, 41);
        _store.SetInt("LevelStars-1", 2);

        Assert.Equal(3, _store.GetInt("LevelStars12"));
        Assert.Equal(41, _store.GetInt("LevelTime7"));
        Assert.Equal(2, GameSettings.GetLevelStars(-1));
        // Writing level 12 must not touch the key of level 1.
        Assert.False(_store.HasKey("LevelStars1"));
    }

    [Fact]
    public void Money_LoadedOnlyByGetMoney_DefaultNotWrittenUntilSet()
    {
        _store.SetInt("Money", 500);
        // The store holds 500, yet the static stays 0 because nothing has loaded it.
        Assert.Equal(0, GameSettings.Money);
        _store.DeleteKey("Money");

        GameSettings.GetMoney();
        // With the key gone, loading falls back to 100 in memory only.
        Assert.Equal(100, GameSettings.Money);
        Assert.False(_store.HasKey("Money"));

        GameSettings.Money = 130;
        GameSettings.SetMoney();
        Assert.Equal(130, _store.GetInt("Money"));
        Assert.Equal(130, GameSettings.Money);
    }

    [Fact]
    public void Switches_FalseUntilLoaded_ThenStoreOrTrue()
    {
        _store.SetInt("SoundsOn", 0);
        Assert.False(GameSettings.SoundsOn);
        Assert.False(GameSettings.EnableAds);

        GameSettings.GetSoundsOn();
        GameSettings.GetAds();
        GameSettings.GetHighQuality();
        Assert.False(GameSettings.SoundsOn);
        Assert.True(GameSettings.EnableAds);
        Assert.True(GameSettings.HighQuality);

        GameSettings.ButtonsInput = false;
        GameSettings.SetButtonsInput();
        // Flips the copy after saving, so the false read below must have come from the store.
        GameSettings.ButtonsInput = true;
        GameSettings.GetButtonsInput();
        Assert.False(GameSettings.ButtonsInput);
    }

    [Fact]
    public void SceneNumbers_KitHomeMapsToTheHomeMenu()
    {
        Assert.Equal(1, GameSettings.HomeSceneNo);
        Assert.Equal(2, GameSettings.GameSceneNo);
        // Only the kit's home number is translated, 1 to 0; a number such as 7 passes through
        // unchanged.
        Assert.Equal(0, GameSettings.HomeSceneFor(GameSettings.HomeSceneNo));
        Assert.Equal(7, GameSettings.HomeSceneFor(7));
    }
}
