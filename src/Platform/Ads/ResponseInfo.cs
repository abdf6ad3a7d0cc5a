using System.Globalization;
using System.Text.Json;

namespace LetterScoop.Platform.Ads;

/// <summary>What the network said about one served ad; <see cref="ToString"/> gives its text form (a JSON object).</summary>
public sealed class ResponseInfo
{
    public ResponseInfo(string responseId, string adSourceName, string adUnitId, TimeSpan latency)
    {
        ResponseId = responseId;
        AdSourceName = adSourceName;
        AdUnitId = adUnitId;
        Latency = latency;
    }

    public string ResponseId { get; }

    /// <summary>The ad source that filled the request.</summary>
    public string AdSourceName { get; }

    public string AdUnitId { get; }

    public TimeSpan Latency { get; }

    public override string ToString() =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{{ \"ResponseId\": \"{JsonEncodedText.Encode(ResponseId)}\", \"AdSource\": \"{JsonEncodedText.Encode(AdSourceName)}\", \"AdUnitId\": \"{JsonEncodedText.Encode(AdUnitId)}\", \"LatencyMillis\": {(long)Latency.TotalMilliseconds} }}");
}
