using System.Numerics;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Physics2D;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// The controller of a catch scene, on the cone. It builds a quiz of four distinct catalogue items
/// in the first frame, names one of them (1 s after it is chosen, then every 10 s), moves the cone
/// by finger, direction buttons or arrow keys, sends the scoop up on a tap, judges the item above
/// the cone 1 s later, renews the quiz 1 s after its fourth right answer and wins after the eighth;
/// an item reaching the finish line ends the game. Both endings show their end screen 3 s later.
/// In the Arabic scene the numbers can be shown with Arabic or English numerals; the choice is
/// stored under "ArabicNum" and applied once per scene.
/// </summary>
public sealed partial class PlayerManager : Behaviour
{
    /// <summary>What the next catch game asks for.</summary>
    public enum Types
    {
        Numbers = 0,
        Characters = 1,
        Both = 2,
    }

    /// <summary>The four columns of the row.</summary>
    public enum Positions
    {
        Left = 0,
        CentreLeft = 1,
        CentreRight = 2,
        Right = 3,
    }

    public enum InputMethods
    {
        /// <summary>The cone follows a press that began on it; a tap on it jumps.</summary>
        Swipe = 0,

        /// <summary>Only the direction buttons move the cone.</summary>
        Buttons = 1,
    }

    /// <summary>The game type of the next catch game; the category buttons write it.</summary>
    public static Types GameType = Types.Numbers;

    /// <summary>The music object's sound source, set by the home menu when it makes that object.</summary>
    public static SoundSource? MusicSource;

    private SceneObject? HomeButton;
    private SceneObject? SwitchButton;
    private Template? CreamPrefab;
    private Sprite? WinSprite;
    private SpriteRenderer? ThisRenderer;

    public Positions PlayerPosition;

    public InputMethods InputMethod;

    /// <summary>The collider found straight above the cone by the latest physics step.</summary>
    public Collider2D? isUnder;

    /// <summary>True unless a press that began on the cone is held.</summary>
    public bool NotTouching;

    public bool Moving;

    /// <summary>True from set-up until the first quiz is built.</summary>
    public bool QuizRequired;

    public bool isCorrect;

    public Vector3 CurrentPosition;

    public Vector3 TouchPosition;

    public Vector3 TouchDifference;

    public float MinX;

    public float MaxX;

    public float SwipeMoveSpeed;

    /// <summary>Cone speed under the direction buttons, world units per second.</summary>
    public float ButtonsMoveSpeed;

    /// <summary>Length of the downward ray that finds the item above the cone.</summary>
    public float RayDistance;

    public float MoveTime;

    /// <summary>Duration of the last press, seconds.</summary>
    public float HoldTime;

    /// <summary>Button movement factor: negative left, positive right, 0 stands.</summary>
    public int Direction;

    private Node? Player;

    /// <summary>Parent of the four option items, children 0 to 3.</summary>
    public Node OptionsParent = null!;

    /// <summary>The letter catalogue: one record item per letter, kept out of play.</summary>
    public Node CharactersParent = null!;

    /// <summary>The number catalogue: one record item per number, kept out of play.</summary>
    public Node NumbersParent = null!;

    /// <summary>The cream holder: first child the scoop on the cone, second the hidden spare.</summary>
    public Node Cream = null!;

    public OptionManager? AllOptions;

    private Node? Option1;
    private Node? Option2;
    private Node? Option3;
    private Node? Option4;

    /// <summary>World start positions of the four option items, recorded at set-up.</summary>
    public Vector3[] OptionsPositions = new Vector3[4];

    /// <summary>The item the voice names.</summary>
    public OptionManager? Required;

    /// <summary>The item judged by the latest answer check, or none.</summary>
    public OptionManager? Above;

    public string[] AllRequired = [];

    public List<string> AllOptionStrings = [];

#pragma warning disable IDE0044, IDE0052, CS0414 // authored field that the game itself never reads
    private Sprite[] AllSprites = [];
#pragma warning restore IDE0044, IDE0052, CS0414

    public List<Sprite> SelectedModeSprites = [];

    /// <summary>Glyphs of the number catalogue, filled by <see cref="LoadResources"/>.</summary>
    public List<Sprite?> NumberSprites = [];

    /// <summary>Glyphs of the letter catalogue, filled by <see cref="LoadResources"/>.</summary>
    public List<Sprite?> CharacterSprites = [];

    private float DownTime;
    private float UpTime;

    /// <summary>Plays the effects; its node also receives every scoop that jumps.</summary>
    public SoundSource SFXSource = null!;

    /// <summary>Speaks the name of the required item.</summary>
    public SoundSource AnnounceSource = null!;

    private int TotalCorrect;
    private int TempCorrect;
    private int _misses;
    private Vector3 OrigScale;

    /// <summary>End screen shown 3 s after a win.</summary>
    public SceneObject? Congo;

    /// <summary>Origin of the downward search for the item above the cone; rides with the cone.</summary>
    public SceneObject Raycaster = null!;

    /// <summary>The direction buttons and the speaker, put away when the game ends so the cone's ending stays in view.</summary>
    public SceneObject[] PlayButtons = [];

    /// <summary>End screen shown 3 s after a game over.</summary>
    public SceneObject? OverCanvas;

    public SoundClip? JumpClip;

    public SoundClip? Right;

    public SoundClip? Wrong;

    public SoundClip? Over;

    public SoundClip? Win;

    /// <summary>Short spoken praise after a right catch, taken in turn.</summary>
    public SoundClip[] PraiseClips = [];

    /// <summary>Speaks the praise and the end card's words, so they neither cut the chime nor a name.</summary>
    public SoundSource? PraiseSource;

    /// <summary>The win card's words, said as it shows.</summary>
    public SoundClip? WellDoneWords;

    /// <summary>The game-over card's words, said as it shows.</summary>
    public SoundClip? TryAgainWords;

    /// <summary>
    /// A name is never spoken over: a sound due while a name plays waits for its end, and a name due
    /// while other words are said waits for them. Off, every sound plays the moment it is due.
    /// </summary>
    public bool KeepNamesClear;

    /// <summary>The parents' choice: a wrong catch is answered by the name, 1 s after its "wrong" sound.</summary>
    public bool NameAgainAfterMiss;

    /// <summary>
    /// The parents' choice: a wanted letter is asked for by its sound ("b"), wherever its name ("bee")
    /// would be said; a number is still named. Off, the game says names only.
    /// </summary>
    public bool AskBySound;

    /// <summary>The win card's star row; its stars count the wrong catches.</summary>
    public Kit.StarsManager? WinStars;

    public bool OverShown;

    public bool WinShows;

    /// <summary>The game is over; set by an option item that reached the finish line.</summary>
    public bool IsOver;

    public bool Won;

    /// <summary>A scoop has jumped and is not cleared away yet: at most one is in the air.</summary>
    public bool Jumping;

    public bool isEnglishNum;

    /// <summary>True in the Arabic catch scene.</summary>
    public bool isArabicScene;

    /// <summary>The stored numeral style has been applied in this scene.</summary>
    public bool isFirstTimeStart;

    /// <summary>The current game shows numbers in the Arabic scene, so the stored style applies.</summary>
    public bool isArabicNum;

    public SceneObject? switchEnglishBtn;

    public SceneObject? switchArabicBtn;

    public Shell.LoadingManager? loading;

    private List<OptionManager> OMs = [];
    private Node? JumpingCream;

    /// <summary>A direction button is held.</summary>
    public bool isButtonCLick;

    /// <summary>Right answers in this game.</summary>
    internal int TotalCorrectCount => TotalCorrect;

    /// <summary>Wrong catches in this game.</summary>
    internal int MissCount => _misses;

    /// <summary>Right answers in the current quiz.</summary>
    internal int TempCorrectCount => TempCorrect;

    /// <summary>The catalogue items of the current quiz; entry k is shown by option item k.</summary>
    internal IReadOnlyList<OptionManager> QuizItems => OMs;

    /// <summary>The scoop of the last jump.</summary>
    internal Node? JumpingCreamNode => JumpingCream;

    internal static void ResetStatics()
    {
        GameType = Types.Numbers;
        MusicSource = null;
    }

    /// <summary>Sets the authored values that live in private fields.</summary>
    internal void SetEditorValues(
        SceneObject? homeButton, SceneObject? switchButton, Template creamPrefab, Sprite? winSprite, SpriteRenderer thisRenderer)
    {
        HomeButton = homeButton;
        SwitchButton = switchButton;
        CreamPrefab = creamPrefab;
        WinSprite = winSprite;
        ThisRenderer = thisRenderer;
    }

    /// <summary>An empty hook that a button may be bound to.</summary>
    public void UIClicked(int Choice) => _ = Choice;

    protected override void OnCreate() => SetupScene();

    protected override void OnStart()
    {
        NotTouching = true;
        Time.TimeScale = 1f;
    }

    protected override void OnUpdate()
    {
        LetHeldSoundsPlay();
        if (Won)
        {
            if (!WinShows)
            {
                WinShows = true;
                ShowWin();
            }

            return;
        }

        if (IsOver)
        {
            if (!OverShown)
            {
                StartGameOver();
            }

            return;
        }

        OverShown = false;
        Move();
        if (QuizRequired)
        {
            Log.Error("MakeQuiz");
            MakeQuiz();
            FirstTimeCheckPrefs();
        }
    }

    protected override void OnPhysicsStep() => FindItemAbove();

    protected override void OnTriggerBegin2D(Collider2D other) => isUnder = other;

    private void SetupScene()
    {
        if (World.Find("Music") is not null && MusicSource is not null)
        {
            if (Store.GetString(Shell.StoredKeys.MusicOn) == "false")
            {
                MusicSource.Pause();
            }
            else
            {
                MusicSource.Resume();
            }

            MusicSource.Volume = 0.1f;
        }

        OrigScale = Cream.GetChild(0).LocalScale;
        ConnectRecord();
        GetOptions();
        QuizRequired = true;
    }

    private void GetOptions()
    {
        Player = Node;
        Option1 = OptionsParent.GetChild(0);
        Option2 = OptionsParent.GetChild(1);
        Option3 = OptionsParent.GetChild(2);
        Option4 = OptionsParent.GetChild(3);
        OptionsPositions = new Vector3[4];
        for (int k = 0; k < 4; k++)
        {
            OptionsPositions[k] = OptionsParent.GetChild(k).Position;
        }

        Vector3 cone = Player.Position;
        Player.Position = new Vector3(Option2.Position.X, cone.Y, cone.Z);
        Vector3 holder = Cream.Position;
        Cream.Position = new Vector3(Option2.Position.X, holder.Y, holder.Z);
    }
}
