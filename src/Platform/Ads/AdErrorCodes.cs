namespace LetterScoop.Platform.Ads;

/// <summary>Error codes and the error domain of the simulated network.</summary>
public static class AdErrorCodes
{
    public const string Domain = "com.letterscoop.ads.simulated";

    /// <summary>The request was malformed (for example, an empty ad unit identifier).</summary>
    public const int InvalidRequest = 1;

    /// <summary>The network had no ad for this request.</summary>
    public const int NoFill = 3;

    /// <summary>The ad was already shown; a full-screen ad shows once.</summary>
    public const int AlreadyShown = 10;

    /// <summary>The ad was destroyed before it was shown.</summary>
    public const int Destroyed = 11;

    /// <summary>Another full-screen ad is on screen.</summary>
    public const int AnotherAdShowing = 12;

    /// <summary>The simulated network failed to open the content.</summary>
    public const int OpenFailed = 13;
}
