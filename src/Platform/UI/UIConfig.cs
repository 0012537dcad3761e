using Platform.Audio;
using Platform.Engine;
using Platform.UI.Rendering;

namespace Platform.UI;

/// <summary>Toolkit-wide settings and services: text metrics, default font, one-shot sounds.</summary>
public static class UIConfig
{
    private static readonly ITextMeasurer FixedWidth = new FixedWidthMeasurer();

    /// <summary>The current engine's text metrics (<see cref="GameEngine.TextMeasurer"/>).</summary>
    public static ITextMeasurer TextMeasurer => GameEngine.Current?.TextMeasurer ?? FixedWidth;

    public static float DefaultFontSize { get; set; } = 24f;
    public static UIColor DefaultTextColor { get; set; } = UIColor.Black;

    /// <summary>Global volume multiplier for UI sounds (0 mutes them).</summary>
    public static float SoundVolume { get; set; } = 1f;

    /// <summary>Sound played by buttons on click when set (asset path).</summary>
    public static string ButtonSound { get; set; }

    /// <summary>Plays a one-shot sound by asset path through the host's audio output.</summary>
    public static void PlaySound(string path, float volume = 1f)
    {
        if (string.IsNullOrEmpty(path) || SoundVolume <= 0f) return;
        try { AudioOutput.Backend?.PlayOneShot(path, volume * SoundVolume); }
        catch (Exception e) { Log.Exception(e, "ui sound"); }
    }

    public static void Reset()
    {
        DefaultFontSize = 24f;
        DefaultTextColor = UIColor.Black;
        SoundVolume = 1f;
        ButtonSound = null;
    }
}
