/*
 * Supplies the static side of Intent: constants looked up by their Java names, the chooser factory
 * and the constructors. Both creation paths end in an IntentObject, which carries the state from
 * then on. Names or argument shapes that match nothing go to the base class, which throws the
 * matching Java error.
 */
namespace LetterScoop.Platform.Android.Runtime;

/// <summary>android.content.Intent: its action and extra constants, its constructors and <c>createChooser</c>.</summary>
internal sealed class IntentClass : DesktopJavaClass
{
    public const string ActionSend = "android.intent.action.SEND";
    public const string ActionView = "android.intent.action.VIEW";
    public const string ActionChooser = "android.intent.action.CHOOSER";
    public const string ExtraStream = "android.intent.extra.STREAM";
    public const string ExtraText = "android.intent.extra.TEXT";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraIntent = "android.intent.extra.INTENT";
    public const string ExtraTitle = "android.intent.extra.TITLE";
    public const int FlagActivityNewTask = 0x10000000;

    public IntentClass()
        : base(AndroidClassNames.Intent)
    {
    }

    /// <summary>
    /// The flag comes back as a boxed int and the others as strings, which is the type that
    /// addFlags and putExtra match on.
    /// </summary>
    public override object? GetStatic(string field) => field switch
    {
        "ACTION_SEND" => ActionSend,
        "ACTION_VIEW" => ActionView,
        "ACTION_CHOOSER" => ActionChooser,
        "EXTRA_STREAM" => ExtraStream,
        "EXTRA_TEXT" => ExtraText,
        "EXTRA_SUBJECT" => ExtraSubject,
        "EXTRA_INTENT" => ExtraIntent,
        "EXTRA_TITLE" => ExtraTitle,
        "FLAG_ACTIVITY_NEW_TASK" => FlagActivityNewTask,
        _ => base.GetStatic(field),
    };

    public override object? CallStatic(string method, object?[] args)
    {
        // A null title is accepted and stored, so the chooser then has the title extra with a null
        // value.
        if (method == "createChooser" && args is [IntentObject target, string or null])
        {
            var chooser = new IntentObject { Action = ActionChooser };
            // Extras keep insertion order, so the wrapped intent comes before the title.
            chooser.PutExtra(ExtraIntent, target);
            chooser.PutExtra(ExtraTitle, args[1]);
            return chooser;
        }

        return base.CallStatic(method, args);
    }

    /// <summary>
    /// A null action matches no pattern here, since a string pattern rejects null, and ends in
    /// NoSuchMethodError.
    /// </summary>
    public override DesktopJavaObject NewInstance(object?[] args) => args switch
    {
        [] => new IntentObject(),
        [string action] => new IntentObject { Action = action },
        [string action, UriObject data] => new IntentObject { Action = action, Data = data },
        _ => base.NewInstance(args),
    };
}
