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

    /// <summary>The running game's toolkit settings.</summary>
    private sealed class State
    {
        public float DefaultFontSize = 24f;
        public UIColor DefaultTextColor = UIColor.Black;
        public float SoundVolume = 1f;
        public string ButtonSound;
    }

    private static State S => GameEngine.Current.Own<State>();

    public static float DefaultFontSize
    {
        get => S.DefaultFontSize;
        set => S.DefaultFontSize = value;
    }

    public static UIColor DefaultTextColor
    {
        get => S.DefaultTextColor;
        set => S.DefaultTextColor = value;
    }

    /// <summary>Global volume multiplier for UI sounds (0 mutes them).</summary>
    public static float SoundVolume
    {
        get => S.SoundVolume;
        set => S.SoundVolume = value;
    }

    /// <summary>Sound played by buttons on click when set (asset path).</summary>
    public static string ButtonSound
    {
        get => S.ButtonSound;
        set => S.ButtonSound = value;
    }

    /// <summary>Plays a one-shot sound by asset path through the host's audio output.</summary>
    public static void PlaySound(string path, float volume = 1f)
    {
        if (string.IsNullOrEmpty(path)) return;
        float master = SoundVolume;
        if (master <= 0f) return;
        try { AudioOutput.Backend?.PlayOneShot(path, volume * master); }
        catch (Exception e) { Log.Exception(e, "ui sound"); }
    }
}
