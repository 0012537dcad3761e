namespace Platform.Audio;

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
