using System.Globalization;
using System.Numerics;
using System.Text;
using LetterScoop.Engine.Core;
using LetterScoop.Game.Games.Catch;

namespace LetterScoop.Game.Tests.Catch;

/// <summary>
/// A scripted catch round and what it leaves behind: a player who waits for each naming to end, then
/// catches a wrong item at every third naming and the named one otherwise, until the game is won and
/// its end card has spoken. The text holds every log line and the id of every clip started, in order.
/// </summary>
internal static class CatchRoundLog
{
    public const int MaxNamings = 40;

    public static string Of(int scene, PlayerManager.Types type, int seed, Action<World>? beforeLoad = null)
    {
        var play = new CatchWorld(scene, type, seed, beforeLoad: beforeLoad);
        for (int naming = 0; naming < MaxNamings && !play.Pm.Won && !play.Pm.IsOver; naming++)
        {
            if (!play.WaitForRequired(15f)
                || !play.StepUntil(() => play.Pm.AnnounceSource.IsPlaying, 12f)
                || !play.StepUntil(() => !play.Pm.AnnounceSource.IsPlaying, 4f))
            {
                break;
            }

            OptionManager target = naming % 3 == 2 ? WrongItem(play) : play.Pm.Required!;
            play.DragConeTo(target.Node.Position.X);
            play.TapCone();
            play.StepUntil(() => !play.Pm.Jumping, 3f);
        }

        play.StepSeconds(5f);
        var text = new StringBuilder();
        foreach ((Microsoft.Extensions.Logging.LogLevel level, string line) in play.Lines)
        {
            text.Append("log ").Append(level.ToString()).Append(' ').Append(line).Append('\n');
        }

        foreach ((float _, int _, Engine.Audio.SoundClip clip) in play.Audio.Starts)
        {
            text.Append("play ").Append(clip.Id).Append('\n');
        }

        text.Append(CultureInfo.InvariantCulture, $"won {play.Pm.Won}\n");
        return text.ToString();
    }

    private static OptionManager WrongItem(CatchWorld play)
    {
        OptionManager required = play.Pm.Required!;
        Vector3 cone = play.Pm.Node.Position;
        return play.Options
            .Where(o => o != required && !o.Found)
            .OrderBy(o => Math.Abs(o.Node.Position.X - cone.X))
            .FirstOrDefault() ?? required;
    }
}
