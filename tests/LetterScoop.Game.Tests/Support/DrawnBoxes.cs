/*
 * Locates pictures in a draw list by texture id and compares the screen boxes they cover with
 * expected edges. A test takes an index from IndexOf or IndicesOf, passes that command to Box and
 * hands the result to AssertBox.
 */
using System.Numerics;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Game.Tests.Support;

/// <summary>Finds pictures in a draw list by texture and checks the screen boxes they cover (y down from the top).</summary>
internal static class DrawnBoxes
{
    /// <summary>
    /// Allowed difference per edge, in screen units: an edge expected at 100 passes at 100.5 and
    /// fails at 101.
    /// </summary>
    public const float Tolerance = 0.75f;

    /// <summary>
    /// Returns the first match in draw order, and throws when there is none so that callers need no
    /// check for a missing index.
    /// </summary>
    public static int IndexOf(ReadOnlySpan<DrawCommand> commands, string textureId) =>
        IndicesOf(commands, textureId) is [int first, ..] ? first : throw new Xunit.Sdk.XunitException($"Nothing in the draw list shows '{textureId}'.");

    public static List<int> IndicesOf(ReadOnlySpan<DrawCommand> commands, string textureId)
    {
        var found = new List<int>();
        for (int i = 0; i < commands.Length; i++)
        {
            // A command without a sprite yields null here and is skipped for any real texture id.
            if (commands[i].Sprite?.TextureId == textureId)
            {
                found.Add(i);
            }
        }

        return found;
    }

    public static (float Left, float Top, float Right, float Bottom) Box(in DrawCommand command)
    {
        // Position marks the pivot, so a 40-wide picture at x = 100 with pivot 0.5 spans 80 to
        // 120.
        Vector2 topLeft = command.Position - (command.Pivot * command.Size);
        return (topLeft.X, topLeft.Y, topLeft.X + command.Size.X, topLeft.Y + command.Size.Y);
    }

    public static void AssertBox((float Left, float Top, float Right, float Bottom) box, float left, float top, float right, float bottom)
    {
        Assert.Equal(left, box.Left, Tolerance);
        Assert.Equal(top, box.Top, Tolerance);
        Assert.Equal(right, box.Right, Tolerance);
        Assert.Equal(bottom, box.Bottom, Tolerance);
    }
}
