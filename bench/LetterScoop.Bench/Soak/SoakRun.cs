using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using LetterScoop.Bench.Game;
using LetterScoop.Engine.Core;
using LetterScoop.Engine.Input;
using LetterScoop.Engine.Rendering;
using LetterScoop.Engine.Scenes;
using LetterScoop.Game.Shell;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Bench.Soak;

/// <summary>
/// The long run: the whole game headless at a fixed frame time and seed, played by
/// <see cref="RandomPlayer"/>, with a forced change to a random scene every so often so every scene
/// gets time. It checks: no error line beyond those the game writes by design, no exception out of a
/// frame, the live object count on the home menu back to its first value at each return, and
/// managed memory flat (measured on the home menu every --sample-every frames).
/// Arguments: soak [--frames N] [--seed S] [--scene-every FRAMES] [--sample-every FRAMES].
/// Exit code 0 when every check held.
/// </summary>
internal static class SoakRun
{
    private const float Frame = 1f / 60f;
    private const int SettleFrames = 2;
    private const double MemoryGrowthAllowed = 1.10;

    // The back key on the home menu quits the game; the soak goes on instead, as if started again.
    private static readonly PropertyInfo QuitFlag = typeof(World).GetProperty(nameof(World.QuitRequested))!;

    public static int Run(string[] args)
    {
        long frames = CommandArgs.Long(args, "--frames", 500_000);
        int seed = CommandArgs.Int(args, "--seed", 1);
        int sceneEvery = CommandArgs.Int(args, "--scene-every", 3_600);
        int sampleEvery = CommandArgs.Int(args, "--sample-every", 50_000);
        CultureInfo c = CultureInfo.InvariantCulture;

        BenchWorld bench = BenchWorld.Create(seed);
        World world = bench.World;
        var report = new SoakReport();
        world.Log.LineWritten += (level, text) =>
        {
            if (level == LogLevel.Error)
            {
                report.Error(text, world.Scenes.ActiveScene, world.Time.FrameCount);
            }
        };

        var player = new RandomPlayer(seed);
        var chooser = new Random(seed ^ 0x5eed);
        IReadOnlyList<SceneDefinition> scenes = world.Scenes.Catalogue.Scenes;
        var list = new DrawList();
        var clock = Stopwatch.StartNew();
        world.Scenes.LoadImmediately(SceneNumbers.Home);
        int lastSwitch = -1;
        long settleAt = -1;
        bool homeSettled = false;
        long nextForced = sceneEvery;
        long nextSample = sampleEvery;

        for (long frame = 1; frame <= frames; frame++)
        {
            if (world.Scenes.SwitchCount != lastSwitch)
            {
                lastSwitch = world.Scenes.SwitchCount;
                report.Arrived(world.Scenes.ActiveScene!);
                player.Pause(SettleFrames + 1);
                settleAt = world.Scenes.ActiveSceneNumber == SceneNumbers.Home ? frame + SettleFrames : -1;
                homeSettled = false;
            }

            if (frame == settleAt)
            {
                report.HomeObjectCount(world, frame);
                homeSettled = true;
            }

            if (frame >= nextSample && homeSettled)
            {
                nextSample += sampleEvery;
                report.Memory(frame, GC.GetTotalMemory(forceFullCollection: true), world.ObjectCount);
            }
            else if (frame >= nextSample && world.Scenes.ActiveSceneNumber != SceneNumbers.Home && !world.Scenes.IsLoadPending)
            {
                // Memory is compared on the home menu, so the samples hold the same scene.
                world.Scenes.Load(SceneNumbers.Home);
            }

            if (frame >= nextForced && !world.Scenes.IsLoadPending)
            {
                nextForced += sceneEvery;
                SceneDefinition next = scenes[chooser.Next(scenes.Count)];
                report.Forced();
                if (next.Number >= 0)
                {
                    world.Scenes.Load(next.Number);
                }
                else
                {
                    world.Scenes.Load(next.Name);
                }
            }

            bench.Network.Advance(Frame, onWorkerThread: bench.Network.PendingCount > 0);
            bench.Ads.AdvanceDisplay(Frame);
            InputFrame input = player.Next(world, bench.Ads);
            try
            {
                bench.Step(input);
                world.Rendering.BuildDrawList(list);
            }
            catch (Exception ex)
            {
                report.Exception(ex, world.Scenes.ActiveScene, frame);
                world.Scenes.Load(SceneNumbers.Home);
            }

            if (world.QuitRequested)
            {
                report.Quit();
                QuitFlag.SetValue(world, false);
                world.Scenes.Load(SceneNumbers.Home);
            }

            if (frame % 100_000 == 0)
            {
                Console.WriteLine(string.Create(c, $"  frame {frame:N0}, {clock.Elapsed.TotalSeconds:F0} s, scene {world.Scenes.ActiveScene}, {world.ObjectCount} objects"));
            }
        }

        // The last sample is taken as the others are: a fresh home menu, settled.
        world.Scenes.Load(SceneNumbers.Home);
        for (int i = 0; i <= SettleFrames; i++)
        {
            world.Step(Frame);
        }

        report.Memory(frames, GC.GetTotalMemory(forceFullCollection: true), world.ObjectCount);
        Console.WriteLine(string.Create(c, $"soak: {frames:N0} frames ({frames * Frame / 3600f:F1} h of game time) with seed {seed} in {clock.Elapsed.TotalSeconds:F0} s"));
        Console.WriteLine(string.Create(c, $"  player: {player.Taps} taps, {player.Drags} drags, {player.Backs} backs, {player.ButtonTaps} button taps, {player.AdPresses} presses on ads"));
        Console.WriteLine(string.Create(c, $"  error lines in all (GameLog.ErrorCount): {world.Log.ErrorCount}"));
        bool ok = report.Print(MemoryGrowthAllowed);
        Console.WriteLine(ok ? "soak: every check held" : "soak: FAILED");
        return ok ? 0 : 1;
    }
}
