using System.Numerics;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Parents;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Players;

/// <summary>
/// The players in the parents' corner: a row of their pictures on the corner's header chooses whose
/// record the corner shows, and the players' panel edits the one shown: their name (typed), their
/// picture (one no other player has), a new player, or their removal after a confirmation (the record
/// is kept aside). The list is saved when a picture or a player changes, and a typed name when the
/// panel closes, Enter is pressed or the corner is left.
/// </summary>
public sealed class CornerPlayers : Behaviour
{
    public ParentsCorner? Corner;
    public PlayerTexts Texts = new(Wording.English);
    public Func<string, Sprite?>? PictureSprite;

    /// <summary>The header's pictures, one per possible player: the players' in the list's order, the rest hidden.</summary>
    public List<Button> RowPictures = [];

    /// <summary>The name of the player shown, under their picture.</summary>
    public TextLabel? NameLine;

    /// <summary>
    /// Where the row lies on the page, canvas units from its centre for a left-to-right page (mirrored
    /// in Arabic): from <see cref="RowLeft"/> to <see cref="RowRight"/> at height <see cref="RowY"/>; the
    /// pictures are <see cref="RowPicture"/> across, smaller when many would not fit.
    /// </summary>
    public float RowLeft = -520f;
    public float RowRight = 80f;
    public float RowY = 445f;
    public float RowPicture = 70f;
    public float RowGap = 10f;
    public float NameDrop = 53f;

    public SceneObject? Panel;
    public TextLabel? NameBoxText;

    /// <summary>The panel's pictures, one per picture of the game, in <see cref="PlayerPictures.All"/> order.</summary>
    public List<Button> PanelPictures = [];
    public RectNode? PanelMark;
    public Button? AddButton;
    public Button? RemoveButton;
    public TextLabel? Note;
    public SceneObject? RemoveConfirm;
    public TextLabel? RemoveQuestionLabel;

    private const string Caret = "|";
    private static readonly Colour Others = new(1f, 1f, 1f, 0.6f);

    private ProgressKeeper? _keeper;
    private string _typing = "";

    public bool IsOpen => Panel is { ActiveSelf: true };

    public bool IsConfirming => RemoveConfirm is { ActiveSelf: true };

    private PlayerRoster? Roster => _keeper?.Roster;

    private Player? Shown => Corner?.Shown;

    /// <summary>A tap on the header's picture <paramref name="index"/>: the corner shows that player's record.</summary>
    public void Choose(int index)
    {
        if (Roster is { } roster && index >= 0 && index < roster.Count)
        {
            Corner?.ShowPlayer(roster.All[index]);
        }
    }

    /// <summary>Opens the panel on the player shown.</summary>
    public void Open()
    {
        _typing = Shown?.Name ?? "";
        Panel?.SetActive(true);
        RemoveConfirm?.SetActive(false);
        SetNote(Roster is { IsKeptInMemory: true } ? Texts.InMemory : "");
        Refresh();
    }

    /// <summary>Closes the panel, saving a name typed meanwhile.</summary>
    public void Close()
    {
        RemoveConfirm?.SetActive(false);
        Panel?.SetActive(false);
        SaveList();
        Refresh();
    }

    /// <summary>The back key while the panel is open: closes the question first, then the panel.</summary>
    public void Back()
    {
        if (IsConfirming)
        {
            CancelRemove();
        }
        else
        {
            Close();
        }
    }

    public void AddPlayer()
    {
        if (Roster is not { } roster)
        {
            return;
        }

        if (roster.IsFull)
        {
            SetNote(Texts.Full);
            return;
        }

        SaveList();
        Player added = roster.Add("");
        SaveList();
        _typing = "";
        Corner?.ShowPlayer(added);
    }

    /// <summary>Gives the player shown the picture <paramref name="index"/> of <see cref="PlayerPictures.All"/>, when no other player has it.</summary>
    public void SetPicture(int index)
    {
        if (Roster is { } roster && Shown is { } shown && index >= 0 && index < PlayerPictures.All.Count && roster.SetPicture(shown.Id, PlayerPictures.All[index]))
        {
            SaveList();
            Corner?.ShowPlayer(roster.Find(shown.Id)!);
        }
    }

    public void AskRemove()
    {
        if (Roster is not { Count: >= 2 } || Shown is not { } shown)
        {
            SetNote(Texts.LastStays);
            return;
        }

        if (RemoveQuestionLabel is not null)
        {
            RemoveQuestionLabel.Text = Texts.Show(Texts.RemoveQuestion(shown));
        }

        RemoveConfirm?.SetActive(true);
    }

    public void CancelRemove() => RemoveConfirm?.SetActive(false);

    public void ConfirmRemove()
    {
        RemoveConfirm?.SetActive(false);
        if (_keeper is not { } keeper || Roster is not { Count: >= 2 } roster || Shown is not { } shown)
        {
            return;
        }

        SaveList();
        string? aside = keeper.Remove(shown);
        Player next = roster.Current;
        _typing = next.Name;
        Corner?.ShowPlayer(next);
        SetNote(Texts.Removed(shown, aside));
        Log.Line($"Player {shown.Id} was removed from the players' list.");
    }

    /// <summary>Puts the players on screen: the header's row, the name of the one shown, and the panel.</summary>
    public void Refresh()
    {
        if (Roster is not { } roster || Shown is not { } shown)
        {
            return;
        }

        float side = Texts.RightToLeft ? -1f : 1f;
        float step = MathF.Min(RowPicture + RowGap, (RowRight - RowLeft) / roster.Count);
        for (int i = 0; i < RowPictures.Count; i++)
        {
            bool used = i < roster.Count;
            Button picture = RowPictures[i];
            picture.SceneObject.SetActive(used);
            if (used)
            {
                Player player = roster.All[i];
                SetSprite(picture, player.Picture);
                picture.TargetWidget!.Colour = player.Id == shown.Id ? Colour.White : Others;
                RectNode rect = picture.SceneObject.GetComponent<RectNode>()!;
                float x = RowLeft + (step / 2f) + (i * step);
                rect.AnchoredPosition = new Vector2(side * x, RowY);
                rect.SizeDelta = new Vector2(step - RowGap, step - RowGap);
                if (player.Id == shown.Id && NameLine is not null)
                {
                    RectNode name = NameLine.SceneObject.GetComponent<RectNode>()!;
                    float half = name.SizeDelta.X / 2f;
                    name.AnchoredPosition = new Vector2(side * Math.Clamp(x, RowLeft + half, RowRight - half), RowY - NameDrop);
                }
            }
        }

        if (NameLine is not null)
        {
            NameLine.Text = PlayerTexts.ShowName(Texts.NameOf(shown));
        }

        if (!IsOpen)
        {
            return;
        }

        if (NameBoxText is not null)
        {
            // The caret stands where the next letter goes: on the left of a name read right to left.
            NameBoxText.Text = PlayerTexts.ReadsRightToLeft(_typing) ? Caret + PlayerTexts.ShowName(_typing) : PlayerTexts.ShowName(_typing) + Caret;
        }

        for (int i = 0; i < PanelPictures.Count; i++)
        {
            string picture = PlayerPictures.All[i];
            bool mine = picture == shown.Picture;
            PanelPictures[i].Interactable = mine || !roster.All.Any(p => p.Picture == picture);
            if (mine && PanelMark is not null)
            {
                RectNode rect = PanelPictures[i].SceneObject.GetComponent<RectNode>()!;
                PanelMark.AnchoredPosition = rect.AnchoredPosition + new Vector2(0f, -(rect.SizeDelta.Y / 2f) - 12f);
            }
        }

        AddButton!.Interactable = !roster.IsFull;
        RemoveButton!.Interactable = roster.Count >= 2;
    }

    protected override void OnCreate()
    {
        _keeper = World.Services.Find<ProgressKeeper>();
        Panel?.SetActive(false);
        RemoveConfirm?.SetActive(false);
        for (int i = 0; i < PanelPictures.Count; i++)
        {
            SetSprite(PanelPictures[i], PlayerPictures.All[i]);
        }

        Refresh();
    }

    protected override void OnUpdate()
    {
        if (!IsOpen || IsConfirming || Shown is not { } shown || Roster is not { } roster)
        {
            return;
        }

        TypedText typed = Input.Typed;
        bool erase = Input.WasKeyPressed(GameKeys.Erase);
        bool confirm = Input.WasKeyPressed(GameKeys.Confirm);
        if ((typed.IsEmpty && !erase && !confirm) || Shell.Gate.GrownUpGate.IsInTheWay(World))
        {
            return;
        }

        if (!typed.IsEmpty || erase)
        {
            string text = erase ? PlayerName.WithoutLast(_typing) : _typing;
            for (int i = 0; i < typed.Length; i++)
            {
                text += typed[i];
            }

            if (PlayerName.LengthOf(text) <= PlayerName.MaxLength)
            {
                _typing = text;
                roster.Rename(shown.Id, _typing);
                Corner?.ShowPlayer(roster.Find(shown.Id)!, keepStatus: true);
            }
        }

        if (confirm)
        {
            Close();
        }
    }

    private void SaveList()
    {
        if (Roster is { } roster && !roster.Save())
        {
            SetNote(Texts.NotSaved);
        }
    }

    private void SetSprite(Button button, string picture) => ((ImageWidget)button.TargetWidget!).Sprite = PictureSprite?.Invoke(picture);

    private void SetNote(string text)
    {
        if (Note is not null)
        {
            Note.Text = Texts.Show(text);
        }
    }
}
