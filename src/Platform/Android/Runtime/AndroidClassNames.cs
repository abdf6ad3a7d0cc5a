/*
 * Keeps the Java names as constants in one place; ActivityObject, for example, reports Activity as
 * its class name.
 */
namespace LetterScoop.Platform.Android.Runtime;

/// <summary>Full Java names of the classes the desktop runtime implements.</summary>
internal static class AndroidClassNames
{
    public const string Intent = "android.content.Intent";
    public const string Uri = "android.net.Uri";
    public const string File = "java.io.File";
    public const string Activity = "com.letterscoop.host.GameActivity";
    public const string PackageManager = "android.content.pm.PackageManager";
    public const string PackageInfo = "android.content.pm.PackageInfo";
    public const string ArrayList = "java.util.ArrayList";

    /// <summary>
    /// Leaves out Activity, PackageManager, PackageInfo and ArrayList; a constant added above must
    /// be added here too if it should be listed.
    /// </summary>
    public static readonly string Listing = string.Join(", ", Intent, Uri, File, AndroidRuntime.HostClassName);
}
