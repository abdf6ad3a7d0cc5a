/*
 * Dispatches on the first argument, case-sensitively, and returns the chosen run's result as the
 * process exit code; a misspelt run name falls through to BenchmarkDotNet with the arguments
 * whole.
 */
using BenchmarkDotNet.Running;
using LetterScoop.Bench.Faults;
using LetterScoop.Bench.Game;
using LetterScoop.Bench.Soak;

// The bench's own runs come first; everything else goes to BenchmarkDotNet.
return args.Length > 0 ? args[0] switch
{
    "soak" => SoakRun.Run(args[1..]),
    "alloc" => AllocationProbe.Run(args[1..]),
    "alloc-record" => RecordAllocationProbe.Run(args[1..]),
    "store-hammer" => StoreHammer.Run(args[1..]),
    "store-verify" => StoreVerifier.Run(args[1..]),
    "store-repair-start" => StoreRepairStart.Run(args[1..]),
    "file-fuzz" => FileFuzz.Run(args[1..]),
    "progress-hammer" => ProgressHammer.Run(args[1..]),
    "progress-verify" => ProgressVerifier.Run(args[1..]),
    "progress-repair-start" => ProgressRepairStart.Run(args[1..]),
    "progress-touches" => ProgressTouches.Run(args[1..]),
    _ => RunBenchmarks(args),
} : RunBenchmarks(args);

static int RunBenchmarks(string[] args)
{
    // SoakRun only identifies the assembly to search for benchmarks.
    BenchmarkSwitcher.FromAssembly(typeof(SoakRun).Assembly).Run(args);
    // The summaries Run returns are dropped, so 0 doesn't prove that a benchmark succeeded.
    return 0;
}
