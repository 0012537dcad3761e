/*
 * Carries a width and height fixed at construction and stored as given, with two ready-made sizes
 * and a text form such as 320x50.
 */
namespace Platform.Ads;

/// <summary>A banner size in density-independent pixels.</summary>
public readonly struct AdSize
{
    public readonly int Width;
    public readonly int Height;

    public AdSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize MediumRectangle = new(300, 250);

    public override string ToString() => Width + "x" + Height;
}
