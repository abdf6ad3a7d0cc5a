using System.Globalization;

namespace LetterScoop.Platform.Ads;

/// <summary>Why a full-screen ad could not be shown; <see cref="ToString"/> gives its text form.</summary>
public class AdError
{
    public AdError(int code, string message, string domain)
    {
        Code = code;
        Message = message;
        Domain = domain;
    }

    public int Code { get; }

    public string Message { get; }

    public string Domain { get; }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Code: {Code}, Message: {Message}, Domain: {Domain}");
}
