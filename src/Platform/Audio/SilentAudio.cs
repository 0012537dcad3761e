/*
 * Stands in for a sound device when the host gives none, turning requests into state that can be
 * read back.
 */
namespace Platform.Audio;

/// <summary>Plays nothing; remembers the last requests so tests can read them.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public readonly List<string> OneShots = new();
    public string LoopClip { get; private set; }
    public float LoopVolume { get; set; } = 1f;
    public bool LoopPlaying { get; private set; }

    public void PlayOneShot(string clipPath, float volume)
    {
        // Stops recording at 1000 clips so a long run cannot grow the list forever; the earliest
        // are kept.
        if (OneShots.Count < 1000) OneShots.Add(clipPath);
    }

    public void PlayLoop(string clipPath, float volume)
    {
        LoopClip = clipPath;
        LoopVolume = volume;
        LoopPlaying = true;
    }

    /// <summary>
    /// LoopClip and LoopVolume keep their values, so the last loop stays readable.
    /// </summary>
    public void StopLoop() => LoopPlaying = false;
}
