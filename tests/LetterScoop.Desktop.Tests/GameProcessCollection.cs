namespace LetterScoop.Desktop.Tests;

/// <summary>Runs of the real game in this process share its static state, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameProcessCollection
{
    public const string Name = "Game process";
}
