/*
 * Answers calls made by Java method name, matching the name and the argument list together and
 * leaving the rest to the base class. A startActivity call is recorded with the runtime, then
 * unwrapped if it is a chooser, then routed to the shell by its action.
 */
using LetterScoop.Platform.Shell;

namespace LetterScoop.Platform.Android.Runtime;

/// <summary>
/// The running activity: its package manager, package name, files folder and <c>startActivity</c>,
/// which hands a view intent's link to the system shell's opener and a send intent to its share.
/// Any other intent finds no activity, as on a device.
/// </summary>
internal sealed class ActivityObject : DesktopJavaObject
{
    private readonly AndroidRuntime _runtime;
    private readonly PackageManagerObject _packageManager;

    public ActivityObject(AndroidRuntime runtime)
        : base(AndroidClassNames.Activity)
    {
        _runtime = runtime;
        _packageManager = new PackageManagerObject(runtime);
    }

    public override object? Call(string method, object?[] args)
    {
        // A known name with the wrong number or type of arguments, such as startActivity with
        // null, matches no case here and reaches the default.
        switch (method, args)
        {
            case ("getPackageManager", []):
                return _packageManager;
            case ("getPackageName", []):
                return _runtime.ApplicationId;
            case ("getFilesDir", []):
                return new FileObject(_runtime.DataFolder);
            case ("startActivity", [IntentObject intent]):
                StartActivity(intent);
                return null;
            default:
                return base.Call(method, args);
        }
    }

    private void StartActivity(IntentObject intent)
    {
        // Recording comes first, so the log keeps the outer chooser rather than its inner intent,
        // and also keeps intents that then find no activity.
        _runtime.RecordStarted(intent);
        IntentObject target = intent;
        // One level is unwrapped: a chooser without an inner intent, or holding another chooser,
        // ends in the exception below.
        if (intent.Action == IntentClass.ActionChooser && intent.GetExtra(IntentClass.ExtraIntent) is IntentObject inner)
        {
            target = inner;
        }

        switch (target.Action)
        {
            case IntentClass.ActionView when target.Data is not null:
                _runtime.Shell.OpenLink(target.Data.Text);
                break;
            case IntentClass.ActionSend:
                // An extra that is missing or of another type is passed on as null.
                _runtime.Shell.Share(new ShareRequest(
                    target.Type,
                    target.GetExtra(IntentClass.ExtraText) as string,
                    target.GetExtra(IntentClass.ExtraSubject) as string,
                    (target.GetExtra(IntentClass.ExtraStream) as UriObject)?.LocalPath));
                break;
            default:
                throw new JavaException("android.content.ActivityNotFoundException", $"No Activity found to handle {target}");
        }
    }
}
