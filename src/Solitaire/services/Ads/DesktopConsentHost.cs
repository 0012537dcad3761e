namespace Solitaire.Services.Ads;

/// <summary>
/// The host's consent dialog on a desktop: there is none, so the answer is the configured
/// setting, handed back on the next frame through the host callback path.
/// </summary>
public sealed class DesktopConsentHost
{
    private bool _due;

    public int Calls { get; private set; }
    public string LastMethod { get; private set; }
    public string LastPrivacyUrl { get; private set; }

    public void Call(string method, string tag, bool flag, string privacyUrl)
    {
        Calls++;
        LastMethod = method;
        LastPrivacyUrl = privacyUrl;
        _due = true;
    }

    public bool TakeAnswer(out string answer)
    {
        answer = null;
        if (!_due) return false;
        _due = false;
        answer = AdsSettings.ConsentAnswer;
        return true;
    }
}
