using Platform.Engine;

namespace Solitaire.Tests.Support;

/// <summary>
/// The headless measurer's widths, but as unforgiving as the desktop font library: a range that
/// holds half of a surrogate pair throws, as the font library does when it reads past the end.
/// </summary>
public sealed class StrictMeasurer : ITextMeasurer
{
    private readonly FixedWidthMeasurer _widths = new();

    /// <summary>Every text measured (tests look at what reached the font).</summary>
    public readonly List<string> Measured = new();

    public float MeasureWidth(string text, int start, int length, float fontSize, bool bold)
    {
        for (int i = start; i < start + length; i++)
        {
            bool pairHigh = char.IsHighSurrogate(text[i]) && i + 1 < start + length && char.IsLowSurrogate(text[i + 1]);
            if (pairHigh) { i++; continue; }
            if (char.IsSurrogate(text[i])) throw new ArgumentException($"half a surrogate pair at {i} of the text measured");
        }
        if (Measured.Count < 10000) Measured.Add(text.Substring(start, length));
        return _widths.MeasureWidth(text, start, length, fontSize, bold);
    }

    public float LineHeight(float fontSize) => _widths.LineHeight(fontSize);
}
