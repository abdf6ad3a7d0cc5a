/*
 * Drives the Android runtime through JavaClass and JavaObject, which reach classes, methods and
 * fields by their string names, and checks the values that come back. Tests that need a working
 * runtime build their own RuntimeFixture and dispose it, so started intents, shares and opened
 * links are counted from a fresh start. Effects of startActivity are read in two places: the
 * fixture's shell, for links and shares, and the runtime's StartedIntents. Bad calls must surface
 * as a JavaException that carries the Java error's class name.
 */
using LetterScoop.Platform.Android;

namespace LetterScoop.Platform.Tests.Android;

public sealed class JavaBridgeTests
{
    [Fact]
    public void IntentStatics_AreAndroidsConstants()
    {
        using var fixture = new RuntimeFixture();
        var intent = new JavaClass(fixture.Runtime, "android.content.Intent");

        Assert.Equal("android.intent.action.SEND", intent.GetStatic<string>("ACTION_SEND"));
        Assert.Equal("android.intent.action.VIEW", intent.GetStatic<string>("ACTION_VIEW"));
        Assert.Equal("android.intent.extra.STREAM", intent.GetStatic<string>("EXTRA_STREAM"));
        Assert.Equal("android.intent.extra.TEXT", intent.GetStatic<string>("EXTRA_TEXT"));
        Assert.Equal("android.intent.extra.SUBJECT", intent.GetStatic<string>("EXTRA_SUBJECT"));
    }

    [Fact]
    public void Intent_SettersChainAndGettersReadBack_ExtrasByName()
    {
        using var fixture = new RuntimeFixture();
        JavaObject intent = fixture.NewIntent();
        JavaObject uri = fixture.ParseUri("file:///data/a b.png");

        // The setter's return value is kept so that the action can be read back through it, which
        // proves that calls can be chained.
        JavaObject? same = intent.Call<JavaObject>("setAction", "android.intent.action.SEND");
        intent.Call("putExtra", "android.intent.extra.STREAM", uri);
        intent.Call("putExtra", "android.intent.extra.TEXT", "first");
        // Putting the same name again replaces the value, so "second" is what reads back.
        intent.Call("putExtra", "android.intent.extra.TEXT", "second");
        intent.Call("setType", "image/jpeg");

        Assert.NotNull(same);
        Assert.Equal("android.intent.action.SEND", same.Call<string>("getAction"));
        Assert.Equal("image/jpeg", intent.Call<string>("getType"));
        Assert.Equal("second", intent.Call<string>("getStringExtra", "android.intent.extra.TEXT"));
        Assert.Equal("file:///data/a b.png", intent.Call<JavaObject>("getParcelableExtra", "android.intent.extra.STREAM")!.Call<string>("toString"));
        // A missing extra reads as null and does not throw.
        Assert.Null(intent.Call<string>("getStringExtra", "missing"));
    }

    [Fact]
    public void Uri_ParseKeepsTextAsGiven_FromFileMakesAFileUri()
    {
        using var fixture = new RuntimeFixture();
        var uriClass = new JavaClass(fixture.Runtime, "android.net.Uri");

        JavaObject parsed = uriClass.CallStatic<JavaObject>("parse", "market://details?id=com.x")!;
        (string path, string uri, string uriPath) = OperatingSystem.IsWindows()
            ? (@"C:\Temp\some file.png", "file:///C:/Temp/some file.png", "C:/Temp/some file.png")
            : ("/tmp/some file.png", "file:///tmp/some file.png", "/tmp/some file.png");
        // With the Windows path, backslashes become slashes and a third slash precedes the drive
        // letter in the URI, but getPath returns "C:/Temp/some file.png" without it. The space
        // stays unescaped in both forms.
        JavaObject file = new(fixture.Runtime, "java.io.File", path);
        JavaObject fromFile = uriClass.CallStatic<JavaObject>("fromFile", file)!;

        Assert.Equal("market://details?id=com.x", parsed.Call<string>("toString"));
        Assert.Equal("market", parsed.Call<string>("getScheme"));
        Assert.Equal(uri, fromFile.Call<string>("toString"));
        Assert.Equal(uriPath, fromFile.Call<string>("getPath"));
    }

    /// <summary>
    /// Each row pairs one call with the Java error it must raise: a misspelt class or field, an
    /// argument type or count that matches no overload, a string result read as int, index 0 of an
    /// empty package list, and an action nothing handles. The fixture is a parameter, so every row
    /// runs against a new one.
    /// </summary>
    public static TheoryData<Action<RuntimeFixture>, string> BadCalls => new()
    {
        { f => _ = new JavaClass(f.Runtime, "android.content.Intents"), "java.lang.ClassNotFoundException" },
        { f => new JavaClass(f.Runtime, "android.content.Intent").GetStatic<string>("ACTION_SENDS"), "java.lang.NoSuchFieldError" },
        { f => f.NewIntent().Call("putExtra", "name", 1.5), "java.lang.NoSuchMethodError" },
        { f => f.NewIntent().Call("setAction"), "java.lang.NoSuchMethodError" },
        { f => _ = new JavaObject(f.Runtime, "android.content.Intent", 1, 2, 3), "java.lang.NoSuchMethodError" },
        { f => f.NewIntent("a").Call<int>("getAction"), "java.lang.ClassCastException" },
        { f => f.Activity.Call<JavaObject>("getPackageManager")!.Call<JavaObject>("getInstalledPackages", 0)!.Call("get", 0), "java.lang.IndexOutOfBoundsException" },
        { f => f.Activity.Call("startActivity", f.NewIntent("android.intent.action.DIAL")), "android.content.ActivityNotFoundException" },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void Bridge_BadCall_ThrowsTheJavaErrorNamingIt(Action<RuntimeFixture> call, string javaError)
    {
        using var fixture = new RuntimeFixture();

        // The fixture is built outside the lambda, so a failure during setup cannot pass for the
        // expected error.
        JavaException error = Assert.Throws<JavaException>(() => call(fixture));

        Assert.Equal(javaError, error.JavaClassName);
        Assert.StartsWith(javaError + ": ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PackageManager_ListsTheConfiguredPackagesWithTheirPackageNameField()
    {
        // The arguments are the installed packages, listed in the order given. The app's own
        // package name comes from getPackageName and is not in the list, hence a size of 2.
        using var fixture = new RuntimeFixture("com.one.app", "org.two");
        JavaObject list = fixture.Activity.Call<JavaObject>("getPackageManager")!.Call<JavaObject>("getInstalledPackages", 0)!;

        Assert.Equal(2, list.Call<int>("size"));
        Assert.Equal("com.one.app", list.Call<JavaObject>("get", 0)!.Get<string>("packageName"));
        Assert.Equal("org.two", list.Call<JavaObject>("get", 1)!.Get<string>("packageName"));
        Assert.Equal("com.example.game", fixture.Activity.Call<string>("getPackageName"));
    }

    [Fact]
    public void StartActivity_ViewIntent_OpensItsDataLinkWithTheShell()
    {
        using var fixture = new RuntimeFixture();
        JavaObject intent = fixture.NewIntent("android.intent.action.VIEW", fixture.ParseUri("https://example.com/page"));

        fixture.Activity.Call("startActivity", intent);

        Assert.Equal(["https://example.com/page"], fixture.Shell.OpenedLinks);
    }

    [Fact]
    public void StartActivity_SendIntentInAChooser_SharesTheInnerIntentAndRecordsTheOuter()
    {
        using var fixture = new RuntimeFixture();
        // The space and the '#' are deliberate: a general URI parser would take "#1.png" as a
        // fragment and cut the path short, yet the share must receive the whole path.
        string path = Path.Combine(fixture.DataFolder, "a b#1.png");
        JavaObject send = fixture.NewIntent("android.intent.action.SEND");
        send.Call("putExtra", "android.intent.extra.STREAM", fixture.ParseUri("file://" + path));
        send.Call("putExtra", "android.intent.extra.TEXT", "hello");
        send.Call("putExtra", "android.intent.extra.SUBJECT", "SUBJECT");
        send.Call("setType", "image/jpeg");
        JavaObject chooser = new JavaClass(fixture.Runtime, "android.content.Intent").CallStatic<JavaObject>("createChooser", send, "Share")!;

        fixture.Activity.Call("startActivity", chooser);

        Platform.Shell.ShareRequest share = Assert.Single(fixture.Shell.Shares);
        // Type, text, subject and file all come from the inner send intent, although only the
        // chooser was passed to startActivity.
        Assert.Equal(new Platform.Shell.ShareRequest("image/jpeg", "hello", "SUBJECT", path), share);
        // One start leaves one record, the chooser itself; the intent inside it gets no entry of
        // its own.
        StartedIntent started = Assert.Single(fixture.Runtime.StartedIntents);
        Assert.Equal("android.intent.action.CHOOSER", started.Action);
        Assert.Equal("Share", started.Extra("android.intent.extra.TITLE"));
    }

    [Fact]
    public void StartedIntents_KeepsOnlyTheLast32()
    {
        using var fixture = new RuntimeFixture();
        // Starts 0 to 39 exceed the limit of 32 by 8, so 0 to 7 are dropped from the front: the
        // oldest kept is 8 and the newest 39. Extra returns the int as text.
        for (int i = 0; i < 40; i++)
        {
            JavaObject intent = fixture.NewIntent("android.intent.action.SEND");
            intent.Call("putExtra", "n", i);
            fixture.Activity.Call("startActivity", intent);
        }

        Assert.Equal(32, fixture.Runtime.StartedIntents.Count);
        Assert.Equal("8", fixture.Runtime.StartedIntents[0].Extra("n"));
        Assert.Equal("39", fixture.Runtime.StartedIntents[^1].Extra("n"));
    }

    /// <summary>
    /// Among the rejected forms are a single segment, an empty segment between dots, characters
    /// such as '&amp;' and '=', a leading digit and a trailing space, which is not trimmed away.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("game")]
    [InlineData("com..game")]
    [InlineData("com.game&x=1")]
    [InlineData("1com.game")]
    [InlineData("com.game ")]
    public void Runtime_BadApplicationId_ThrowsNamingTheSetting(string applicationId)
    {
        ArgumentException error = Assert.Throws<ArgumentException>(() => new AndroidRuntime(
            new AndroidRuntimeOptions { ApplicationId = applicationId, DataFolder = Path.GetTempPath() },
            new Platform.Shell.RecordingSystemShell()));

        // The message must give the configuration key, so whoever reads it knows which setting to
        // change.
        Assert.Contains("Android:ApplicationId", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Runtime_MakesItsDataFolder()
    {
        using var fixture = new RuntimeFixture();

        Assert.True(Directory.Exists(fixture.Runtime.DataFolder));
        // The runtime exposes the folder as a full path, so the fixture's value is normalised
        // before comparing.
        Assert.Equal(Path.GetFullPath(fixture.DataFolder), fixture.Runtime.DataFolder);
    }
}
