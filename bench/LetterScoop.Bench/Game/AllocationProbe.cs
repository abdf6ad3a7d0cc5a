/*
 * Measures the managed allocation of steady frames in one scene and prints it in total, per frame
 * and by type. Run loads and warms up a BenchWorld, then reads the thread's allocated-byte counter
 * around each step and each draw-list build. The nested listener works beside it, counting the
 * runtime's allocation events from its creation until Snapshot is taken after the loop. The two
 * sources answer different questions: the counter gives byte totals for this thread, while the
 * samples only hint at which types were involved.
 */
using System.Diagnostics.Tracing;
using System.Globalization;
using LetterScoop.Engine.Rendering;

namespace LetterScoop.Bench.Game;

/// <summary>
/// Finds where a steady frame allocates: steps a scene headless, counts the bytes each frame's
/// world step and draw-list build allocate on this thread, and names the allocated types from the
/// runtime's allocation samples (one sample per ~100 KB).
/// With --network 1 each frame first moves the simulated ad network's clock on, as the host does
/// when the frame time is fixed.
/// Arguments: alloc [--scene N] [--warm-up FRAMES] [--frames FRAMES] [--seed S] [--network 0|1].
/// </summary>
internal static class AllocationProbe
{
    public static int Run(string[] args)
    {
        int scene = CommandArgs.Int(args, "--scene", 1);
        int warmUp = CommandArgs.Int(args, "--warm-up", 120);
        int frames = CommandArgs.Int(args, "--frames", 600);
        int seed = CommandArgs.Int(args, "--seed", 1);
        bool network = CommandArgs.Int(args, "--network", 0) != 0;

        BenchWorld bench = BenchWorld.Create(seed);
        bench.Load(scene, warmUp);
        // One list serves the whole run, and it is built once before measuring, so buffers it
        // fills the first time are not charged to the first measured frame.
        var list = new DrawList();
        bench.World.Rendering.BuildDrawList(list);

        // Created after the load and warm-up, so that it samples the measured frames and not the
        // loading.
        using var samples = new AllocationSampleListener();
        long stepBytes = 0;
        long drawBytes = 0;
        int allocatingFrames = 0;
        var allocating = new List<(int Frame, long Bytes)>();
        long networkBytes = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            if (network)
            {
                // Read in its own pair before the frame's first reading, so the ad network's bytes
                // stay out of the step, draw and per-frame figures.
                long start = GC.GetAllocatedBytesForCurrentThread();
                bench.Network.Advance(BenchWorld.Frame);
                networkBytes += GC.GetAllocatedBytesForCurrentThread() - start;
            }

            // Three readings split the frame in two: with 1,000, 1,240 and 1,300 the step
            // allocated 240 B, the draw list 60 B and the frame 300 B.
            long before = GC.GetAllocatedBytesForCurrentThread();
            bench.Step();
            long stepped = GC.GetAllocatedBytesForCurrentThread();
            bench.World.Rendering.BuildDrawList(list);
            long built = GC.GetAllocatedBytesForCurrentThread();
            stepBytes += stepped - before;
            drawBytes += built - stepped;
            long frameBytes = built - before;
            if (frameBytes > 0)
            {
                allocatingFrames++;
                // Only the first ten such frames are kept for printing, while the counter above
                // takes them all. Growth of this list falls after the frame's last reading and
                // before the next frame's first, so it is not measured.
                if (allocating.Count < 10)
                {
                    // Frames are numbered from the load, starting at 1: after 120 frames of
                    // warm-up the first measured frame is 121, printed as 2.0 s.
                    allocating.Add((warmUp + i + 1, frameBytes));
                }
            }
        }

        clock.Stop();
        CultureInfo c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(c, $"scene {scene} \"{bench.World.Scenes.ActiveSceneName}\": {frames} frames after {warmUp} of warm-up, {bench.World.ObjectCount} live objects"));
        Console.WriteLine(string.Create(c, $"  World.Step allocated {stepBytes} B ({(double)stepBytes / frames:F1} B/frame), BuildDrawList {drawBytes} B ({(double)drawBytes / frames:F1} B/frame)"));
        // Milliseconds times 1,000 gives microseconds, so 600 frames in 30 ms print as 50.0 us.
        // The time includes the network clock and the counter readings.
        Console.WriteLine(string.Create(c, $"  {clock.Elapsed.TotalMilliseconds * 1000 / frames:F1} us per frame in all"));
        if (network)
        {
            Console.WriteLine(string.Create(c, $"  ad network clock allocated {networkBytes} B ({(double)networkBytes / frames:F1} B/frame)"));
        }

        Console.WriteLine(string.Create(c, $"  frames that allocated: {allocatingFrames}"));
        foreach ((int frame, long bytes) in allocating)
        {
            Console.WriteLine(string.Create(c, $"    frame {frame} ({frame * BenchWorld.Frame:F1} s after the load): {bytes} B"));
        }

        foreach ((string type, long count) in samples.Snapshot())
        {
            Console.WriteLine(string.Create(c, $"  sampled type {type}: {count} sample(s)"));
        }

        return 0;
    }

    /// <summary>Counts the runtime's allocation-tick events by the type that was allocated.</summary>
    private sealed class AllocationSampleListener : EventListener
    {
        /// <summary>
        /// Field initialisers run before the base constructor, which can already call
        /// OnEventSourceCreated, so the dictionary exists before any event arrives. It is also the
        /// lock for its own contents.
        /// </summary>
        private readonly Dictionary<string, long> _types = new(StringComparer.Ordinal);

        public List<(string Type, long Count)> Snapshot()
        {
            // Let the dispatcher deliver the last events.
            Thread.Sleep(500);
            lock (_types)
            {
                var result = new List<(string, long)>();
                foreach (KeyValuePair<string, long> pair in _types)
                {
                    // Copied under the lock, so the caller can walk the result while events still
                    // come in.
                    result.Add((pair.Key, pair.Value));
                }

                // Highest count first; the order of equal counts is not fixed.
                result.Sort((a, b) => b.Item2.CompareTo(a.Item2));
                return result;
            }
        }

        protected override void OnEventSourceCreated(EventSource eventSource)
        {
            if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
            {
                // The runtime raises its allocation ticks only at the verbose level, so a lower
                // level would leave the dictionary empty.
                EnableEvents(eventSource, EventLevel.Verbose, (EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs eventData)
        {
            // Matched by prefix because the runtime adds a version suffix to the event name.
            if (eventData.EventName is null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || eventData.PayloadNames is null)
            {
                return;
            }

            // The type is looked up by payload name, not position; an event without a readable one
            // is counted under "?".
            int index = eventData.PayloadNames.IndexOf("TypeName");
            string type = index >= 0 && eventData.Payload?[index] is string name ? name : "?";
            // Events can be delivered on another thread than the one that takes the snapshot.
            lock (_types)
            {
                _types[type] = _types.GetValueOrDefault(type) + 1;
            }
        }
    }
}
