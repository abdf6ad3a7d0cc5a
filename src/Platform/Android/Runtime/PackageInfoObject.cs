namespace LetterScoop.Platform.Android.Runtime;

/// <summary>One installed package; its field "packageName" holds its name.</summary>
internal sealed class PackageInfoObject : DesktopJavaObject
{
    public PackageInfoObject(string packageName)
        : base(AndroidClassNames.PackageInfo)
    {
        PackageName = packageName;
    }

    public string PackageName { get; }

    public override object? Get(string field) => field == "packageName" ? PackageName : base.Get(field);
}
