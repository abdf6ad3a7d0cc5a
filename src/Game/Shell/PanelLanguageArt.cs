using System.Numerics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;

namespace LetterScoop.Game.Shell;

/// <summary>
/// Keeps the home menu's words (its title, the loading word, the chooser's, credits' and settings
/// panels' pictures and texts) in the language of the game panel on show: Arabic while the Arabic
/// panel is up, English otherwise, whenever the language changes, open panels included. Each picture
/// keeps its height and takes its own width; a right-to-left page mirrors the rows laid out for a
/// left-to-right one.
/// </summary>
public sealed class PanelLanguageArt : Behaviour
{
    public SceneObject? ArabicPanel;
    public SceneObject? EnglishPanel;

    private readonly List<(ImageWidget Picture, Sprite English, Sprite Arabic)> _pictures = [];
    private readonly List<(TextLabel Label, string English, string Arabic, TextAlignment Alignment)> _labels = [];
    private readonly List<(RectNode Rect, float EnglishX)> _mirrored = [];
    private bool? _shownArabic;

    public void AddPicture(ImageWidget picture, Sprite english, Sprite arabic)
    {
        ArgumentNullException.ThrowIfNull(picture);
        _pictures.Add((picture, english, arabic));
        _shownArabic = null;
    }

    /// <summary>A label reading <paramref name="english"/> or <paramref name="arabic"/> (in reading order, laid out here once).</summary>
    public void AddText(TextLabel label, string english, string arabic)
    {
        ArgumentNullException.ThrowIfNull(label);
        _labels.Add((label, english, RightToLeftText.Visual(arabic), label.Alignment));
        _shownArabic = null;
    }

    /// <summary>An element placed for a left-to-right page, placed at the mirrored x on a right-to-left one.</summary>
    public void AddMirrored(RectNode rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        _mirrored.Add((rect, rect.AnchoredPosition.X));
        _shownArabic = null;
    }

    protected override void OnStart() => Apply();

    protected override void OnUpdate() => Apply();

    private void Apply()
    {
        // While the language chooser hides both panels, the words stay as they were.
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
        foreach (var (picture, english, arabicSprite) in _pictures)
        {
            Sprite sprite = arabic ? arabicSprite : english;
            picture.Sprite = sprite;
            RectNode rect = picture.RectNode;
            float height = rect.SizeDelta.Y;
            rect.SizeDelta = new Vector2(height * sprite.Source.Width / sprite.Source.Height, height);
        }

        foreach (var (label, english, arabicText, alignment) in _labels)
        {
            label.Text = arabic ? arabicText : english;
            label.Alignment = arabic ? Mirror(alignment) : alignment;
        }

        foreach (var (rect, englishX) in _mirrored)
        {
            rect.AnchoredPosition = new Vector2(arabic ? -englishX : englishX, rect.AnchoredPosition.Y);
        }
    }

    private static TextAlignment Mirror(TextAlignment alignment) => alignment switch
    {
        TextAlignment.UpperLeft => TextAlignment.UpperRight,
        TextAlignment.UpperRight => TextAlignment.UpperLeft,
        TextAlignment.MiddleLeft => TextAlignment.MiddleRight,
        TextAlignment.MiddleRight => TextAlignment.MiddleLeft,
        TextAlignment.LowerLeft => TextAlignment.LowerRight,
        TextAlignment.LowerRight => TextAlignment.LowerLeft,
        _ => alignment,
    };
}
