/*
 * Checks which voice clips a sound board plays when a tile is touched, and when. Each test starts
 * a play world on a recording audio device, taps tiles found by their catalogue key, steps frames
 * and compares the recorded starts. Voice clips are picked out by their "voice/" prefix. Timing
 * checks also need the device's clock tied to game time, which can be done only once the world
 * exists.
 */
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Games.SoundBoard;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Tests.Catch;
using LetterScoop.Game.Tests.Puzzle;

namespace LetterScoop.Game.Tests.SoundBoard;

/// <summary>What a letters board says for a touched tile: the name, then the letter's sound once the name has ended.</summary>
[Collection(StaticsCollection.Name)]
public sealed class SoundBoardLetterSoundTests
{
    public static TheoryData<int, Language> LetterBoards => new()
    {
        { SceneNumbers.BoardEnglishLetters, Language.English },
        { SceneNumbers.BoardArabicLetters, Language.Arabic },
    };

    [Theory]
    [MemberData(nameof(LetterBoards))]
    public void ATile_ByDefault_SaysTheNameThenTheSoundAfterTheNameHasEnded(int scene, Language language)
    {
        var audio = new RecordingAudioDevice();
        PlayWorld play = PlayWorld.Start(scene, audio: audio);
        audio.Clock = () => play.World.Time.GameTime;
        IReadOnlyList<CatalogueEntry> letters = Catalogues.Get(language, CatalogueKind.Letters);

        // Samples the second letter, the nineteenth and the last one in each language.
        foreach (int i in new[] { 1, 18, letters.Count - 1 })
        {
            int before = Voices(audio).Count;
            play.Tap(Tile(play, letters[i]));
            // Waits up to 4 seconds for both clips. The 60 further frames give an unwanted third
            // clip a second to turn up, which the last count in the loop would catch.
            play.Game.StepUntil(() => Voices(audio).Count == before + 2, 4f);
            play.Step(60);

            List<(float Time, int Voice, SoundClip Clip)> said = Voices(audio);
            var (nameAt, nameVoice, name) = said[before];
            var (soundAt, soundVoice, sound) = said[before + 1];
            Assert.Equal(letters[i].VoiceId, name.Id);
            Assert.Equal(letters[i].SoundId, sound.Id);
            // Name and sound share one voice, so a new touch has a single voice to cut.
            Assert.Equal(nameVoice, soundVoice);
            // The sound may not start before the name's full length has passed, and may lag by at
            // most two frames, since the end is noticed only when a frame is stepped.
            Assert.InRange(soundAt - nameAt, name.Length, name.Length + (2f / 60f));
            Assert.Equal(before + 2, said.Count);
        }

        // Every sound started after its name had ended: none was cut or spoken over.
        List<(float Start, float End, SoundClip Clip)> heard = [.. audio.Heard().Where(h => h.Clip.Id.StartsWith("voice/", StringComparison.Ordinal))];
        // Starts at 1 because each clip is compared with the one before it, across tiles too. The
        // small tolerance absorbs float rounding.
        for (int i = 1; i < heard.Count; i++)
        {
            Assert.True(heard[i].Start >= heard[i - 1].End - 1e-4f, $"{heard[i].Clip.Id} started over {heard[i - 1].Clip.Id}");
        }
    }

    [Fact]
    public void ANewTouchDuringTheName_CutsItAndItsSound_AndTheNewTileSaysItsOwn()
    {
        var audio = new RecordingAudioDevice();
        PlayWorld play = PlayWorld.Start(SceneNumbers.BoardEnglishLetters, audio: audio);
        audio.Clock = () => play.World.Time.GameTime;
        CatalogueEntry b = Catalogues.EnglishLetters[1];
        CatalogueEntry s = Catalogues.EnglishLetters[18];

        play.Tap(Tile(play, b));
        // Six frames are a tenth of a second, so the second tap lands while the first name is
        // still being spoken.
        play.Step(6);
        play.Tap(Tile(play, s));
        play.Step(120);

        // The first letter's name was started and so stays in the record, but its sound must be
        // missing: the new touch also cancels what was still to follow.
        Assert.Equal([b.VoiceId, s.VoiceId, s.SoundId], Voices(audio).Select(p => p.Clip.Id));
    }

    [Theory]
    [InlineData(BoardSays.Name, false, true)]
    [InlineData(BoardSays.Sound, true, false)]
    public void TheGrownUpsChoice_SaysTheNameOnlyOrTheSoundOnly(BoardSays says, bool sound, bool name)
    {
        var audio = new RecordingAudioDevice();
        PlayWorld play = PlayWorld.Start(null, audio: audio);
        // The world starts without a scene so that the choice is in the store before the board
        // loads.
        BoardSettings.SetSays(play.World.Store, says);
        play.Load(SceneNumbers.BoardEnglishLetters);
        ProgressKeeper keeper = ProgressKeeper.Attach(play.World, null);
        CatalogueEntry m = Catalogues.EnglishLetters[12];

        play.Tap(Tile(play, m));
        play.Step(120);

        // The two flags are exact opposites in each case, and the Single below rules out a repeat
        // of the chosen clip.
        Assert.Equal(sound, Voices(audio).Any(p => p.Clip.Id == m.SoundId));
        Assert.Equal(name, Voices(audio).Any(p => p.Clip.Id == m.VoiceId));
        Assert.Single(Voices(audio));

        // Whatever it said, the touch counts for the letter.
        Assert.Equal(1, keeper.Record.Item(ProgressItems.FindKey("en/letters/U004D")).Touches);
    }

    [Fact]
    public void ANumbersBoard_SaysTheNumbersNameOnly()
    {
        var audio = new RecordingAudioDevice();
        PlayWorld play = PlayWorld.Start(SceneNumbers.BoardEnglishNumbers, audio: audio);
        play.Tap(Tile(play, Catalogues.EnglishNumbers[2]));
        play.Step(120);

        // Just one clip in two seconds: unlike a letter, a number has no sound to follow its name.
        Assert.Equal(["voice/en/numbers/3"], Voices(audio).Select(p => p.Clip.Id));
    }

    // The board's voice, without the home menu's music.
    private static List<(float Time, int Voice, SoundClip Clip)> Voices(RecordingAudioDevice audio) =>
        [.. audio.Starts.Where(p => p.Clip.Id.StartsWith("voice/", StringComparison.Ordinal))];

    /// <summary>
    /// Only tiles active in the hierarchy qualify, so a hidden one with the same name is not tapped
    /// by mistake.
    /// </summary>
    private static Engine.Scenes.SceneObject Tile(PlayWorld play, CatalogueEntry entry) =>
        play.World.FindAll<Button>().Select(b => b.SceneObject).First(o => o.Name == "Tile " + entry.Key && o.ActiveInHierarchy);
}
