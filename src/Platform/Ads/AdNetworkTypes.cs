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

/// <summary>Banner anchor: top or bottom of the screen.</summary>
public static class AdPosition
{
    public const int Top = 0;
    public const int Bottom = 1;
}

/// <summary>What one ad request carries besides the unit id.</summary>
public sealed class AdRequest
{
    public readonly List<string> Keywords = new();
}

/// <summary>An error a network reports for a load or a show.</summary>
public sealed class AdError
{
    public const int NoFillCode = 3;
    public const int NotReadyCode = 4;

    public int Code { get; }
    public string Message { get; }

    public AdError(int code, string message)
    {
        Code = code;
        Message = message;
    }

    public static readonly AdError NoFill = new(NoFillCode, "no fill");
    public static readonly AdError NotReady = new(NotReadyCode, "ad not ready");

    public override string ToString() => Code + ": " + Message;
}

/// <summary>The kinds an ad network is initialised for.</summary>
[Flags]
public enum AdKinds
{
    None = 0,
    RewardedVideo = 1,
    Interstitial = 2,
    Banner = 4,
}
