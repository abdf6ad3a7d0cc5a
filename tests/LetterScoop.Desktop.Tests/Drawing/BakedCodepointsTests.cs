/*
 * Checks that the preferred font covers the characters of fixed texts, by looking each one up in
 * the set FontSet.Covered returns for the font file.
 */
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Assets;
using GameTimer = LetterScoop.Game.Util.Timer;

namespace LetterScoop.Desktop.Tests.Drawing;

public sealed class BakedCodepointsTests
{
    private static readonly AssetCatalogue GameAssets =
        AssetCatalogue.Open(AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder"));

    public static TheoryData<string> FixedTexts => [GameTimer.NotStartedText, GameTimer.TimeUpText, "Saved: /home/zoë/Documents – “done”…"];

    [Theory]
    [MemberData(nameof(FixedTexts))]
    public void EveryCharacterOfAFixedText_IsBakedFromTheLatinFont(string text)
    {
        byte[] font = File.ReadAllBytes(GameAssets.GetEntry(FontSet.PreferredFontId).FullPath);

        HashSet<int> baked = FontSet.Covered(font);

        // Spaces are skipped. Each char is looked up as one codepoint, so a character above U+FFFF
        // would be sought as two surrogate halves.
        Assert.All(text.Where(c => c != ' '), c => Assert.True(baked.Contains(c), $"'{c}' (U+{(int)c:X4}) of \"{text}\" is not baked"));
    }
}
