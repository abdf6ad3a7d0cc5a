/*
 * Plays the sound boards through taps and checks what is spoken, which numeral panel is open and
 * where the tiles lie. A test starts a PlayWorld on a board scene, with an optional stored numeral
 * style, then reads the SoundSource beside Game_Contoller or the active flags of its panels and
 * buttons. The style passes between the board, the puzzles and the catch game through the
 * ArabicNum key in the world's store, so the cross-scene tests tap a switch in one scene and load
 * another. PlayerManager's game type is static and outlives a scene load.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Games.Puzzle;
using LetterScoop.Game.Games.SoundBoard;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Puzzle;

namespace LetterScoop.Game.Tests.SoundBoard;

[Collection(StaticsCollection.Name)]
public sealed class SoundBoardTests
{
    /// <summary>
    /// The second value is the numeral style stored before the board opens, null where the row sets
    /// none. Both styles of the Arabic numbers board expect the same Arabic catalogue, so switching
    /// numerals must not change the voices.
    /// </summary>
    public static TheoryData<int, int?, Language, CatalogueKind> Boards => new()
    {
        { SceneNumbers.BoardEnglishLetters, null, Language.English, CatalogueKind.Letters },
        { SceneNumbers.BoardEnglishNumbers, null, Language.English, CatalogueKind.Numbers },
        { SceneNumbers.BoardArabicLetters, null, Language.Arabic, CatalogueKind.Letters },
        { SceneNumbers.BoardArabicNumbers, 0, Language.Arabic, CatalogueKind.Numbers },
        { SceneNumbers.BoardArabicNumbers, 1, Language.Arabic, CatalogueKind.Numbers },
    };

    /// <summary>
    /// Style 1 means English numerals. With nothing stored the board opens as it does for 0, with
    /// Arabic numerals.
    /// </summary>
    public static TheoryData<int?, bool> StoredStyles => new()
    {
        { null, false },
        { 0, false },
        { 1, true },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void Play_TappingEachTile_SpeaksItsOwnEntry(int scene, int? arabicNum, Language language, CatalogueKind kind)
    {
        PlayWorld play = PlayWorld.Start(scene, arabicNum);
        SoundSource voice = Voice(play);
        List<SceneObject> tiles = VisibleTiles(play);
        IReadOnlyList<CatalogueEntry> entries = Catalogues.Get(language, kind);
        // The counts must agree before the loop pairs tiles and entries by index; otherwise
        // surplus entries would go unnoticed.
        Assert.Equal(entries.Count, tiles.Count);

        for (int i = 0; i < tiles.Count; i++)
        {
            // Tiles are built in catalogue order, so the same index names both the tile and its
            // entry.
            Assert.Equal("Tile " + entries[i].Key, tiles[i].Name);
            play.Tap(tiles[i]);
            Assert.Equal(entries[i].VoiceId, voice.Clip!.Id);
            Assert.True(voice.IsPlaying);
            // The loop taps without waiting for a name to end, so from the second tile on this
            // also shows that a tap restarts the voice.
            AssertJustStarted(voice);
        }
    }

    [Fact]
    public void Play_NewTouchWhileANameSounds_CutsItAndStartsTheNewOneFromItsStart()
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.BoardEnglishLetters);
        SoundSource voice = Voice(play);
        List<SceneObject> tiles = VisibleTiles(play);
        play.Tap(tiles[0]);
        SoundClip first = voice.Clip!;
        // Nine frames of 1/60 s make 0.15 s: enough to pass the 0.1 s mark below, yet short enough
        // for the name to be still sounding.
        play.Step(9);
        Assert.True(voice.IsPlaying, "the first name should still sound");
        Assert.True(voice.Position > 0.1);

        play.Tap(tiles[1]);

        Assert.NotSame(first, voice.Clip);
        Assert.Equal(Catalogues.EnglishLetters[1].VoiceId, voice.Clip!.Id);
        AssertJustStarted(voice);
        play.Step(9);
        Assert.True(voice.Position > 0.1);

        // The same tile again starts its name over.
        play.Tap(tiles[1]);
        // The clip is the same as before, so only the position, back from above 0.1 s to at most
        // one frame, can show the restart.
        AssertJustStarted(voice);
        Assert.True(voice.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(StoredStyles))]
    public void Start_StoredNumeralStyle_OpensTheMatchingPanel(int? arabicNum, bool english)
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.BoardArabicNumbers, arabicNum);
        Game_Contoller board = play.First<Game_Contoller>();

        Assert.True(board.isArabicScene);
        Assert.Equal(english, board.switchEnglishPanel!.ActiveSelf);
        Assert.Equal(!english, board.switchArabicPanel!.ActiveSelf);
        // The button offers the style that is not showing, so its state is the reverse of the
        // panel with the same language in its name.
        Assert.Equal(!english, board.switchEnglishBtn!.ActiveSelf);
        Assert.Equal(english, board.switchArabicBtn!.ActiveSelf);
    }

    [Fact]
    public void SwitchEnglish_OnTheBoard_OpensThePuzzlesWithEnglishNumeralsAndBack()
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.BoardArabicNumbers);
        play.Tap(play.Object("SwitchEnglish"));
        Game_Contoller board = play.First<Game_Contoller>();
        Assert.True(board.switchEnglishPanel!.ActiveSelf);
        Assert.False(board.switchArabicPanel!.ActiveSelf);
        // The tap must write the style to the store at once, since the puzzle scene loaded next
        // learns of it from there.
        Assert.Equal(1, play.World.Store.GetInt(StoredKeys.ArabicNum));

        play.Load(SceneNumbers.PuzzleArabicNumbers);
        PuzzleController puzzles = play.First<PuzzleController>();
        Assert.False(puzzles.isArabicNum);
        // mPuzzles2 holds the puzzles with English numerals and mPuzzles those with Arabic ones;
        // just one set may have its first puzzle active.
        Assert.True(puzzles.mPuzzles2[0].ActiveSelf);
        Assert.False(puzzles.mPuzzles[0].ActiveSelf);
        Assert.True(puzzles.englishNumberPanel!.ActiveSelf);
        Assert.True(puzzles.switchArabicBtn!.ActiveSelf);

        play.Tap(play.Object("SwitchArabic"));
        Assert.True(puzzles.isArabicNum);
        Assert.True(puzzles.mPuzzles[0].ActiveSelf);
        Assert.False(puzzles.mPuzzles2[0].ActiveSelf);
        Assert.Equal(0, play.World.Store.GetInt(StoredKeys.ArabicNum));

        play.Load(SceneNumbers.BoardArabicNumbers);
        // Loading the scene again builds a new controller, so the earlier reference must not be
        // reused.
        board = play.First<Game_Contoller>();
        Assert.True(board.switchArabicPanel!.ActiveSelf);
        Assert.False(board.switchEnglishPanel!.ActiveSelf);
    }

    [Fact]
    public void NumeralStyle_SetOnTheBoard_OpensTheCatchGameWithItAndTheCatchGameSwitchReachesThePuzzles()
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.BoardArabicNumbers);
        PlayerManager.ResetStatics();
        // The catch scene serves letters as well as numbers, so the static game type has to be set
        // before that scene loads, and after the reset.
        PlayerManager.GameType = PlayerManager.Types.Numbers;
        play.Tap(play.Object("SwitchEnglish"));

        play.Load(SceneNumbers.CatchArabic);
        PlayerManager catchGame = play.First<PlayerManager>();
        // The switch button need not be active in the first frame, so the test allows up to 3 s of
        // game time.
        Assert.True(play.Game.StepUntil(() => catchGame.switchArabicBtn!.ActiveSelf, 3f), "the catch game did not open with English numerals");
        Assert.False(catchGame.switchEnglishBtn!.ActiveSelf);

        play.Tap(play.Object("SwitchArabic"));
        // The -1 default makes a missing key fail here instead of passing as a stored 0.
        Assert.Equal(0, play.World.Store.GetInt(StoredKeys.ArabicNum, -1));
        play.Load(SceneNumbers.PuzzleArabicNumbers);
        PuzzleController puzzles = play.First<PuzzleController>();
        Assert.True(puzzles.isArabicNum);
        Assert.True(puzzles.mPuzzles[0].ActiveSelf);
        Assert.True(puzzles.switchEnglishBtn!.ActiveSelf);
        PlayerManager.ResetStatics();
    }

    [Fact]
    public void Home_Tapped_SetsIsHomeAtOnceAndLoadsHomeAQuarterSecondLater()
    {
        PlayWorld play = PlayWorld.Start(SceneNumbers.BoardArabicLetters);
        GoogleMobileAdsDemoScript hub = GoogleMobileAdsDemoScript.instance!;
        // The flag is cleared first so that the check after the tap can only see what the tap set.
        hub.isHome = false;

        // The touch is handled at the start of the frame, before its time passes.
        double tappedAt = play.Now;
        play.Tap(play.Object("Home"));
        Assert.True(hub.isHome);

        while (play.World.Scenes.ActiveSceneNumber != SceneNumbers.Home)
        {
            // This limit ends the loop with a clear message if the scene never changes.
            Assert.True(play.Now < tappedAt + 1, "the board never went home");
            play.Step();
        }

        // A quarter second is 15 frames of 1/60 s. Scenes change only on a frame step, so arrival
        // may be up to one frame late, about 0.267 s, while the small allowance below 0.25 absorbs
        // rounding in the summed frame times.
        Assert.InRange(play.Now - tappedAt, 0.25 - 1e-4, 0.25 + (1.0 / 60));
    }

    [Theory]
    [InlineData(SceneNumbers.BoardEnglishLetters, 1280, 720)]
    [InlineData(SceneNumbers.BoardArabicLetters, 1280, 720)]
    [InlineData(SceneNumbers.BoardArabicLetters, 1920, 1080)]
    [InlineData(SceneNumbers.BoardArabicNumbers, 1920, 1080)]
    public void Layout_EveryTile_LiesOnScreenApartFromTheOthersAndTheButtons(int scene, int width, int height)
    {
        PlayWorld play = PlayWorld.Start(scene);
        play.World.Screen.Resize(width, height);
        // The step lets the layout follow the new screen size before the rectangles are read.
        play.Step();
        List<UiRect> rects = [.. VisibleTiles(play).Select(t => t.GetComponent<RectNode>()!.ScreenRect)];
        UiRect home = play.Object("Home").GetComponent<RectNode>()!.ScreenRect;
        // The least tile width grows with the screen: 108 px at a height of 720 and 162 px at
        // 1080.
        float minimum = height * 0.15f;

        for (int i = 0; i < rects.Count; i++)
        {
            UiRect a = rects[i];
            Assert.True(a.X >= 0 && a.Y >= 0 && a.Max.X <= width && a.Max.Y <= height, $"tile {i} is off screen: {a}");
            Assert.True(a.Width >= minimum, $"tile {i} is too small for a child's finger: {a.Width} px");
            Assert.False(Overlap(a, home), $"tile {i} lies under the home button");
            for (int j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(a, rects[j]), $"tiles {i} and {j} overlap");
            }
        }
    }

    /// <summary>Started in the frame just stepped: it has sounded for that one frame at most.</summary>
    private static void AssertJustStarted(SoundSource voice) => Assert.InRange(voice.Position, 0, (1.0 / 60) + 1e-6);

    /// <summary>
    /// Strict comparisons let neighbours touch: a tile ending at x = 200 does not overlap one that
    /// starts there.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>
    /// The voice sits on the controller's own object, so it must be fetched again after a scene
    /// load.
    /// </summary>
    private static SoundSource Voice(PlayWorld play) => play.First<Game_Contoller>().SceneObject.GetComponent<SoundSource>()!;

    /// <summary>The tile buttons on screen, in build order.</summary>
    private static List<SceneObject> VisibleTiles(PlayWorld play) =>
        [.. play.World.FindAll<Button>().Select(b => b.SceneObject).Where(o => o.Name.StartsWith("Tile ", StringComparison.Ordinal))];
}
