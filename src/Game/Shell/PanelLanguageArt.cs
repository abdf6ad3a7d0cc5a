using System.Numerics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;

namespace LetterScoop.Game.Shell;

/// <summary>
/// Keeps text pictures of the home menu (its title, the loading screen's word) in the language of
/// the game panel on show: the Arabic pictures while the Arabic panel is up, the English ones
/// otherwise. Each picture keeps its height and takes its own width.
/// </summary>
public sealed class PanelLanguageArt : Behaviour
{
    public SceneObject? ArabicPanel;
    public SceneObject? EnglishPanel;
    public ImageWidget[] Pictures = [];
    public Sprite[] English = [];
    public Sprite[] Arabic = [];

    private bool? _shownArabic;

    protected override void OnStart() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        // While the language chooser hides both panels, the pictures stay as they were.
        bool arabic;
        if (ArabicPanel is { ActiveSelf: true })
        {
            arabic = true;
        }
        else if (EnglishPanel is { ActiveSelf: true })
        {
            arabic = false;
        }
        else
        {
            return;
        }

        if (_shownArabic == arabic)
        {
            return;
        }

        _shownArabic = arabic;
        Sprite[] sprites = arabic ? Arabic : English;
        for (int i = 0; i < Pictures.Length && i < sprites.Length; i++)
        {
            ImageWidget picture = Pictures[i];
            Sprite sprite = sprites[i];
            picture.Sprite = sprite;
            RectNode rect = picture.RectNode;
            float height = rect.SizeDelta.Y;
            rect.SizeDelta = new Vector2(height * sprite.Source.Width / sprite.Source.Height, height);
        }
    }
}
