namespace LetterScoop.Game.Tests;

/// <summary>
/// Tests that touch the game's static state (singletons, the game type, the kit's settings) run
/// one at a time in this collection and reset that state first.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticsCollection
{
    public const string Name = "Statics";
}
