/*
 * Rebuilds the game's generated assets in one run, from emptied output folders to the manifest.
 * The steps run one after another and share one sink, which collects the entries they register, so
 * the manifest must be written last. An exception in any step ends the run with the old folders
 * already deleted and no new manifest written.
 */
using LetterScoop.AssetGen.Art;
using LetterScoop.AssetGen.Core;
using LetterScoop.AssetGen.Puzzle;
using LetterScoop.AssetGen.Sound;
using LetterScoop.AssetGen.Text;
using LetterScoop.AssetGen.Writing;

// Regenerates everything under assets/ except README.md. Usage: LetterScoop.AssetGen [assetsDir] [workDir]
var root = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(RepoRoot.Find(), "assets");
var work = args.Length > 1 ? Path.GetFullPath(args[1]) : Path.Combine(Path.GetTempPath(), "letterscoop-assetgen");
Directory.CreateDirectory(root);
// Only these subfolders are emptied, so output of a dropped or renamed asset can't linger; a step
// writing to a new folder needs it listed here.
foreach (var generated in new[] { "sprites", "voices", "sfx", "music", "fonts", "strokes" })
{
    var dir = Path.Combine(root, generated);
    if (Directory.Exists(dir))
    {
        Directory.Delete(dir, recursive: true);
    }
}

Directory.CreateDirectory(work);
var sink = new AssetSink(root);
using var fonts = new Fonts();

sink.Font("font/latin", Fonts.AndikaBoldPath);
sink.Font("font/arabic", Fonts.LemonadaBoldPath);
Step("glyphs", () => GlyphSprites.Make(sink, fonts));
Step("voices", () => VoiceClips.Make(sink, work));
Step("buttons", () => UiButtons.Make(sink, fonts));
Step("texts", () => TextSprites.Make(sink, fonts));
Step("panels", () => UiPanels.Make(sink, fonts));
Step("backgrounds", () => Backgrounds.Make(sink));
Step("catch", () => CatchSprites.Make(sink));
Step("fx", () => FxSprites.Make(sink));
Step("ads", () => AdPictures.Make(sink));
Step("players", () => PlayerPictures.Make(sink));
// The icon path lies beside the assets folder: /repo/assets gives /repo/packaging/icons, so
// another assetsDir moves it too.
Step("icon", () => AppIcon.Make(sink, fonts, Path.Combine(root, "..", "packaging", "icons")));
Step("puzzles", () => PuzzleSprites.Make(sink, fonts));
Step("writing", () => WritingGlyphs.Make(sink, fonts, work));
Step("effects", () => SoundEffects.Make(sink));
Step("music", () => MusicLoop.Make(sink));
Step("contact sheet", () => ContactSheet.Make(sink, fonts, work));
sink.WriteManifest();

// Prints only after the action returns, so a step that throws leaves no timing line.
static void Step(string name, Action action)
{
    var started = DateTime.UtcNow;
    action();
    Console.WriteLine($"{name}: {(DateTime.UtcNow - started).TotalSeconds:0.0} s");
}
