using System.Numerics;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Garden;

/// <summary>
/// The garden game: each round the scatter plants blank letters over the terrain, the hunt keeps
/// those seen whole from the viewpoint's whole path and clear of each other (scattering again until
/// it has <see cref="TerrainManager.Number"/> of them), and names them with different letters, so
/// the one the voice asks for is never ambiguous. The child taps it; the tap is a ray cast from the
/// viewpoint through the tapped spot. Every fifth letter found is toasted.
/// </summary>
public sealed class GardenHunt : Behaviour
{
    public TerrainManager? Scatter;
    public GardenView? View;
    public Toast? Cheer;
    public TextLabel? FoundLabel;
    public Func<CatalogueEntry, SoundClip?>? VoiceOf;
    public SoundClip? RightClip;
    public SoundClip? WrongClip;
    public IReadOnlyList<CatalogueEntry> Letters = Catalogues.EnglishLetters;
    public Template? LetterTemplate;
    public Func<CatalogueEntry, Sprite?>? GlyphOf;
    public KitTexts Texts = KitTexts.English;

    // Enough scatter runs that a full round is all but certain; a short round still plays.
    private const int MaxScatterRuns = 40;
    private readonly List<GardenLetter> _planted = [];
    private SoundSource? _sounds;
    private bool _leaving;

    public CatalogueEntry? Target { get; private set; }

    public int FoundCount { get; private set; }

    protected override void OnCreate() => _sounds = SceneObject.GetComponent<SoundSource>() ?? SceneObject.AddComponent<SoundSource>();

    protected override void OnStart() => NewRound();

    protected override void OnUpdate()
    {
        if (Target is null || !Input.PointerPressed || World.Ui.PointerPressConsumed || View is null || View.Canvas is null)
        {
            return;
        }

        Vector2 canvasPoint = Input.PointerPosition / View.Canvas.ScaleFactor;
        GardenLetter? letter = LetterAt(canvasPoint);
        if (letter is null || letter.Found)
        {
            return;
        }

        if (letter.Entry != Target)
        {
            Play(WrongClip);
            return;
        }

        Play(RightClip);
        letter.MarkFound();
        Target = null;
        FoundCount++;
        CancelInvoke(nameof(Announce));
        if (FoundLabel is not null)
        {
            FoundLabel.Text = Texts.Number(FoundCount);
        }

        if (FoundCount % 5 == 0 && Cheer is not null)
        {
            KitArt.ShowToast(Cheer, Texts.LettersFound(FoundCount));
        }

        Invoke(nameof(NewRound), 1f);
    }

    /// <summary>The letter whose box the ray through <paramref name="canvasPoint"/> meets first.</summary>
    public GardenLetter? LetterAt(Vector2 canvasPoint)
    {
        if (View is null)
        {
            return null;
        }

        Vector3 origin = View.Projection.FromCanvas(canvasPoint, 20f);
        HitRecord3D hit = SceneObject.Raycast3D(origin, GardenProjection.ViewDirection, 60f);
        for (Node? node = hit.Collider?.Node; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<GardenLetter>() is { } letter)
            {
                return letter;
            }
        }

        return null;
    }

    /// <summary>The letters standing this round, in the order they were planted.</summary>
    public IReadOnlyList<GardenLetter> Planted => _planted;

    public void Announce()
    {
        if (Target is not null && VoiceOf?.Invoke(Target) is { } voice)
        {
            _sounds?.PlayOneShot(voice);
        }
    }

    public void GoHome()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        KitArt.MarkGoingHome();
        Scenes.Load(SceneNumbers.Home);
    }

    private void NewRound()
    {
        TerrainManager scatter = Scatter ?? throw new InvalidOperationException($"GardenHunt on '{Name}': Scatter is not set.");
        GardenView view = View ?? throw new InvalidOperationException($"GardenHunt on '{Name}': View is not set.");
        Template template = LetterTemplate ?? throw new InvalidOperationException($"GardenHunt on '{Name}': LetterTemplate is not set.");
        Node parent = scatter.Parent?.Node ?? throw new InvalidOperationException($"GardenHunt on '{Name}': the scatter '{scatter.Name}' has no Parent.");
        parent.DeleteAllChildren();
        _planted.Clear();
        scatter.Prefabs = [template];
        for (int run = 0; run < MaxScatterRuns && _planted.Count < scatter.Number; run++)
        {
            int first = parent.ChildCount;
            scatter.InstantiatePrefabs();
            for (int i = first; i < parent.ChildCount; i++)
            {
                Keep(parent.GetChild(i).SceneObject, scatter.Number, view);
            }
        }

        NameLetters();
        Target = _planted.Count == 0 ? null : _planted[Random.Range(0, _planted.Count)].Entry;
        Invoke(nameof(Announce), 0.4f);
        InvokeRepeating(nameof(Announce), 6f, 6f);
    }

    private void Keep(SceneObject clone, int wanted, GardenView view)
    {
        GardenLetter? letter = clone.GetComponent<GardenLetter>();
        Vector3 foot = clone.Node.Position;
        bool fits = letter is not null && _planted.Count < wanted && view.ShowsWhole(foot);
        for (int i = 0; fits && i < _planted.Count; i++)
        {
            fits = GardenLayout.Apart(foot, _planted[i].Node.Position);
        }

        if (fits)
        {
            _planted.Add(letter!);
        }
        else
        {
            World.Destroy(clone);
        }
    }

    /// <summary>Gives every planted letter a different entry, drawn at random from <see cref="Letters"/>.</summary>
    private void NameLetters()
    {
        var pool = new List<CatalogueEntry>();
        for (int i = 0; i < Letters.Count; i++)
        {
            if (!pool.Contains(Letters[i]))
            {
                pool.Add(Letters[i]);
            }
        }

        pool.Randomize(Random.CreateGenerator());
        for (int i = _planted.Count - 1; i >= pool.Count; i--)
        {
            World.Destroy(_planted[i].SceneObject);
            _planted.RemoveAt(i);
        }

        for (int i = 0; i < _planted.Count; i++)
        {
            _planted[i].Show(pool[i], GlyphOf?.Invoke(pool[i]));
        }
    }

    private void Play(SoundClip? clip)
    {
        if (clip is not null)
        {
            _sounds?.PlayOneShot(clip);
        }
    }
}
