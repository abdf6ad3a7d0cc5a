using LetterScoop.Platform.Android;

namespace LetterScoop.Game.Social;

/// <summary>Tells whether an app is installed, by walking the package manager's list anew at every call.</summary>
public static class CheckFacebookAppInstall
{
    /// <summary>
    /// True when an installed package has exactly the name <paramref name="package"/>. A failure of
    /// the bridge is not caught here; it ends the calling operation.
    /// </summary>
    public static bool checkPackageAppIsPresent(string package)
    {
        JavaObject activity = AndroidActivity.Current();
        JavaObject packageManager = activity.Call<JavaObject>("getPackageManager")
            ?? throw new JavaException("java.lang.NullPointerException", "getPackageManager returned null");
        JavaObject packages = packageManager.Call<JavaObject>("getInstalledPackages", 0)
            ?? throw new JavaException("java.lang.NullPointerException", "getInstalledPackages returned null");
        int count = packages.Call<int>("size");
        for (int i = 0; i < count; i++)
        {
            JavaObject? info = packages.Call<JavaObject>("get", i);
            if (info is not null && string.Equals(info.Get<string>("packageName"), package, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
