using Desktop.Support;
using Microsoft.Xna.Framework.Audio;
using Platform.Audio;
using Platform.Engine;

namespace Desktop;

/// <summary>
/// Sound through MonoGame's OpenAL output: WAV files load directly, OGG Vorbis files are decoded
/// to PCM once. Each file is loaded on first use and kept; a file that is missing or cannot be
/// read is reported once and then stays silent. Nothing here may throw into the game.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend, IDisposable
{
    private readonly string _root;
    // A null entry remembers a file that failed, so it is neither retried nor reported again.
    private readonly Dictionary<string, SoundEffect> _cache = new(StringComparer.Ordinal);
    private SoundEffectInstance _loop;
    private string _loopClip;
    private float _loopVolume = 1f;
    private bool _loopPlaying;

    private MonoGameAudio(string assetsRoot) => _root = assetsRoot ?? "";

    /// <summary>
    /// The real output when the machine has a sound device, else <see cref="SilentAudio"/>
    /// with one log line saying why.
    /// </summary>
    public static IAudioBackend Create(string assetsRoot)
    {
        if (!SoundDeviceProbe.MayHaveOutput(out var reason))
        {
            Log.Info("sound disabled: " + reason);
            return new SilentAudio();
        }
        try
        {
            // A short silent buffer makes MonoGame open the device now, so a machine without
            // sound is found at start-up rather than at the first card played.
            using var probe = new SoundEffect(new byte[2 * 64], 22050, AudioChannels.Mono);
            return new MonoGameAudio(assetsRoot);
        }
        catch (Exception e)
        {
            var inner = e is TypeInitializationException && e.InnerException != null ? e.InnerException : e;
            Log.Warning("sound disabled, no usable audio output (" + inner.GetType().Name + ": " + inner.Message + ")");
            return new SilentAudio();
        }
    }

    public void PlayOneShot(string clipPath, float volume)
    {
        var fx = Load(clipPath);
        if (fx == null) return;
        try
        {
            fx.Play(Clamp01(volume), 0f, 0f);
        }
        catch (Exception e)
        {
            Log.Warning("sound " + clipPath + " failed to play: " + e.Message);
        }
    }

    public void PlayLoop(string clipPath, float volume)
    {
        StopInstance();
        _loopClip = clipPath;
        _loopVolume = Clamp01(volume);
        _loopPlaying = true;
        var fx = Load(clipPath);
        if (fx == null) return;
        try
        {
            _loop = fx.CreateInstance();
            _loop.IsLooped = true;
            _loop.Volume = _loopVolume;
            _loop.Play();
        }
        catch (Exception e)
        {
            Log.Warning("loop " + clipPath + " failed to play: " + e.Message);
            StopInstance();
        }
    }

    public void StopLoop()
    {
        _loopPlaying = false;
        StopInstance();
    }

    public float LoopVolume
    {
        get => _loopVolume;
        set
        {
            _loopVolume = Clamp01(value);
            try
            {
                if (_loop != null) _loop.Volume = _loopVolume;
            }
            catch (Exception e)
            {
                Log.Warning("loop volume: " + e.Message);
            }
        }
    }

    public bool LoopPlaying => _loopPlaying;

    /// <summary>The clip the loop source was last given.</summary>
    public string LoopClip => _loopClip;

    private void StopInstance()
    {
        if (_loop == null) return;
        try
        {
            _loop.Stop();
            _loop.Dispose();
        }
        catch (Exception e)
        {
            Log.Warning("loop stop: " + e.Message);
        }
        _loop = null;
    }

    private SoundEffect Load(string clipPath)
    {
        if (string.IsNullOrEmpty(clipPath)) return null;
        if (_cache.TryGetValue(clipPath, out var cached)) return cached;
        SoundEffect fx = null;
        string file = Resolve(clipPath);
        try
        {
            if (file == null)
                Log.Warning("sound " + clipPath + " not found under " + _root);
            else if (file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase))
                fx = LoadVorbis(file);
            else
                fx = SoundEffect.FromFile(file);
        }
        catch (Exception e)
        {
            Log.Warning("sound " + clipPath + " could not be loaded: " + e.GetType().Name + ": " + e.Message);
            fx = null;
        }
        _cache[clipPath] = fx;
        return fx;
    }

    /// <summary>The file for a clip path; a path given without extension may be .ogg or .wav.</summary>
    private string Resolve(string clipPath)
    {
        string path = Path.IsPathRooted(clipPath) ? clipPath : Path.Combine(_root, clipPath);
        if (File.Exists(path)) return path;
        if (Path.HasExtension(path)) return null;
        foreach (var ext in new[] { ".ogg", ".wav" })
            if (File.Exists(path + ext)) return path + ext;
        return null;
    }

    private static SoundEffect LoadVorbis(string file)
    {
        using var reader = new NVorbis.VorbisReader(file);
        int channels = reader.Channels;
        if (channels is not (1 or 2)) throw new InvalidDataException(channels + " channels; only mono and stereo play");
        var pcm = new MemoryStream();
        var buffer = new float[4096 * channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            for (int i = 0; i < read; i++)
            {
                int s = (int)MathF.Round(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue);
                pcm.WriteByte((byte)s);
                pcm.WriteByte((byte)(s >> 8));
            }
        }
        if (pcm.Length == 0) throw new InvalidDataException("no audio in file");
        return new SoundEffect(pcm.ToArray(), reader.SampleRate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
    }

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    public void Dispose()
    {
        StopInstance();
        foreach (var fx in _cache.Values)
        {
            try { fx?.Dispose(); }
            catch (Exception) { /* shutting down; nothing left to tell */ }
        }
        _cache.Clear();
    }
}
