using Platform.Engine;
using Platform.UI.Packages;
using Platform.UI.Rendering;

namespace Platform.UI;

/// <summary>
/// Shows an image chosen at run time: a package item by address ("ui://pkg/item") or an image file
/// by path (absolute, or relative to the assets folder). An address that resolves to nothing
/// leaves it empty, logs it and raises <see cref="LoadFailed"/> so the caller can pick a default.
/// </summary>
public class UILoader : UIElement, IMaterialTarget
{
    private string _url;
    private PackageItem _item;
    private UITexture _texture;

    public UIColor Color { get; set; } = UIColor.White;
    public UIMaterial Material { get; set; }
    public LoaderFill Fill { get; set; } = LoaderFill.Scale;
    public FillMethod FillMethod { get; set; }
    public float FillAmount { get; set; } = 1f;

    /// <summary>True when the last address given resolved to nothing.</summary>
    public bool Failed { get; private set; }

    /// <summary>Raised with the loader and the address when an address resolves to nothing.</summary>
    public event Action<UILoader, string> LoadFailed;

    public bool HasContent => _texture != null;
    public UITexture Texture => _texture;

    public string Url
    {
        get => _url;
        set => Load(value);
    }

    public override string Icon { get => _url; set => Load(value); }

    /// <summary>Shows what the address names; returns false (and stays empty) when it names nothing.</summary>
    public bool Load(string url)
    {
        if (url == _url && (_texture != null || Failed)) return !Failed;
        _url = url;
        _item = null;
        _texture = null;
        Failed = false;
        if (string.IsNullOrEmpty(url)) return true;
        if (url.StartsWith(UIPackage.UrlPrefix, StringComparison.Ordinal))
        {
            _item = UIPackage.GetItemByUrl(url);
            _texture = _item?.Texture;
        }
        else
        {
            string path = Path.IsPathRooted(url) ? url : Assets.FullPath(url);
            _texture = File.Exists(path) ? UITexture.FromFile(path) : null;
        }
        if (_texture != null) return true;
        Failed = true;
        Log.Warning($"ui loader '{Name}': nothing to show at '{url}'");
        LoadFailed?.Invoke(this, url);
        return false;
    }

    public void Clear()
    {
        _url = null;
        _item = null;
        _texture = null;
        Failed = false;
    }

    /// <summary>Where the content goes inside the element, after fitting.</summary>
    public RectF ContentRect
    {
        get
        {
            if (_texture == null) return default;
            float w = _texture.Width, h = _texture.Height;
            float sx = Width / w, sy = Height / h;
            switch (Fill)
            {
                case LoaderFill.Scale: sx = sy = MathF.Min(sx, sy); break;
                case LoaderFill.ScaleMatchWidth: sy = sx; break;
                case LoaderFill.ScaleMatchHeight: sx = sy; break;
                case LoaderFill.ScaleNoBorder: sx = sy = MathF.Max(sx, sy); break;
                case LoaderFill.None: sx = sy = 1; break;
            }
            float cw = w * sx, ch = h * sy;
            return new RectF((Width - cw) / 2, (Height - ch) / 2, cw, ch);
        }
    }

    protected override void DrawSelf(IUIRenderer r, in UIMatrix m, float alpha, bool grayed)
    {
        if (_texture == null) return;
        var dest = ContentRect;
        var color = Color.WithAlphaFactor(alpha);
        if (FillMethod != FillMethod.None)
        {
            if (FillAmount > 0f) ImagePainter.Filled(r, _texture, FillMethod, FillAmount, dest, m, color, grayed, Material);
        }
        else if (_item?.Grid is NineSliceGrid g && Fill == LoaderFill.ScaleFree)
            ImagePainter.NineSlice(r, _texture, g, dest, m, color, grayed, Material);
        else
            ImagePainter.Quad(r, _texture, ImagePainter.Full(_texture), dest, m, color, grayed, Material);
    }
}
