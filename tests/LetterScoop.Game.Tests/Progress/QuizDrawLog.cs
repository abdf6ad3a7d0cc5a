using System.Globalization;
using System.Text;
using LetterScoop.Engine.Core;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Tests.Catch;

namespace LetterScoop.Game.Tests.Progress;

/// <summary>
/// Writes the quizzes a catch scene draws, one line per quiz: its four catalogue items and the index
/// of the named one, for <paramref name="count"/> quizzes built one after another.
/// </summary>
internal static class QuizDrawLog
{
    public static string Of(int scene, PlayerManager.Types type, int seed, int count, Action<World>? beforeLoad = null)
    {
        var game = new CatchWorld(scene, type, seed, beforeLoad: beforeLoad);
        game.Step();
        PlayerManager pm = game.Pm;
        var log = new StringBuilder();
        for (int quiz = 0; quiz < count; quiz++)
        {
            if (quiz > 0)
            {
                pm.MakeQuiz();
            }

            foreach (OptionManager item in pm.QuizItems)
            {
                log.Append(item.SceneObject.Name).Append(' ');
            }

            log.Append(pm.Required!.Node.SiblingIndex.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }

        return log.ToString();
    }
}
