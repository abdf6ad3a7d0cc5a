namespace LetterScoop.Game.Progress;

/// <summary>How far a child has come with one item, by the rule the parents' corner states.</summary>
public enum ItemStatus
{
    /// <summary>Never named in the catch game.</summary>
    NotSeen,

    /// <summary>Named, but not yet caught right at the first jump often enough.</summary>
    Learning,

    /// <summary>Caught right at the first jump in <see cref="ItemRecord.KnownRight"/> of its last <see cref="ItemRecord.RecentNamings"/> namings.</summary>
    Known,
}
