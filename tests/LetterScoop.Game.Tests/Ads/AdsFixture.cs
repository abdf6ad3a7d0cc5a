using LetterScoop.Engine.Core;
using LetterScoop.Game.Ads;
using LetterScoop.Platform.Ads;
using Microsoft.Extensions.Logging;

namespace LetterScoop.Game.Tests.Ads;

/// <summary>
/// A world with an ad manager on a hub object over a manual simulated network. Every log line is kept
/// with the game time and the thread that wrote it.
/// </summary>
internal sealed class AdsFixture
{
    public const float Frame = 1f / 60f;
    public const string BannerId = "test/banner";
    public const string InterId = "test/inter";
    public const string DeviceId = "0123456789ABCDEF0123456789ABCDEF";

    public AdsFixture(double fillRate = 1, double showFailureRate = 0, bool withSdk = true)
    {
        World = new World(new WorldOptions { Seed = 1 });
        World.Log.LineWritten += (level, text) =>
            Lines.Add(new LogRecord(level, text, World.Time.GameTime, Environment.CurrentManagedThreadId));
        Sdk = new MobileAdsSdk(
            World.MainThread,
            new AdsSimulationOptions
            {
                InitializationDelaySeconds = 0.5,
                LoadLatencySeconds = 1,
                FillRate = fillRate,
                ShowFailureRate = showFailureRate,
                Seed = 3,
                CloseCountdownSeconds = 2,
            },
            Network);
        if (withSdk)
        {
            World.Services.Set(Sdk);
        }

        Admob = World.CreateObject("Hub").AddComponent<GoogleAdmob>();
        Admob.bannerID = BannerId;
        Admob.interID = InterId;
        Admob.testDeviceID = DeviceId;
    }

    public World World { get; }

    public ManualAdNetworkScheduler Network { get; } = new();

    public MobileAdsSdk Sdk { get; }

    public GoogleAdmob Admob { get; }

    public List<LogRecord> Lines { get; } = [];

    public int MainThreadId { get; } = Environment.CurrentManagedThreadId;

    public List<string> Texts() => Lines.ConvertAll(l => l.Text);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Completes everything the network has pending (on a worker thread), then runs two frames so handed-over work and the work it hands over run.</summary>
    public void CompleteNetwork()
    {
        Network.RunAll();
        Step(2);
    }

    /// <summary>Runs start-up to the end: initialised, banner requested and shown, first interstitial loaded.</summary>
    public void StartUp()
    {
        Step();
        CompleteNetwork();
        Step(10);
        CompleteNetwork();
        Lines.Clear();
    }

    public void ClearLog() => Lines.Clear();

    public readonly record struct LogRecord(LogLevel Level, string Text, float GameTime, int Thread);
}
