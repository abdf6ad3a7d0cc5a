using LetterScoop.Engine.Mathematics;
using LetterScoop.Engine.Scenes;
using LetterScoop.Engine.UI;
using LetterScoop.Game.Content;
using LetterScoop.Game.Games.Catch;
using LetterScoop.Game.Games.SoundBoard;
using LetterScoop.Game.Players;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;

namespace LetterScoop.Game.Parents;

/// <summary>
/// The parents' corner: a chart of every item of the chosen language and category coloured by
/// <see cref="ChartColours"/>, the three pairs most often confused, the last seven days of play
/// time, the items to practise next, and the buttons to export the record as CSV, to reset it (after
/// a confirmation), to switch practice mode and the two helps, the catch game's three choices
/// (the name again after a miss, the pace of the fall, asking by sound), and what the letters
/// boards say. On a letters chart each tile carries a small square coloured by the answers to the
/// letter asked for by its sound. Its words are in the language panel's language. It shows one
/// player's record at a time (<see cref="CornerPlayers"/> chooses whose); the helps, practice mode
/// and the reset are that player's, the export holds every player's. The home button or the back
/// key goes back to the home menu.
/// </summary>
public sealed class ParentsCorner : Behaviour
{
    public const int ConfusedShown = 3;
    public const int PractiseShown = 6;
    public const int DaysShown = 7;

    public CornerTexts Texts = CornerTexts.For(Language.English);
    public List<ImageWidget> Tiles = [];
    public List<TextLabel> TileLabels = [];

    /// <summary>The pencil on each tile, shown when the child can write the item.</summary>
    public List<ImageWidget> WriteMarks = [];
    public List<Button> ChartButtons = [];
    public List<TextLabel> ConfusedLines = [];
    public List<ImageWidget> Bars = [];
    public List<TextLabel> BarValues = [];
    public List<TextLabel> BarDays = [];
    public TextLabel? PractiseLine;
    public TextLabel? Status;
    public TextLabel? PracticeLabel;
    public TextLabel? ShowNameLabel;
    public TextLabel? LittleHandsLabel;
    public TextLabel? NameAfterMissLabel;
    public TextLabel? FallPaceLabel;
    public TextLabel? AskBySoundLabel;
    public TextLabel? BoardSaysLabel;
    public TextLabel? SoundRuleLine;

    /// <summary>The small square of each tile: the status of the letter asked for by its sound.</summary>
    public List<ImageWidget> SoundMarks = [];
    public SceneObject? ResetConfirm;
    public TextLabel? ResetQuestionLabel;
    public CornerPlayers? Players;
    public Func<IReadOnlyList<ProgressItem>, Vector2Grid>? Layout;

    /// <summary>Height of a bar for the longest day shown, canvas units.</summary>
    public float BarMaxHeight = 120f;

    /// <summary>
    /// Null until OnCreate, and afterwards if no ProgressKeeper was found. Refresh then shows a
    /// new, empty record, and the export, reset and switch handlers change no record.
    /// </summary>
    private ProgressKeeper? _keeper;

    /// <summary>The chart on screen.</summary>
    public CornerChart Chart { get; private set; } = CornerChart.All[0];

    /// <summary>The player whose record is on screen.</summary>
    public Player? Shown { get; private set; }

    public LearningRecord? Record => _keeper is { } keeper && Shown is { } shown ? keeper.RecordOf(shown) : null;

    private bool SeveralPlayers => _keeper?.Roster is { Count: >= 2 };

    /// <summary>The path of the last export, or null.</summary>
    public string? LastExport { get; private set; }

    /// <summary>
    /// The index counts through CornerChart.All, in the same order as ChartButtons; one outside
    /// that list throws before Chart changes.
    /// </summary>
    public void ShowChart(int index)
    {
        Chart = CornerChart.All[index];
        Refresh();
    }

    /// <summary>Shows the record of <paramref name="player"/>; the status line tells their practice mode unless <paramref name="keepStatus"/>.</summary>
    public void ShowPlayer(Player player, bool keepStatus = false)
    {
        Shown = player;
        Refresh();
        Players?.Refresh();
        if (!keepStatus)
        {
            SetStatus(Record is { PracticeMode: true } ? Texts.PracticeOn : Texts.PracticeOff);
        }
    }

    public void ExportCsv()
    {
        if (_keeper?.DataFolder is not { } folder)
        {
            SetStatus(Texts.SaveFailed("no data folder"));
            return;
        }

        try
        {
            LastExport = RecordCsv.Export([.. _keeper.Roster.All.Select(p => (PlayerLabel(p), _keeper.RecordOf(p)))], folder, DateTimeOffset.Now);
            SetStatus(Texts.Saved(LastExport));
            Log.Line($"Learning record exported to '{LastExport}'.");
        }
        catch (IOException ex)
        {
            SetStatus(Texts.SaveFailed(ex.Message));
            Log.Error($"The learning record could not be exported to '{folder}': {ex.Message}");
        }
    }

    public void AskReset()
    {
        if (ResetQuestionLabel is not null)
        {
            ResetQuestionLabel.Text = Texts.Show(SeveralPlayers && Players is { } players && Shown is { } shown ? players.Texts.ResetQuestion(shown) : Texts.ResetQuestion);
        }

        ResetConfirm?.SetActive(true);
    }

    public void CancelReset() => ResetConfirm?.SetActive(false);

    public void ConfirmReset()
    {
        ResetConfirm?.SetActive(false);
        if (_keeper is null || Record is not { } record)
        {
            return;
        }

        record.Reset();
        _keeper.Save();
        Refresh();
        SetStatus(SeveralPlayers && Players is { } players && Shown is { } shown ? players.Texts.ResetDone(shown) : Texts.ResetDone);
    }

    public void SwitchPractice()
    {
        if (_keeper is not { } keeper || Record is not { } record)
        {
            return;
        }

        record.SetPracticeMode(!record.PracticeMode);
        keeper.Save();
        Refresh();
        SetStatus(record.PracticeMode ? Texts.PracticeOn : Texts.PracticeOff);
    }

    public void SwitchShowName()
    {
        if (_keeper is { } keeper && Record is { } record)
        {
            record.SetShowName(!record.ShowName);
            keeper.Save();
            Refresh();
        }
    }

    public void SwitchLittleHands()
    {
        if (_keeper is { } keeper && Record is { } record)
        {
            record.SetLittleHands(!record.LittleHands);
            keeper.Save();
            Refresh();
        }
    }

    /// <summary>The catch game's answer to a wrong catch: the name again, or nothing.</summary>
    public void SwitchNameAfterMiss()
    {
        CatchSettings.SetNameAfterMiss(Store, !CatchSettings.NameAfterMiss(Store));
        Refresh();
    }

    /// <summary>The catch game's way of asking for a letter: by its name, or by its sound.</summary>
    public void SwitchAskBySound()
    {
        CatchSettings.SetAskBySound(Store, !CatchSettings.AskBySound(Store));
        Refresh();
    }

    /// <summary>What the letters boards say next: name then sound, name only, sound only, and round again.</summary>
    public void NextBoardSays()
    {
        BoardSettings.SetSays(Store, BoardSettings.Next(BoardSettings.Says(Store)));
        Refresh();
    }

    /// <summary>The catch game's next slower fall, back to the usual one after the slowest.</summary>
    public void NextFallPace()
    {
        CatchSettings.SetFallPace(Store, CatchSettings.NextPace(CatchSettings.FallPace(Store)));
        Refresh();
    }

    /// <summary>Back to the home menu, with its banner again; not counted as a return from a game.</summary>
    public void GoHome()
    {
        Scenes.Load(SceneNumbers.Home);
        // Counterpart of the DestroyBannerAd call in ParentsCornerScenes.Open; the null checks let
        // the corner close where there is no ad script.
        GoogleMobileAdsDemoScript.instance?.admob?.RequestBannerAd();
    }

    protected override void OnCreate()
    {
        _keeper = World.Services.Find<ProgressKeeper>();
        Shown = _keeper?.Roster.Current;
        Language language = Texts.Language;
        int first = 0;
        for (int i = 0; i < CornerChart.All.Count; i++)
        {
            if (CornerChart.All[i].Language == language)
            {
                first = i;
                break;
            }
        }

        Chart = CornerChart.All[first];
        Refresh();
        SetStatus(Record is { PracticeMode: true } ? Texts.PracticeOn : Texts.PracticeOff);
    }

    protected override void OnUpdate()
    {
        if (!Input.BackPressed)
        {
            return;
        }

        if (Players is { IsOpen: true })
        {
            Players.Back();
        }
        else if (ResetConfirm is { ActiveSelf: true })
        {
            CancelReset();
        }
        else
        {
            GoHome();
        }
    }

    /// <summary>Puts the record on screen: the chart, the pairs, the days, the items to practise and the switches.</summary>
    public void Refresh()
    {
        LearningRecord record = Record ?? new LearningRecord();
        ShowTiles(record);
        ShowConfusions(record);
        ShowDays(record);
        IReadOnlyList<ProgressItem> next = record.ToPractise(Chart.Items, PractiseShown);
        string items = next.Count == 0 ? Texts.NothingYet : string.Join("  ", next.Select(i => i.Text));
        SetText(PractiseLine, $"{Texts.PractiseNext}: {items}");
        SetText(PracticeLabel, Texts.Switch(Texts.PracticeName, record.PracticeMode));
        SetText(ShowNameLabel, Texts.Switch(Texts.ShowNameName, record.ShowName));
        SetText(LittleHandsLabel, Texts.Switch(Texts.LittleHandsName, record.LittleHands));
        SetText(NameAfterMissLabel, Texts.Switch(Texts.NameAfterMissName, CatchSettings.NameAfterMiss(Store)));
        SetText(FallPaceLabel, Texts.FallPace(CatchSettings.FallPace(Store)));
        SetText(AskBySoundLabel, Texts.Switch(Texts.AskBySoundName, CatchSettings.AskBySound(Store)));
        SetText(BoardSaysLabel, Texts.BoardSays(BoardSettings.Says(Store)));
        SetText(SoundRuleLine, Chart.Kind == CatalogueKind.Letters ? Texts.SoundRule : "");
        for (int i = 0; i < ChartButtons.Count; i++)
        {
            if (ChartButtons[i].TargetWidget is { } widget)
            {
                widget.Colour = CornerChart.All[i] == Chart ? CornerLayout.ChosenTab : CornerLayout.Tab;
            }
        }
    }

    private void ShowTiles(LearningRecord record)
    {
        IReadOnlyList<ProgressItem> items = Chart.Items;
        Vector2Grid? grid = Layout?.Invoke(items);
        for (int i = 0; i < Tiles.Count; i++)
        {
            bool used = i < items.Count;
            Tiles[i].SceneObject.SetActive(used);
            if (!used)
            {
                continue;
            }

            Tiles[i].Colour = ChartColours.Of(record.StatusOf(items[i].Index));
            TileLabels[i].Text = items[i].Text;
            if (i < SoundMarks.Count)
            {
                bool letter = items[i].Kind == CatalogueKind.Letters;
                SoundMarks[i].Node.Parent!.SceneObject.SetActive(letter);
                SoundMarks[i].Colour = ChartColours.Of(record.StatusBySound(items[i].Index));
            }

            if (i < WriteMarks.Count)
            {
                WriteMarks[i].SceneObject.SetActive(record.Item(items[i].Index).CanWrite);
            }

            if (grid is { } g)
            {
                RectNode rect = Tiles[i].SceneObject.GetComponent<RectNode>()!;
                rect.AnchoredPosition = g.Positions[i];
                rect.SizeDelta = new System.Numerics.Vector2(g.Size, g.Size);
                TileLabels[i].FontSize = g.Size * 0.55f;
                if (i < SoundMarks.Count)
                {
                    float mark = g.Size * CornerLayout.SoundMarkShare;
                    SoundMarks[i].Node.Parent!.SceneObject.GetComponent<RectNode>()!.SizeDelta = new System.Numerics.Vector2(mark, mark);
                }

                if (i < WriteMarks.Count)
                {
                    // A badge over the tile's lower corner, a third of its size; the by-sound square keeps the upper one.
                    RectNode mark = WriteMarks[i].RectNode;
                    mark.SizeDelta = new System.Numerics.Vector2(g.Size * 0.36f, g.Size * 0.36f);
                    mark.AnchoredPosition = new System.Numerics.Vector2(-g.Size * 0.08f, g.Size * 0.08f);
                }
            }
        }
    }

    private void ShowConfusions(LearningRecord record)
    {
        IReadOnlyList<(int Named, int Caught, int Times)> pairs = record.TopConfusions(ConfusedShown, Chart.Items);
        for (int i = 0; i < ConfusedLines.Count; i++)
        {
            // Caught and Named are indexes into ProgressItems.All. With no pairs the first line
            // says so and the others are cleared, so nothing from the previous chart stays behind.
            string line = i < pairs.Count
                ? Texts.Pair(ProgressItems.All[pairs[i].Caught].Text, ProgressItems.All[pairs[i].Named].Text, pairs[i].Times)
                : i == 0 ? Texts.NothingYet : "";
            SetText(ConfusedLines[i], line);
        }
    }

    private void ShowDays(LearningRecord record)
    {
        DateOnly today = _keeper?.Today ?? DateOnly.FromDateTime(DateTime.Now);
        // The scale starts at one minute, which rules out a division by zero and keeps a few
        // seconds of play from filling the chart: if the longest day has 30 seconds, its bar is
        // 120 * 30 / 60 = 60 units high.
        float longest = 60f;
        for (int d = 0; d < DaysShown; d++)
        {
            // With seven days shown, d = 0 is six days ago and d = 6 is today.
            longest = MathF.Max(longest, record.PlaySeconds(today.AddDays(d - DaysShown + 1)));
        }

        for (int d = 0; d < Bars.Count && d < DaysShown; d++)
        {
            DateOnly day = today.AddDays(d - DaysShown + 1);
            float seconds = record.PlaySeconds(day);
            RectNode bar = Bars[d].SceneObject.GetComponent<RectNode>()!;
            bar.SizeDelta = new System.Numerics.Vector2(bar.SizeDelta.X, MathF.Max(4f, BarMaxHeight * seconds / longest));
            Bars[d].Colour = d == DaysShown - 1 ? CornerLayout.TodayBar : CornerLayout.Bar;
            SetText(BarValues[d], Texts.Minutes(seconds));
            SetText(BarDays[d], Texts.Number(day.Day));
        }
    }

    private void SetStatus(string text) => SetText(Status, text);

    /// <summary>
    /// Applies Show, so callers pass text in reading order; text already laid out would be
    /// reordered a second time.
    /// </summary>
    private void SetText(TextLabel? label, string text)
    {
        if (label is not null)
        {
            label.Text = Texts.Show(text);
        }
    }

    /// <summary>A player as the export names them: the typed name, else their picture's animal in English.</summary>
    private static string PlayerLabel(Player player) => player.Name.Length > 0 ? player.Name : new PlayerTexts(Wording.English).Animal(player.Picture);
}
