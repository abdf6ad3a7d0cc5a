/*
 * Checks the corner's two sound choices and its by-sound figures, from the button tapped to the
 * place each takes effect. The choices are followed into the saved store and into the catch and
 * board scenes loaded afterwards. The by-sound answers are put in the record through prepare, then
 * looked for in the chart's marks and in the exported rows, where they must stay apart from the
 * answers by name.
 */
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Storage;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Games.SoundBoard;
using LetterScoop.Game.Parents;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Parents;

/// <summary>
/// The corner's choices of the letters' sounds (the catch game asking by sound, what the letters
/// boards say) and its view of the answers by sound beside those by name.
/// </summary>
[Collection(StaticsCollection.Name)]
public sealed class SoundChoicesTests
{
    [Fact]
    public void TheButtons_AskBySoundAndStepWhatTheBoardsSay_SayItAndSaveAtOnce()
    {
        using CornerWorld world = CornerWorld.Corner_();
        Assert.Equal("Ask by sound: off", world.Corner.AskBySoundLabel!.Text);
        Assert.Equal("Letters: name, then sound", world.Corner.BoardSaysLabel!.Text);

        world.Tap("AskBySound");
        world.Tap("BoardSays");

        // The store is opened again from what was saved, so these values prove the taps were
        // written at once and not just kept in memory.
        KeyValueStore saved = world.OpenSavedStore();
        Assert.Equal(1, saved.GetInt(StoredKeys.CatchAskBySound));
        Assert.Equal((int)BoardSays.Name, saved.GetInt(StoredKeys.BoardSays));
        Assert.Equal("Ask by sound: on", world.Corner.AskBySoundLabel.Text);
        Assert.Equal("Letters: name only", world.Corner.BoardSaysLabel.Text);

        // The button steps through three choices and wraps round: name then sound, name only,
        // sound only, and back to the first.
        world.Tap("BoardSays");
        Assert.Equal("Letters: sound only", world.Corner.BoardSaysLabel.Text);
        world.Tap("BoardSays");
        world.Tap("AskBySound");
        Assert.Equal("Letters: name, then sound", world.Corner.BoardSaysLabel.Text);
        Assert.Equal("Ask by sound: off", world.Corner.AskBySoundLabel.Text);
        // Opened a second time because the earlier copy was read before the last three taps.
        saved = world.OpenSavedStore();
        Assert.Equal((0, (int)BoardSays.NameThenSound), (saved.GetInt(StoredKeys.CatchAskBySound), saved.GetInt(StoredKeys.BoardSays)));
    }

    [Fact]
    public void InArabic_TheButtonsSayTheChoicesInArabic()
    {
        using CornerWorld world = CornerWorld.Corner_(arabic: true);
        world.Tap("AskBySound");
        world.Tap("BoardSays");
        // Two taps from the starting choice, name then sound, reach sound only.
        world.Tap("BoardSays");

        // The expected words go through the corner's own Texts.Show, so they are laid out as the
        // label's are.
        Assert.Equal(world.Corner.Texts.Show("السؤال بالصوت: يعمل"), world.Corner.AskBySoundLabel!.Text);
        Assert.Equal(world.Corner.Texts.Show("الحروف: الصوت فقط"), world.Corner.BoardSaysLabel!.Text);
        Assert.Equal(world.Corner.Texts.Show("لوحات الأصوات:"), world.Game.World.Find("BoardChoices")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void TheChoicesMade_TheNextCatchGameAsksBySound_AndTheNextBoardSaysTheSoundOnly()
    {
        using CornerWorld world = CornerWorld.Corner_();
        world.Tap("AskBySound");
        world.Tap("BoardSays");
        world.Tap("BoardSays");

        world.Game.World.Scenes.Load(SceneNumbers.CatchEnglish);
        world.Game.Step(2);
        // The tap was made in the corner, so the catch scene must pick the choice up when it
        // loads.
        Assert.True(world.Game.World.FindFirst<PlayerManager>()!.AskBySound);

        world.Game.World.Scenes.Load(SceneNumbers.BoardEnglishLetters);
        world.Game.Step(2);
        Assert.Equal(BoardSays.Sound, world.Game.World.FindFirst<Game_Contoller>()!.Says);
    }

    [Fact]
    public void TheChart_MarksEachLetterWithItsStatusBySound_AndANumberWithNone()
    {
        using CornerWorld world = CornerWorld.Corner_(prepare: record =>
        {
            int b = ProgressItems.FindKey("en/letters/U0042");
            // B gets a full window of right answers by sound and none by name, so its two statuses
            // must differ.
            for (int n = 0; n < ItemRecord.RecentNamings; n++)
            {
                record.NamedBySound(b);
                record.FirstVerdictBySound(b, right: true);
            }

            int c = ProgressItems.FindKey("en/letters/U0043");
            // C is named once each way, right by name and wrong by sound. A single right answer is
            // not enough to be known, so both statuses are Learning.
            record.Named(c);
            record.FirstVerdict(c, right: true);
            record.NamedBySound(c);
            record.FirstVerdictBySound(c, right: false);
        });
        ParentsCorner corner = world.Corner;

        // B is known by its sound and not yet seen by its name; C is seen both ways, known by neither.
        Assert.Equal((ChartColours.NotSeen, ChartColours.Known), (corner.Tiles[1].Colour, corner.SoundMarks[1].Colour));
        Assert.Equal((ChartColours.Learning, ChartColours.Learning), (corner.Tiles[2].Colour, corner.SoundMarks[2].Colour));
        // A was not touched, and its mark shows the not-seen colour.
        Assert.Equal(ChartColours.NotSeen, corner.SoundMarks[0].Colour);
        Assert.True(corner.SoundMarks[1].SceneObject.ActiveInHierarchy);
        Assert.Contains("sound", world.Game.World.Find("SoundRule")!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);

        // The mark sits inside its tile's top corner.
        world.Game.World.Ui.UpdateLayout();
        // Screen rectangles are read only after the layout update above, so both belong to the
        // same, current layout.
        UiRect tile = corner.Tiles[1].SceneObject.GetComponent<RectNode>()!.ScreenRect;
        UiRect mark = corner.SoundMarks[1].SceneObject.GetComponent<RectNode>()!.ScreenRect;
        Assert.True(mark.X >= tile.X && mark.Max.X <= tile.Max.X && mark.Y >= tile.Y && mark.Max.Y <= tile.Max.Y, $"{mark} is not inside {tile}");
        // Y grows upwards here, so a mark whose lower edge is above the tile's centre is in the
        // upper half.
        Assert.True(mark.Max.X > tile.Center.X && mark.Y > tile.Center.Y, $"{mark} is not in the top right of {tile}");

        world.Tap("Chart1");
        // Numbers have no status by sound: their marks are hidden and the line explaining them is
        // emptied.
        Assert.All(corner.SoundMarks.Take(10), m => Assert.False(m.SceneObject.ActiveInHierarchy));
        Assert.Equal("", world.Game.World.Find("SoundRule")!.GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void Export_GivesALettersAnswersBySoundAtTheEndOfItsRow_AndANumbersNone()
    {
        using CornerWorld world = CornerWorld.Corner_(prepare: record =>
        {
            // S is named by sound once, answered rightly, caught once after 2.5 seconds, and once
            // confused with Z (U005A).
            int s = ProgressItems.FindKey("en/letters/U0053");
            record.NamedBySound(s);
            record.FirstVerdictBySound(s, right: true);
            record.CaughtRightBySound(s, 2.5f);
            record.CaughtWrongBySound(s, ProgressItems.FindKey("en/letters/U005A"));
        });

        world.Tap("Export");

        string[] lines = File.ReadAllLines(world.Corner.LastExport!);
        // The by-sound columns come after the earlier ones, with only the player's name behind
        // them.
        Assert.EndsWith(",by_sound_status,by_sound_named,by_sound_right_first_jump,by_sound_wrong,by_sound_median_seconds,player", lines[0], StringComparison.Ordinal);
        // The name columns still say NotSeen with zeros, and the confusion columns are empty
        // although Z was caught by sound. The answers show only near the end: Learning, 1, 1, 1,
        // and the median written as 2.50.
        Assert.Contains("en/letters/U0053,English,letters,own,S,NotSeen,0,0,0,,0,0,,,no,0,0,0,0,0,Learning,1,1,1,2.50,Cat", lines);
        // A number leaves all five by-sound columns empty instead of writing zeros, which would
        // look like a letter not yet asked.
        Assert.Contains("en/numbers/1,English,numbers,own,1,NotSeen,0,0,0,,0,0,,,no,0,0,0,0,0,,,,,,Cat", lines);
    }
}
