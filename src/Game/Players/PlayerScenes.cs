using System.Numerics;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Players;

/// <summary>The players' parts of the home menu: the button of the one playing, and the pictures to choose from.</summary>
public static class PlayerScenes
{
    /// <summary>The sky of the home menu, so the pictures stand on a screen of their own.</summary>
    private static readonly Colour Sky = Colour.FromBytes(120, 200, 255);

    /// <summary>The player button, in the menu's top-left row of round buttons.</summary>
    public static Button AddPlayerButton(Node root, ContentContext context, Vector2 fromTopLeft, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(context);
        return SceneKit.AddButton(root, "PlayerButton", context.Assets.GetSprite(PlayerPictures.SpriteId(PlayerPictures.All[0])), Anchors.TopLeft, fromTopLeft, size);
    }

    /// <summary>The picker over the whole menu; call after every other part of the menu's canvas, so it covers them.</summary>
    public static PlayerPicker AddPicker(Node root, ContentContext context, Button playerButton)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(playerButton);
        var assets = context.Assets;
        SceneObject pickerObject = root.SceneObject.World.CreateObject("PlayerPicker");
        PlayerPicker picker = pickerObject.AddComponent<PlayerPicker>();
        pickerObject.AddComponent<SoundSource>();
        picker.PickSound = assets.GetClip("sfx/tap");
        picker.PictureSprite = picture => PlayerPictures.IsKnown(picture) ? assets.GetSprite(PlayerPictures.SpriteId(picture)) : null;

        ImageWidget screen = SceneKit.AddFullImage(root, "WhoIsPlaying", null, Sky);
        screen.SceneObject.AddComponent<Shell.ModalPanel>();
        picker.Screen = screen.SceneObject;
        for (int i = 0; i < PlayerPictures.All.Count; i++)
        {
            int index = i;
            string name = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"PickPlayer{i + 1}");
            picker.Pictures.Add(SceneKit.AddButton(screen.Node, name, null, Anchors.Center, Vector2.Zero, new Vector2(300f, 300f), () => picker.Pick(index)));
        }

        picker.PlayerButton = playerButton;
        playerButton.OnClick.AddListener(picker.Open);
        return picker;
    }
}
