using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// Tells the learning record what happens in a catch game: each naming (counted at its first voice,
/// or at its first verdict if the child was quicker), whether its first jump was right, the time
/// from the first voice to the catching tap, and what was caught instead; a letter asked for by its
/// sound is told as an answer by sound. Does nothing without a record.
/// </summary>
internal sealed class CatchReporter(PlayerManager game, ILearningRecord? record)
{
    private OptionManager? _required;
    private int _named = -1;
    private bool _counted;
    private bool _judged;
    private bool _voiced;
    private bool _bySound;
    private float _voiceTime;
    private float _tapTime;

    public ILearningRecord? Record => record;

    /// <summary>The record's item shown by <paramref name="option"/>, or -1.</summary>
    public int ItemOf(OptionManager? option) =>
        option is null ? -1 : ProgressItems.Find(option.Clip?.Id, game.isArabicScene && option.isEnglishNum);

    public void Chosen(OptionManager required)
    {
        // The item is taken at the first voice: the stored numeral style is applied after the first quiz is built.
        _required = required;
        _bySound = game.AsksBySound(required);
        _named = -1;
        _counted = false;
        _judged = false;
        _voiced = false;
    }

    public void Announced(float now)
    {
        if (_voiced)
        {
            return;
        }

        _voiced = true;
        _voiceTime = now;
        Count();
    }

    public void Tapped(float now) => _tapTime = now;

    public void Judged(OptionManager? above, bool right)
    {
        Count();
        if (record is null || _named < 0)
        {
            return;
        }

        if (!_judged)
        {
            _judged = true;
            if (_bySound)
            {
                record.FirstVerdictBySound(_named, right);
            }
            else
            {
                record.FirstVerdict(_named, right);
            }
        }

        float seconds = _voiced ? _tapTime - _voiceTime : 0f;
        switch (right, _bySound)
        {
            case (true, false): record.CaughtRight(_named, seconds); break;
            case (true, true): record.CaughtRightBySound(_named, seconds); break;
            case (false, false): record.CaughtWrong(_named, ItemOf(above)); break;
            default: record.CaughtWrongBySound(_named, ItemOf(above)); break;
        }
    }

    private void Count()
    {
        if (!_counted && record is not null)
        {
            _counted = true;
            _named = ItemOf(_required);
            if (_bySound)
            {
                record.NamedBySound(_named);
            }
            else
            {
                record.Named(_named);
            }
        }
    }
}
