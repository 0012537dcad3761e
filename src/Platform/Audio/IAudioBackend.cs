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
