/*
 * Runs rounds of finding a named letter. NewRound clears the last planting, has the scatter plant
 * a fresh choice, takes one planted entry as Target and schedules Announce to voice it. OnUpdate
 * turns a press into a canvas point, LetterAt casts it into the garden, and a match ends the round
 * and schedules the next. Target doubles as the round's state: while it is null, taps are ignored
 * and Announce stays silent.
 */
using System.Globalization;
using System.Numerics;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Physics3D;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Kit;

/// <summary>
/// The garden game: each round the scatter plants letters over the terrain, a voice names one of
/// them, and the child taps it; the tap is a ray cast from the viewpoint through the tapped spot.
/// Every fifth letter found is toasted.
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
    public Func<IReadOnlyList<CatalogueEntry>, Template[]>? MakeTemplates;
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

        // The projection works in canvas units, so the pointer is scaled first: at a scale factor
        // of 2, a press at (800, 400) becomes (400, 200).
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
        // Clearing the target shuts out further taps during the one-second wait, so one find can't
        // count twice.
        Target = null;
        FoundCount++;
        // NewRound starts its own repeating reminder, so without this the repeats would pile up
        // round after round.
        CancelInvoke(nameof(Announce));
        if (FoundLabel is not null)
        {
            FoundLabel.Text = FoundCount.ToString(CultureInfo.InvariantCulture);
        }

        if (FoundCount % 5 == 0 && Cheer is not null)
        {
            KitArt.ShowToast(Cheer, FoundCount.ToString(CultureInfo.InvariantCulture) + " letters found!");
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

        // The ray starts at height 20 on the line of sight. It drops 1 for every 5/3 of depth, so
        // its 60 units fall about 31 and end near height -11. A first hit on an object without a
        // GardenLetter gives null, which OnUpdate ignores.
        Vector3 origin = View.Projection.FromCanvas(canvasPoint, 20f);
        HitRecord3D hit = SceneObject.Raycast3D(origin, GardenProjection.ViewDirection, 60f);
        return hit.Collider?.SceneObject.GetComponent<GardenLetter>();
    }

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
        scatter.Parent?.Node.DeleteAllChildren();
        // Shuffles a copy because Letters serves every round; Math.Min keeps GetRange in bounds
        // when the scatter wants more letters than exist.
        var pool = new List<CatalogueEntry>(Letters);
        pool.Randomize(Random.CreateGenerator());
        List<CatalogueEntry> chosen = pool.GetRange(0, Math.Min(scatter.Number, pool.Count));
        scatter.Prefabs = MakeTemplates?.Invoke(chosen) ?? [];
        scatter.InstantiatePrefabs();
        // Must follow InstantiatePrefabs, as the target is read from the planted children.
        Target = PickTarget(scatter);
        Invoke(nameof(Announce), 0.4f);
        InvokeRepeating(nameof(Announce), 6f, 6f);
    }

    /// <summary>A letter planted exactly once, so the asked one is never ambiguous.</summary>
    private CatalogueEntry? PickTarget(TerrainManager scatter)
    {
        var planted = new List<CatalogueEntry>();
        var unique = new List<CatalogueEntry>();
        Node? parent = scatter.Parent?.Node;
        if (parent is null)
        {
            return null;
        }

        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject is { IsDestroyed: false } child && child.GetComponent<GardenLetter>()?.Entry is { } entry)
            {
                planted.Add(entry);
            }
        }

        for (int i = 0; i < planted.Count; i++)
        {
            // Equal first and last positions mean a single copy: in A, B, A only B passes (1 and
            // 1), while A has 0 and 2.
            if (planted.IndexOf(planted[i]) == planted.LastIndexOf(planted[i]))
            {
                unique.Add(planted[i]);
            }
        }

        // If every planted letter has a twin, any of them may be asked for, and tapping either
        // copy matches.
        List<CatalogueEntry> from = unique.Count > 0 ? unique : planted;
        return from.Count == 0 ? null : from[Random.Range(0, from.Count)];
    }

    private void Play(SoundClip? clip)
    {
        if (clip is not null)
        {
            _sounds?.PlayOneShot(clip);
        }
    }
}
