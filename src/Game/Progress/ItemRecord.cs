namespace LetterScoop.Game.Progress;

/// <summary>
/// What the record knows of one item: how often it was named in the catch game and how those namings
/// went, its wrong catches, the child's recent times from the voice to the catching tap, and the
/// touches and puzzles of the other games. Fixed-size storage, so recording never allocates.
/// </summary>
public sealed class ItemRecord
{
    /// <summary>The namings the status rule looks back over.</summary>
    public const int RecentNamings = 4;

    /// <summary>Of the recent namings, how many must be right at the first jump for "known".</summary>
    public const int KnownRight = 3;

    /// <summary>The catching times kept for the median.</summary>
    public const int KeptTimes = 15;

    private readonly float[] _times = new float[KeptTimes];
    private readonly float[] _sortScratch = new float[KeptTimes];
    private int _timeCount;
    private int _timeNext;

    // Bit 0 is the newest naming: 1 when it was caught right at the first jump.
    private int _recentBits;
    private int _recentCount;

    public int Named { get; internal set; }

    public int RightFirstJump { get; internal set; }

    public int Wrong { get; internal set; }

    public int Touches { get; internal set; }

    public int PuzzlesSolved { get; internal set; }

    /// <summary>Glyphs of the item the writing game saw finished.</summary>
    public int Written { get; internal set; }

    /// <summary>Of <see cref="Written"/>, those finished without a missed stroke.</summary>
    public int WrittenClean { get; internal set; }

    /// <summary>Strokes of the item the writing game judged a miss, of every kind.</summary>
    public int WriteMisses { get; internal set; }

    /// <summary>Of <see cref="WriteMisses"/>, the strokes drawn from their end.</summary>
    public int Backwards { get; internal set; }

    /// <summary>Of <see cref="WriteMisses"/>, the strokes drawn before their turn.</summary>
    public int OutOfOrder { get; internal set; }

    /// <summary>The child can write the item: a glyph of it was finished without a miss.</summary>
    public bool CanWrite => WrittenClean > 0;

    /// <summary>1 never written, 2 written with misses only, 3 written cleanly.</summary>
    public int WriteBox => CanWrite ? 3 : Written > 0 ? 2 : 1;

    public int RecentCount => _recentCount;

    /// <summary>Of the last <see cref="RecentCount"/> namings, those caught right at the first jump.</summary>
    public int RecentRight => System.Numerics.BitOperations.PopCount((uint)_recentBits);

    /// <summary>True when the newest naming was caught right at the first jump.</summary>
    public bool LastRight => (_recentBits & 1) != 0;

    public int TimeCount => _timeCount;

    public bool IsEmpty => Named == 0 && Wrong == 0 && Touches == 0 && PuzzlesSolved == 0 && _timeCount == 0 && Written == 0 && WriteMisses == 0;

    public ItemStatus Status =>
        Named == 0 && _recentCount == 0 ? ItemStatus.NotSeen
        : RecentRight >= KnownRight ? ItemStatus.Known
        : ItemStatus.Learning;

    /// <summary>
    /// The Leitner box of practice mode: 1 not seen or missed at its last naming, 2 caught right at
    /// its last naming but not yet known, 3 known.
    /// </summary>
    public int Box => Status == ItemStatus.Known ? 3 : LastRight ? 2 : 1;

    /// <summary>The recent outcomes, oldest first: 'R' right at the first jump, 'W' not.</summary>
    public string RecentText
    {
        get
        {
            var text = new char[_recentCount];
            for (int i = 0; i < _recentCount; i++)
            {
                text[i] = (_recentBits & (1 << (_recentCount - 1 - i))) != 0 ? 'R' : 'W';
            }

            return new string(text);
        }
    }

    /// <summary>The median of the kept catching times in seconds, or null before the first catch.</summary>
    public float? MedianSeconds
    {
        get
        {
            if (_timeCount == 0)
            {
                return null;
            }

            Array.Copy(_times, _sortScratch, _timeCount);
            Array.Sort(_sortScratch, 0, _timeCount);
            int middle = _timeCount / 2;
            return _timeCount % 2 == 1 ? _sortScratch[middle] : (_sortScratch[middle - 1] + _sortScratch[middle]) / 2f;
        }
    }

    /// <summary>The kept catching times, oldest first.</summary>
    public IEnumerable<float> Times
    {
        get
        {
            int start = _timeCount < KeptTimes ? 0 : _timeNext;
            for (int i = 0; i < _timeCount; i++)
            {
                yield return _times[(start + i) % KeptTimes];
            }
        }
    }

    internal void AddOutcome(bool rightFirstJump)
    {
        _recentBits = ((_recentBits << 1) | (rightFirstJump ? 1 : 0)) & ((1 << RecentNamings) - 1);
        _recentCount = Math.Min(_recentCount + 1, RecentNamings);
    }

    internal void AddTime(float seconds)
    {
        _times[_timeNext] = seconds;
        _timeNext = (_timeNext + 1) % KeptTimes;
        _timeCount = Math.Min(_timeCount + 1, KeptTimes);
    }

    internal void ClearOutcomes() => _recentBits = _recentCount = 0;

    internal void ClearTimes() => _timeCount = _timeNext = 0;

    internal void Clear()
    {
        Named = RightFirstJump = Wrong = Touches = PuzzlesSolved = 0;
        Written = WrittenClean = WriteMisses = Backwards = OutOfOrder = 0;
        _recentBits = _recentCount = 0;
        _timeCount = _timeNext = 0;
    }
}
