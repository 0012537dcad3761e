using System.Text.Json;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Particles;

namespace Solitaire.Framework;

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
    }

    public SystemDef[] Systems { get; set; } = Array.Empty<SystemDef>();

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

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
            return JsonSerializer.Deserialize<ParticleTemplate>(json, Json);
        }
        catch (JsonException e)
        {
            Log.Error($"particle effect '{name}': malformed template ({e.Message})");
            return null;
        }
    }

    /// <summary>A container with one particle element per system; element i emits with <see cref="Bursts"/>[i].</summary>
    public UIComponent Instantiate(string name, out ParticleBurst[] bursts, out int[] counts)
    {
        var root = new UIComponent { Name = name, Touchable = false };
        int n = Systems?.Length ?? 0;
        bursts = new ParticleBurst[n];
        counts = new int[n];
        for (int i = 0; i < n; i++)
        {
            var s = Systems[i];
            root.AddChild(new UIParticles(s.Capacity) { Name = "system" + i });
            counts[i] = s.Count;
            bursts[i] = new ParticleBurst
            {
                SpreadX = s.SpreadX, SpreadY = s.SpreadY, SpeedMin = s.SpeedMin, SpeedMax = s.SpeedMax,
                AngleMin = s.AngleMin, AngleMax = s.AngleMax, Gravity = s.Gravity, LifeMin = s.LifeMin,
                LifeMax = s.LifeMax, SizeStart = s.SizeStart, SizeEnd = s.SizeEnd, Spin = s.Spin, Fade = s.Fade,
                Colors = ParseColors(s.Colors),
                Texture = string.IsNullOrEmpty(s.Texture) ? null : UIPackage.GetItemByUrl(s.Texture)?.Texture,
            };
        }
        return root;
    }

    private static UIColor[] ParseColors(string[] texts)
    {
        if (texts == null || texts.Length == 0) return null;
        var list = new List<UIColor>(texts.Length);
        foreach (var t in texts) if (UIColor.TryParse(t, out var c)) list.Add(c);
        return list.Count > 0 ? list.ToArray() : null;
    }
}
