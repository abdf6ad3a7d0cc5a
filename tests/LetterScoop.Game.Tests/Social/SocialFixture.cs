using LetterScoop.Game.Social;
using LetterScoop.Platform.Android;
using LetterScoop.Platform.Imaging;
using LetterScoop.Platform.Shell;

namespace LetterScoop.Game.Tests.Social;

/// <summary>
/// Installs a fresh Android runtime (temporary data folder, recording shell, the given installed
/// packages) and a fixed clock for one test, and puts the clock back afterwards. Every fixture uses
/// the same application identifier, because the link strings are fixed at their first use.
/// </summary>
internal sealed class SocialFixture : IDisposable
{
    public const string ApplicationId = "com.letterscoop.tests";

    public SocialFixture(ISystemShell? shell = null, params string[] installedPackages)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "letterscoop-social-" + Guid.NewGuid().ToString("N"));
        Shell = shell ?? Recording;
        Runtime = new AndroidRuntime(
            new AndroidRuntimeOptions { ApplicationId = ApplicationId, DataFolder = DataFolder, InstalledPackages = installedPackages },
            Shell);
        AndroidRuntime.Current = Runtime;
        SocialSharing.Clock = Clock;
    }

    public string DataFolder { get; }

    public RecordingSystemShell Recording { get; } = new();

    public ISystemShell Shell { get; }

    public AndroidRuntime Runtime { get; }

    public FixedTimeProvider Clock { get; } = new(new DateTimeOffset(2024, 3, 7, 9, 5, 3, TimeSpan.Zero));

    public static PixelImage Image(int width = 4, int height = 3) => PixelImage.Filled(width, height, 200, 120, 40);

    public string[] SharedFiles() => Directory.GetFiles(DataFolder);

    public void Dispose()
    {
        SocialSharing.Clock = TimeProvider.System;
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
