namespace LetterScoop.Game.Progress;

/// <summary>
/// What the games tell the learning record and ask of it. Items are numbers of
/// <see cref="ProgressItems"/>; -1 stands for "no item" and is ignored. No call allocates. Answers
/// to a letter asked for by its sound are told apart from those to its name; a record that keeps
/// no such answers ignores them.
/// </summary>
public interface ILearningRecord
{
    /// <summary>Practice mode: the catch game names items not yet known more often.</summary>
    bool PracticeMode { get; }

    /// <summary>The "show the name" help: the named item also appears on a card beside the cone.</summary>
    bool ShowName { get; }

    /// <summary>The "little hands" help: a tap on a falling item brings the cone under it and jumps.</summary>
    bool LittleHands { get; }

    /// <summary>The catch game's voice named <paramref name="item"/> for a new naming.</summary>
    void Named(int item);

    /// <summary>The first jump of a naming was judged: right or not.</summary>
    void FirstVerdict(int item, bool right);

    /// <summary><paramref name="item"/> was caught right, <paramref name="seconds"/> after the voice first named it.</summary>
    void CaughtRight(int item, float seconds);

    /// <summary>While <paramref name="named"/> was named, the scoop caught <paramref name="caught"/> (-1: nothing).</summary>
    void CaughtWrong(int named, int caught);

    /// <summary>A sound-board tile of <paramref name="item"/> was touched.</summary>
    void Touched(int item);

    /// <summary>The puzzle of <paramref name="item"/> was solved.</summary>
    void PuzzleSolved(int item);

    /// <summary>The Leitner box of <paramref name="item"/>: 1 to practise most, 3 known.</summary>
    int BoxOf(int item);

    /// <summary>The catch game said the sound of <paramref name="item"/> (a letter asked for by its sound) for a new naming.</summary>
    void NamedBySound(int item)
    {
    }

    /// <summary>The first jump of a naming by sound was judged: right or not.</summary>
    void FirstVerdictBySound(int item, bool right)
    {
    }

    /// <summary><paramref name="item"/> was caught right, <paramref name="seconds"/> after the voice first said its sound.</summary>
    void CaughtRightBySound(int item, float seconds)
    {
    }

    /// <summary>While the sound of <paramref name="named"/> was asked for, the scoop caught <paramref name="caught"/> (-1: nothing).</summary>
    void CaughtWrongBySound(int named, int caught)
    {
    }

    /// <summary>The writing game finished a glyph of <paramref name="item"/>, with <paramref name="misses"/> strokes missed on the way.</summary>
    void GlyphWritten(int item, int misses);

    /// <summary>The writing game judged a stroke of <paramref name="item"/> a miss: drawn backwards, out of order, or off the path.</summary>
    void StrokeMissed(int item, bool backwards, bool outOfOrder);

    /// <summary>How far along writing <paramref name="item"/> is: 1 never written, 2 written with misses, 3 written cleanly (the child can write it).</summary>
    int WriteBoxOf(int item);
}
