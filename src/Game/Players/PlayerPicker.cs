using System.Numerics;
using LetterScoop.Engine.Audio;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Games.SoundBoard;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Players;

/// <summary>
/// "Who is playing?" on the home menu: with two players or more, the first home menu of a run shows
/// their pictures, big, and a tap on one makes that child the one playing. The home menu's player
/// button shows the picture of the one playing and opens the pictures again; changing player leaves
/// nothing, so it needs no grown-up. With one player there is neither picker nor button. Nothing on
/// it is written: a child who cannot read finds their own face.
/// </summary>
public sealed class PlayerPicker : Behaviour
{
    /// <summary>The full-screen layer of pictures.</summary>
    public SceneObject? Screen;

    /// <summary>One button per picture the game has, the players' shown in the list's order, the rest hidden.</summary>
    public List<Button> Pictures = [];

    /// <summary>The home menu's button with the picture of the one playing.</summary>
    public Button? PlayerButton;

    public Func<string, Sprite?>? PictureSprite;
    public SoundClip? PickSound;

    /// <summary>Where the pictures are laid out, canvas units around the screen's centre.</summary>
    public Vector2 Area = new(1700f, 860f);

    public float Gap = 70f;
    public float MaxSize = 440f;

    private ProgressKeeper? _keeper;

    public bool IsOpen => Screen is { ActiveSelf: true };

    /// <summary>Shows the pictures of every player (nothing happens with fewer than two).</summary>
    public void Open()
    {
        if (_keeper?.Roster is not { Count: >= 2 } roster || Screen is null)
        {
            return;
        }

        IReadOnlyList<Player> players = roster.All;
        TileGrid grid = TileGrid.Fit(players.Count, Area, Gap, MaxSize);
        for (int i = 0; i < Pictures.Count; i++)
        {
            bool used = i < players.Count;
            Pictures[i].SceneObject.SetActive(used);
            if (used)
            {
                RectNode rect = Pictures[i].SceneObject.GetComponent<RectNode>()!;
                rect.AnchoredPosition = grid.Position(i, rightToLeft: false);
                rect.SizeDelta = new Vector2(grid.Size, grid.Size);
                ((ImageWidget)Pictures[i].TargetWidget!).Sprite = PictureSprite?.Invoke(players[i].Picture);
            }
        }

        Screen.SetActive(true);
    }

    /// <summary>The child tapped picture <paramref name="index"/>: that child plays from now.</summary>
    public void Pick(int index)
    {
        if (_keeper?.Roster is not { } roster || index < 0 || index >= roster.Count)
        {
            return;
        }

        _keeper.SwitchTo(roster.All[index]);
        Screen?.SetActive(false);
        if (PickSound is not null)
        {
            SceneObject.GetComponent<SoundSource>()?.PlayOneShot(PickSound);
        }

        ShowPlayer();
    }

    /// <summary>The back key: closes the pictures when someone has been chosen already; answers whether it did.</summary>
    public bool CloseIfChosen()
    {
        if (!IsOpen || _keeper?.Roster is not { ChosenThisRun: true })
        {
            return false;
        }

        Screen!.SetActive(false);
        return true;
    }

    protected override void OnCreate()
    {
        _keeper = World.Services.Find<ProgressKeeper>();
        Screen?.SetActive(false);
        ShowPlayer();
        if (_keeper?.Roster is { Count: >= 2, ChosenThisRun: false })
        {
            Open();
        }
    }

    private void ShowPlayer()
    {
        if (PlayerButton is null)
        {
            return;
        }

        bool several = _keeper?.Roster is { Count: >= 2 };
        PlayerButton.SceneObject.SetActive(several);
        if (several)
        {
            ((ImageWidget)PlayerButton.TargetWidget!).Sprite = PictureSprite?.Invoke(_keeper!.Roster.Current.Picture);
        }
    }
}
