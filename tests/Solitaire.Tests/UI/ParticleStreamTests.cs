/*
 * Checks elements that emit over time, a UIParticles stream and a UITrail, by advancing the clock
 * of a UIScope by hand and reading their counts and recorded draws. Each test adds its element
 * under the scope's root, starts it, ticks, and looks at what remains. xUnit builds the class anew
 * for each test, so no scope is shared between them. An element must also have left UIClock once
 * it has nothing more to run.
 */
using Platform.UI;
using Platform.UI.Particles;
using Platform.UI.Rendering;
using Platform.UI.Timing;
using Xunit;

namespace Solitaire.Tests.UI;

public class ParticleStreamTests : IDisposable
{
    private readonly UIScope _ui = new();

    public void Dispose() => _ui.Dispose();

    private T Add<T>(T e) where T : UIElement
    {
        _ui.Root.AddChild(e);
        return e;
    }

    /// <summary>
    /// Zero speed and gravity keep a particle where it was born, and equal life limits fix its
    /// lifetime, so counts and positions can be predicted.
    /// </summary>
    private static ParticleBurst Still(float life) => new() { SpeedMin = 0, SpeedMax = 0, Gravity = 0, LifeMin = life, LifeMax = life };

    [Fact]
    public void A_stream_emits_its_rate_a_second_until_stopped_and_then_lets_its_particles_die_out()
    {
        var p = Add(new UIParticles());
        p.StartEmitting(50, Still(10));
        _ui.Tick(1f, 60);
        Assert.InRange(p.ActiveCount, 49, 51);
        _ui.Tick(1f, 60);
        Assert.InRange(p.ActiveCount, 99, 101);

        p.StopEmitting();
        Assert.False(p.IsEmitting);
        int n = p.ActiveCount;
        _ui.Tick(1f, 60);
        Assert.Equal(n, p.ActiveCount);
        // The youngest particle is born at about 2 s and lives 10 s; the clock now reaches 14 s.
        _ui.Tick(11f, 60);
        Assert.Equal(0, p.ActiveCount);
        Assert.False(UIClock.IsRegistered(p));
    }

    [Fact]
    public void Moving_the_burst_point_moves_where_new_particles_appear()
    {
        var p = Add(new UIParticles());
        var b = Still(10);
        b.SizeStart = b.SizeEnd = 4;
        p.StartEmitting(60, b);
        _ui.Tick(0.5f, 30);
        // The stream reads the burst object it was given, so this write reaches it without another
        // StartEmitting.
        b.X = 500;
        _ui.Tick(0.5f, 30);
        var r = new RecordingRenderer();
        _ui.Root.Draw(r);
        Assert.Contains(r.Images, d => d.Transform.Transform(0, 0).x < 10);
        Assert.Contains(r.Images, d => d.Transform.Transform(0, 0).x > 490);
    }

    [Fact]
    public void A_disposed_stream_stops()
    {
        var p = Add(new UIParticles());
        p.StartEmitting(50, Still(1));
        p.Dispose();
        Assert.False(p.IsEmitting);
        _ui.Tick(1f, 10);
        Assert.False(UIClock.IsRegistered(p));
    }

    [Fact]
    public void A_trail_keeps_the_head_positions_for_its_time_and_draws_a_strip_that_narrows_and_fades()
    {
        var trail = Add(new UITrail());
        trail.Time = 0.5f;
        trail.WidthStart = 20;
        trail.WidthEnd = 0;
        trail.Emitting = true;
        for (int i = 0; i <= 20; i++)
        {
            trail.MoveHead(i * 10, 100);
            _ui.Tick(1 / 60f);
        }
        // The 21 heads span about 21 / 60 = 0.35 s, less than the 0.5 s kept, so none has expired.
        Assert.Equal(21, trail.PointCount);
        trail.MoveHead(201, 100);                 // closer than the least step: not kept
        Assert.Equal(21, trail.PointCount);

        var r = new RecordingRenderer();
        _ui.Root.Draw(r);
        Assert.Equal(21, r.Images.Count);          // one piece between each two points, the newest reaching the head
        var oldest = r.Images[0];
        var newest = r.Images[^1];
        Assert.True(oldest.Dest.height < newest.Dest.height);
        Assert.True(oldest.Color.A < newest.Color.A);

        trail.Emitting = false;
        _ui.Tick(0.6f, 6);
        Assert.Equal(0, trail.PointCount);
        Assert.False(UIClock.IsRegistered(trail));
    }
}
