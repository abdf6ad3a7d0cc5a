namespace LetterScoop.Desktop.Tests.Window;

/// <summary>A fresh folder under the system's temporary folder for one test, deleted with everything in it afterwards.</summary>
internal sealed class TestFolder : IDisposable
{
    public TestFolder(string name)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"letterscoop-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
