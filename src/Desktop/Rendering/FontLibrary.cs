using System.Text;
using FontStashSharp;
using Platform.Engine;
using Platform.UI.Rendering;

namespace Desktop.Rendering;

/// <summary>
/// The shipped fonts as two fallback chains (regular, bold): Noto Sans for Latin and Cyrillic, then
/// Noto Sans CJK for Chinese, Japanese and Korean. Also the toolkit's text metrics, measured at the
/// pixel size the text is drawn at so layout and drawing agree.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private static readonly string[] RegularChain = { "fonts/NotoSans-Regular.ttf", "fonts/NotoSansCJK-Regular.ttf" };
    private static readonly string[] BoldChain = { "fonts/NotoSans-Bold.ttf", "fonts/NotoSansCJK-Bold.ttf" };

    private const int GlyphPageSize = 512;

    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    private readonly StringBuilder _scratch = new(64);

    /// <summary>Screen pixels per UI unit the metrics are taken at; the renderer keeps it current.</summary>
    public float PixelScale { get; set; } = 1f;

    public FontLibrary()
    {
        _regular = Load(RegularChain);
        _bold = Load(BoldChain);
    }

    public bool HasFonts => _regular != null;

    private static Task<FontLibrary> _loadingAhead;

    /// <summary>Starts reading the fonts on a worker thread, for the renderer made once the window exists.</summary>
    public static void LoadAhead() => _loadingAhead ??= Task.Run(() => new FontLibrary());

    /// <summary>The fonts read ahead (once), or null when none were started.</summary>
    public static FontLibrary TakeLoadedAhead()
    {
        var loading = _loadingAhead;
        _loadingAhead = null;
        return loading?.GetAwaiter().GetResult();
    }

    private static FontSystem Load(string[] chain)
    {
        // A page holds every glyph a Latin screen shows many times over (the board uses a few
        // percent of it); another page is added only when one fills. Each page is resident
        // texture memory whether used or not.
        var settings = new FontSystemSettings { TextureWidth = GlyphPageSize, TextureHeight = GlyphPageSize, PremultiplyAlpha = true };
        FontSystem system = null;
        foreach (var path in chain)
        {
            var bytes = Assets.LoadBytes(path);
            if (bytes == null) continue;
            system ??= new FontSystem(settings);
            system.AddFont(bytes);
        }
        if (system == null) Log.Error("ui: no font could be loaded from assets/fonts");
        return system;
    }

    /// <summary>The font for a size in pixels (rounded so the glyph atlas holds few sizes).</summary>
    public SpriteFontBase Get(float pixelSize, bool bold)
    {
        var system = bold && _bold != null ? _bold : _regular;
        return system?.GetFont(MathF.Max(1, MathF.Round(pixelSize)));
    }

    public float MeasureWidth(string text, int start, int length, float fontSize, bool bold)
    {
        if (length <= 0) return 0;
        var font = Get(fontSize * PixelScale, bold);
        if (font == null) return length * fontSize * FixedWidthMeasurer.NarrowEm;
        _scratch.Clear().Append(text, start, length);
        for (int i = 0; i < _scratch.Length; i++)
        {
            if (!char.IsSurrogate(_scratch[i])) continue;
            if (char.IsHighSurrogate(_scratch[i]) && i + 1 < _scratch.Length && char.IsLowSurrogate(_scratch[i + 1])) i++;
            else _scratch[i] = Replacement;
        }
        try
        {
            return font.MeasureString(_scratch).X / PixelScale * (fontSize * PixelScale / MathF.Max(1, MathF.Round(fontSize * PixelScale)));
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or InvalidOperationException or NullReferenceException)
        {
            Failed(e);
            return length * fontSize * FixedWidthMeasurer.NarrowEm;
        }
    }

    /// <summary>What half of a surrogate pair is drawn as; the font library cannot take a lone half.</summary>
    public const char Replacement = '\uFFFD';

    /// <summary>The text as the font library can take it: the same string when whole, else a copy with each lone half of a pair replaced.</summary>
    public static string Drawable(string text)
    {
        if (text == null) return "";
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            var chars = text.ToCharArray();
            for (int j = i; j < chars.Length; j++)
            {
                if (!char.IsSurrogate(chars[j])) continue;
                if (char.IsHighSurrogate(chars[j]) && j + 1 < chars.Length && char.IsLowSurrogate(chars[j + 1])) j++;
                else chars[j] = Replacement;
            }
            return new string(chars);
        }
        return text;
    }

    private bool _failureLogged;

    /// <summary>
    /// A text the font library could not measure or draw: it is skipped (drawn as far as it got)
    /// and said once a run, never taking the game down.
    /// </summary>
    public void Failed(Exception e)
    {
        if (_failureLogged) return;
        _failureLogged = true;
        Log.Warning($"ui: a text could not be drawn by the font library and is skipped ({e.GetType().Name}: {e.Message}); further ones are not logged");
    }

    public float LineHeight(float fontSize)
    {
        var font = Get(fontSize * PixelScale, false);
        if (font == null) return fontSize * FixedWidthMeasurer.LineEm;
        return font.LineHeight / PixelScale * (fontSize * PixelScale / MathF.Max(1, MathF.Round(fontSize * PixelScale)));
    }

    public void Dispose()
    {
        _regular?.Dispose();
        _bold?.Dispose();
    }
}
