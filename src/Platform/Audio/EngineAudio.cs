using Platform.Engine;

namespace Platform.Audio;

/// <summary>The sound output of an engine: the one its host gave, or one that plays nothing.</summary>
public static class EngineAudio
{
    private sealed class Slot
    {
        public IAudioBackend Audio;
    }

    extension(EngineOptions options)
    {
        /// <summary>The host's sound output; null plays nothing (<see cref="SilentAudio"/>).</summary>
        public IAudioBackend Audio
        {
            get => options.Given<IAudioBackend>();
            set => options.Give(value);
        }
    }

    extension(GameEngine engine)
    {
        /// <summary>The engine's sound output (<see cref="AudioOutput.Backend"/> reads the running engine's).</summary>
        public IAudioBackend Audio
        {
            get
            {
                var slot = engine.Own<Slot>();
                return slot.Audio ?? Take(slot, engine.Options.Audio);
            }
        }
    }

    private static IAudioBackend Take(Slot slot, IAudioBackend given) =>
        Interlocked.CompareExchange(ref slot.Audio, given ?? new SilentAudio(), null) ?? slot.Audio;
}
