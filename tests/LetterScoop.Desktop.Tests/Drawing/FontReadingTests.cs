/*
 * Checks that reading fonts first and opening them later logs the same lines as opening them in
 * one go. A temporary assets folder holds one real font and one file of plain words, and Lines
 * collects what each overload of FontSet.Open logs.
 */
using LetterScoop.Desktop.Drawing;
using LetterScoop.Engine.Assets;
using LetterScoop.Engine.Core;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Desktop.Tests.Drawing;

public sealed class FontReadingTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance for each test, so each gets its own folder, which Dispose deletes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("letterscoop-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ReadAll_AFileThatIsNoFont_KeepsItsLineForOpen_WhichWritesTheLinesOpeningAtOnceWrites()
    {
        string gameAssets = AssetCatalogue.FindAssetsFolder(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no assets folder");
        Directory.CreateDirectory(Path.Combine(_folder, "fonts"));
        File.Copy(Path.Combine(gameAssets, "fonts", "Andika-Bold.ttf"), Path.Combine(_folder, "fonts", "real.ttf"));
        File.WriteAllText(Path.Combine(_folder, "fonts", "broken.ttf"), "not a font at all, only words");
        // The preferred font is listed second, so finding it first in the result shows that
        // ReadAll orders the fonts rather than following the manifest.
        File.WriteAllText(Path.Combine(_folder, "manifest.json"), """
            { "version": 1, "assets": [
              { "id": "font/other", "kind": "font", "file": "fonts/real.ttf" },
              { "id": "font/latin", "kind": "font", "file": "fonts/broken.ttf" } ] }
            """);
        AssetCatalogue assets = AssetCatalogue.Open(_folder);

        IReadOnlyList<FontRead> fonts = FontSet.ReadAll(assets);

        Assert.Equal([FontSet.PreferredFontId, "font/other"], fonts.Select(font => assets.Entries.Single(e => e.FullPath == font.Path).Id));
        Assert.Null(fonts[0].Codepoints);
        Assert.Contains(fonts[0].Path, fonts[0].Error, StringComparison.Ordinal);
        Assert.Null(fonts[1].Error);
        Assert.Contains('A', fonts[1].Codepoints!);
        Assert.Equal(Lines(log => FontSet.Open(assets, log)), Lines(log => FontSet.Open(fonts, log)));
        // Equal lists could both be empty, so this also pins the content: exactly one line, the
        // error kept from reading.
        Assert.Equal([(LogLevel.Error, fonts[0].Error!)], Lines(log => FontSet.Open(fonts, log)));
    }

    private static List<(LogLevel, string)> Lines(Func<GameLog, FontSet> open)
    {
        var log = new GameLog();
        var lines = new List<(LogLevel, string)>();
        // Subscribed before opening, or the lines written while opening would be missed.
        log.LineWritten += (level, line) => lines.Add((level, line));
        open(log).Dispose();
        return lines;
    }
}
