namespace Desktop.Support;

/// <summary>Which links the game may hand to the desktop's opener.</summary>
public static class UrlPolicy
{
    /// <summary>
    /// Only web and mail links: anything else (file:, a bare path, a scheme some desktop
    /// registered for itself) could make the opener run or open something local.
    /// </summary>
    public static bool IsAllowed(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) return false;
        if (url.Length > 8192) return false;
        foreach (char c in url)
            if (char.IsControl(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return false;
        // xdg-open reads an argument starting with '-' as an option of its own.
        if (url.StartsWith('-')) return false;
        return uri.Scheme switch
        {
            "http" or "https" => !string.IsNullOrEmpty(uri.Host),
            "mailto" => true,
            _ => false,
        };
    }
}
