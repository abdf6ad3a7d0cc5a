using System.Numerics;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Kit;

/// <summary>Shared pieces of the kit's scenes: colours, the dimmed panel, the loading bar and the toast.</summary>
internal static class KitArt
{
    public static readonly Colour Dim = new(0.05f, 0.08f, 0.2f, 0.55f);
    public static readonly Colour Ink = new(0.16f, 0.18f, 0.42f, 1f);
    public static readonly Colour StarOff = new(0.55f, 0.58f, 0.75f, 0.55f);
    public static readonly Vector2 RoundButton = new(150f, 150f);

    /// <summary>A full-screen layer that dims the scene and catches presses, holding a centred panel sprite.</summary>
    public static SceneObject AddPopup(Node canvas, ContentContext content, string name, string panelId, out Node panel)
    {
        ImageWidget dim = SceneKit.AddFullImage(canvas, name, null, Dim);
        panel = SceneKit.AddImage(dim.Node, "Panel", content.Assets.GetSprite(panelId), Anchors.Center, new Vector2(0f, 20f), new Vector2(900f, 680f)).Node;
        return dim.SceneObject;
    }

    /// <summary>A text sprite (ui/text/en/... or ui/text/ar/...) at its own aspect, <paramref name="height"/> canvas units high.</summary>
    public static ImageWidget AddWord(Node parent, ContentContext content, KitTexts texts, string key, Vector2 position, float height)
    {
        var sprite = content.Assets.GetSprite($"ui/text/{texts.WordFolder}/{key}");
        float width = height * sprite.WorldSize.X / sprite.WorldSize.Y;
        ImageWidget word = SceneKit.AddImage(parent, "Word " + key, sprite, Anchors.Center, position, new Vector2(width, height));
        word.RaycastTarget = false;
        return word;
    }

    /// <summary>The loading screen: a dimmed layer with the frame and the bar (filled by the load's progress).</summary>
    public static SceneObject AddLoadingArea(Node canvas, ContentContext content, KitTexts texts, out ImageWidget bar)
    {
        ImageWidget area = SceneKit.AddFullImage(canvas, "LoadingArea", content.Assets.GetSprite("bg/loading"));
        AddWord(area.Node, content, texts, "loading", new Vector2(0f, 120f), 110f);
        ImageWidget frame = SceneKit.AddImage(area.Node, "Loading Frame", content.Assets.GetSprite("ui/loading/frame"), Anchors.Center, new Vector2(0f, -60f), new Vector2(900f, 120f));
        bar = SceneKit.AddImage(frame.Node, "Loading Bar", content.Assets.GetSprite("ui/loading/bar"), Anchors.Center, Vector2.Zero, new Vector2(856f, 68f));
        bar.FillAmount = 0f;
        area.SceneObject.SetActive(false);
        return area.SceneObject;
    }

    /// <summary>A toast near the top of the screen, hidden until shown.</summary>
    public static Toast AddToast(Node canvas, ContentContext content)
    {
        ImageWidget image = SceneKit.AddImage(canvas, "Toast", content.Assets.GetSprite("ui/toast"), Anchors.Top, new Vector2(0f, -190f), new Vector2(720f, 130f));
        image.RaycastTarget = false;
        TextLabel text = SceneKit.AddText(image.Node, "Toast Text", "", 54f, Anchors.Center, Vector2.Zero, new Vector2(660f, 110f), Colour.White);
        Toast toast = image.SceneObject.AddComponent<Toast>();
        toast.ToastImage = image;
        toast.ToastText = text;
        return toast;
    }

    /// <summary>Shows <paramref name="message"/> on <paramref name="toast"/>, restarting it if one is on screen.</summary>
    public static void ShowToast(Toast toast, string message)
    {
        toast.Message = message;
        toast.StartToasting = true;
        toast.SceneObject.SetActive(false);
        toast.SceneObject.SetActive(true);
    }

    /// <summary>Marks the way home for the hub, as every game's home button does, when the hub is there.</summary>
    public static void MarkGoingHome()
    {
        if (Shell.GoogleMobileAdsDemoScript.instance is { } hub)
        {
            hub.isHome = true;
        }
    }
}
