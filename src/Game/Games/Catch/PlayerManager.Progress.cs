using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Progress;
using LetterScoop.Game.Shell;
using LetterScoop.Game.Util;

namespace LetterScoop.Game.Games.Catch;

/// <summary>The catch game's link to the learning record: what it reports, and practice mode's draws.</summary>
public sealed partial class PlayerManager
{
    private CatchReporter _reporter = null!;
    private QuizPractice? _practice;

    /// <summary>True while a parent has switched practice mode on; off, the quiz draws as it always has.</summary>
    internal bool Practising => _reporter.Record is { PracticeMode: true };

    /// <summary>The "little hands" help's jump: the same jump as a tap on the cone, with the same judging.</summary>
    internal void JumpByHelp() => Jump();

    private void ConnectRecord()
    {
        ILearningRecord? record = World.Services.Find<ILearningRecord>();
        _reporter = new CatchReporter(this, record);
        _practice = record is null ? null : new QuizPractice(record, Random);
    }

    private OptionManager DrawFrom(Node source)
    {
        if (Practising && _practice is not null)
        {
            bool englishNumerals = isArabicScene && Store.GetInt(StoredKeys.ArabicNum) != 0;
            return _practice.DrawItem(source, OMs, englishNumerals);
        }

        return source.GetRandomChild()!.SceneObject.GetComponent<OptionManager>()!;
    }

    private OptionManager ChooseRequired()
    {
        if (Practising && _practice is not null)
        {
            return _practice.ChooseRequired(OptionsParent, _reporter);
        }

        OptionManager item;
        do
        {
            item = OptionsParent.GetRandomChild()!.SceneObject.GetComponent<OptionManager>()!;
        }
        while (item.Found);

        return item;
    }
}
