/*
 * Plays the catch scene with its two helps switched on or off through a LearningRecord that
 * WithHelps attaches before the scene loads. The little hands tests tap items and follow the cone,
 * the jump and the verdict, while the name card test compares the card with the item wanted at
 * that moment. The last two tests compare whole scenes as text: SceneText walks the node tree and
 * writes one line for each object, so a difference in path, place, sprite or components shows up
 * as a differing line.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>The two helps for the youngest, "show the name" and "little hands", and the game with both off.</summary>
[Collection(StaticsCollection.Name)]
public sealed class CatchHelpsTests
{
    [Fact]
    public void LittleHands_TapOnTheNamedItem_GlidesTheConeUnderIt_AndWinsThroughTheOrdinaryJump()
    {
        CatchWorld game = WithHelps(showName: false, littleHands: true, out LearningRecord record);
        game.Step();
        PlayerManager pm = game.Pm;
        Assert.True(game.WaitForRequired());
        OptionManager required = pm.Required!;
        // Counted before the tap, so that the check below can ask for exactly one more jump sound.
        int jumps = game.Audio.Plays.Count(p => p.Clip == pm.JumpClip);

        game.Step(1, InputFrame.Tap(game.ScreenOf(required.Node.Position)));
        Assert.True(game.StepUntil(() => pm.Jumping, 1f), "The scoop never jumped.");
        // Read in the frame where the jump begins, so the glide must be complete by then and not
        // merely under way.
        Assert.Equal(required.Node.Position.X, pm.Node.Position.X, 3);
        Assert.True(game.StepUntil(() => !pm.Jumping, 3f));
        Assert.True(game.WaitForNameToEnd());

        Assert.Equal(1, pm.TotalCorrectCount);
        Assert.True(required.Found);
        Assert.Equal(jumps + 1, game.Audio.Plays.Count(p => p.Clip == pm.JumpClip));
        Assert.Contains(game.Audio.Plays, p => p.Clip == pm.Right);
        // A single right catch must leave a single "R" for this item, which shows that a catch
        // made through the help is recorded too.
        Assert.Equal("R", record.Item(ProgressItems.Find(required.Clip!.Id, false)).RecentText);
    }

    [Fact]
    public void LittleHands_TapOnAnotherItem_IsJudgedWrong_AndTheNamedItemStays()
    {
        CatchWorld game = WithHelps(showName: false, littleHands: true, out _);
        game.Step();
        PlayerManager pm = game.Pm;
        Assert.True(game.WaitForRequired());
        OptionManager required = pm.Required!;
        OptionManager other = game.Options.First(o => !ReferenceEquals(o, required));

        game.Step(1, InputFrame.Tap(game.ScreenOf(other.Node.Position)));
        Assert.True(game.StepUntil(() => pm.Jumping, 1f));
        Assert.True(game.StepUntil(() => !pm.Jumping, 3f));

        Assert.Equal(0, pm.TotalCorrectCount);
        Assert.Contains(game.Audio.Plays, p => p.Clip == pm.Wrong);
        Assert.Same(required, pm.Required);
        // The cone stays under the item that was tapped, even though the catch was wrong.
        Assert.Equal(other.Node.Position.X, pm.Node.Position.X, 3);
    }

    [Fact]
    public void LittleHands_TapOnTheSkyOrDuringAJump_DoesNothing()
    {
        CatchWorld game = WithHelps(showName: false, littleHands: true, out _);
        game.Step();
        PlayerManager pm = game.Pm;
        Assert.True(game.WaitForRequired());
        float x = pm.Node.Position.X;

        // The sky point lies 1.8 units to the right of the cone, so a glide towards it would
        // change x and fail the exact comparison below.
        game.Step(1, InputFrame.Tap(game.ScreenOf(new Vector3(x + 1.8f, -0.5f, 0f))));
        game.StepSeconds(0.5f);
        Assert.False(pm.Jumping);
        Assert.Equal(x, pm.Node.Position.X);

        game.TapCone();
        Assert.True(pm.Jumping);
        // The farthest item is chosen so that a glide started during the jump would move the cone
        // clearly within the 0.3 seconds that follow.
        OptionManager far = game.Options.OrderByDescending(o => Math.Abs(o.Node.Position.X - x)).First();
        game.Step(1, InputFrame.Tap(game.ScreenOf(far.Node.Position)));
        game.StepSeconds(0.3f);
        Assert.Equal(x, pm.Node.Position.X);
    }

    [Fact]
    public void ShowName_CardBesideTheConeShowsEachNamedGlyph_AndHidesWhenTheGameEnds()
    {
        CatchWorld game = WithHelps(showName: true, littleHands: false, out _);
        game.Step();
        PlayerManager pm = game.Pm;
        SceneObject card = game.World.FindFirst<NameCard>()!.Card!;
        SpriteRenderer glyph = card.Node.GetChild(0).SceneObject.GetComponent<SpriteRenderer>()!;
        for (int answer = 0; answer < 3; answer++)
        {
            Assert.True(game.WaitForRequired());
            // One more frame lets the card take up the new choice before it is read.
            game.Step();
            Assert.True(card.ActiveInHierarchy);
            Assert.Same(pm.Required!.TextSprite, glyph.Sprite);
            // The card sits on the side towards the middle of the screen: with the cone at x = 2
            // it stands at 2 - SideOffset, at x = -2 it stands at -2 + SideOffset. A cone at
            // exactly 0 has it on the right.
            float towardsMiddle = pm.Node.Position.X > 0f ? -NameCard.SideOffset : NameCard.SideOffset;
            Assert.Equal(pm.Node.Position.X + towardsMiddle, card.Node.Position.X, 3);
            game.AnswerRight();
        }

        pm.IsOver = true;
        game.Step(2);
        Assert.False(card.ActiveInHierarchy);
    }

    [Fact]
    public void BothHelpsOff_AScriptedRoundGivesTheSameLogAndSceneAsAGameWithoutTheRecord()
    {
        // Both games share seed, scene and type, so the random choices match and only the attached
        // record sets them apart.
        var plain = new CatchWorld(SceneNumbers.CatchArabic, PlayerManager.Types.Numbers, seed: 21);
        CatchWorld off = WithHelps(showName: false, littleHands: false, out _, seed: 21, scene: SceneNumbers.CatchArabic, type: PlayerManager.Types.Numbers);
        foreach (CatchWorld game in new[] { plain, off })
        {
            game.Step();
            game.TapButton("SwitchEnglish");
            for (int i = 0; i < 8; i++)
            {
                game.WaitForRequired();
                if (i == 2)
                {
                    // Puts one wrong catch into the third answer, so the compared logs cover a
                    // miss as well as right catches. Items already found are left out here.
                    OptionManager other = game.Options.First(o => !ReferenceEquals(o, game.Pm.Required) && !o.Found);
                    game.DragConeTo(other.Node.Position.X);
                    game.TapCone();
                    game.StepUntil(() => !game.Pm.Jumping, 3f);
                }

                game.AnswerRight();
            }

            game.StepSeconds(4f);
        }

        // Asking this of one game is enough, since the equal logs and scenes below carry it over
        // to the other.
        Assert.True(plain.Pm.Won);
        Assert.Equal(plain.Lines, off.Lines);
        Assert.Equal(SceneText(plain.World), SceneText(off.World));
    }

    [Fact]
    public void HelpsOn_AddOnlyTheirOwnObjects()
    {
        var plain = new CatchWorld(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters, seed: 2);
        CatchWorld on = WithHelps(showName: true, littleHands: true, out _, seed: 2);
        // A set difference of lines: an ordinary object that the helps had moved or changed would
        // give a new line too, and fail the prefix check below. Paths begin at the root, so
        // children of the two help objects pass by their root's name.
        string[] extra = [.. SceneText(on.World).Split('\n').Except(SceneText(plain.World).Split('\n'))];

        Assert.All(extra, line => Assert.True(line.StartsWith("NameCard", StringComparison.Ordinal) || line.StartsWith("LittleHands", StringComparison.Ordinal), line));
        Assert.Equal(4, extra.Length);
    }

    private static CatchWorld WithHelps(
        bool showName, bool littleHands, out LearningRecord record, int seed = 5, int scene = SceneNumbers.CatchEnglish, PlayerManager.Types type = PlayerManager.Types.Characters)
    {
        LearningRecord? made = null;
        var game = new CatchWorld(scene, type, seed, beforeLoad: w =>
        {
            // The settings must be in place before the scene loads, hence the callback. It also
            // fills the local that is handed out after the constructor returns, as a lambda cannot
            // assign an out parameter.
            made = ProgressKeeper.Attach(w, null).Record;
            made.SetShowName(showName);
            made.SetLittleHands(littleHands);
        });
        record = made!;
        return game;
    }

    /// <summary>Every live object: path, active flags, position, sprite and component classes, one line each.</summary>
    private static string SceneText(World world)
    {
        var text = new StringBuilder();
        foreach (Node root in world.Roots)
        {
            Write(root, "", text);
        }

        return text.ToString();
    }

    /// <summary>
    /// Writes the parent before its children, in child order, so equal trees give equal text. A
    /// child B of root A is written as "A/B".
    /// </summary>
    private static void Write(Node node, string parent, StringBuilder text)
    {
        SceneObject o = node.SceneObject;
        // Leaves out a removed object together with everything below it; inactive objects are kept
        // and show it in their flags.
        if (o.IsRemoved)
        {
            return;
        }

        string path = parent.Length == 0 ? o.Name : parent + "/" + o.Name;
        Vector3 p = node.Position;
        // Four decimals in the invariant culture keep the text the same on any machine and hide
        // rounding noise below that size.
        text.Append(path).Append(' ').Append(o.ActiveSelf).Append(' ').Append(o.ActiveInHierarchy)
            .Append(string.Create(CultureInfo.InvariantCulture, $" {p.X:F4} {p.Y:F4} {p.Z:F4} "))
            .Append(o.GetComponent<SpriteRenderer>()?.Sprite?.Name)
            .Append(' ').AppendJoin(',', o.Components.Select(c => c.GetType().Name)).Append('\n');
        for (int i = 0; i < node.ChildCount; i++)
        {
            Write(node.GetChild(i), path, text);
        }
    }
}
