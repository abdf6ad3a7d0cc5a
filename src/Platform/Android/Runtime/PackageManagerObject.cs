namespace LetterScoop.Platform.Android.Runtime;

/// <summary>The package manager: <c>getInstalledPackages(int)</c> lists the packages of the setting "Android:InstalledPackages".</summary>
internal sealed class PackageManagerObject : DesktopJavaObject
{
    private readonly AndroidRuntime _runtime;

    public PackageManagerObject(AndroidRuntime runtime)
        : base(AndroidClassNames.PackageManager)
    {
        _runtime = runtime;
    }

    public override object? Call(string method, object?[] args)
    {
        if (method == "getInstalledPackages" && args is [int])
        {
            // A fresh list per call, as a device builds one for every query.
            var packages = new List<object?>(_runtime.InstalledPackages.Count);
            foreach (string name in _runtime.InstalledPackages)
            {
                packages.Add(new PackageInfoObject(name));
            }

            return new ArrayListObject(packages);
        }

        return base.Call(method, args);
    }
}
