namespace LetterScoop.Platform.Ads;

/// <summary>Settings applied to every later ad request: the child-directed tag and the test devices.</summary>
public sealed class RequestConfiguration
{
    /// <summary>The SDK's configuration before any is applied.</summary>
    public static readonly RequestConfiguration Default = new(ChildDirectedTreatment.Unspecified, []);

    public RequestConfiguration(ChildDirectedTreatment tagForChildDirectedTreatment, IEnumerable<string> testDeviceIds)
    {
        ArgumentNullException.ThrowIfNull(testDeviceIds);
        TagForChildDirectedTreatment = tagForChildDirectedTreatment;
        TestDeviceIds = [.. testDeviceIds];
    }

    public ChildDirectedTreatment TagForChildDirectedTreatment { get; }

    /// <summary>Device identifiers that get test ads, in the order given; "SIMULATOR" marks emulators.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; }
}
