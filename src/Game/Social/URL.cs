using LetterScoop.Engine.Scenes;
using LetterScoop.Platform.Android;

namespace LetterScoop.Game.Social;

/// <summary>
/// The game's link strings, computed once, when the class is first used: the store links from the
/// application identifier of <see cref="AndroidRuntime.Current"/>, the social page links from
/// <see cref="LinkSettings.Current"/>. They then hold for the life of the process.
/// </summary>
public sealed class URL : Behaviour
{
    public static readonly string AmazonRateUs;
    public static readonly string amazonMoreApps;
    public static readonly string GoogleRateUs;
    public static readonly string FacebookWeb;
    public static readonly string FacebookApp;
    public static readonly string AndroidBannerId;
    public static readonly string AndroidInterId;

#pragma warning disable CA1810 // The links must be computed at first use, reading the runtime then, not earlier.
    static URL()
    {
        string applicationId = AndroidRuntime.Current.ApplicationId;
        LinkSettings links = LinkSettings.Current;
        AmazonRateUs = "amzn://apps/android?p=" + applicationId;
        amazonMoreApps = AmazonRateUs + "&showAll=1";
        GoogleRateUs = "market://details?id=" + applicationId;
        FacebookWeb = links.FacebookWeb;
        FacebookApp = links.FacebookApp;
        AndroidBannerId = "XXX";
        AndroidInterId = "XXX";
    }
#pragma warning restore CA1810
}
