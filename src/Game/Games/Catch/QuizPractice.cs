using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Games.Catch;

/// <summary>
/// Practice mode's draws: Leitner boxes over the items of the quiz. An item in box 1 (not seen, or
/// missed at its last naming) is drawn with weight 6, box 2 (right last time, not yet known) with
/// weight 3, box 3 (known) with weight 1, so every item still comes now and then; the named item is
/// never the one named just before while another is left.
/// </summary>
internal sealed class QuizPractice(ILearningRecord record, GameRandom random)
{
    private static readonly int[] BoxWeights = [0, 6, 3, 1];

    private int _lastNamed = -1;

    public static int WeightOfBox(int box) => BoxWeights[Math.Clamp(box, 1, 3)];

    /// <summary>A catalogue item of <paramref name="source"/> not yet in <paramref name="taken"/>, drawn by box.</summary>
    public OptionManager DrawItem(Node source, List<OptionManager> taken, bool englishNumerals)
    {
        int total = 0;
        for (int i = 0; i < source.ChildCount; i++)
        {
            OptionManager item = source.GetChild(i).SceneObject.GetComponent<OptionManager>()!;
            if (!taken.Contains(item))
            {
                total += WeightOf(item, englishNumerals);
            }
        }

        int pick = random.Range(0, total);
        for (int i = 0; i < source.ChildCount; i++)
        {
            OptionManager item = source.GetChild(i).SceneObject.GetComponent<OptionManager>()!;
            if (taken.Contains(item))
            {
                continue;
            }

            pick -= WeightOf(item, englishNumerals);
            if (pick < 0)
            {
                return item;
            }
        }

        throw new InvalidOperationException($"The catalogue '{source.SceneObject.Name}' has no item left to draw for the quiz.");
    }

    /// <summary>The option of <paramref name="options"/> to name next: not found, drawn by box, not the last named while another is left.</summary>
    public OptionManager ChooseRequired(Node options, CatchReporter reporter)
    {
        int total = 0;
        bool otherLeft = false;
        for (int i = 0; i < options.ChildCount; i++)
        {
            OptionManager option = options.GetChild(i).SceneObject.GetComponent<OptionManager>()!;
            otherLeft |= !option.Found && reporter.ItemOf(option) != _lastNamed;
        }

        for (int i = 0; i < options.ChildCount; i++)
        {
            OptionManager option = options.GetChild(i).SceneObject.GetComponent<OptionManager>()!;
            if (Eligible(option, reporter, otherLeft))
            {
                total += WeightOfBox(record.BoxOf(reporter.ItemOf(option)));
            }
        }

        int pick = random.Range(0, total);
        for (int i = 0; i < options.ChildCount; i++)
        {
            OptionManager option = options.GetChild(i).SceneObject.GetComponent<OptionManager>()!;
            if (!Eligible(option, reporter, otherLeft))
            {
                continue;
            }

            pick -= WeightOfBox(record.BoxOf(reporter.ItemOf(option)));
            if (pick < 0)
            {
                _lastNamed = reporter.ItemOf(option);
                return option;
            }
        }

        throw new InvalidOperationException("Every option of the quiz is found: there is nothing left to name.");
    }

    private bool Eligible(OptionManager option, CatchReporter reporter, bool otherLeft) =>
        !option.Found && (!otherLeft || reporter.ItemOf(option) != _lastNamed);

    private int WeightOf(OptionManager catalogueItem, bool englishNumerals) =>
        WeightOfBox(record.BoxOf(ProgressItems.Find(catalogueItem.Clip?.Id, englishNumerals)));
}
