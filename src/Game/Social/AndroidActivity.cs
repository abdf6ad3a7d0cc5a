using LetterScoop.Platform.Android;

namespace LetterScoop.Game.Social;

/// <summary>The current Android activity, read through the bridge from the host class's static field.</summary>
internal static class AndroidActivity
{
    public static JavaObject Current() =>
        new JavaClass(AndroidRuntime.HostClassName).GetStatic<JavaObject>(AndroidRuntime.CurrentActivityField)
        ?? throw new JavaException("java.lang.NullPointerException", $"{AndroidRuntime.HostClassName}.{AndroidRuntime.CurrentActivityField} is null");
}
