/*
 * Pins the store and social links and checks which one is handed to the system. The operations run
 * against a SocialFixture, whose recording shell keeps the opened links instead of opening them.
 * For Like, the fixture's list of installed packages decides between the app link and the web
 * link.
 */
using LetterScoop.Game.Social;

namespace LetterScoop.Game.Tests.Social;

[Collection(StaticsCollection.Name)]
public sealed class SocialSharingLinkTests
{
    [Fact]
    public void Url_StoreLinks_AreBuiltFromTheApplicationIdentifier()
    {
        // The fixture must exist before URL is first read, because that read settles the
        // identifier in the links for the rest of the run.
        using var fixture = new SocialFixture();

        Assert.Equal("amzn://apps/android?p=com.letterscoop.tests", URL.AmazonRateUs);
        Assert.Equal(URL.AmazonRateUs + "&showAll=1", URL.amazonMoreApps);
        Assert.Equal("market://details?id=com.letterscoop.tests", URL.GoogleRateUs);
        Assert.Equal("amzn://apps/android?p=", SocialSharing.amazon);
        Assert.Equal("market://details?id=", SocialSharing.google);
        Assert.Equal("XXX", URL.AndroidBannerId);
        Assert.Equal("XXX", URL.AndroidInterId);
        Assert.StartsWith("https://", URL.FacebookWeb, StringComparison.Ordinal);
        Assert.StartsWith("fb://", URL.FacebookApp, StringComparison.Ordinal);
    }

    /// <summary>
    /// The operations are stored as delegates, so building this table opens nothing.
    /// </summary>
    public static TheoryData<Action, string> StoreOperations => new()
    {
        { SocialSharing.GoogleRateUs, "market://details?id=com.letterscoop.tests" },
        { SocialSharing.AmazonRateUs, "amzn://apps/android?p=com.letterscoop.tests" },
        { SocialSharing.AmazonMoreApps, "amzn://apps/android?p=com.letterscoop.tests&showAll=1" },
    };

    [Theory]
    [MemberData(nameof(StoreOperations))]
    public void StoreOperation_OpensItsLinkWithTheSystem(Action operation, string link)
    {
        using var fixture = new SocialFixture();

        operation();

        Assert.Equal([link], fixture.Recording.OpenedLinks);
        // Store links go straight to the shell's OpenLink and leave no intent behind, unlike image
        // shares.
        Assert.Empty(fixture.Runtime.StartedIntents);
    }

    /// <summary>
    /// The false rows are near misses of the one accepted name: last letter changed, dropped or
    /// doubled, a capital, a trailing space, and sibling packages. A prefix, trimmed or case-blind
    /// comparison would fail at least one of them.
    /// </summary>
    public static TheoryData<string[], bool> InstalledPackages => new()
    {
        { ["com.facebook.katana"], true },
        { ["com.android.chrome", "org.example.reader", "com.facebook.katana"], true },
        { [], false },
        { ["com.facebook.katanb"], false },
        { ["com.facebook.katan"], false },
        { ["com.facebook.katanaa"], false },
        { ["Com.facebook.katana"], false },
        { ["com.facebook.katana "], false },
        { ["com.facebook.orca", "com.facebook.lite"], false },
    };

    [Theory]
    [MemberData(nameof(InstalledPackages))]
    public void Like_OpensTheAppLinkOnlyWhenTheSocialAppIsInstalledByExactName(string[] installed, bool appLink)
    {
        using var fixture = new SocialFixture(null, installed);

        SocialSharing.Like();

        Assert.Equal([appLink ? URL.FacebookApp : URL.FacebookWeb], fixture.Recording.OpenedLinks);
        Assert.Equal(appLink, CheckFacebookAppInstall.checkPackageAppIsPresent("com.facebook.katana"));
    }
}
