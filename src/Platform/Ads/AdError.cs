namespace Platform.Ads;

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
