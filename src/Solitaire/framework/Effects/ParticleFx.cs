using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Tweening;

namespace Solitaire.Framework;

/// <summary>The pictures and components of the short effects (markers, the fly popup, particle art).</summary>
public static class FxArt
{
    public const string Package = "fx";

    public static void Load()
    {
        if (!UIPackage.IsLoaded(Package)) UIPackage.AddPackage(Package);
    }

    /// <summary>The host's OS level; -1 before it answered.</summary>
    public static int OsLevel => SDKUtils.inst?._VersionNum ?? -1;
}

/// <summary>
/// A pooled particle effect from a template file: made on first use under the UI root, played
/// from the start at every use and given back to the pool after its life.
/// </summary>
public abstract class ParticleFx : IPoolable
{
    public const float LifeSeconds = 1f;

    private ParticleInstance _fx;
    private readonly Action _expired;

    public bool _Reseted { get; set; }
    public abstract Type _PoolType { get; }
    /// <summary>Asset path of the template.</summary>
    public abstract string ResPath { get; }

    /// <summary>Null before first use or when the template is missing.</summary>
    public ParticleInstance Effect => _fx;
    public UIComponent Instance => _fx?.Root;

    protected ParticleFx() => _expired = () => PoolManager.Release(this);

    /// <summary>Makes the instance on first use and puts it back under the UI root when it was taken off.</summary>
    protected bool Ensure()
    {
        if (_fx == null || _fx.Root.IsDisposed)
        {
            _fx = null;
            if (UIRoot.Instance == null) return false;
            FxArt.Load();
            string path = ResPath;
            var template = ParticleTemplate.Parse(Assets.LoadText(path), path);
            if (template == null) return false;
            _fx = template.Instantiate(Path.GetFileNameWithoutExtension(path));
        }
        if (_fx.Root.Parent == null) UIRoot.Instance?.AddChild(_fx.Root);
        return _fx.Root.Parent != null;
    }

    /// <summary>Shows the effect at (x, y) of the UI root, scaled (sx, sy), plays every system and ends after <see cref="LifeSeconds"/>.</summary>
    protected void PlayAt(float x, float y, float sx, float sy)
    {
        if (Ensure())
        {
            var root = _fx.Root;
            root.Visible = true;
            root.Parent.BringToFront(root);
            root.SetPosition(x, y);
            root.SetScale(sx, sy);
            _fx.Play();
        }
        Timers.Once(LifeSeconds, _expired);
    }

    public virtual void Reset()
    {
        if (_fx == null) return;
        _fx.Root.Visible = false;
        _fx.Clear();
    }

    public void Dispose() { }
}

/// <summary>A small burst, its template drawn 25 times too large for the 0.04 scale it plays at.</summary>
public sealed class SmallBurstFx : ParticleFx
{
    public const string Path = "effects/small_burst.json";
    public const float Scale = 0.04f;

    public override Type _PoolType => typeof(SmallBurstFx);
    public override string ResPath => Path;

    /// <summary>Plays at (x, y) of the UI root.</summary>
    public static SmallBurstFx Play(float x, float y)
    {
        var fx = PoolManager.Get<SmallBurstFx>();
        fx.PlayAt(x, y, Scale, Scale);
        return fx;
    }
}

/// <summary>A burst at a chosen scale; (x, y) is in the particle space, where y grows upward.</summary>
public class ScaledBurstFx : ParticleFx
{
    public const string Path = "effects/scaled_burst.json";

    public override Type _PoolType => typeof(ScaledBurstFx);
    public override string ResPath => Path;

    public static ScaledBurstFx Play(float x, float y, float sx, float sy) => Play<ScaledBurstFx>(x, y, sx, sy);

    protected static T Play<T>(float x, float y, float sx, float sy) where T : ScaledBurstFx, new()
    {
        var fx = PoolManager.Get<T>();
        fx.PlayAt(x, -y, sx, sy);
        return fx;
    }
}

/// <summary>The second scaled burst: confetti instead of stars.</summary>
public sealed class ScaledBurstFx2 : ScaledBurstFx
{
    public new const string Path = "effects/scaled_burst_2.json";

    public override Type _PoolType => typeof(ScaledBurstFx2);
    public override string ResPath => Path;

    public static new ScaledBurstFx2 Play(float x, float y, float sx, float sy) => Play<ScaledBurstFx2>(x, y, sx, sy);
}

/// <summary>An effect whose template a subclass picks; it leaves the UI tree when it ends.</summary>
public class PrefabFx : ParticleFx
{
    public const string Path = "effects/prefab_burst.json";

    public override Type _PoolType => typeof(PrefabFx);
    public override string ResPath => Path;

    /// <summary>Plays at (x, y) of the UI root.</summary>
    public static PrefabFx Play(float x, float y) => Play<PrefabFx>(x, y);

    public static T Play<T>(float x, float y) where T : PrefabFx, new()
    {
        var fx = PoolManager.Get<T>();
        fx.PlayAt(x, y, 1, 1);
        return fx;
    }

    public override void Reset()
    {
        base.Reset();
        Instance?.RemoveFromParent();
    }
}

/// <summary>The plain burst in the colour it is given.</summary>
public sealed class TintedPrefabFx : PrefabFx
{
    public new const string Path = "effects/tinted_burst.json";

    public override Type _PoolType => typeof(TintedPrefabFx);
    public override string ResPath => Path;

    public static TintedPrefabFx Play(float x, float y, UIColor color)
    {
        var fx = PoolManager.Get<TintedPrefabFx>();
        // The colour is set before the burst starts, so the first particles already wear it.
        if (fx.Ensure()) fx.Effect.SetStartColor(color);
        fx.PlayAt(x, y, 1, 1);
        return fx;
    }
}

/// <summary>An effect with a full template and a lighter one for hosts below OS level 24.</summary>
public abstract class PrefabFxVariant(int number) : PrefabFx
{
    public const int FullOsLevel = 24;

    public static string LitePath(int n) => $"effects/prefab_fx_{n}_lite.json";
    public static string FullPath(int n) => $"effects/prefab_fx_{n}.json";

    public int Number => number;
    public override Type _PoolType => GetType();
    public override string ResPath => FxArt.OsLevel < FullOsLevel ? LitePath(number) : FullPath(number);
}

public sealed class PrefabFxVariant1() : PrefabFxVariant(1);
public sealed class PrefabFxVariant2() : PrefabFxVariant(2);
public sealed class PrefabFxVariant3() : PrefabFxVariant(3);
public sealed class PrefabFxVariant4() : PrefabFxVariant(4);
public sealed class PrefabFxVariant5() : PrefabFxVariant(5);
public sealed class PrefabFxVariant6() : PrefabFxVariant(6);
public sealed class PrefabFxVariant7() : PrefabFxVariant(7);
public sealed class PrefabFxVariant8() : PrefabFxVariant(8);

/// <summary>A big burst of stars and confetti.</summary>
public sealed class BurstFx : ParticleFx
{
    public const string Path = "effects/burst.json";

    public override Type _PoolType => typeof(BurstFx);
    public override string ResPath => Path;

    /// <summary>Plays at (x, y) of the UI root.</summary>
    public static BurstFx Play(float x, float y)
    {
        var fx = PoolManager.Get<BurstFx>();
        fx.PlayAt(x, y, 1, 1);
        return fx;
    }
}

/// <summary>
/// A glowing point that flies from one place to another in one second, leaving a fading trail and
/// sparks; it ends when it arrives.
/// </summary>
public sealed class TrailFx : ParticleFx
{
    public const string Path = "effects/trail.json";
    public const float MoveSeconds = 1f;

    private readonly Action<Vector2> _moved;
    private readonly Action _arrived;

    public override Type _PoolType => typeof(TrailFx);
    public override string ResPath => Path;

    public TrailFx()
    {
        _moved = p => Effect?.MoveEmitter(p.x, p.y);
        _arrived = () => PoolManager.Release(this);
    }

    /// <summary>Flies from (x, y) to (bx, by), both of the UI root.</summary>
    public static TrailFx Play(float x, float y, float bx, float by)
    {
        var fx = PoolManager.Get<TrailFx>();
        fx.Start(new Vector2(x, y), new Vector2(bx, by));
        return fx;
    }

    private void Start(Vector2 from, Vector2 to)
    {
        if (Ensure())
        {
            var fx = Effect;
            // Particles and trail stay where they were made: the emitter moves, not the container.
            fx.Root.Visible = true;
            fx.Root.Parent.BringToFront(fx.Root);
            fx.Root.SetPosition(0, 0);
            fx.Clear();
            fx.MoveEmitter(from.x, from.y);
            if (fx.Trail != null)
            {
                fx.Trail.Emitting = true;
                fx.Trail.MoveHead(from.x, from.y);
            }
            fx.Play();
        }
        Tweens.To(from, to, MoveSeconds).SetEase(Ease.SineOut).OnUpdate(_moved).OnComplete(_arrived);
    }

    public override void Reset()
    {
        // The sparks in flight live out their time; the trail goes at once.
        var fx = Effect;
        if (fx == null) return;
        fx.StopEmitting();
        fx.Trail?.Clear();
    }
}
