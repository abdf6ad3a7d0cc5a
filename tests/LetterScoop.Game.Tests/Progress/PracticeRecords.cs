using LetterScoop.Game.Progress;

namespace LetterScoop.Game.Tests.Progress;

/// <summary>Records prepared for practice-mode tests.</summary>
internal static class PracticeRecords
{
    /// <summary>Every item with an even number is known (right at the first jump in its last four namings); the others never seen.</summary>
    public static LearningRecord HalfKnown(LearningRecord record)
    {
        foreach (ProgressItem item in ProgressItems.All)
        {
            if (IsKnown(item))
            {
                for (int n = 0; n < ItemRecord.RecentNamings; n++)
                {
                    record.Named(item.Index);
                    record.FirstVerdict(item.Index, right: true);
                }
            }
        }

        return record;
    }

    public static bool IsKnown(ProgressItem item) => item.Index % 2 == 0;
}
