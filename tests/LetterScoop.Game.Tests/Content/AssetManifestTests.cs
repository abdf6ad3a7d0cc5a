/*
 * Holds the asset manifest against the files on disk and against fixed lists of letters, numbers
 * and counts. The tests read AssetFiles.Manifest, or the assets folder itself, and change nothing,
 * so they need no order between them. Those that walk many entries collect messages in a faults
 * list and assert only at the end that it is empty, so one run names each bad entry it met. The
 * voices and puzzle pictures are also counted against written-out sums, so adding or removing one
 * means changing its sum as well.
 */
namespace LetterScoop.Game.Tests.Content;

public class AssetManifestTests
{
    /// <summary>
    /// 40 x 1,048,576 = 41,943,040 bytes. The total must stay below this, so a folder of exactly
    /// that size fails.
    /// </summary>
    private const long MaxAssetBytes = 40L * 1024 * 1024;

    // Alif to ya in the usual order.
    private static readonly int[] ArabicLetters =
    [
        0x0627, 0x0628, 0x062A, 0x062B, 0x062C, 0x062D, 0x062E, 0x062F, 0x0630, 0x0631, 0x0632, 0x0633, 0x0634, 0x0635,
        0x0636, 0x0637, 0x0638, 0x0639, 0x063A, 0x0641, 0x0642, 0x0643, 0x0644, 0x0645, 0x0646, 0x0647, 0x0648, 0x064A,
    ];

    /// <summary>
    /// Each string becomes one run of Sounds_OfEachKind_AreListed.
    /// </summary>
    public static TheoryData<string> SoundKinds => new() { "voice", "effect", "music" };

    [Fact]
    public void Manifest_EveryListedFile_ExistsAndDecodesWithListedSize()
    {
        var faults = new List<string>();
        foreach (var a in AssetFiles.Manifest)
        {
            var path = AssetFiles.PathOf(a.File);
            // The readers below need the file to be there; a missing one is noted and skipped so
            // that the remaining entries are still checked.
            if (!File.Exists(path))
            {
                faults.Add($"{a.Id}: file {a.File} is missing");
                continue;
            }

            switch (a.Kind)
            {
                case "sprite":
                    var size = AssetFiles.PngSize(path);
                    if (size is null)
                    {
                        faults.Add($"{a.Id}: {a.File} is not a PNG");
                    }
                    else if (a.Stored is { } part)
                    {
                        // A sprite with a stored part keeps only that rectangle in its PNG, so the
                        // file is measured against the part and not against the sprite's full
                        // size.
                        if (size.Value.Width != part.Width || size.Value.Height != part.Height)
                        {
                            faults.Add($"{a.Id}: {a.File} is {size.Value.Width}x{size.Value.Height}, manifest says it stores {part.Width}x{part.Height}");
                        }

                        // The part may touch the edge but not cross it: in a sprite 60 wide, X 10
                        // with width 50 ends at 60 and passes, while X 11 ends at 61 and is a
                        // fault.
                        if (part.X < 0 || part.Y < 0 || part.X + part.Width > a.Width || part.Y + part.Height > a.Height || a.Width <= 0)
                        {
                            faults.Add($"{a.Id}: the stored part {part} is not inside {a.Width}x{a.Height}");
                        }
                    }
                    else if (size.Value.Width != a.Width || size.Value.Height != a.Height || a.Width <= 0)
                    {
                        faults.Add($"{a.Id}: {a.File} is {size.Value.Width}x{size.Value.Height}, manifest says {a.Width}x{a.Height}");
                    }

                    break;
                case "voice" or "effect" or "music":
                    try
                    {
                        var clip = AssetFiles.ReadWav(path);
                        // The manifest may be off by 5 ms: for a listed 1.234 s, a clip of 1.238 s
                        // passes and one of 1.240 s does not. An empty clip is a fault even if the
                        // manifest also says zero.
                        if (Math.Abs(clip.Seconds - a.Seconds) > 0.005 || clip.Seconds <= 0)
                        {
                            faults.Add($"{a.Id}: {a.File} lasts {clip.Seconds:0.000} s, manifest says {a.Seconds:0.000} s");
                        }

                        if (clip.Channels != 1 || clip.SampleRate != 22050)
                        {
                            faults.Add($"{a.Id}: {a.File} is {clip.Channels} channel(s) at {clip.SampleRate} Hz, expected mono 22050 Hz");
                        }
                    }
                    catch (InvalidDataException e)
                    {
                        // A file the WAV reader rejects becomes one more fault. Other exceptions
                        // are not caught and end the test at once.
                        faults.Add($"{a.Id}: {e.Message}");
                    }

                    break;
                case "font":
                    // Only the size is looked at, not the font's tables: 1023 bytes is a fault,
                    // 1024 passes.
                    if (new FileInfo(path).Length < 1024)
                    {
                        faults.Add($"{a.Id}: {a.File} is too small to be a font");
                    }

                    break;
                case "data":
                    try
                    {
                        // Parsing is the whole check, since malformed JSON throws; the document is
                        // disposed because it may hold pooled memory.
                        using var document = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(path));
                    }
                    catch (System.Text.Json.JsonException e)
                    {
                        faults.Add($"{a.Id}: {a.File} is not JSON: {e.Message}");
                    }

                    break;
                default:
                    // A new kind of asset needs a case of its own above, or each entry of that
                    // kind ends up here.
                    faults.Add($"{a.Id}: unknown kind '{a.Kind}'");
                    break;
            }
        }

        // An empty manifest would skip the loop and leave no faults, so it has to be ruled out
        // separately.
        Assert.True(AssetFiles.Manifest.Count > 0, "assets/manifest.json lists no assets");
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Manifest_Ids_AreUniqueAndSorted()
    {
        var ids = AssetFiles.Manifest.Select(a => a.Id).ToList();
        Assert.Equal(ids.Count, ids.Distinct(StringComparer.Ordinal).Count());
        // Ordinal order compares character codes, so an id ending in "/10" comes before one ending
        // in "/2".
        Assert.Equal(ids.Order(StringComparer.Ordinal), ids);
    }

    [Fact]
    public void Catalogues_EveryEntry_HasGlyphsAndVoice()
    {
        // ToDictionary throws on a repeated id, so a duplicate stops the test here and is not
        // listed as a fault.
        var byId = AssetFiles.Manifest.ToDictionary(a => a.Id, StringComparer.Ordinal);
        var faults = new List<string>();
        // Adds to the faults list above and goes on. Without a file, only the id and the kind are
        // checked, as for the glyphs.
        void Expect(string id, string kind, string? file = null)
        {
            if (!byId.TryGetValue(id, out var a))
            {
                faults.Add($"{id}: not in the manifest");
            }
            else if (a.Kind != kind || (file is not null && a.File != file))
            {
                faults.Add($"{id}: listed as {a.Kind} {a.File}, expected {kind} {file ?? "(any file)"}");
            }
        }

        for (var c = 'A'; c <= 'Z'; c++)
        {
            // Four upper-case hex digits of the code point: 'A' is 65, which gives U0041.
            var key = $"U{(int)c:X4}";
            Expect($"glyph/en/letters/{key}", "sprite");
            Expect($"voice/en/letters/{key}", "voice", $"voices/en/letters/{key}.wav");
            Expect($"voice/en/sound/{key}", "voice", $"voices/en/sound/{key}.wav");
        }

        foreach (var cp in ArabicLetters)
        {
            var key = $"U{cp:X4}";
            Expect($"glyph/ar/letters/{key}", "sprite");
            Expect($"voice/ar/letters/{key}", "voice", $"voices/ar/letters/{key}.wav");
            Expect($"voice/ar/sound/{key}", "voice", $"voices/ar/sound/{key}.wav");
        }

        // Numbers are keyed by plain digits in both languages, from 1 to 10; zero is not asked
        // for.
        for (var n = 1; n <= 10; n++)
        {
            Expect($"glyph/en/numbers/{n}", "sprite");
            Expect($"voice/en/numbers/{n}", "voice", $"voices/en/numbers/{n}.wav");

            // A number of the Arabic scenes shows either numeral and speaks one Arabic word.
            Expect($"glyph/ar/numbers/{n}", "sprite");
            Expect($"voice/ar/numbers/{n}", "voice", $"voices/ar/numbers/{n}.wav");
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Voices_EveryClip_LastsAsLongAsItsKindAndIsNotSilent()
    {
        // -20 dBFS as a sample value: 10^(-20/20) = 0.1 of full scale. A peak of exactly 0.1 still
        // counts as too quiet.
        var minimumPeak = Math.Pow(10, -20 / 20.0);
        var faults = new List<string>();
        var voices = AssetFiles.Manifest.Where(a => a.Kind == "voice").ToList();
        foreach (var a in voices)
        {
            var clip = AssetFiles.ReadWav(AssetFiles.PathOf(a.File));

            // A name lasts 0.3-2.5 s; a letter's sound can be a short burst (/k/); a line at a child's pace runs longer.
            var (shortest, longest) = a.Id.Contains("/sound/", StringComparison.Ordinal) ? (0.15, 2.5)
                : a.Id.Contains("/ad/", StringComparison.Ordinal) || a.Id.Contains("/praise/", StringComparison.Ordinal) || a.Id.Contains("/end/", StringComparison.Ordinal) ? (0.3, 3.5)
                : (0.3, 2.5);
            // Both limits are allowed lengths: a letter's sound of exactly 0.15 s passes.
            if (clip.Seconds < shortest || clip.Seconds > longest)
            {
                faults.Add($"{a.Id}: {clip.Seconds:0.000} s, not {shortest}-{longest} s");
            }

            if (clip.Peak <= minimumPeak)
            {
                // The floor of 1e-9 keeps the logarithm finite, so a fully silent clip is reported
                // as -180.0 dBFS.
                faults.Add($"{a.Id}: peak {20 * Math.Log10(Math.Max(clip.Peak, 1e-9)):0.0} dBFS");
            }
        }

        // Item names, the letters' sounds, then three praise lines, the two end cards' words and four house-ad lines per language.
        Assert.Equal(26 + 28 + 10 + 10 + 26 + 28 + 3 + 3 + 2 + 2 + 4 + 4, voices.Count);
        // The count is asserted first, so a wrong number of voices ends the test before these
        // messages are shown.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Theory]
    [MemberData(nameof(SoundKinds))]
    public void Sounds_OfEachKind_AreListed(string kind)
    {
        Assert.Contains(AssetFiles.Manifest, a => a.Kind == kind);
    }

    [Fact]
    public void Music_HomeLoop_LastsAtLeastThirtySecondsAndStartsAndEndsAtZero()
    {
        var music = Assert.Single(AssetFiles.Manifest, a => a.Id == "music/home");
        var bytes = File.ReadAllBytes(AssetFiles.PathOf(music.File));
        // This is the length the manifest states; the first test ties it to the file within 5 ms.
        Assert.True(music.Seconds >= 30, $"music/home lasts {music.Seconds} s");

        // A loop that joins without a click starts and ends at (near) silence.
        var first = BitConverter.ToInt16(bytes, 44);
        // Samples are read straight from the bytes: the first after a 44-byte WAV header, the last
        // from the final two bytes. This holds for 16-bit mono with no chunk after the samples.
        var last = BitConverter.ToInt16(bytes, bytes.Length - 2);
        // Widened to int first because Math.Abs throws on a short of -32768. The limit of 64 is
        // about 0.2% of full scale, near -54 dB.
        Assert.InRange(Math.Abs((int)first), 0, 64);
        Assert.InRange(Math.Abs((int)last), 0, 64);
    }

    [Fact]
    public void Puzzles_EveryPicture_HasFourEqualPiecesAndTargets()
    {
        var byId = AssetFiles.Manifest.ToDictionary(a => a.Id, StringComparer.Ordinal);
        var pictures = AssetFiles.Manifest.Where(a => a.Id.StartsWith("puzzle/", StringComparison.Ordinal) && a.Id.EndsWith("/full", StringComparison.Ordinal)).ToList();
        var faults = new List<string>();
        foreach (var full in pictures)
        {
            // Cutting the ending leaves the common stem: "puzzle/x/full" gives "puzzle/x", whose
            // parts are "puzzle/x/piece/0" to "puzzle/x/target/3".
            var stem = full.Id[..^"/full".Length];
            AssetRecord? first = null;
            foreach (var part in new[] { "piece", "target" })
            {
                for (var i = 0; i < 4; i++)
                {
                    if (!byId.TryGetValue($"{stem}/{part}/{i}", out var p))
                    {
                        faults.Add($"{stem}/{part}/{i}: missing");
                        continue;
                    }

                    // The first part found sets the size for the picture's other parts, targets
                    // included. If piece 0 is missing, the next one found takes its place.
                    first ??= p;
                    if (p.Width != first.Width || p.Height != first.Height)
                    {
                        faults.Add($"{p.Id}: {p.Width}x{p.Height}, unlike {first.Id} {first.Width}x{first.Height}");
                    }
                }
            }
        }

        // 84 pictures. A puzzle without its full picture never enters the loop, so this count is
        // what reveals it.
        Assert.Equal(26 + 10 + 28 + 10 + 10, pictures.Count);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Assets_AllFilesTogether_StayUnderFortyMegabytes()
    {
        // Counts what lies in the folder and its subfolders, whether the manifest lists it or not.
        var total = Directory.EnumerateFiles(AssetFiles.AssetsFolder, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        Assert.True(total < MaxAssetBytes, $"assets/ holds {total / (1024.0 * 1024.0):0.0} MB");
    }
}
