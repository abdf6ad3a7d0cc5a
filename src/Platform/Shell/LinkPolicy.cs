namespace LetterScoop.Platform.Shell;

/// <summary>Which links may leave the game: well-formed absolute URIs of the schemes the game uses.</summary>
internal static class LinkPolicy
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market", "amzn", "fb"];

    /// <summary>True with the normalised, escaped form of <paramref name="url"/> when it may be opened.</summary>
    public static bool TryAccept(string? url, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url))
        {
            reason = "the link is empty";
            return false;
        }

        for (int i = 0; i < url.Length; i++)
        {
            if (char.IsControl(url[i]) || (char.IsWhiteSpace(url[i]) && (i == 0 || i == url.Length - 1)))
            {
                reason = "the link holds control characters or surrounding white space";
                return false;
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed))
        {
            reason = "the link is not an absolute URI";
            return false;
        }

        if (Array.IndexOf(AllowedSchemes, parsed.Scheme) < 0)
        {
            reason = $"the scheme '{parsed.Scheme}' is not one of http, https, market, amzn, fb";
            return false;
        }

        if (IsWeb(parsed) && string.IsNullOrEmpty(parsed.Host))
        {
            reason = "a web link needs a host";
            return false;
        }

        uri = parsed;
        reason = "";
        return true;
    }

    /// <summary>
    /// The link as given, with only the characters that may not appear in a URI (spaces, quotes,
    /// back-ticks, angle and curly brackets, non-ASCII) percent-encoded; nothing is reordered or
    /// normalised, so a store link keeps its exact form.
    /// </summary>
    public static string Escape(string url)
    {
        var builder = new System.Text.StringBuilder(url.Length);
        Span<byte> utf8 = stackalloc byte[4];
        for (int i = 0; i < url.Length; i++)
        {
            char c = url[i];
            if (IsUriChar(c))
            {
                builder.Append(c);
                continue;
            }

            int length = char.IsHighSurrogate(c) && i + 1 < url.Length
                ? System.Text.Encoding.UTF8.GetBytes(url.AsSpan(i++, 2), utf8)
                : System.Text.Encoding.UTF8.GetBytes(url.AsSpan(i, 1), utf8);
            for (int b = 0; b < length; b++)
            {
                builder.Append('%').Append(utf8[b].ToString("X2", System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        return builder.ToString();
    }

    public static bool IsWeb(Uri uri) => uri.Scheme is "http" or "https";

    private static bool IsUriChar(char c) =>
        char.IsAsciiLetterOrDigit(c) || "-._~:/?#[]@!$&'()*+,;=%".Contains(c, StringComparison.Ordinal);

    /// <summary>A form of a refused link that is safe to put in one log line.</summary>
    public static string ForLog(string? url)
    {
        if (url is null)
        {
            return "(null)";
        }

        const int Limit = 200;
        var chars = new char[Math.Min(url.Length, Limit)];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = char.IsControl(url[i]) ? '?' : url[i];
        }

        return url.Length > Limit ? new string(chars) + "…" : new string(chars);
    }
}
