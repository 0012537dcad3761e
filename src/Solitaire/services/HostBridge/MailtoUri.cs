using System.Text;

namespace Solitaire.Services.HostBridge;

/// <summary>
/// Builds a mail link: the address, subject and body keep every character a mail link may carry
/// as it stands ("@" stays "@") and percent-encode the rest as UTF-8, so the link is a valid URI
/// that desktop openers accept. Line breaks in the body are sent as CRLF.
/// </summary>
public static class MailtoUri
{
    public static string Build(string address, string subject, string body)
    {
        var sb = new StringBuilder("mailto:");
        Append(sb, address ?? "");
        char sep = '?';
        if (!string.IsNullOrEmpty(subject)) { sb.Append(sep).Append("subject="); Append(sb, subject); sep = '&'; }
        if (!string.IsNullOrEmpty(body))
        {
            sb.Append(sep).Append("body=");
            Append(sb, body.Replace("\r\n", "\n").Replace('\r', '\n').Replace("\n", "\r\n"));
        }
        return sb.ToString();
    }

    /// <summary>Letters, digits, "-._~" and the delimiters "!$'()*+,;:@" pass; all else is encoded.</summary>
    private static bool Passes(char c) =>
        c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9')
            or '-' or '.' or '_' or '~' or '!' or '$' or '\'' or '(' or ')' or '*' or '+' or ',' or ';' or ':' or '@';

    private static void Append(StringBuilder sb, string text)
    {
        Span<byte> utf8 = stackalloc byte[4];
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (Passes(c)) { sb.Append(c); continue; }
            int len = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? Encoding.UTF8.GetBytes(text.AsSpan(i++, 2), utf8)
                : Encoding.UTF8.GetBytes(text.AsSpan(i, 1), utf8);
            for (int b = 0; b < len; b++) sb.Append('%').Append(utf8[b].ToString("X2"));
        }
    }
}
