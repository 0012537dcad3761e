namespace Solitaire.Services.Ads;

/// <summary>
/// A banner's waterfall: a load walks the unit ids from the first until one answers; a loaded
/// banner shows when wanted and hides otherwise; past the last id the banner is released.
/// </summary>
public abstract class BannerUnit : AdUnit
{
    protected BannerUnit(string[] ids) : base(ids) { }

    /// <summary>Asks the network for a banner of <c>ids[index]</c>; it answers with <see cref="OnLoaded"/> or <see cref="OnFailed"/>.</summary>
    protected abstract void Request();

    public override void Load(bool automatic)
    {
        if (!automatic) wanted = true;
        if (ids.Length == 0 || state == AdState.LOAD) return;
        if (state == AdState.NONE)
        {
            index = 0;
            Request();
        }
        else if (!automatic) Show();
    }

    protected void OnLoaded()
    {
        state = AdState.DONE;
        if (wanted) Show();
        else Hide();
    }

    protected void OnFailed()
    {
        index++;
        if (index < ids.Length) Request();
        else Release();
    }
}
