/*
 * Runs a tap-the-named-letter game as a chain of scheduled rounds. OnCreate settles the level and
 * its time limit, and OnStart begins the first NewRound, which spawns letters, picks Target and
 * schedules Announce. OnUpdate checks the clock, then passes a tapped letter to Judge, which books
 * the next NewRound or calls Win. Win and Lose both set Finished and cancel pending calls, so one
 * of them ends the level and no round follows it. Manager must be set before the first update.
 */
using System.Numerics;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Content;
using LetterScoop.Game.Kit;
using LetterScoop.Game.Settings;
using LetterScoop.Game.Util;
using Timer = LetterScoop.Game.Util.Timer;

namespace LetterScoop.Game.LevelGame;

/// <summary>
/// The level game's own logic: each round a voice names one of the floating letters and the child
/// taps it; three right taps before the countdown ends win the level, with stars by the time left.
/// Winning stores the level's best stars and time, unlocks the next level and toasts a new best; the
/// countdown running out loses it. It talks to <see cref="GameManager"/> only through its flags.
/// </summary>
public sealed class LetterHunt : Behaviour
{
    public GameManager? Manager;
    /// <summary>
    /// Optional: without it the level has no time limit, and a win counts the full limit as left
    /// and 1 second as taken.
    /// </summary>
    public Timer? Countdown;
    public Toast? BestToast;
    public Node? LetterParent;
    /// <summary>
    /// Needs at least one entry, since NewRound picks the target by index.
    /// </summary>
    public IReadOnlyList<CatalogueEntry> Letters = Catalogues.EnglishLetters;
    public Func<CatalogueEntry, Sprite?>? GlyphOf;
    public Func<CatalogueEntry, SoundClip?>? VoiceOf;
    public SoundClip? RightClip;
    public SoundClip? WrongClip;
    public SoundClip? WinClip;
    public SoundClip? OverClip;
    public KitTexts Texts = KitTexts.English;

    private readonly List<FloatingLetter> _onScreen = [];
    private SoundSource? _sounds;
    /// <summary>
    /// Read once in OnCreate, so results are stored under the level that was played even if
    /// ThisLevelNo changes meanwhile.
    /// </summary>
    private int _level;

    /// <summary>The letter the voice asks for this round; null between rounds.</summary>
    public CatalogueEntry? Target { get; private set; }

    public int RoundsWon { get; private set; }

    public bool Finished { get; private set; }

    public IReadOnlyList<FloatingLetter> OnScreen => _onScreen;

    protected override void OnCreate()
    {
        AdvancedPlayerPrefs.Use(Store);
        _sounds = SceneObject.GetComponent<SoundSource>() ?? SceneObject.AddComponent<SoundSource>();

        // Opened straight from the home menu the level is not chosen yet: continue from the
        // furthest level unlocked.
        if (GameSettings.ThisLevelNo < 1 || GameSettings.ThisLevelNo > GameManager.LastLevel)
        {
            GameSettings.ThisLevelNo = FurthestUnlocked();
        }

        _level = GameSettings.ThisLevelNo;
        if (Countdown is not null)
        {
            Countdown.Countdown = true;
            Countdown.StartingSeconds = LevelRules.TimeLimit(_level);
        }
    }

    protected override void OnStart() => NewRound();

    protected override void OnUpdate()
    {
        GameManager manager = Manager ?? throw new InvalidOperationException($"LetterHunt on '{Name}': Manager is not set.");
        if (Finished || manager.Paused)
        {
            return;
        }

        // Time is checked before taps, so a right tap in the frame where the clock ends still
        // loses.
        if (Countdown is { TimeUp: true })
        {
            Lose(manager);
            return;
        }

        // Presses taken by the UI are skipped, so a button press does not also tap the letter
        // behind it; with Target null, taps between rounds do nothing.
        if (Input.PointerPressed && !World.Ui.PointerPressConsumed && Target is not null)
        {
            Camera? camera = World.Rendering.MainCamera;
            if (camera is not null)
            {
                Vector3 point = camera.ScreenToWorldPoint(Input.PointerPosition);
                // No direction and no length: only the tapped point itself is tested.
                Collider2D? hit = SceneObject.Raycast2D(new Vector2(point.X, point.Y), Vector3.Zero, 0f);
                if (hit?.SceneObject.GetComponent<FloatingLetter>() is { IsGone: false } letter)
                {
                    Judge(manager, letter);
                }
            }
        }
    }

    /// <summary>Says the asked letter again.</summary>
    public void Announce()
    {
        if (Target is not null && !Finished && VoiceOf?.Invoke(Target) is { } voice)
        {
            _sounds?.PlayOneShot(voice);
        }
    }

    private void Judge(GameManager manager, FloatingLetter letter)
    {
        if (letter.Entry != Target)
        {
            Play(WrongClip);
            letter.Wiggle();
            return;
        }

        Play(RightClip);
        letter.Pop();
        // Clearing the target closes the round until NewRound, so a second tap cannot add to
        // RoundsWon, and cancelling Announce keeps the old repeat from running on beside the next
        // round's.
        Target = null;
        CancelInvoke(nameof(Announce));
        RoundsWon++;
        if (RoundsWon >= LevelRules.RoundsPerLevel)
        {
            Win(manager);
        }
        else
        {
            Invoke(nameof(NewRound), 0.7f);
        }
    }

    private void NewRound()
    {
        if (Finished)
        {
            return;
        }

        Node parent = LetterParent ?? Node;
        // Letters already gone are skipped; only the rest still need destroying.
        for (int i = 0; i < _onScreen.Count; i++)
        {
            if (!_onScreen[i].IsGone)
            {
                World.Destroy(_onScreen[i].SceneObject);
            }
        }

        _onScreen.Clear();
        // Shuffles a copy, so the shared catalogue keeps its order.
        var pool = new List<CatalogueEntry>(Letters);
        pool.Randomize(Random.CreateGenerator());
        int count = Math.Min(LevelRules.LetterCount(_level), pool.Count);
        for (int i = 0; i < count; i++)
        {
            _onScreen.Add(SpawnLetter(parent, pool[i], i, count));
        }

        // Drawn from the indexes spawned above, so the asked letter is on the screen.
        Target = pool[Random.Range(0, count)];
        Invoke(nameof(Announce), 0.3f);
        InvokeRepeating(nameof(Announce), 6f, 6f);
    }

    private FloatingLetter SpawnLetter(Node parent, CatalogueEntry entry, int index, int count)
    {
        // Spread the letters over a grid of the play area so they start apart.
        int columns = count <= 4 ? count : (count + 1) / 2;
        // Up to 4 letters stand in one row, more in two: 5 letters give 3 columns, and index 4
        // lands in column 1 of row 1.
        int rows = count <= 4 ? 1 : 2;
        int column = index % columns;
        int row = index / columns;
        Vector2 min = FloatingLetter.AreaMin + new Vector2(1.2f);
        Vector2 max = FloatingLetter.AreaMax - new Vector2(1.2f);
        float x = min.X + ((max.X - min.X) * (column + 0.5f) / columns) + Random.Range(-0.4f, 0.4f);
        float y = rows == 1
            ? ((min.Y + max.Y) / 2f) + Random.Range(-1.2f, 1.2f)
            : min.Y + ((max.Y - min.Y) * (row + 0.5f) / rows) + Random.Range(-0.4f, 0.4f);

        SceneObject letterObject = World.CreateObject("Letter " + entry.Key, parent);
        letterObject.Node.Position = new Vector3(x, y, 0f);
        Sprite? glyph = GlyphOf?.Invoke(entry);
        // Brings a glyph of any size to 2.2 units high: one 4 high is scaled by 0.55. The collider
        // radius below uses the unscaled height, 1.92 here, which at that scale is about 1.06.
        float scale = glyph is null ? 1f : 2.2f / glyph.WorldSize.Y;
        letterObject.Node.LocalScale = new Vector3(scale, scale, 1f);
        SpriteRenderer renderer = letterObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = glyph;
        renderer.SortingOrder = 10 + index;
        CircleCollider2D collider = letterObject.AddComponent<CircleCollider2D>();
        collider.Radius = glyph is null ? 0.85f : glyph.WorldSize.Y * 0.48f;
        FloatingLetter letter = letterObject.AddComponent<FloatingLetter>();
        letter.Entry = entry;
        // Letters drift faster as the level rises: 0.41 at level 1, 0.65 at level 5.
        float speed = 0.35f + (0.06f * _level);
        float angle = Random.Range(0f, MathF.Tau);
        letter.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        return letter;
    }

    private void Win(GameManager manager)
    {
        Finished = true;
        CancelInvoke();
        int limit = LevelRules.TimeLimit(_level);
        float left = Countdown?.SecondsLeft ?? limit;
        if (Countdown is not null)
        {
            Countdown.Enabled = false;
        }

        int stars = LevelRules.Stars(left, limit);
        // Rounded up and at least 1, because RecordResult reads a stored 0 as no time yet: 12.3
        // seconds become 13.
        int taken = Math.Max(1, (int)MathF.Ceiling(Countdown?.SecondsCounted ?? 0f));
        bool better = RecordResult(stars, taken);
        // The stars go in before Complete is raised, so they are ready when the manager sees the
        // flag.
        manager.EarnedStars = stars;
        manager.Complete = true;
        Play(WinClip);
        if (better && BestToast is not null)
        {
            KitArt.ShowToast(BestToast, Texts.NewBest(stars));
        }
    }

    /// <summary>Stores the level's best stars and time and unlocks the next level; true on a new best.</summary>
    private bool RecordResult(int stars, int taken)
    {
        // Stars and time are judged apart, so a faster win with no more stars still counts as a
        // new best and leaves the stored stars alone.
        bool better = false;
        if (stars > GameSettings.GetLevelStars(_level))
        {
            GameSettings.SetLevelStars(_level, stars);
            better = true;
        }

        int bestTime = GameSettings.GetLevelTime(_level);
        if (bestTime == 0 || taken < bestTime)
        {
            GameSettings.SetLevelTime(_level, taken);
            better = true;
        }

        if (_level < GameManager.LastLevel && !GameSettings.GetLevelUnlockStatus(_level + 1))
        {
            GameSettings.SetLevelUnlockStatus(_level + 1, true);
        }

        return better;
    }

    /// <summary>
    /// Stores nothing, so earlier bests stay; the message is set before Over is raised.
    /// </summary>
    private void Lose(GameManager manager)
    {
        Finished = true;
        CancelInvoke();
        Target = null;
        manager.OverMessage = Texts.TimeIsUp;
        manager.Over = true;
        Play(OverClip);
    }

    /// <summary>
    /// Takes the highest unlocked level even across a gap: with 2 locked and 3 unlocked it gives at
    /// least 3. Level 1 is the answer when no later one is open.
    /// </summary>
    private static int FurthestUnlocked()
    {
        int level = 1;
        for (int i = 2; i <= GameManager.LastLevel; i++)
        {
            if (GameSettings.GetLevelUnlockStatus(i))
            {
                level = i;
            }
        }

        return level;
    }

    private void Play(SoundClip? clip)
    {
        if (clip is not null)
        {
            _sounds?.PlayOneShot(clip);
        }
    }
}
