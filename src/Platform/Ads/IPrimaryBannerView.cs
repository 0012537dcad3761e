namespace Platform.Ads;

/// <summary>One banner view of the primary network.</summary>
public interface IPrimaryBannerView
{
    event Action<IPrimaryBannerView> Loaded;
    event Action<IPrimaryBannerView, AdError> LoadFailed;
    void Load(AdRequest request);
    void Show();
    void Hide();
    void SetPosition(int position);
    void Destroy();
}
