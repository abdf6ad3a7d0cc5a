using LetterScoop.Platform.Android.Runtime;
using LetterScoop.Platform.Shell;

namespace LetterScoop.Platform.Android;

/// <summary>
/// The desktop stand-in for the Android runtime of the process: the Java classes the game uses
/// (android.content.Intent, android.net.Uri, java.io.File and the host class
/// <see cref="HostClassName"/>, whose static field "currentActivity" is the activity with its package
/// manager and <c>startActivity</c>), the application identifier and the data folder. Like a device's
/// runtime it is one per process: the host installs it in <see cref="Current"/> at start-up, before
/// any game code runs. Main thread only.
/// </summary>
public sealed class AndroidRuntime
{
    /// <summary>The host class whose static field <see cref="CurrentActivityField"/> is the current activity.</summary>
    public const string HostClassName = "com.letterscoop.host.GameHost";

    public const string CurrentActivityField = "currentActivity";

    private const int StartedIntentsKept = 32;

    private static AndroidRuntime? s_current;

    private readonly Dictionary<string, DesktopJavaClass> _classes = new(StringComparer.Ordinal);
    private readonly ActivityObject _activity;
    private readonly List<StartedIntent> _startedIntents = [];

    public AndroidRuntime(AndroidRuntimeOptions options, ISystemShell shell)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(shell);
        options.Validate();
        ApplicationId = options.ApplicationId;
        DataFolder = options.ResolveDataFolder();
        InstalledPackages = [.. options.InstalledPackages];
        Shell = shell;
        try
        {
            Directory.CreateDirectory(DataFolder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not make the data folder '{DataFolder}' (setting 'Android:DataFolder'): {ex.Message}", ex);
        }

        _activity = new ActivityObject(this);
        Register(new IntentClass());
        Register(new UriClass());
        Register(new FileClass());
        Register(new HostClass(_activity));
    }

    /// <summary>The process's runtime; reading it before the host installed one throws.</summary>
    public static AndroidRuntime Current
    {
        get => Volatile.Read(ref s_current)
            ?? throw new InvalidOperationException("No Android runtime is installed: the host sets AndroidRuntime.Current at start-up.");
        set => Volatile.Write(ref s_current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    public static bool IsInstalled => Volatile.Read(ref s_current) is not null;

    public string ApplicationId { get; }

    /// <summary>The application's data folder, a full path; it exists once the runtime is made.</summary>
    public string DataFolder { get; }

    public IReadOnlyList<string> InstalledPackages { get; }

    public ISystemShell Shell { get; }

    public JavaObject CurrentActivity => new(this, _activity);

    /// <summary>The last intents handed to <c>startActivity</c> (up to 32), oldest first.</summary>
    public IReadOnlyList<StartedIntent> StartedIntents => _startedIntents;

    /// <summary>Opens <paramref name="url"/> with the system, as the application's own open-link call does.</summary>
    public void OpenLink(string url) => Shell.OpenLink(url);

    internal DesktopJavaClass FindClass(string className) =>
        _classes.TryGetValue(className, out DesktopJavaClass? found) ? found : throw JavaErrors.ClassNotFound(className);

    internal void RecordStarted(IntentObject intent)
    {
        if (_startedIntents.Count == StartedIntentsKept)
        {
            _startedIntents.RemoveAt(0);
        }

        var extras = new List<KeyValuePair<string, string?>>(intent.Extras.Count);
        foreach (KeyValuePair<string, object?> extra in intent.Extras)
        {
            extras.Add(new(extra.Key, extra.Value switch
            {
                null => null,
                string text => text,
                bool flag => flag ? "true" : "false",
                IFormattable number => number.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
                _ => extra.Value.ToString(),
            }));
        }

        _startedIntents.Add(new StartedIntent(intent.Action, intent.Type, intent.Data?.Text, extras));
    }

    private void Register(DesktopJavaClass javaClass) => _classes.Add(javaClass.Name, javaClass);
}
