using Platform.UI.Packages;
using Platform.UI.Rendering;

namespace Platform.UI;

/// <summary>A package image stretched over the element, tinted, optionally nine-sliced or partly filled.</summary>
public class UIImage : UIElement, IMaterialTarget
{
    private PackageItem _item;
    private UITexture _texture;

    public UIColor Color { get; set; } = UIColor.White;
    public UIMaterial Material { get; set; }
    public FillMethod FillMethod { get; set; }
    /// <summary>0..1 of the image shown when <see cref="FillMethod"/> is set.</summary>
    public float FillAmount { get; set; } = 1f;

    public PackageItem Item
    {
        get => _item;
        set
        {
            _item = value;
            _texture = value?.Texture;
        }
    }

    /// <summary>An image that is not a package item (a texture file); has no nine-slice grid.</summary>
    public UITexture Texture
    {
        get => _texture;
        set
        {
            _item = null;
            _texture = value;
        }
    }

    /// <summary>The item's address; setting one that names no image leaves the image empty.</summary>
    public override string Icon
    {
        get => _item?.Url;
        set => Item = UIPackage.GetItemByUrl(value);
    }

    /// <summary>Sizes the element to its image's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_texture != null) SetSize(_texture.Width, _texture.Height);
    }

    protected override void DrawSelf(IUIRenderer r, in UIMatrix m, float alpha, bool grayed)
    {
        var tex = _texture;
        if (tex == null) return;
        var color = Color.WithAlphaFactor(alpha);
        var dest = new Engine.RectF(0, 0, Width, Height);
        if (FillMethod != FillMethod.None)
        {
            if (FillAmount > 0f) ImagePainter.Filled(r, tex, FillMethod, FillAmount, dest, m, color, grayed, Material);
        }
        else if (_item?.Grid is NineSliceGrid g)
            ImagePainter.NineSlice(r, tex, g, dest, m, color, grayed, Material);
        else
            ImagePainter.Quad(r, tex, ImagePainter.Full(tex), dest, m, color, grayed, Material);
    }
}
