using BenchmarkDotNet.Attributes;
using LetterScoop.Engine.Rendering;
using LetterScoop.Game.Shell;

namespace LetterScoop.Bench.Game;

/// <summary>
/// One steady frame of each kind of scene, headless: the world step and the draw-list build, which
/// is the engine's share of a frame (the host's drawing is not in it). Each iteration reloads the
/// scene and lets it settle first, so 1,800 frames (30 s) stay inside one catch game (~45 s).
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1800, 1)]
public class SceneFrameBenchmark
{
    private const int SettleFrames = 120;

    private BenchWorld _bench = null!;
    private DrawList _list = null!;

    [Params(SceneNumbers.Home, SceneNumbers.CatchEnglish, SceneNumbers.BoardEnglishLetters, SceneNumbers.PuzzleEnglishLetters)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _bench = BenchWorld.Create(seed: 1);
        _list = new DrawList();

        // The hub and the ad manager come with the first home menu, as in the game.
        _bench.Load(SceneNumbers.Home, SettleFrames);
    }

    [IterationSetup]
    public void Reload()
    {
        _bench.Load(Scene, SettleFrames);
        _bench.World.Rendering.BuildDrawList(_list);
    }

    [Benchmark]
    public void SteadyFrame()
    {
        _bench.Step();
        _bench.World.Rendering.BuildDrawList(_list);
    }
}
