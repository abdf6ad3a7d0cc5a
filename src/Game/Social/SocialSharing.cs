using LetterScoop.Engine.Scenes;
using LetterScoop.Platform.Android;
using LetterScoop.Platform.Imaging;

namespace LetterScoop.Game.Social;

/// <summary>
/// The ways out to other apps: the store pages, the maker's social page (in the network's app when it
/// is installed) and sharing an image with a text through the Android share intent. All static, main
/// thread only, over <see cref="AndroidRuntime.Current"/>. A share never fails visibly: any failure is
/// dropped, and a file already written stays in the data folder.
/// </summary>
public sealed class SocialSharing : Behaviour
{
    public static readonly string amazon = "amzn://apps/android?p=";
    public static readonly string google = "market://details?id=";

    /// <summary>Set in the editor; the share operations take their image as an argument instead.</summary>
    public PixelImage? texture;

    /// <summary>The clock that names shared files; tests replace it.</summary>
    internal static TimeProvider Clock { get; set; } = TimeProvider.System;

    public static void GoogleRateUs() => OpenLink(URL.GoogleRateUs);

    public static void AmazonRateUs() => OpenLink(URL.AmazonRateUs);

    public static void AmazonMoreApps() => OpenLink(URL.amazonMoreApps);

    public static void Like() =>
        OpenLink(CheckFacebookAppInstall.checkPackageAppIsPresent("com.facebook.katana") ? URL.FacebookApp : URL.FacebookWeb);

    public static void AmazonShareImage(PixelImage texture, string Message) => ShareImage(amazon, texture, Message);

    public static void GoogleShareImage(PixelImage texture, string Message) => ShareImage(google, texture, Message);

    private static void OpenLink(string url) => AndroidRuntime.Current.OpenLink(url);

#pragma warning disable CA1031 // Sharing drops every failure by design: the child sees nothing happen.
    private static void ShareImage(string storePrefix, PixelImage texture, string message)
    {
        try
        {
            AndroidRuntime runtime = AndroidRuntime.Current;
            string storeLink = storePrefix + runtime.ApplicationId;

            byte[] png = PngEncoding.Encode(texture);
            string path = SharedImageFile.Write(runtime.DataFolder, Clock.GetLocalNow(), png);

            var intentClass = new JavaClass("android.content.Intent");
            var intent = new JavaObject("android.content.Intent");
            intent.Call<JavaObject>("setAction", intentClass.GetStatic<string>("ACTION_SEND"));
            var uriClass = new JavaClass("android.net.Uri");
            JavaObject? uri = uriClass.CallStatic<JavaObject>("parse", "file://" + path);
            intent.Call<JavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_STREAM"), uri);
            intent.Call<JavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_TEXT"), message + "\n" + storeLink);
            intent.Call<JavaObject>("putExtra", intentClass.GetStatic<string>("EXTRA_SUBJECT"), "SUBJECT");
            intent.Call<JavaObject>("setType", "image/jpeg");
            JavaObject activity = AndroidActivity.Current();
            activity.Call("startActivity", intent);
        }
        catch (Exception)
        {
            // Nothing to tell the child, and nothing is logged.
        }
    }
#pragma warning restore CA1031
}
