/*
 * Collects what a soak run observes and boils it down to a printed summary and one pass-or-fail
 * result. While frames run, the caller reports errors, exceptions, scene arrivals and home-menu
 * samples, and new faults are printed at once, up to set limits. Print comes last: it only reads
 * the collected state, compares early with late memory and joins the checks. Home-menu checks
 * depend on order, since the first one sets the baseline for all that follow.
 */
using System.Globalization;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Scenes;

namespace LetterScoop.Bench.Soak;

/// <summary>What the soak saw, and whether its checks held.</summary>
internal sealed class SoakReport
{
    /// <summary>
    /// Limits the printed examples of exceptions and of count mismatches, each on its own; the
    /// totals go on counting past it.
    /// </summary>
    private const int KeptExamples = 10;

    private readonly Dictionary<string, long> _designedErrors = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by scene and text together, so the same line in two scenes makes two entries.
    /// </summary>
    private readonly Dictionary<string, long> _faults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _arrivals = new(StringComparer.Ordinal);
    private readonly List<string> _exceptions = [];
    private readonly List<string> _countMismatches = [];
    private readonly List<(long Frame, long Bytes, int Objects)> _memory = [];
    /// <summary>
    /// Set together with FirstHomeCount, so it is not null once that has a value.
    /// </summary>
    private Dictionary<string, int>? _firstHomeNames;
    private long _exceptionCount;
    private long _homeChecks;
    private long _homeMismatches;
    private long _forced;
    private long _quits;

    public int? FirstHomeCount { get; private set; }

    public void Error(string text, SceneDefinition? scene, long frame)
    {
        // Lines the game writes by design are tallied by group and do not affect the result.
        if (ErrorLineFilter.DesignedGroup(text) is string group)
        {
            _designedErrors[group] = _designedErrors.GetValueOrDefault(group) + 1;
            return;
        }

        string key = $"{scene}: {text}";
        // Caps the distinct faults at 1,000 so that lines with changing text cannot fill memory.
        // Known faults still count; a new one past the cap is dropped, which cannot turn a failure
        // into a pass as the table is already full of faults.
        if (_faults.Count < 1000 || _faults.ContainsKey(key))
        {
            long seen = _faults.GetValueOrDefault(key);
            _faults[key] = seen + 1;
            // Printed on first sight only; repeats show up as a count in the summary.
            if (seen == 0)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ERROR at frame {frame} in {scene}: {text}"));
            }
        }
    }

    public void Exception(Exception exception, SceneDefinition? scene, long frame)
    {
        // Counted before the limit is tested, because the result depends on the total and not on
        // the kept examples.
        _exceptionCount++;
        if (_exceptions.Count < KeptExamples)
        {
            string text = string.Create(CultureInfo.InvariantCulture, $"frame {frame} in {scene}: {exception}");
            _exceptions.Add(text);
            Console.WriteLine("  EXCEPTION " + text);
        }
    }

    public void Arrived(SceneDefinition scene)
    {
        string name = scene.ToString();
        _arrivals[name] = _arrivals.GetValueOrDefault(name) + 1;
    }

    public void Forced() => _forced++;

    public void Quit() => _quits++;

    /// <summary>Compares the live object count, settled on the home menu, with the first return's.</summary>
    public void HomeObjectCount(World world, long frame)
    {
        // Taken on every call, since the first one needs it as baseline and a later mismatch needs
        // it to name what changed.
        Dictionary<string, int> names = CountNames(world);
        _homeChecks++;
        if (FirstHomeCount is null)
        {
            FirstHomeCount = world.ObjectCount;
            _firstHomeNames = names;
            return;
        }

        // Only the total decides: one object more of one name and one fewer of another still
        // passes.
        if (world.ObjectCount == FirstHomeCount)
        {
            return;
        }

        _homeMismatches++;
        if (_countMismatches.Count < KeptExamples)
        {
            string text = string.Create(CultureInfo.InvariantCulture, $"frame {frame}: {world.ObjectCount} objects, first {FirstHomeCount}; {Difference(_firstHomeNames!, names)}");
            _countMismatches.Add(text);
            Console.WriteLine("  OBJECTS " + text);
        }
    }

    /// <summary>
    /// Samples must be added in time order, as Print splits the list into earlier and later halves
    /// by position.
    /// </summary>
    public void Memory(long frame, long bytes, int objects) => _memory.Add((frame, bytes, objects));

    /// <summary>Prints the summary; true when every check held.</summary>
    public bool Print(double memoryGrowthAllowed)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        Console.WriteLine("  scenes arrived at: " + string.Join(", ", Sorted(_arrivals)));
        Console.WriteLine(string.Create(c, $"  forced scene changes: {_forced}; quits from the home menu (reloaded): {_quits}"));
        Console.WriteLine("  error lines by design: " + (_designedErrors.Count == 0 ? "none" : string.Join(", ", Sorted(_designedErrors))));
        long faults = 0;
        // Sums occurrences, not distinct faults: two entries seen 3 and 4 times give 7.
        foreach (long count in _faults.Values)
        {
            faults += count;
        }

        Console.WriteLine(string.Create(c, $"  other error lines: {faults}"));
        foreach (string line in Sorted(_faults))
        {
            Console.WriteLine("    " + line);
        }

        Console.WriteLine(string.Create(c, $"  exceptions out of a frame: {_exceptionCount}"));
        Console.WriteLine(string.Create(c, $"  home menu object count: first {FirstHomeCount}, {_homeChecks} checks, {_homeMismatches} differed"));
        Console.WriteLine("  managed memory on the home menu (after a full collection):");
        foreach ((long frame, long bytes, int objects) in _memory)
        {
            Console.WriteLine(string.Create(c, $"    frame {frame,9:N0}: {bytes / 1024.0 / 1024.0,8:F2} MB, {objects} objects"));
        }

        // The first sample still holds one-off caches (sprites, sounds, reflection), and single samples
        // wobble with what the last scenes left for the collector; so the later half's median is
        // compared with the earlier half's, the first sample left out.
        bool memoryFlat = true;
        // With fewer than five samples there are not two values for each half, so the memory check
        // is skipped and counts as held.
        if (_memory.Count >= 5)
        {
            // Five samples give a half of 2: indexes 1–2 against 3–4. Six also give 2: indexes 1–2
            // against 4–5, with the middle one left out.
            int half = (_memory.Count - 1) / 2;
            double earlier = Median(_memory.GetRange(1, half));
            double later = Median(_memory.GetRange(_memory.Count - half, half));
            double growth = later / earlier;
            // A ratio, so 40 MB growing to 42 MB is 1.05 and passes when 1.10 is allowed;
            // shrinking memory passes at any limit of 1 or more.
            memoryFlat = growth <= memoryGrowthAllowed;
            Console.WriteLine(string.Create(c, $"  managed memory, median of the later half over the earlier half: {growth:F3}× (allowed {memoryGrowthAllowed:F2}×)"));
        }

        // Designed errors, forced scene changes and quits are only reported; these four conditions
        // alone decide.
        return faults == 0 && _exceptionCount == 0 && _homeMismatches == 0 && memoryFlat;
    }

    /// <summary>
    /// Needs at least one sample, which the caller's minimum of five ensures. It sorts a copy of
    /// the byte counts, so the samples keep their time order.
    /// </summary>
    private static double Median(List<(long Frame, long Bytes, int Objects)> samples)
    {
        var bytes = new List<long>(samples.Count);
        foreach ((long _, long b, int _) in samples)
        {
            bytes.Add(b);
        }

        bytes.Sort();
        int middle = bytes.Count / 2;
        // An even count averages the two middle values: 10, 20, 30 and 50 give 25, while 10, 20
        // and 30 give 20.
        return bytes.Count % 2 == 1 ? bytes[middle] : (bytes[middle - 1] + bytes[middle]) / 2.0;
    }

    private static Dictionary<string, int> CountNames(World world)
    {
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (Node root in world.Roots)
        {
            Count(root, names);
        }

        return names;
    }

    /// <summary>
    /// Adds the node and then everything below it, so the recursion goes as deep as the tree.
    /// </summary>
    private static void Count(Node node, Dictionary<string, int> names)
    {
        names[node.SceneObject.Name] = names.GetValueOrDefault(node.SceneObject.Name) + 1;
        foreach (Node child in node.Children)
        {
            Count(child, names);
        }
    }

    /// <summary>
    /// Lists each name whose count changed: from "Coin" 2 and "Cone" 1 to "Coin" 3 alone, it gives
    /// "Coin" 2→3 and "Cone" 1→0.
    /// </summary>
    private static string Difference(Dictionary<string, int> first, Dictionary<string, int> now)
    {
        var parts = new List<string>();
        foreach (KeyValuePair<string, int> pair in now)
        {
            // A name missing from the baseline reads as 0, so new objects show as 0→n.
            int was = first.GetValueOrDefault(pair.Key);
            if (pair.Value != was)
            {
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"\"{pair.Key}\" {was}→{pair.Value}"));
            }
        }

        // The loop above sees only names that are still live, so those that vanished need this
        // second pass.
        foreach (KeyValuePair<string, int> pair in first)
        {
            if (!now.ContainsKey(pair.Key))
            {
                parts.Add(string.Create(CultureInfo.InvariantCulture, $"\"{pair.Key}\" {pair.Value}→0"));
            }
        }

        return parts.Count == 0 ? "same names" : string.Join(", ", parts);
    }

    private static List<string> Sorted(Dictionary<string, long> counts)
    {
        var result = new List<string>();
        foreach (KeyValuePair<string, long> pair in counts)
        {
            result.Add(string.Create(CultureInfo.InvariantCulture, $"{pair.Key} ×{pair.Value}"));
        }

        // Ordered by the text of the line, not by count, so that summaries of two runs can be
        // compared line by line.
        result.Sort(StringComparer.Ordinal);
        return result;
    }
}
