using Platform.Audio;
using Platform.Engine;

namespace Solitaire.Screens.Sound;

/// <summary>The game's one looping audio source, on the main scene object.</summary>
public sealed class LoopSource : Component
{
    public string Clip { get; private set; }
    public bool Playing => AudioOutput.Backend.LoopPlaying;

    public void Play(string clip, float volume)
    {
        Clip = clip;
        AudioOutput.Backend.PlayLoop(clip, volume);
    }

    public void Stop() => AudioOutput.Backend.StopLoop();
}
