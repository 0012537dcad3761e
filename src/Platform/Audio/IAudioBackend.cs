namespace Platform.Audio;

/// <summary>
/// Sound output of a host: one-shot clips and one looping source. Clips are asset paths of
/// sound files. A host without a sound device uses <see cref="SilentAudio"/>.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once at the given volume (0..1). A missing clip plays nothing.</summary>
    void PlayOneShot(string clipPath, float volume);
    /// <summary>Starts the looping source with a clip, replacing what it played.</summary>
    void PlayLoop(string clipPath, float volume);
    void StopLoop();
    float LoopVolume { get; set; }
    bool LoopPlaying { get; }
}

/// <summary>Plays nothing; remembers the last requests so tests can read them.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public readonly List<string> OneShots = new();
    public string LoopClip { get; private set; }
    public float LoopVolume { get; set; } = 1f;
    public bool LoopPlaying { get; private set; }

    public void PlayOneShot(string clipPath, float volume)
    {
        if (OneShots.Count < 1000) OneShots.Add(clipPath);
    }

    public void PlayLoop(string clipPath, float volume)
    {
        LoopClip = clipPath;
        LoopVolume = volume;
        LoopPlaying = true;
    }

    public void StopLoop() => LoopPlaying = false;
}

/// <summary>The current engine's sound output (its host's, given in <see cref="Engine.EngineOptions.Audio"/>).</summary>
public static class AudioOutput
{
    private static readonly IAudioBackend None = new NoSound();

    /// <summary>The running engine's output; with none running, one that plays and keeps nothing.</summary>
    public static IAudioBackend Backend => Engine.GameEngine.Current?.Audio ?? None;

    private sealed class NoSound : IAudioBackend
    {
        public void PlayOneShot(string clipPath, float volume) { }
        public void PlayLoop(string clipPath, float volume) { }
        public void StopLoop() { }
        public float LoopVolume { get => 1f; set { } }
        public bool LoopPlaying => false;
    }
}
