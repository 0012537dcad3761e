using System.Text.Json;
using System.Text.Json.Serialization;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Particles;

namespace Solitaire.Framework.Effects;

/// <summary>
/// A particle effect template as the Effect table's files hold it: JSON with a list of particle
/// systems, each an emission (count plus the settings of a burst). Instances are a container
/// with one particle element per system.
/// </summary>
public sealed class ParticleTemplate
{
    public sealed class SystemDef
    {
        public int Capacity { get; set; } = 256;
        public int Count { get; set; } = 60;
        /// <summary>Item address of the particle picture; empty draws squares.</summary>
        public string Texture { get; set; }
        public float SpreadX { get; set; }
        public float SpreadY { get; set; }
        public float SpeedMin { get; set; } = 200;
        public float SpeedMax { get; set; } = 400;
        public float AngleMin { get; set; }
        public float AngleMax { get; set; } = 360;
        public float Gravity { get; set; } = 600;
        public float LifeMin { get; set; } = 0.6f;
        public float LifeMax { get; set; } = 1.2f;
        public float SizeStart { get; set; } = 16;
        public float SizeEnd { get; set; } = 8;
        public float Spin { get; set; } = 180;
        public bool Fade { get; set; } = true;
        public string[] Colors { get; set; }
        /// <summary>Particles a second emitted for as long as the effect plays, after the first <see cref="Count"/>.</summary>
        public float Rate { get; set; }
    }

    /// <summary>A ribbon left behind the effect's moving point.</summary>
    public sealed class TrailDef
    {
        public string Texture { get; set; }
        public float Time { get; set; } = 0.4f;
        public float WidthStart { get; set; } = 24;
        public float WidthEnd { get; set; }
        public string Color { get; set; }
    }

    public SystemDef[] Systems { get; set; } = Array.Empty<SystemDef>();
    public TrailDef Trail { get; set; }


    /// <summary>The template of a JSON text; null (logged) when the text is missing or malformed.</summary>
    public static ParticleTemplate Parse(string json, string name)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Error($"particle effect '{name}': no template");
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize(json, ParticleJsonContext.Default.ParticleTemplate);
        }
        catch (JsonException e)
        {
            Log.Error($"particle effect '{name}': malformed template ({e.Message})");
            return null;
        }
    }

    /// <summary>A container with one particle element per system; element i emits with bursts[i].</summary>
    public UIComponent Instantiate(string name, out ParticleBurst[] bursts, out int[] counts)
    {
        var fx = Instantiate(name);
        bursts = fx.Bursts;
        counts = fx.Counts;
        return fx.Root;
    }

    /// <summary>A playable instance: the trail first (under the particles) when the template has one, then a particle element per system.</summary>
    public ParticleInstance Instantiate(string name)
    {
        var root = new UIComponent { Name = name, Touchable = false };
        UITrail trail = null;
        if (Trail is { } td)
        {
            trail = new UITrail
            {
                Name = "trail", Time = td.Time, WidthStart = td.WidthStart, WidthEnd = td.WidthEnd,
                Color = UIColor.TryParse(td.Color, out var tc) ? tc : UIColor.White,
                Texture = string.IsNullOrEmpty(td.Texture) ? null : UIPackage.GetItemByUrl(td.Texture)?.Texture,
            };
            root.AddChild(trail);
        }
        int n = Systems?.Length ?? 0;
        var systems = new UIParticles[n];
        var bursts = new ParticleBurst[n];
        var counts = new int[n];
        var rates = new float[n];
        for (int i = 0; i < n; i++)
        {
            var s = Systems[i];
            systems[i] = new UIParticles(s.Capacity) { Name = "system" + i };
            root.AddChild(systems[i]);
            counts[i] = s.Count;
            rates[i] = s.Rate;
            bursts[i] = new ParticleBurst
            {
                SpreadX = s.SpreadX, SpreadY = s.SpreadY, SpeedMin = s.SpeedMin, SpeedMax = s.SpeedMax,
                AngleMin = s.AngleMin, AngleMax = s.AngleMax, Gravity = s.Gravity, LifeMin = s.LifeMin,
                LifeMax = s.LifeMax, SizeStart = s.SizeStart, SizeEnd = s.SizeEnd, Spin = s.Spin, Fade = s.Fade,
                Colors = ParseColors(s.Colors),
                Texture = string.IsNullOrEmpty(s.Texture) ? null : UIPackage.GetItemByUrl(s.Texture)?.Texture,
            };
        }
        return new ParticleInstance(root, trail, systems, bursts, counts, rates);
    }

    private static UIColor[] ParseColors(string[] texts)
    {
        if (texts == null || texts.Length == 0) return null;
        var list = new List<UIColor>(texts.Length);
        foreach (var t in texts) if (UIColor.TryParse(t, out var c)) list.Add(c);
        return list.Count > 0 ? list.ToArray() : null;
    }
}

/// <summary>Compile-time contract of the particle template file.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(ParticleTemplate))]
internal sealed partial class ParticleJsonContext : JsonSerializerContext
{
}
