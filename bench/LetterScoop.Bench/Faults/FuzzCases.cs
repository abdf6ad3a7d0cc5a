/*
 * Builds one broken input for one start of the game and returns the FuzzCase that says how to
 * start it and what to check afterwards. Make picks a branch by the kind's text: record and player
 * kinds go to their own classes, store, replay and manifest kinds are built here, and the rest go
 * to MakeMedia. Damage to assets lands in a mirrored folder, never in the real one. The data
 * folder must be fresh, since several cases need their paths to be free. Choices come from the
 * caller's generator, so the order of draws decides what a seed yields.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Text;

namespace LetterScoop.Bench.Faults;

/// <summary>Makes one damaged file of a kind in a fresh data folder (and, for assets, a fresh copy of the assets folder made of links).</summary>
internal sealed class FuzzCases
{
    /// <summary>
    /// Make matches these texts by prefix or by exact case label, and FileFuzz runs the whole list
    /// when no --kinds is given. A text that matches neither falls through to MakeMedia, so a kind
    /// must be changed in both places.
    /// </summary>
    public static readonly string[] Kinds =
    [
        "store: one entry damaged", "store: cut short", "store: bytes flipped", "store: not a regular file", "store: too large",
        "store: missing (last good copy there)", "store: I/O error", "store: lock not a lock file", "store: lock refused by flock",
        .. RecordFuzzCases.Kinds,
        .. PlayersFuzzCases.Kinds,
        "replay", "manifest", "picture", "sound", "font",
    ];

    /// <summary>
    /// Has to be a full path: Mirror uses the paths under it as link targets, and a relative target
    /// would be resolved from the link's own folder.
    /// </summary>
    private readonly string _assets;

    public FuzzCases(string assets)
    {
        _assets = assets;
    }

    public FuzzCase Make(string kind, string data, Random random)
    {
        if (kind.StartsWith("record: ", StringComparison.Ordinal))
        {
            return RecordFuzzCases.Make(kind, data, random);
        }

        if (kind.StartsWith("players: ", StringComparison.Ordinal))
        {
            return PlayersFuzzCases.Make(kind, data, random);
        }

        string store = Path.Combine(data, "store.json");
        // Runs for replay, manifest and media kinds too, although they do not use the store. It is
        // handed the generator, so moving it can change every later choice for the same seed.
        Dictionary<string, string> good = StoreDamage.GoodEntries(random);
        byte[] whole = StoreDamage.Whole(good);
        var readable = new FuzzReadable(store, whole, IsRecord: false);
        switch (kind)
        {
            case "store: one entry damaged":
                string damage = StoreDamage.LocalDamages[random.Next(StoreDamage.LocalDamages.Length)];
                // Readable still holds every good entry, so the run passes only if this damage
                // costs none of them.
                File.WriteAllBytes(store, StoreDamage.WithLocalDamage(good, damage, random));
                return Headless(kind, damage, store, readable, data);
            case "store: cut short":
                // Next leaves out its upper bound: of 100 bytes, 0 to 98 stay, so the file may be
                // empty. What a cut leaves readable is not worked out here, hence the null and no
                // count of entries.
                File.WriteAllBytes(store, whole[..random.Next(whole.Length - 1)]);
                return Headless(kind, "cut", store, null, data);
            case "store: bytes flipped":
                byte[] flipped = [.. whole];
                // One to seven writes, and two of them may hit the same byte.
                for (int i = random.Next(1, 8); i > 0; i--)
                {
                    flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
                }

                File.WriteAllBytes(store, flipped);
                return Headless(kind, "flipped", store, null, data);
            case "store: not a regular file":
                return Headless(kind, NotRegular(store, random), store, null, data);
            case "store: too large":
                using (var stream = new FileStream(store, FileMode.CreateNew))
                {
                    // Without its last two bytes the good content runs on into one more key, whose
                    // string is never closed.
                    stream.Write(whole.AsSpan(0, whole.Length - 2));
                    stream.Write(Encoding.ASCII.GetBytes(",\"Fuzz.Huge\":{\"string\":\""));
                    // Stretches the file to 9,437,184 bytes plus 0 to 999 without writing them
                    // out.
                    stream.SetLength((9L * 1024 * 1024) + random.Next(1000));
                }

                return Headless(kind, "9 MB", store, null, data);
            case "store: missing (last good copy there)":
                // Only the copy exists at the start, yet entries are counted in the store file
                // itself, so the game must have put them back there by the end.
                File.WriteAllBytes(store + ".bak", whole);
                return Headless(kind, "missing", store, readable, data);
            case "store: I/O error":
                File.WriteAllBytes(store, whole);
                // The store stays whole on disk and only the system calls on it fail, so every
                // entry must still be there afterwards.
                string[] strace = InjectedError(store, random, out string error);
                return Headless(kind, error, store, readable, data) with { RunUnder = strace };
            case "store: lock not a lock file":
                File.WriteAllBytes(store, whole);
                // The damaged path is the lock, which a line must name, while the entries are
                // still counted in the store beside it.
                string lockPath = store + ".lock";
                return Headless(kind, NotRegular(lockPath, random), lockPath, readable, data);
            case "store: lock refused by flock":
                File.WriteAllBytes(store, whole);
                string locked = store + ".lock";
                // The -P filter limits the injected failure to flock calls on the lock file; locks
                // on other files work as usual.
                string[] refusing = ["strace", "-f", "-qq", "--seccomp-bpf", "-o", "/dev/null", "-P", locked, "-e", "trace=flock", "-e", "inject=flock:error=ENOLCK"];
                return Headless(kind, "ENOLCK on flock", locked, readable, data) with { RunUnder = refusing };
            case "replay":
                string replay = Path.Combine(data, "run.replay");
                string how = DamageReplay(replay, random);
                FuzzCase run = Headless(kind, how, replay, null, data);
                return run with { Arguments = [.. run.Arguments, "--replay", replay] };
            case "manifest":
                string assets = Mirror(data);
                string manifest = Path.Combine(assets, "manifest.json");
                string broken = DamageManifest(manifest, data, random);

                // A listed file that is not there is named itself.
                string named = broken == "missing file" ? Path.Combine(assets, "sprites", "bg", "nowhere.png") : manifest;
                return Headless(kind, broken, named, null, data) with { AssetsFolder = assets };
            default:
                return MakeMedia(kind, data, random);
        }
    }

    /// <summary>A start of the headless game on the data folder, its log beside the folder (which a case may make unwritable).</summary>
    public static FuzzCase Headless(string kind, string damage, string damaged, FuzzReadable? readable, string data) => new(
        kind,
        damage,
        damaged,
        readable,
        ["--headless", "--frames", "90", "--fixed-dt", "0.0166667", "--seed", "1", "--data-dir", data, "--log-file", data + ".log"],
        InWindow: false,
        data + ".log");

    /// <summary>strace, set to fail the game's opening or reading of <paramref name="path"/> as a failing disk or a busy system would.</summary>
    public static string[] InjectedError(string path, Random random, out string error)
    {
        (string calls, string code) = random.Next(3) switch
        {
            0 => ("openat", "EACCES"),
            1 => ("openat", "EMFILE"),
            _ => ("read,pread64", "EIO"),
        };
        error = $"{code} on {calls}";
        // The injected calls must also be in the trace list, or strace would not stop at them.
        // Sending its trace to /dev/null keeps it out of the error output that FileFuzz searches
        // for the file's name.
        return ["strace", "-f", "-qq", "--seccomp-bpf", "-o", "/dev/null", "-P", path, "-e", "trace=openat,read,pread64", "-e", $"inject={calls}:error={code}"];
    }

    private FuzzCase MakeMedia(string kind, string data, Random random)
    {
        string assets = Mirror(data);
        string file = Path.Combine(assets, kind switch
        {
            "picture" => "sprites/bg/home-hills.png",
            "sound" => "music/home.wav",
            _ => "fonts/Andika-Bold.ttf",
        });
        byte[] original = File.ReadAllBytes(file);
        // Removes the link, not the real asset it points to. Without this, the write at the end
        // would go through the link and damage the real file, and NotRegular would find its path
        // taken.
        File.Delete(file);
        string damage;
        byte[] damaged = [.. original];
        // Only a picture can draw 4, the header case; sounds and fonts share the first four.
        switch (random.Next(kind == "picture" ? 5 : 4))
        {
            case 0:
                damage = "cut short";
                damaged = original[..random.Next(1, original.Length - 1)];
                break;
            case 1:
                // From inside the header on: random samples after a whole header are a sound like any other.
                damage = "random bytes";
                random.NextBytes(damaged.AsSpan(random.Next(0, kind == "sound" ? 40 : 64)));
                break;
            case 2:
                damage = "size claimed past the end";
                ClaimTooMuch(kind, damaged);
                break;
            case 3:
                // Returns at once, because the write below would otherwise open the pipe, device
                // or folder just made.
                damage = NotRegular(file, random);
                return Windowed(kind, damage, file, data, assets);
            default:
                damage = "16384 × 16384 header";
                // In a PNG the width is at byte 16, after the 8-byte signature and the first
                // chunk's 4-byte length and 4-byte type; the height follows at 20.
                BinaryPrimitives.WriteUInt32BigEndian(damaged.AsSpan(16), 16384);
                BinaryPrimitives.WriteUInt32BigEndian(damaged.AsSpan(20), 16384);
                break;
        }

        File.WriteAllBytes(file, damaged);
        return Windowed(kind, damage, file, data, assets);
    }

    private static void ClaimTooMuch(string kind, byte[] bytes)
    {
        if (kind == "sound")
        {
            // In a WAV file the chunk's little-endian size follows its four-letter name, hence the
            // offset of 4.
            int data = bytes.AsSpan().IndexOf("data"u8);
            BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(data + 4), 0x7FFFFFF0);
        }
        else if (kind == "font")
        {
            // Every table's length says more than the file holds.
            int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes.AsSpan(4));
            for (int i = 0; i < tables; i++)
            {
                // The table records start after a 12-byte header and take 16 bytes each, with the
                // length in the last 4: byte 24 for the first table, 40 for the second.
                BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + (i * 16) + 12), 0x7FFFFFF0);
            }
        }
        else
        {
            // The first chunk after the header claims 2 GiB.
            BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(33), 0x7FFFFFF0);
        }
    }

    /// <summary>
    /// Nothing may exist at the path yet, as a pipe or link cannot be made over a file. The three
    /// forms test different things: opening a pipe to read waits for a writer that never comes,
    /// /dev/zero never ends, and a folder cannot be read as a file.
    /// </summary>
    public static string NotRegular(string path, Random random)
    {
        switch (random.Next(3))
        {
            case 0:
                // Waits so that the pipe is there before the game starts.
                Process.Start("mkfifo", [path])!.WaitForExit();
                return "named pipe";
            case 1:
                File.CreateSymbolicLink(path, "/dev/zero");
                return "link to /dev/zero";
            default:
                Directory.CreateDirectory(path);
                return "folder";
        }
    }

    private static string DamageReplay(string path, Random random)
    {
        switch (random.Next(7))
        {
            case 0:
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(_ => (byte)random.Next(256))]);
                return "binary";
            case 1:
                File.WriteAllText(path, "seed 1\nat 9223372036854775807 key back\n");
                return "frame at the 64-bit limit";
            case 2:
                // Headless runs 90 frames, so the step at 100000 can never come due.
                File.WriteAllText(path, "seed 1\nat 3 tap Play\nat 100000 key back\n");
                return "step past the run's end";
            case 3:
                using (var stream = new FileStream(path, FileMode.CreateNew))
                {
                    stream.SetLength(17L * 1024 * 1024);
                }

                return "17 MB";
            case 4:
                return NotRegular(path, random);
            case 5:
                File.WriteAllText(path, "seed 1\nat 3 dance\n");
                return "unknown step";
            default:
                File.WriteAllText(path, "seed 1\nframe 4 10 20");
                return "cut short";
        }
    }

    private static string DamageManifest(string manifest, string data, Random random)
    {
        string text = File.ReadAllText(manifest);
        // Frees the path, which CreateNew and NotRegular need. The manifest in the mirror is a
        // copy, so the text was read first and the real one stays.
        File.Delete(manifest);
        switch (random.Next(6))
        {
            case 0:
                File.WriteAllText(manifest, text[..random.Next(text.Length - 1)]);
                return "cut short";
            case 1:
                // The name begins with that of the mirror, "assets", so a check that only compares
                // the start of the full path would wrongly let "../assetsX/evil.png" through.
                Directory.CreateDirectory(Path.Combine(data, "assetsX"));
                File.WriteAllText(Path.Combine(data, "assetsX", "evil.png"), "");
                // This and the other replacements rely on the manifest's exact spelling and
                // spacing; where the text is not found, the manifest is written back unchanged.
                File.WriteAllText(manifest, text.Replace("\"sprites/bg/home-hills.png\"", "\"../assetsX/evil.png\"", StringComparison.Ordinal));
                return "path into a sibling folder";
            case 2:
                File.WriteAllText(manifest, text.Replace("\"sprites/bg/home-hills.png\"", "\"sprites/bg/nowhere.png\"", StringComparison.Ordinal));
                return "missing file";
            case 3:
                using (var stream = new FileStream(manifest, FileMode.CreateNew))
                {
                    stream.SetLength(9L * 1024 * 1024);
                }

                return "9 MB";
            case 4:
                return NotRegular(manifest, random);
            default:
                File.WriteAllText(manifest, text.Replace("\"width\": 1280", "\"width\": \"wide\"", StringComparison.Ordinal));
                return "wrong kind of value";
        }
    }

    /// <summary>A copy of the assets folder made of links, so one file can be damaged without touching the real one.</summary>
    private string Mirror(string data)
    {
        string mirror = Path.Combine(data, "assets");
        foreach (string file in Directory.EnumerateFiles(_assets, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(mirror, Path.GetRelativePath(_assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (Path.GetFileName(file) == "manifest.json")
            {
                File.Copy(file, target);
            }
            else
            {
                File.CreateSymbolicLink(target, file);
            }
        }

        return mirror;
    }

    /// <summary>
    /// Differs from Headless in leaving out --headless and in naming the mirrored assets folder,
    /// which FileFuzz passes to the game in an environment variable. Readable is null, so these
    /// runs are judged by their end and their log alone.
    /// </summary>
    private static FuzzCase Windowed(string kind, string damage, string file, string data, string assets) => new(
        kind,
        damage,
        file,
        null,
        ["--frames", "90", "--fixed-dt", "0.0166667", "--seed", "1", "--data-dir", data, "--log-file", data + ".log"],
        InWindow: true,
        data + ".log",
        assets);
}
