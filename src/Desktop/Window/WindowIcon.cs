namespace LetterScoop.Desktop.Window;

/// <summary>The window's icon: the picture the packages use, by its manifest id.</summary>
internal static class WindowIcon
{
    /// <summary>The manifest's id of the icon picture.</summary>
    public const string AssetId = "ui/app-icon";
}
