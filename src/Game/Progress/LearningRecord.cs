namespace LetterScoop.Game.Progress;

/// <summary>
/// The learning record: an <see cref="ItemRecord"/> per item, which item was caught instead of which,
/// the same two again for the letters asked for by their sound, the play time per day and per game,
/// and the parents' switches. Plain data in memory;
/// <see cref="ProgressFile"/> reads and writes it and <see cref="ProgressKeeper"/> decides when.
/// </summary>
public sealed class LearningRecord : ILearningRecord
{
    /// <summary>How many kinds of game the play time is kept for.</summary>
    public const int PlayedGames = 4;

    private readonly ItemRecord[] _items;
    private readonly int[] _caughtInstead;
    private readonly ItemRecord[] _bySound;
    private readonly int[] _caughtInsteadBySound;
    private readonly Dictionary<DateOnly, float[]> _playSeconds = [];

    public LearningRecord()
    {
        _items = new ItemRecord[ProgressItems.Count];
        _bySound = new ItemRecord[ProgressItems.Count];
        for (int i = 0; i < _items.Length; i++)
        {
            _items[i] = new ItemRecord();
            _bySound[i] = new ItemRecord();
        }

        _caughtInstead = new int[ProgressItems.Count * ProgressItems.Count];
        _caughtInsteadBySound = new int[ProgressItems.Count * ProgressItems.Count];
    }

    public bool PracticeMode { get; set; }

    public bool ShowName { get; set; }

    public bool LittleHands { get; set; }

    /// <summary>Counts every change to what the child did; the keeper saves when it moved.</summary>
    public long AnswerChanges { get; private set; }

    /// <summary>Counts every change to the parents' switches.</summary>
    public long SettingChanges { get; private set; }

    /// <summary>Play seconds per game (catch, board, puzzle, write) of every day played, the earliest first.</summary>
    public IEnumerable<(DateOnly Day, float[] Seconds)> PlaySecondsByDay =>
        _playSeconds.OrderBy(p => p.Key).Select(p => (p.Key, p.Value));

    public ItemRecord Item(int item) => _items[item];

    /// <summary>The answers to <paramref name="item"/> asked for by its sound (a letter's only); touches and puzzles stay 0.</summary>
    public ItemRecord ItemBySound(int item) => _bySound[item];

    public ItemStatus StatusBySound(int item) => _bySound[item].Status;

    /// <summary>How often <paramref name="caught"/> was caught while the sound of <paramref name="named"/> was asked for.</summary>
    public int CaughtInsteadBySound(int named, int caught) => _caughtInsteadBySound[(named * ProgressItems.Count) + caught];

    public ItemStatus StatusOf(int item) => _items[item].Status;

    public int BoxOf(int item) => item < 0 ? 1 : _items[item].Box;

    /// <summary>How often <paramref name="caught"/> was caught while <paramref name="named"/> was named.</summary>
    public int CaughtInstead(int named, int caught) => _caughtInstead[(named * ProgressItems.Count) + caught];

    public void Named(int item)
    {
        if (item >= 0)
        {
            _items[item].Named = OneMore(_items[item].Named);
            AnswerChanges++;
        }
    }

    public void FirstVerdict(int item, bool right)
    {
        if (item < 0)
        {
            return;
        }

        ItemRecord record = _items[item];
        record.AddOutcome(right);
        if (right)
        {
            record.RightFirstJump = OneMore(record.RightFirstJump);
        }

        AnswerChanges++;
    }

    public void CaughtRight(int item, float seconds)
    {
        // A time that is no number (a clock that jumped) is not kept: it could not be saved.
        if (item >= 0 && float.IsFinite(seconds))
        {
            _items[item].AddTime(Math.Clamp(seconds, 0f, ProgressLimits.MaxSecondsADay));
            AnswerChanges++;
        }
    }

    public void CaughtWrong(int named, int caught)
    {
        if (named < 0)
        {
            return;
        }

        _items[named].Wrong = OneMore(_items[named].Wrong);
        if (caught >= 0 && caught != named)
        {
            int pair = (named * ProgressItems.Count) + caught;
            _caughtInstead[pair] = OneMore(_caughtInstead[pair]);
        }

        AnswerChanges++;
    }

    public void NamedBySound(int item)
    {
        if (item >= 0)
        {
            _bySound[item].Named = OneMore(_bySound[item].Named);
            AnswerChanges++;
        }
    }

    public void FirstVerdictBySound(int item, bool right)
    {
        if (item < 0)
        {
            return;
        }

        ItemRecord record = _bySound[item];
        record.AddOutcome(right);
        if (right)
        {
            record.RightFirstJump = OneMore(record.RightFirstJump);
        }

        AnswerChanges++;
    }

    public void CaughtRightBySound(int item, float seconds)
    {
        if (item >= 0 && float.IsFinite(seconds))
        {
            _bySound[item].AddTime(Math.Clamp(seconds, 0f, ProgressLimits.MaxSecondsADay));
            AnswerChanges++;
        }
    }

    public void CaughtWrongBySound(int named, int caught)
    {
        if (named < 0)
        {
            return;
        }

        _bySound[named].Wrong = OneMore(_bySound[named].Wrong);
        if (caught >= 0 && caught != named)
        {
            int pair = (named * ProgressItems.Count) + caught;
            _caughtInsteadBySound[pair] = OneMore(_caughtInsteadBySound[pair]);
        }

        AnswerChanges++;
    }

    public void Touched(int item)
    {
        if (item >= 0)
        {
            _items[item].Touches = OneMore(_items[item].Touches);
            AnswerChanges++;
        }
    }

    public void PuzzleSolved(int item)
    {
        if (item >= 0)
        {
            _items[item].PuzzlesSolved = OneMore(_items[item].PuzzlesSolved);
            AnswerChanges++;
        }
    }

    public void GlyphWritten(int item, int misses)
    {
        if (item >= 0)
        {
            ItemRecord record = _items[item];
            record.Written++;
            if (misses == 0)
            {
                record.WrittenClean++;
            }

            AnswerChanges++;
        }
    }

    public void StrokeMissed(int item, bool backwards, bool outOfOrder)
    {
        if (item < 0)
        {
            return;
        }

        ItemRecord record = _items[item];
        record.WriteMisses++;
        record.Backwards += backwards ? 1 : 0;
        record.OutOfOrder += outOfOrder ? 1 : 0;
        AnswerChanges++;
    }

    public int WriteBoxOf(int item) => item < 0 ? 1 : _items[item].WriteBox;

    /// <summary>
    /// Adds play time to <paramref name="game"/> on <paramref name="day"/>, never past a day's length
    /// for the day's games together; allocates only on a day's first second.
    /// </summary>
    public void AddPlayTime(DateOnly day, PlayedGame game, float seconds)
    {
        if (!(seconds > 0f) || !float.IsFinite(seconds))
        {
            return;
        }

        if (!_playSeconds.TryGetValue(day, out float[]? games))
        {
            games = new float[PlayedGames];
            _playSeconds[day] = games;
        }

        float played = 0f;
        foreach (float each in games)
        {
            played += each;
        }

        float room = ProgressLimits.MaxSecondsADay - played;
        games[(int)game] += Math.Clamp(seconds, 0f, Math.Max(0f, room));
    }

    /// <summary>Play time of all games on <paramref name="day"/>, in seconds.</summary>
    public float PlaySeconds(DateOnly day) => _playSeconds.TryGetValue(day, out float[]? games) ? games.Sum() : 0f;

    public float PlaySeconds(DateOnly day, PlayedGame game) => _playSeconds.TryGetValue(day, out float[]? games) ? games[(int)game] : 0f;

    public void SetPracticeMode(bool on)
    {
        PracticeMode = on;
        SettingChanges++;
    }

    public void SetShowName(bool on)
    {
        ShowName = on;
        SettingChanges++;
    }

    public void SetLittleHands(bool on)
    {
        LittleHands = on;
        SettingChanges++;
    }

    /// <summary>The pairs most often confused, most first: (named, caught instead, times); only those named among <paramref name="namedAmong"/> when given.</summary>
    public IReadOnlyList<(int Named, int Caught, int Times)> TopConfusions(int count, IReadOnlyList<ProgressItem>? namedAmong = null)
    {
        var pairs = new List<(int Named, int Caught, int Times)>();
        int n = ProgressItems.Count;
        for (int named = 0; named < n; named++)
        {
            if (namedAmong is not null && !namedAmong.Any(i => i.Index == named))
            {
                continue;
            }

            for (int caught = 0; caught < n; caught++)
            {
                int times = _caughtInstead[(named * n) + caught];
                if (times > 0)
                {
                    pairs.Add((named, caught, times));
                }
            }
        }

        pairs.Sort((a, b) => b.Times != a.Times ? b.Times.CompareTo(a.Times) : a.Named != b.Named ? a.Named.CompareTo(b.Named) : a.Caught.CompareTo(b.Caught));
        return pairs.Count > count ? pairs.GetRange(0, count) : pairs;
    }

    /// <summary>
    /// The items of <paramref name="chart"/> to practise next, at most <paramref name="count"/>:
    /// seen but not known, the fewest right first jumps of their recent namings first.
    /// </summary>
    public IReadOnlyList<ProgressItem> ToPractise(IReadOnlyList<ProgressItem> chart, int count) =>
        [.. chart
            .Where(i => _items[i.Index].Status == ItemStatus.Learning)
            .OrderBy(i => _items[i.Index].RecentRight)
            .ThenByDescending(i => _items[i.Index].Wrong)
            .ThenBy(i => i.Index)
            .Take(count)];

    /// <summary>Forgets what the child did (items, confusions, play time); the parents' switches stay.</summary>
    public void Reset()
    {
        foreach (ItemRecord item in _items.Concat(_bySound))
        {
            item.Clear();
        }

        Array.Clear(_caughtInstead);
        Array.Clear(_caughtInsteadBySound);
        _playSeconds.Clear();
        AnswerChanges++;
    }

    /// <summary>Puts a day read from the file in place of what the record held for it.</summary>
    internal void RestoreDay(DateOnly day, float[] seconds)
    {
        _playSeconds.Remove(day);
        for (int g = 0; g < seconds.Length; g++)
        {
            AddPlayTime(day, (PlayedGame)g, seconds[g]);
        }
    }

    /// <summary>Puts an item read from the file in place of what the record held for it.</summary>
    internal void RestoreItem(int index, ItemDraft draft)
    {
        _items[index] = draft.Item;
        Array.Copy(draft.CaughtInstead, 0, _caughtInstead, index * ProgressItems.Count, ProgressItems.Count);
        _caughtInstead[(index * ProgressItems.Count) + index] = 0;
        _bySound[index] = draft.BySound?.Item ?? new ItemRecord();
        if (draft.BySound is { } bySound)
        {
            Array.Copy(bySound.CaughtInstead, 0, _caughtInsteadBySound, index * ProgressItems.Count, ProgressItems.Count);
            _caughtInsteadBySound[(index * ProgressItems.Count) + index] = 0;
        }
        else
        {
            Array.Clear(_caughtInsteadBySound, index * ProgressItems.Count, ProgressItems.Count);
        }
    }

    private static int OneMore(int count) => count == int.MaxValue ? count : count + 1;
}
