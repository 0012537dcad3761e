using Platform.Engine;
using Platform.UI.Rendering;
using Platform.UI.Timing;

namespace Platform.UI.Particles;

/// <summary>
/// A small particle system for bursts and sparkles: a fixed pool of particles emitted in bursts,
/// moved on the UI clock and drawn as tinted images. Takes no touches.
/// </summary>
public sealed class UIParticles : UIElement, IUITickable
{
    private struct Particle
    {
        public float X, Y, Vx, Vy, Age, Life, Rotation, Spin, Gravity, SizeStart, SizeEnd;
        public UIColor Color;
        public bool Fade;
        public UITexture Texture;
    }

    private readonly Particle[] _particles;
    private int _count;
    private readonly Random _random;
    private float _rate, _owed;
    private ParticleBurst _stream;

    public UIParticles(int capacity = 256, int seed = 0)
    {
        _particles = new Particle[Math.Max(1, capacity)];
        _random = seed == 0 ? new Random() : new Random(seed);
        Touchable = false;
    }

    public int Capacity => _particles.Length;
    public int ActiveCount => _count;

    /// <summary>Emits up to <paramref name="count"/> particles; beyond the capacity the oldest are not replaced.</summary>
    public void Emit(int count, ParticleBurst b)
    {
        if (b == null || IsDisposed) return;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            float angle = Range(b.AngleMin, b.AngleMax) * (MathF.PI / 180f);
            float speed = Range(b.SpeedMin, b.SpeedMax);
            ref var p = ref _particles[_count++];
            p.X = b.X + Range(-b.SpreadX, b.SpreadX);
            p.Y = b.Y + Range(-b.SpreadY, b.SpreadY);
            p.Vx = MathF.Cos(angle) * speed;
            p.Vy = MathF.Sin(angle) * speed;
            p.Age = 0;
            p.Life = MathF.Max(0.01f, Range(b.LifeMin, b.LifeMax));
            p.Rotation = Range(0, 360);
            p.Spin = Range(-b.Spin, b.Spin);
            p.Gravity = b.Gravity;
            p.SizeStart = b.SizeStart;
            p.SizeEnd = b.SizeEnd;
            p.Color = b.Colors is { Length: > 0 } cs ? cs[_random.Next(cs.Length)] : b.Color;
            p.Fade = b.Fade;
            p.Texture = b.Texture;
        }
        if (_count > 0) UIClock.Register(this);
    }

    public void Clear() => _count = 0;

    /// <summary>Whether a stream started with <see cref="StartEmitting"/> is running.</summary>
    public bool IsEmitting => _rate > 0 && _stream != null;

    /// <summary>
    /// Emits <paramref name="perSecond"/> particles a second with <paramref name="b"/> until
    /// <see cref="StopEmitting"/>; moving the burst's point moves where new particles appear.
    /// </summary>
    public void StartEmitting(float perSecond, ParticleBurst b)
    {
        if (b == null || perSecond <= 0 || IsDisposed) return;
        _rate = perSecond;
        _stream = b;
        _owed = 0;
        UIClock.Register(this);
    }

    public void StopEmitting()
    {
        _rate = 0;
        _stream = null;
    }

    private float Range(float a, float b) => a + (float)_random.NextDouble() * (b - a);

    bool IUITickable.Tick(float dt)
    {
        if (IsDisposed) return false;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var p = _particles[r];
            p.Age += dt;
            if (p.Age >= p.Life) continue;
            p.Vy += p.Gravity * dt;
            p.X += p.Vx * dt;
            p.Y += p.Vy * dt;
            p.Rotation += p.Spin * dt;
            _particles[w++] = p;
        }
        for (int i = w; i < _count; i++) _particles[i].Texture = null;
        _count = w;
        if (IsEmitting)
        {
            _owed += _rate * dt;
            int n = (int)_owed;
            _owed -= n;
            if (n > 0) Emit(n, _stream);
        }
        return _count > 0 || IsEmitting;
    }

    protected override void DrawSelf(IUIRenderer r, in UIMatrix m, float alpha, bool grayed)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.Age / p.Life;
            float size = p.SizeStart + (p.SizeEnd - p.SizeStart) * t;
            float a = alpha * (p.Fade ? 1f - t : 1f);
            float rad = p.Rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            // The particle's own frame: centred on its position, turned by its rotation.
            var local = new UIMatrix(cos, sin, -sin, cos, p.X, p.Y);
            var pm = m.Multiply(local);
            float h = size / 2;
            ImagePainter.Quad(r, p.Texture, ImagePainter.Full(p.Texture), new RectF(-h, -h, size, size), pm, p.Color.WithAlphaFactor(a), grayed);
        }
    }

    protected override void OnDispose()
    {
        UIClock.Unregister(this);
        _count = 0;
        StopEmitting();
    }
}
