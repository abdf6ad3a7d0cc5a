namespace LetterScoop.Platform.Android.Runtime;

/// <summary>The game's host class, whose static field "currentActivity" is the running activity.</summary>
internal sealed class HostClass : DesktopJavaClass
{
    private readonly ActivityObject _activity;

    public HostClass(ActivityObject activity)
        : base(AndroidRuntime.HostClassName)
    {
        _activity = activity;
    }

    public override object? GetStatic(string field) =>
        field == AndroidRuntime.CurrentActivityField ? _activity : base.GetStatic(field);
}
