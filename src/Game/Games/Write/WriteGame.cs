using System.Numerics;
using System.Text.Json;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Games.Write;

/// <summary>
/// Drives a writing scene: a round of glyphs of one home-menu row, each shown big and pale, its
/// strokes first drawn once slowly while the voice names it, then traced stroke by stroke. Each
/// stroke is judged as the finger lifts (<see cref="StrokeChecker"/>): a right one stays inked and
/// clicks softly; a miss fades with a soft sound, says why in the log and is shown again, and after
/// three misses its path glows; with "little hands" on, a third honest try is taken. A finished
/// glyph sparkles, is praised and named again; after the round a star card ends the visit.
/// </summary>
public sealed partial class WriteGame : Behaviour, ISceneDumpFields
{
    /// <summary>Misses on one stroke after which its path glows and its start dot pulses.</summary>
    public const int GlowAfterMisses = 3;

    /// <summary>Honest tries after which the little-hands help takes the stroke.</summary>
    public const int LittleHandsTries = 3;

    /// <summary>The glyph picture the strokes are drawn on; its rectangle is the stroke file's box.</summary>
    public ImageWidget? GlyphImage;

    /// <summary>The quads of the ink, the dotted path, the marks and the sparkle, over the glyph.</summary>
    public QuadList? Ink;

    /// <summary>The number on the start dot of the stroke to draw.</summary>
    public TextLabel? StartNumber;

    /// <summary>The star card shown at the end of the round.</summary>
    public SceneObject? Card;

    /// <summary>One star per glyph of the round, lit as each is written.</summary>
    public List<ImageWidget> RoundStars = [];

    public Engine.Rendering.Sprite? StarOn;

    public Engine.Rendering.Sprite? DiscSprite;

    public Engine.Rendering.Sprite? ArrowSprite;

    public Engine.Rendering.Sprite? Sparkle;

    public Engine.Mathematics.Colour InkColour = Engine.Mathematics.Colour.FromBytes(232, 90, 60);

    public Engine.Mathematics.Colour MissColour = Engine.Mathematics.Colour.FromBytes(150, 150, 160);

    public Engine.Mathematics.Colour PathColour = Engine.Mathematics.Colour.FromBytes(120, 110, 140);

    public Engine.Mathematics.Colour StartColour = Engine.Mathematics.Colour.FromBytes(60, 170, 90);

    public Engine.Mathematics.Colour GlowColour = Engine.Mathematics.Colour.FromBytes(255, 190, 30);

    public Engine.Mathematics.Colour GlowBand = Engine.Mathematics.Colour.FromBytes(255, 236, 160);

    public Engine.Mathematics.Colour DemoColour = Engine.Mathematics.Colour.FromBytes(160, 146, 214);

    public SoundSource? Voice;

    public SoundSource? Effects;

    public SoundClip? Click;

    public SoundClip? Miss;

    public SoundClip? Finished;

    public SoundClip? RoundWon;

    public List<SoundClip> Praise = [];

    /// <summary>The names of the row's items by voice id.</summary>
    public Dictionary<string, SoundClip> Voices = [];

    /// <summary>The row's glyph pictures by id.</summary>
    public Dictionary<string, Engine.Rendering.Sprite> Pictures = [];

    /// <summary>The row's items; the round is drawn from them.</summary>
    public IReadOnlyList<WriteItem> Row = [];

    public float BoxWidth = 768f;

    public float BoxHeight = 576f;

    /// <summary>This scene's number, loaded again by the card's play-again button.</summary>
    public int SceneNumber;

    private readonly StrokeChecker _checker = new();
    private readonly WriteTrace _trace = new();
    private List<WriteItem> _round = [];
    private int _roundIndex = -1;
    private ILearningRecord? _record;

    /// <summary>The glyph being written, or null before the first and after the round.</summary>
    public WriteItem? Current { get; private set; }

    /// <summary>The stroke whose turn it is.</summary>
    public int NextStroke => _trace.Next;

    public int GlyphsWritten { get; private set; }

    public bool IsDemonstrating => _trace.Demo >= 0;

    public bool RoundOver => Card is { ActiveSelf: true };

    internal WriteTrace Trace => _trace;

    /// <summary>Goes to the home menu, telling it the child came back through the home button.</summary>
    public void Home()
    {
        if (GoogleMobileAdsDemoScript.instance is { } hub)
        {
            hub.isHome = true;
        }

        Scenes.Load(SceneNumbers.Home);
    }

    /// <summary>A new round of the same row, offering an interstitial first as the other games' scene changes do.</summary>
    public void PlayAgain()
    {
        GoogleMobileAdsDemoScript.instance?.admob?.ShowInterstitialAd();
        Scenes.Load(SceneNumber);
    }

    /// <summary>Says the glyph's name again.</summary>
    public void HearAgain()
    {
        if (Current is { } item && Voice is not null && !_trace.Celebrating)
        {
            Speak(item.VoiceId);
        }
    }

    /// <summary>Every stroke of the glyph in screen pixels, origin lower left, as replays take them.</summary>
    public Vector2[][] ScreenStrokes()
    {
        if (Current is not { } item)
        {
            return [];
        }

        var strokes = new Vector2[item.Glyph.Strokes.Count][];
        for (int s = 0; s < strokes.Length; s++)
        {
            Vector2[] model = item.Glyph.Strokes[s];
            strokes[s] = new Vector2[model.Length];
            for (int i = 0; i < model.Length; i++)
            {
                strokes[s][i] = BoxToScreen(model[i]);
            }
        }

        return strokes;
    }

    public void WriteDumpFields(Utf8JsonWriter json)
    {
        ArgumentNullException.ThrowIfNull(json);
        json.WriteString("glyph", Current?.Glyph.Text ?? "");
        json.WriteString("item", Current?.Key ?? "");
        json.WriteNumber("nextStroke", _trace.Next);
        json.WriteNumber("glyphsWritten", GlyphsWritten);
        json.WriteStartArray("strokes");
        foreach (Vector2[] stroke in ScreenStrokes())
        {
            json.WriteStartArray();
            foreach (Vector2 p in stroke)
            {
                json.WriteStartArray();
                json.WriteNumberValue(MathF.Round(p.X, 1));
                json.WriteNumberValue(MathF.Round(p.Y, 1));
                json.WriteEndArray();
            }

            json.WriteEndArray();
        }

        json.WriteEndArray();
    }

    /// <summary>Starts writing <paramref name="item"/> now, in place of the round's next glyph, ending a celebration under way.</summary>
    internal void Show(WriteItem item)
    {
        StopAllRoutines();
        BeginGlyph(item);
    }

    protected override void OnStart()
    {
        if (World.Find("Music")?.GetComponent<SoundSource>() is { } music)
        {
            music.Volume = 0.1f;
        }

        _record = World.Services.Find<ILearningRecord>();
        _round = WriteRound.Choose(Row, Random, _record);
        NextGlyph();
    }

    protected override void OnUpdate()
    {
        if (Current is null || GlyphImage is null)
        {
            return;
        }

        _trace.Advance(Time.DeltaTime);
        if (!_trace.Celebrating && !RoundOver)
        {
            TakePointer();
        }

        WriteInk.Draw(this);
    }

    private void NextGlyph()
    {
        _roundIndex++;
        if (_roundIndex >= _round.Count)
        {
            EndRound();
            return;
        }

        BeginGlyph(_round[_roundIndex]);
    }

    private void BeginGlyph(WriteItem item)
    {
        Current = item;
        GlyphImage!.Sprite = Pictures.GetValueOrDefault(item.Glyph.PictureId, GlyphImage.Sprite!);
        _trace.Begin(item.Glyph, StrokeChecker.SizeOf(item.Glyph, BoxHeight));
        Speak(item.VoiceId);
    }

    private void EndRound()
    {
        Current = null;
        Ink?.Clear();
        Card?.SetActive(true);
        PlayEffect(RoundWon);
    }

    internal Vector2 BoxToScreen(Vector2 box)
    {
        UiRect rect = GlyphImage!.RectNode.ScreenRect;
        return new Vector2(rect.X + (box.X / BoxWidth * rect.Width), rect.Y + ((1f - (box.Y / BoxHeight)) * rect.Height));
    }

    internal Vector2 ScreenToBox(Vector2 screen)
    {
        UiRect rect = GlyphImage!.RectNode.ScreenRect;
        return new Vector2((screen.X - rect.X) / rect.Width * BoxWidth, (1f - ((screen.Y - rect.Y) / rect.Height)) * BoxHeight);
    }
}
