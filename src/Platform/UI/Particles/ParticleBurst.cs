using Platform.UI.Rendering;

namespace Platform.UI.Particles;

/// <summary>Settings of one emission: where, how fast, which way, how long, what colour and image.</summary>
public sealed class ParticleBurst
{
    /// <summary>Emission point in the particle element's local space.</summary>
    public float X, Y;
    /// <summary>Random spread of the emission point, UI units each way.</summary>
    public float SpreadX, SpreadY;
    public float SpeedMin = 200, SpeedMax = 400;
    /// <summary>Direction range in degrees, 0 = right, 90 = down.</summary>
    public float AngleMin = 0, AngleMax = 360;
    /// <summary>Downward acceleration, UI units per second squared.</summary>
    public float Gravity = 600;
    public float LifeMin = 0.6f, LifeMax = 1.2f;
    public float SizeStart = 16, SizeEnd = 8;
    /// <summary>Degrees per second, random in ±Spin.</summary>
    public float Spin = 180;
    public UIColor Color = UIColor.White;
    /// <summary>Random colours to pick from instead of <see cref="Color"/> when set.</summary>
    public UIColor[] Colors;
    /// <summary>Fade out over the lifetime.</summary>
    public bool Fade = true;
    /// <summary>The particle image; null draws solid squares.</summary>
    public UITexture Texture;
}
