using Platform.UI;
using Platform.UI.Particles;

namespace Solitaire.Framework.Effects;

/// <summary>One instance of a template: its container, trail, particle elements and their emissions.</summary>
public sealed class ParticleInstance
{
    public UIComponent Root { get; }
    /// <summary>Null when the template has no trail.</summary>
    public UITrail Trail { get; }
    public UIParticles[] Systems { get; }
    public ParticleBurst[] Bursts { get; }
    public int[] Counts { get; }
    public float[] Rates { get; }

    public ParticleInstance(UIComponent root, UITrail trail, UIParticles[] systems, ParticleBurst[] bursts, int[] counts, float[] rates)
    {
        Root = root;
        Trail = trail;
        Systems = systems;
        Bursts = bursts;
        Counts = counts;
        Rates = rates;
    }

    /// <summary>Every system starts afresh: its burst, then its stream when it has a rate.</summary>
    public void Play()
    {
        for (int i = 0; i < Systems.Length; i++)
        {
            Systems[i].Clear();
            Systems[i].Emit(Counts[i], Bursts[i]);
            if (Rates[i] > 0) Systems[i].StartEmitting(Rates[i], Bursts[i]);
        }
    }

    /// <summary>Ends the streams; particles in flight live out their time.</summary>
    public void StopEmitting()
    {
        foreach (var s in Systems) s.StopEmitting();
        if (Trail != null) Trail.Emitting = false;
    }

    /// <summary>Stops everything and removes every particle and trail point.</summary>
    public void Clear()
    {
        StopEmitting();
        foreach (var s in Systems) s.Clear();
        Trail?.Clear();
    }

    /// <summary>Where new particles appear (and where the trail's head is), in the instance's space.</summary>
    public void MoveEmitter(float x, float y)
    {
        foreach (var b in Bursts)
        {
            b.X = x;
            b.Y = y;
        }
        Trail?.MoveHead(x, y);
    }

    /// <summary>The start colour of every system.</summary>
    public void SetStartColor(UIColor color)
    {
        foreach (var b in Bursts)
        {
            b.Color = color;
            b.Colors = null;
        }
    }
}
