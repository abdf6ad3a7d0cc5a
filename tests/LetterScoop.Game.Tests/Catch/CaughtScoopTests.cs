/*
 * Checks that the scoop placed on a caught item is drawn entirely within the screen. The item is
 * answered as soon as it is required, while it has fallen little, and the scoop's rectangle is
 * then taken from the draw list and compared with the screen edges.
 */
using System.Numerics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Tests.Catch;

[Collection(StaticsCollection.Name)]
public sealed class CaughtScoopTests
{
    [Theory]
    [InlineData(SceneNumbers.CatchEnglish, PlayerManager.Types.Characters)]
    [InlineData(SceneNumbers.CatchEnglish, PlayerManager.Types.Numbers)]
    [InlineData(SceneNumbers.CatchArabic, PlayerManager.Types.Characters)]
    [InlineData(SceneNumbers.CatchArabic, PlayerManager.Types.Numbers)]
    public void CaughtScoop_OnAnItemCaughtAtOnce_StaysWhollyOnScreen(int scene, PlayerManager.Types type)
    {
        var game = new CatchWorld(scene, type);
        Assert.True(game.WaitForRequired());
        OptionManager required = game.Pm.Required!;
        game.AnswerRight();
        game.Step(60);
        Assert.True(required.Ice!.ActiveSelf);

        var list = new DrawList();
        game.World.Rendering.BuildDrawList(list);
        Sprite ice = required.Ice.GetComponent<SpriteRenderer>()!.Sprite!;
        Vector2 point = game.ScreenOf(required.Ice.Node.Position);
        DrawCommand quad = default;
        float nearest = float.MaxValue;
        foreach (DrawCommand command in list.Commands)
        {
            // ScreenOf counts y from the bottom and draw commands count it from the top, so y is
            // flipped: 700 on a 720 px screen becomes 20. Several commands may use this sprite, so
            // the nearest one is taken.
            float distance = (command.Position - new Vector2(point.X, list.ScreenHeight - point.Y)).LengthSquared();
            if (ReferenceEquals(command.Sprite, ice) && distance < nearest)
            {
                (quad, nearest) = (command, distance);
            }
        }

        // With no matching command, quad keeps its default value and a null Sprite.
        Assert.NotNull(quad.Sprite);
        // Pivot is a fraction of the size: position 200, pivot 0.5 and size 100 span 150 to 250.
        Vector2 min = quad.Position - (quad.Pivot * quad.Size);
        Vector2 max = min + quad.Size;
        Assert.True(min.Y >= 0f && max.Y <= list.ScreenHeight, $"the scoop on the caught item spans {min.Y} to {max.Y} px from the top");
        Assert.True(min.X >= 0f && max.X <= list.ScreenWidth, $"the scoop on the caught item spans {min.X} to {max.X} px across");
    }
}
