/*
 * Checks what sharing an image does from end to end: the PNG written to the data folder, the send
 * intent started on the Android runtime, and the request that reaches the system shell.
 * SocialFixture supplies a fresh folder, a recording shell and a clock that stands still, so file
 * names can be predicted exactly. Most tests share through one of the two store variants and
 * compare the recorded results; others swap in a desktop shell, plant a link or force a failure.
 */
using System.Buffers.Binary;
using LetterScoop.Game.Social;
using LetterScoop.Platform.Android;
using LetterScoop.Platform.Imaging;
using LetterScoop.Platform.Shell;

namespace LetterScoop.Game.Tests.Social;

[Collection(StaticsCollection.Name)]
public sealed class SocialSharingShareTests
{
    /// <summary>
    /// The two variants differ in the store link added to the message, so each case pairs a variant
    /// with its link.
    /// </summary>
    public static TheoryData<string, string> Shares => new()
    {
        { "amazon", "amzn://apps/android?p=" + SocialFixture.ApplicationId },
        { "google", "market://details?id=" + SocialFixture.ApplicationId },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void ShareImage_StartsASendIntentWithTypeAndThreeExtras_InOrder(string store, string storeLink)
    {
        using var fixture = new SocialFixture();

        Share(store, SocialFixture.Image(), "I caught 8 letters!");

        // The fixture's clock stands at 09:05:03 on 7 March 2024, which gives this name.
        string path = Path.Combine(fixture.DataFolder, "2024-03-07-090503.png");
        StartedIntent intent = Assert.Single(fixture.Runtime.StartedIntents);
        Assert.Equal(new JavaClass("android.content.Intent").GetStatic<string>("ACTION_SEND"), intent.Action);
        Assert.Equal("android.intent.action.SEND", intent.Action);
        Assert.Equal("image/jpeg", intent.Type);
        Assert.Equal(
            [
                new("android.intent.extra.STREAM", "file://" + path),
                new("android.intent.extra.TEXT", "I caught 8 letters!\n" + storeLink),
                new KeyValuePair<string, string?>("android.intent.extra.SUBJECT", "SUBJECT"),
            ],
            intent.Extras);
        ShareRequest share = Assert.Single(fixture.Recording.Shares);
        Assert.Equal(new ShareRequest("image/jpeg", "I caught 8 letters!\n" + storeLink, "SUBJECT", path), share);
    }

    [Fact]
    public void ShareImage_WritesThePngOfTheImageToTheDataFolder()
    {
        using var fixture = new SocialFixture();

        SocialSharing.AmazonShareImage(SocialFixture.Image(width: 7, height: 5), "hi");

        // Single also proves that no temporary or second file is left in the folder.
        byte[] file = File.ReadAllBytes(Assert.Single(fixture.SharedFiles()));
        // A PNG opens with this 8-byte signature, then a 4-byte chunk length. The chunk type
        // therefore sits at offset 12, the width at 16 and the height at 20, both big-endian.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], file[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(file, 12, 4));
        Assert.Equal(7, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(16)));
        Assert.Equal(5, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(20)));
    }

    /// <summary>
    /// The second case shows that 999 milliseconds are dropped, not rounded up to the next second;
    /// the third that a year below 1000 is padded to four digits.
    /// </summary>
    public static TheoryData<DateTimeOffset, string> FileNames => new()
    {
        { new DateTimeOffset(2024, 3, 7, 9, 5, 3, TimeSpan.Zero), "2024-03-07-090503.png" },
        { new DateTimeOffset(2025, 12, 31, 21, 45, 59, 999, TimeSpan.Zero), "2025-12-31-214559.png" },
        { new DateTimeOffset(987, 1, 1, 0, 0, 0, TimeSpan.Zero), "0987-01-01-000000.png" },
    };

    [Theory]
    [MemberData(nameof(FileNames))]
    public void ShareImage_NamesTheFileByLocalDateAndTime(DateTimeOffset now, string expected)
    {
        using var fixture = new SocialFixture();
        fixture.Clock.Now = now;

        SocialSharing.GoogleShareImage(SocialFixture.Image(), "x");

        Assert.Equal(expected, Path.GetFileName(Assert.Single(fixture.SharedFiles())));
    }

    [Fact]
    public void ShareImage_TwiceInOneSecond_KeepsBothFiles_UnderNamesOfTheirOwn()
    {
        using var fixture = new SocialFixture();
        PixelImage second = SocialFixture.Image(width: 9, height: 9);

        SocialSharing.AmazonShareImage(SocialFixture.Image(width: 2, height: 2), "one");
        // The clock moves from 09:05:03.000 to 09:05:03.900, still the same second, so both shares
        // want the same name and the later one must get the suffix "-2".
        fixture.Clock.Now = fixture.Clock.Now.AddMilliseconds(900);
        SocialSharing.AmazonShareImage(second, "two");

        Assert.Equal(2, fixture.SharedFiles().Length);
        Assert.Equal(2, fixture.Recording.Shares.Count);
        string first = fixture.Recording.Shares[0].FilePath!, later = fixture.Recording.Shares[1].FilePath!;
        Assert.NotEqual(first, later);
        Assert.EndsWith("-2.png", later, StringComparison.Ordinal);
        // The widths 2 and 9 tell the images apart, which proves the second share did not
        // overwrite the first file.
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(File.ReadAllBytes(first).AsSpan(16)));
        Assert.Equal(9, BinaryPrimitives.ReadInt32BigEndian(File.ReadAllBytes(later).AsSpan(16)));
    }

    // Any user can plant a link on a POSIX system; Windows lets only administrators make one.
    [Fact]
    [Trait("OS", "Linux")]
    public void ShareImage_ALinkPlantedUnderTheNextName_IsNotWrittenThrough()
    {
        using var fixture = new SocialFixture();
        string victim = Path.Combine(Path.GetTempPath(), "letterscoop-victim-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(victim, "untouched");
        try
        {
            // This must match the name the share would pick first; otherwise the link would not be
            // in its way and the test would prove nothing.
            string name = fixture.Clock.Now.ToString("yyyy-MM-dd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".png";
            Directory.CreateDirectory(fixture.DataFolder);
            File.CreateSymbolicLink(Path.Combine(fixture.DataFolder, name), victim);

            SocialSharing.GoogleShareImage(SocialFixture.Image(), "x");

            Assert.Equal("untouched", File.ReadAllText(victim));
            // The link counts as a taken name, so the image goes to the next one, just as with an
            // ordinary file.
            Assert.EndsWith("-2.png", Assert.Single(fixture.Recording.Shares).FilePath, StringComparison.Ordinal);
        }
        finally
        {
            // The victim lies outside the fixture's folder, so the fixture does not remove it.
            File.Delete(victim);
        }
    }

    [Fact]
    public void ShareImage_EmptyMessage_TextStartsWithTheLineFeed()
    {
        using var fixture = new SocialFixture();

        SocialSharing.GoogleShareImage(SocialFixture.Image(), "");

        Assert.Equal("\nmarket://details?id=" + SocialFixture.ApplicationId, Assert.Single(fixture.Recording.Shares).Text);
    }

    [Fact]
    public void ShareImage_HostileMessage_StaysOneTextAndOnlyTheFileReachesTheOpener()
    {
        var starter = new RecordingStarter();
        // A real desktop shell replaces the recording one, with only the process start faked, so
        // the test sees the exact command that would run.
        var desktop = new DesktopSystemShell(starter, DesktopOs.Linux, null);
        using var fixture = new SocialFixture(desktop);
        // Mixes a leading dash, a command separator, substitutions and quotes, each of which would
        // matter if the text reached a command line.
        const string Message = "-rf; $(touch /tmp/pwned) \"quoted\" 'single' `id`";

        SocialSharing.AmazonShareImage(SocialFixture.Image(), Message);

        StartedIntent intent = Assert.Single(fixture.Runtime.StartedIntents);
        Assert.Equal(Message + "\namzn://apps/android?p=" + SocialFixture.ApplicationId, intent.Extra("android.intent.extra.TEXT"));
        var started = Assert.Single(starter.Started);
        Assert.Equal("xdg-open", started.FileName);
        Assert.False(started.UseShellExecute);
        // The file path is the only argument, so no part of the message is passed to the opener.
        Assert.Equal([Assert.Single(fixture.SharedFiles())], started.ArgumentList);
    }

    public enum Failure
    {
        ShellThrows,
        DataFolderGone,
        NoImage,
    }

    /// <summary>
    /// The shell is called last, so when it throws, the file and the started intent already exist.
    /// The other two failures strike before the file is written, and no intent is started.
    /// </summary>
    [Theory]
    [InlineData(Failure.ShellThrows, true)]
    [InlineData(Failure.DataFolderGone, false)]
    [InlineData(Failure.NoImage, false)]
    public void ShareImage_FailureAnywhere_IsSwallowed_AndAFileAlreadyWrittenStays(Failure failure, bool fileWritten)
    {
        using var fixture = new SocialFixture();
        PixelImage? image = SocialFixture.Image();
        switch (failure)
        {
            case Failure.ShellThrows:
                fixture.Recording.ShareFailure = new IOException("share sheet crashed");
                break;
            case Failure.DataFolderGone:
                // A non-recursive delete works only on an empty folder, which holds here because
                // nothing has been shared yet.
                Directory.Delete(fixture.DataFolder);
                break;
            case Failure.NoImage:
                image = null;
                break;
        }

        SocialSharing.AmazonShareImage(image!, "message");

        // The folder check comes first because listing the files of a missing folder would throw.
        Assert.Equal(fileWritten, Directory.Exists(fixture.DataFolder) && fixture.SharedFiles().Length == 1);
        Assert.Equal(fileWritten ? 1 : 0, fixture.Runtime.StartedIntents.Count);
    }

    private static void Share(string store, PixelImage image, string message)
    {
        if (store == "amazon")
        {
            SocialSharing.AmazonShareImage(image, message);
        }
        else
        {
            SocialSharing.GoogleShareImage(image, message);
        }
    }

    /// <summary>
    /// Keeps the start information instead of launching a process.
    /// </summary>
    private sealed class RecordingStarter : IProcessStarter
    {
        public List<System.Diagnostics.ProcessStartInfo> Started { get; } = [];

        public void Start(System.Diagnostics.ProcessStartInfo startInfo) => Started.Add(startInfo);
    }
}
