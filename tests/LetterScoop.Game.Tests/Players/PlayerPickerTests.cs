/*
 * Plays the whole game through taps and keys to check who is playing and whose record is written.
 * A test that needs several players first writes players.json with WithPlayers, then starts a
 * PlayersWorld over the same folder, because the list is read at the start. The tests then tap
 * objects by name and check the picker, the roster and the record files. AnswerRight plays one
 * catch answer with real pointer input.
 */
using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Parents;
using LetterScoop.Game.Players;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Shell.Gate;

namespace LetterScoop.Game.Tests.Players;

/// <summary>Who is playing: the pictures at the start, a tap that picks, the home menu's way back to them.</summary>
[Collection(StaticsCollection.Name)]
public sealed class PlayerPickerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each seed, so no two runs share a
    /// folder.
    /// </summary>
    private readonly DataFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void OnePlayer_NoPicturesAtTheStart_AndNoPlayerButton()
    {
        PlayersWorld world = PlayersWorld.Start(_folder);

        Assert.False(world.Has("WhoIsPlaying"));
        Assert.False(world.Has("PlayerButton"));
        Assert.True(world.Has("EnglishLettersCatch"));
        // Starting and showing the menu must not write a list while there is only the unnamed
        // first player.
        Assert.False(File.Exists(_folder.File("players.json")));
    }

    [Fact]
    public void TwoPlayers_TheGameStartsOnTheirPictures_ATapPicks_AndTheMenuShowsTheOnePlaying()
    {
        // Must come before Start, which reads the list from the folder.
        WithPlayers("Ann", "Bo", "Cy");
        PlayersWorld world = PlayersWorld.Start(_folder);
        PlayerPicker picker = world.World.FindFirst<PlayerPicker>()!;

        Assert.True(picker.IsOpen);
        // Looks past the third button, so that a fourth would be noticed.
        Assert.Equal(3, Enumerable.Range(1, 12).Count(i => world.Has($"PickPlayer{i}")));
        // Pictures are given in order as players are added, so the second player has the dog.
        Assert.Same(Sprite("dog"), Picture(world, "PickPlayer2"));

        world.Tap("PickPlayer2");

        Assert.False(picker.IsOpen);
        Assert.Equal("Bo", world.Roster.Current.Name);
        Assert.Same(Sprite("dog"), Picture(world, "PlayerButton"));
        // Same instance, not equal content: what the games report must land in the record the
        // keeper holds for Bo.
        Assert.Same(world.Keeper.RecordOf(world.Roster.Current), world.World.Services.Find<ILearningRecord>());
    }

    [Fact]
    public void ThePlayerButton_BringsThePicturesBack_TheBackKeyClosesThem_AtTheStartItIsTheMenusBackKey()
    {
        WithPlayers("Ann", "Bo");
        PlayersWorld world = PlayersWorld.Start(_folder);
        PlayerPicker picker = world.World.FindFirst<PlayerPicker>()!;

        // Nobody chosen yet: the back key is the menu's, which asks the grown-up gate before quitting.
        world.Key(GameKeys.Back);
        Assert.True(picker.IsOpen);
        Assert.True(world.World.FindFirst<GrownUpGate>()!.IsShown);
        // The gate is in front now, so this press goes to it and the pictures can be tapped again.
        world.Key(GameKeys.Back);

        world.Tap("PickPlayer1");
        world.Tap("PlayerButton");
        Assert.True(picker.IsOpen);
        // Ann is chosen by now, so the same key closes the pictures and leaves her playing,
        // without asking to quit.
        world.Key(GameKeys.Back);
        Assert.False(picker.IsOpen);
        Assert.False(world.World.QuitRequested);
        Assert.Equal("Ann", world.Roster.Current.Name);

        world.Tap("PlayerButton");
        world.Tap("PickPlayer2");
        Assert.Equal("Bo", world.Roster.Current.Name);
    }

    [Fact]
    public void BackFromAGame_TheOneChosenPlaysOn_WithoutThePictures()
    {
        WithPlayers("Ann", "Bo");
        PlayersWorld world = PlayersWorld.Start(_folder);
        world.Tap("PickPlayer2");

        // Loading the scenes directly makes a new Home with a new picker, so the choice has to
        // outlive the scene; the three frames let each load take effect.
        world.World.Scenes.Load(SceneNumbers.BoardEnglishLetters);
        world.Step(3);
        world.World.Scenes.Load(SceneNumbers.Home);
        world.Step(3);

        Assert.False(world.World.FindFirst<PlayerPicker>()!.IsOpen);
        Assert.Equal("Bo", world.Roster.Current.Name);
    }

    [Fact]
    public void APlaysACatchRound_BTouchesABoard_EachRecordHoldsItsOwn()
    {
        WithPlayers("A", "B");
        PlayersWorld world = PlayersWorld.Start(_folder);
        world.Tap("PickPlayer1");
        world.Tap("EnglishLettersCatch");
        world.WaitForScene("CatchEnglish");
        int answered = 0;
        for (int i = 0; i < 3; i++)
        {
            // Counts the answers that found their item, so that a failed drag shows up as a count
            // below 3.
            answered += AnswerRight(world) ? 1 : 0;
        }

        world.Tap("HomeButton");
        world.WaitForScene("Home");
        world.Tap("PlayerButton");
        world.Tap("PickPlayer2");
        world.Tap("EnglishLettersBoard");
        world.WaitForScene("SoundBoardEnglishLetters");
        // Three taps on two tiles, the first one twice, so B's touches must add up to 3.
        foreach (string tile in new[] { "Tile U0041", "Tile U0042", "Tile U0041" })
        {
            world.Tap(tile);
        }

        world.Tap("Home");
        world.WaitForScene("Home");

        // The test never calls Save, so both records must have reached the disk through play, the
        // switch of player and the scene changes.
        LearningRecord a = ProgressFile.Load(_folder.File("progress.json"), world.World.Log);
        LearningRecord b = ProgressFile.Load(_folder.File("progress-2.json"), world.World.Log);
        Assert.Equal(3, answered);
        Assert.True(Total(a, r => r.Named) >= 3 && Total(a, r => r.RightFirstJump) >= 3);
        // The two games leave different marks: catching adds no touches, and the board adds no
        // namings, jumps or mistakes. A count in the wrong file therefore shows at once.
        Assert.Equal(0, Total(a, r => r.Touches));
        Assert.Equal(3, Total(b, r => r.Touches));
        Assert.Equal(0, Total(b, r => r.Named + r.RightFirstJump + r.Wrong));
        Assert.True(a.PlaySeconds(world.Keeper.Today, PlayedGame.Catch) > 0 && a.PlaySeconds(world.Keeper.Today, PlayedGame.Board) == 0);
        Assert.True(b.PlaySeconds(world.Keeper.Today, PlayedGame.Board) > 0 && b.PlaySeconds(world.Keeper.Today, PlayedGame.Catch) == 0);
    }

    /// <summary>
    /// One seed drives both the world and the taps, so a failing run can be repeated.
    /// </summary>
    public static TheoryData<int> Seeds => [1, 2, 3, 42, 1234, 99999];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void RandomTapsOnThePictures_NeverOpenTheCornerNorRemoveAPlayer(int seed)
    {
        WithPlayers("Ann", "Bo", "Cy", "Di", "Ed");
        // Taken before the game starts, so a rewrite at the start would count as a change too.
        byte[] list = File.ReadAllBytes(_folder.File("players.json"));
        PlayersWorld world = PlayersWorld.Start(_folder, seed: seed);
        PlayerPicker picker = world.World.FindFirst<PlayerPicker>()!;
        var random = new Random(seed);
        int picks = 0;
        for (int tap = 0; tap < 300; tap++)
        {
            // Opens the pictures again whenever they have closed, so that the taps keep landing on
            // them.
            if (!picker.IsOpen)
            {
                // The first count can only come from a pick, since the back key does not close the
                // pictures until someone is chosen.
                picks++;
                world.Tap("PlayerButton");
            }

            Vector2 at = new(random.NextSingle() * world.World.Screen.Width, random.NextSingle() * world.World.Screen.Height);
            // About one input in eight is the back key, with the pointer at the same random spot.
            InputFrame input = random.Next(8) == 0 ? InputFrame.Key(GameKeys.Back) with { PointerPosition = at } : InputFrame.Tap(at);
            world.Step(1, input);
            // One to three idle frames, as the upper bound of Next is exclusive.
            world.Step(random.Next(1, 4));
            Assert.NotEqual(ParentsCornerScenes.Name, world.World.Scenes.ActiveSceneName);
            Assert.False(world.World.QuitRequested);
        }

        // Without a single pick the checks above would have proved little.
        Assert.True(picks > 0, "no tap ever picked a player");
        Assert.Equal(5, world.Roster.Count);
        Assert.Equal(list, File.ReadAllBytes(_folder.File("players.json")));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.removed-*"));
    }

    /// <summary>
    /// Needs at least one name. Player 1 exists in every roster and is renamed, while the others
    /// are added and get the numbers 2, 3 and so on in a fresh folder.
    /// </summary>
    private void WithPlayers(params string[] names)
    {
        PlayerRoster roster = PlayerRoster.Open(_folder.Path, _folder.Log);
        roster.Rename(1, names[0]);
        foreach (string name in names[1..])
        {
            roster.Add(name);
        }

        Assert.True(roster.Save());
    }

    /// <summary>
    /// Callers compare sprites by reference, so this must return the very instance the widgets
    /// show.
    /// </summary>
    private static Engine.Rendering.Sprite Sprite(string picture) => Support.TestAssets.Assets.GetSprite(PlayerPictures.SpriteId(picture));

    private static Engine.Rendering.Sprite? Picture(PlayersWorld world, string name) => world.World.Find(name)!.GetComponent<ImageWidget>()!.Sprite;

    private static int Total(LearningRecord record, Func<ItemRecord, int> count) => ProgressItems.All.Sum(i => count(record.Item(i.Index)));

    /// <summary>Waits for a naming, drags the cone under the named item and taps it, as a child would.</summary>
    private static bool AnswerRight(PlayersWorld world)
    {
        PlayerManager pm = world.World.FindFirst<PlayerManager>()!;
        // Gives up after 600 frames; an item already found does not count, so the wait goes on to
        // the next naming.
        for (int i = 0; i < 600 && pm.Required is not { isRequired: true, Found: false }; i++)
        {
            world.Step();
        }

        if (pm.Required is not { } required)
        {
            return false;
        }

        // Pointer input is in screen coordinates, while the game's nodes are placed in the world.
        Vector2 Screen(Vector3 p)
        {
            Vector3 s = world.World.Rendering.MainCamera!.WorldToScreenPoint(p);
            return new Vector2(s.X, s.Y);
        }

        Vector2 start = Screen(pm.Node.Position);
        // Only X comes from the item; the height stays the cone's own, so the drag is level.
        Vector2 end = Screen(new Vector3(required.Node.Position.X, pm.Node.Position.Y, 0f));
        world.Step(1, InputFrame.Press(start));
        for (int i = 1; i <= 18; i++)
        {
            // The fraction runs from 1/18 to 1, so the last held frame is already at the end point
            // and the release adds no jump.
            world.Step(1, InputFrame.Hold(Vector2.Lerp(start, end, i / 18f)));
        }

        world.Step(1, InputFrame.Release(end));
        // Reads the position again, because the drag has moved the cone; the tap makes it jump.
        world.Step(1, InputFrame.Tap(Screen(pm.Node.Position)));
        for (int i = 0; i < 300 && pm.Jumping; i++)
        {
            world.Step();
        }

        // Read only after the jump has ended or 300 frames have passed, as the catch happens
        // during it.
        return required.Found;
    }
}
