namespace LetterScoop.Desktop;

/// <summary>Starts the game from the command line.</summary>
internal static class GameHost
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine($"LetterScoop: nothing to run yet ({args.Length} arguments).");
        return 1;
    }
}
