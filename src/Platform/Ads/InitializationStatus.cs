namespace LetterScoop.Platform.Ads;

/// <summary>What initialisation found: each ad source (adapter) by name, and whether it is ready.</summary>
public sealed class InitializationStatus
{
    public InitializationStatus(IReadOnlyDictionary<string, bool> adapterReady)
    {
        AdapterReady = adapterReady;
    }

    public IReadOnlyDictionary<string, bool> AdapterReady { get; }
}
