using Platform.Engine;
using Platform.UI.Rendering;

namespace Platform.UI.Packages;

/// <summary>An image of a package: a PNG file inside the package folder, optionally nine-sliced.</summary>
public sealed class PackageItem
{
    private UITexture _texture;
    private bool _textureTried;

    public UIPackage Package { get; }
    public string Name { get; }
    /// <summary>Asset path of the image file ("ui/pkg/file.png").</summary>
    public string AssetPath { get; }
    public NineSliceGrid? Grid { get; }
    /// <summary>"ui://package/item".</summary>
    public string Url { get; }

    internal PackageItem(UIPackage package, string name, string assetPath, NineSliceGrid? grid)
    {
        Package = package;
        Name = name;
        AssetPath = assetPath;
        Grid = grid;
        Url = UIPackage.UrlPrefix + package.Name + "/" + name;
    }

    /// <summary>The image, or null (logged once) when the file is missing or not a PNG.</summary>
    public UITexture Texture
    {
        get
        {
            if (!_textureTried)
            {
                _textureTried = true;
                _texture = UITexture.FromFile(Assets.FullPath(AssetPath));
            }
            return _texture;
        }
    }

    /// <summary>Drops the image from the texture cache (the renderer frees its copy), if it was read.</summary>
    internal void ReleaseTexture()
    {
        if (_texture != null) UITexture.Forget(_texture.FilePath);
        _texture = null;
        _textureTried = false;
    }

    public int Width => Texture?.Width ?? 0;
    public int Height => Texture?.Height ?? 0;

    public override string ToString() => Url;
}
