namespace Solitaire.Services.CrossPromotion;

/// <summary>One promoted game as the cross-promotion server sends it; the field names are its JSON keys.</summary>
[Serializable]
public sealed class MoreGame
{
    public int id;
    public string pkg_name;
    public string name;
    public int game_type;
    public int game_group;
    public int version;
    public int bg_img_1;
    public int bg_img_2;
    public int img;

    public string img_url => id.ToString(System.Globalization.CultureInfo.InvariantCulture) + PromoSettings.IconSuffix;
    public string bg_img_1_url => id.ToString(System.Globalization.CultureInfo.InvariantCulture) + PromoSettings.Background1Suffix;
    public string bg_img_2_url => id.ToString(System.Globalization.CultureInfo.InvariantCulture) + PromoSettings.Background2Suffix;

    /// <summary>Image file name: 0 the icon, 1 background 1, any other background 2.</summary>
    public string GetUrl(int index) => index switch { 0 => img_url, 1 => bg_img_1_url, _ => bg_img_2_url };

    /// <summary>Downloaded flag of an image, by the same index as <see cref="GetUrl"/>.</summary>
    public int this[int index]
    {
        get => index switch { 0 => img, 1 => bg_img_1, _ => bg_img_2 };
        set
        {
            if (index == 0) img = value;
            else if (index == 1) bg_img_1 = value;
            else bg_img_2 = value;
        }
    }

    public bool _IsDone => img == 1;

    /// <summary>Takes other's data; a new version drops the downloaded images. The id stays.</summary>
    public void Copy(MoreGame other)
    {
        pkg_name = other.pkg_name;
        name = other.name;
        game_type = other.game_type;
        game_group = other.game_group;
        if (other.version != version)
        {
            bg_img_1 = 0;
            bg_img_2 = 0;
            img = 0;
        }
        version = other.version;
    }
}
