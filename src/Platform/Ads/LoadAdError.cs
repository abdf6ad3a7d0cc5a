namespace LetterScoop.Platform.Ads;

/// <summary>Why an ad request was not filled, with the response information when the network answered.</summary>
public sealed class LoadAdError : AdError
{
    public LoadAdError(int code, string message, string domain, ResponseInfo? responseInfo)
        : base(code, message, domain)
    {
        ResponseInfo = responseInfo;
    }

    public ResponseInfo? ResponseInfo { get; }

    public override string ToString() =>
        ResponseInfo is null ? base.ToString() : base.ToString() + ", Response info: " + ResponseInfo;
}
