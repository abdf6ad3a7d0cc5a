/*
 * Gives a test its own AndroidRuntime, wired to a RecordingSystemShell and a uniquely named folder
 * under the temp path, with shortcuts that build Java objects on that runtime. Dispose deletes the
 * folder, so call it once the test is done.
 */
using LetterScoop.Platform.Android;
using LetterScoop.Platform.Shell;

namespace LetterScoop.Platform.Tests.Android;

/// <summary>A runtime over a fresh temporary data folder and a recording shell; never installed as the process's.</summary>
public sealed class RuntimeFixture : IDisposable
{
    public RuntimeFixture(params string[] installedPackages)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "letterscoop-platform-" + Guid.NewGuid().ToString("N"));
        Runtime = new AndroidRuntime(
            new AndroidRuntimeOptions { ApplicationId = "com.example.game", DataFolder = DataFolder, InstalledPackages = installedPackages },
            Shell);
    }

    public string DataFolder { get; }

    /// <summary>
    /// Set by an initializer, which runs before the constructor body, so the runtime receives it
    /// already built.
    /// </summary>
    public RecordingSystemShell Shell { get; } = new();

    public AndroidRuntime Runtime { get; }

    public JavaObject Activity => new JavaClass(Runtime, AndroidRuntime.HostClassName).GetStatic<JavaObject>(AndroidRuntime.CurrentActivityField)!;

    public JavaObject NewIntent(params object?[] args) => new(Runtime, "android.content.Intent", args);

    public JavaObject ParseUri(string text) => new JavaClass(Runtime, "android.net.Uri").CallStatic<JavaObject>("parse", text)!;

    public void Dispose()
    {
        // The constructor only composes the path, and Directory.Delete throws when the folder is
        // missing.
        if (Directory.Exists(DataFolder))
        {
            Directory.Delete(DataFolder, recursive: true);
        }
    }
}
