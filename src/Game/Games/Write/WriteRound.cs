using LetterScoop.Engine.Core;
using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Games.Write;

/// <summary>
/// The glyphs of one visit, none twice: without practice mode a plain shuffle of the row; with it a
/// draw by writing box, an item never written weighing 6, one written only with misses 3 and one the
/// child can write 1, so the items not yet written come more often and every item still comes.
/// </summary>
public static class WriteRound
{
    public const int Glyphs = 5;

    private static readonly int[] BoxWeights = [0, 6, 3, 1];

    public static List<WriteItem> Choose(IReadOnlyList<WriteItem> row, GameRandom random, ILearningRecord? record)
    {
        ArgumentNullException.ThrowIfNull(row);
        ArgumentNullException.ThrowIfNull(random);
        var left = new List<WriteItem>(row);
        var chosen = new List<WriteItem>(Glyphs);
        bool practice = record is { PracticeMode: true };
        while (chosen.Count < Glyphs && left.Count > 0)
        {
            int total = 0;
            foreach (WriteItem item in left)
            {
                total += practice ? BoxWeights[Math.Clamp(record!.WriteBoxOf(item.Item), 1, 3)] : 1;
            }

            int pick = random.Range(0, total);
            for (int i = 0; i < left.Count; i++)
            {
                pick -= practice ? BoxWeights[Math.Clamp(record!.WriteBoxOf(left[i].Item), 1, 3)] : 1;
                if (pick < 0)
                {
                    chosen.Add(left[i]);
                    left.RemoveAt(i);
                    break;
                }
            }
        }

        return chosen;
    }
}
