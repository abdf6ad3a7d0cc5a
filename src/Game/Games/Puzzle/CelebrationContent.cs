using System.Numerics;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Games.Puzzle;

/// <summary>
/// Authored celebration showers: confetti, balloons and stars spread over the screen and above it,
/// under one parent node, falling and spinning over everything else in the world. The layout comes
/// from a fixed seed, so every scene gets the same shower.
/// </summary>
public static class CelebrationContent
{
    public const float Speed = 2.6f;
    public const float Rot = 70f;

    /// <summary>Below the bottom edge of the screen by more than half the tallest piece.</summary>
    public const float Limit = -7.5f;

    public const int PieceCount = 84;
    public const int ShowerOrder = 20;

    private const int LayoutSeed = 20240611;

    /// <summary>Adds "Celebration", an idle <see cref="Celebration2"/> with its hidden shower.</summary>
    public static Celebration2 AddCelebration2(World world, AssetCatalogue assets)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(assets);
        SceneObject owner = world.CreateObject("Celebration");
        Node shower = AddShower(world, assets, owner.Node);
        Celebration2 celebration = owner.AddComponent<Celebration2>();
        celebration.Configure(Speed, Rot, Limit, shower);
        shower.SceneObject.SetActive(false);
        return celebration;
    }

    /// <summary>
    /// Adds "Celebration", a <see cref="Celebration"/> that showers for as long as it is active and
    /// counts one rate occasion with <paramref name="canvas"/> at every activation. Put it under a
    /// win screen (or leave <paramref name="parent"/> empty and activate it yourself).
    /// </summary>
    public static Celebration AddCelebration(World world, AssetCatalogue assets, SceneObject? canvas, bool isArabic, Node? parent = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(assets);
        SceneObject owner = world.CreateObject("Celebration", parent);
        Node shower = AddShower(world, assets, owner.Node);
        Celebration celebration = owner.AddComponent<Celebration>();
        celebration.Configure(Speed, Rot, Limit, shower);
        celebration.canvas = canvas;
        celebration.isArabic = isArabic;
        return celebration;
    }

    private static Node AddShower(World world, AssetCatalogue assets, Node owner)
    {
        SceneObject shower = world.CreateObject("Shower", owner);
        var random = GameRandom.CreateGenerator(LayoutSeed);
        for (int i = 0; i < PieceCount; i++)
        {
            (string id, float scale) = (i % 6) switch
            {
                0 => ("fx/balloon/" + Number(i / 6 % 6), 0.75f + (0.2f * (float)random.NextDouble())),
                3 => ("fx/star", 0.7f + (0.5f * (float)random.NextDouble())),
                _ => ("fx/confetti/" + Number(i % 8), 1.1f + (0.7f * (float)random.NextDouble())),
            };
            float x = -9.2f + (18.4f * (float)random.NextDouble());
            float y = -5.5f + (20.5f * (float)random.NextDouble());
            SpriteRenderer piece = SceneKit.AddSprite(world, "Piece " + Number(i), assets.GetSprite(id), Vector3.Zero, ShowerOrder, shower.Node, scale);
            piece.Node.LocalPosition = new Vector3(x, y, 0f);
            piece.Node.LocalEulerAngles = new Vector3(0f, 0f, 360f * (float)random.NextDouble());
        }

        return shower.Node;
    }

    private static string Number(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
