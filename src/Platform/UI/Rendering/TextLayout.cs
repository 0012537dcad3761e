using Platform.Engine;

namespace Platform.UI.Rendering;

/// <summary>
/// Breaks a text into lines for a width: at spaces for alphabetic scripts, between any two wide
/// (CJK) characters, at a soft hyphen (U+00AD, drawn as "-" only where a line breaks), anywhere
/// when a word is longer than the line. Cuts with an ellipsis when asked. Lines are measured,
/// broken and cut by whole text elements (what a reader counts as one character: a letter with
/// its accents, an emoji, a flag), so no line ever ends or starts on half of one.
/// </summary>
public sealed class TextLayout
{
    public const string EllipsisText = "…";
    public const char SoftHyphen = '\u00AD';

    private readonly List<string> _lines = new();
    private readonly List<float> _widths = new();
    private readonly List<int> _cuts = new();

    public IReadOnlyList<string> Lines => _lines;
    public IReadOnlyList<float> LineWidths => _widths;
    public float Width { get; private set; }
    public float Height { get; private set; }
    public float LineHeight { get; private set; }
    /// <summary>True when an ellipsis replaced text that did not fit.</summary>
    public bool Truncated { get; private set; }
    /// <summary>Whether a line may break between two wide (CJK) characters; read by the next <see cref="Build"/>.</summary>
    public bool BreakBetweenWide { get; set; } = true;
    /// <summary>True when a word longer than the line had to be cut where no break was allowed.</summary>
    public bool BrokeWord { get; private set; }

    /// <param name="wrapWidth">Wrap width; 0 or less for no wrapping.</param>
    /// <param name="maxWidth">Width lines must fit in for the ellipsis.</param>
    /// <param name="maxHeight">Height the lines must fit in for the ellipsis; 0 or less for any.</param>
    public void Build(ITextMeasurer m, string text, float fontSize, bool bold, float wrapWidth, float maxWidth, float maxHeight, bool ellipsis, float lineSpacing)
    {
        _lines.Clear();
        _widths.Clear();
        Truncated = false;
        BrokeWord = false;
        LineHeight = m.LineHeight(fontSize) + lineSpacing;
        text ??= "";
        int start = 0;
        while (true)
        {
            int nl = text.IndexOf('\n', start);
            int end = nl < 0 ? text.Length : nl;
            if (wrapWidth > 0) Wrap(m, text, start, end, fontSize, bold, wrapWidth);
            else AddLine(m, text, start, end - start, fontSize, bold);
            if (nl < 0) break;
            start = nl + 1;
        }

        if (ellipsis && maxWidth > 0)
        {
            int fit = maxHeight > 0 ? Math.Max(1, (int)((maxHeight + lineSpacing + 0.01f) / LineHeight)) : int.MaxValue;
            if (_lines.Count > fit)
            {
                _lines.RemoveRange(fit, _lines.Count - fit);
                _widths.RemoveRange(fit, _widths.Count - fit);
                Truncated = true;
                Ellipsize(m, fit - 1, fontSize, bold, maxWidth, true);
            }
            for (int i = 0; i < _lines.Count; i++)
                if (_widths[i] > maxWidth + 0.01f) Ellipsize(m, i, fontSize, bold, maxWidth, false);
        }

        float w = 0;
        for (int i = 0; i < _widths.Count; i++) w = MathF.Max(w, _widths[i]);
        Width = w;
        Height = _lines.Count * LineHeight - (_lines.Count > 0 ? lineSpacing : 0);
    }

    private void Wrap(ITextMeasurer m, string text, int start, int end, float size, bool bold, float maxWidth)
    {
        if (start == end)
        {
            AddLine(m, text, start, 0, size, bold);
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            float w = 0;
            int breakAt = -1;
            bool hyphenAt = false;
            int i = lineStart;
            for (int n; i < end; i += n)
            {
                n = ElementLength(text, i, end);
                char c = text[i];
                if (c == SoftHyphen && n == 1)
                {
                    // A break here needs room for the hyphen it shows.
                    if (w + m.MeasureWidth("-", 0, 1, size, bold) <= maxWidth + 0.01f)
                    {
                        breakAt = i + 1;
                        hyphenAt = true;
                    }
                    continue;
                }
                float cw = m.MeasureWidth(text, i, n, size, bold);
                if (w + cw > maxWidth + 0.01f && i > lineStart && c != ' ') break;
                w += cw;
                if (c == ' ') { breakAt = i + n; hyphenAt = false; }
                else if (BreakBetweenWide && FixedWidthMeasurer.IsWide(c) && i + n < end && !IsClosingPunctuation(text[i + n])) { breakAt = i + n; hyphenAt = false; }
            }
            bool broken = i < end;
            if (broken && breakAt <= lineStart) BrokeWord = true;
            int lineEnd = !broken ? end : (breakAt > lineStart ? breakAt : i);
            int len = lineEnd - lineStart;
            // Spaces at the break belong to neither line.
            while (len > 0 && text[lineStart + len - 1] == ' ') len--;
            if (broken && hyphenAt && breakAt > lineStart) AddHyphenated(m, text, lineStart, len, size, bold);
            else AddLine(m, text, lineStart, len, size, bold);
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    /// <summary>Length of the text element at <paramref name="i"/>, not reaching past <paramref name="end"/>.</summary>
    public static int ElementLength(string text, int i, int end) =>
        Math.Max(1, System.Globalization.StringInfo.GetNextTextElementLength(text.AsSpan(i, end - i)));

    private static bool IsClosingPunctuation(char c) => c is '。' or '、' or '，' or '！' or '？' or '）' or '」' or '』' or 'ー' or '.' or ',' or '!' or '?';

    private void AddHyphenated(ITextMeasurer m, string text, int start, int length, float size, bool bold)
    {
        string line = string.Concat(text.AsSpan(start, length).ToString().Replace(SoftHyphen.ToString(), ""), "-");
        _lines.Add(line);
        _widths.Add(m.MeasureWidth(line, 0, line.Length, size, bold));
    }

    private void AddLine(ITextMeasurer m, string text, int start, int length, float size, bool bold)
    {
        string line = start == 0 && length == text.Length ? text : text.Substring(start, length);
        // Soft hyphens where no line breaks are not drawn.
        if (line.IndexOf(SoftHyphen) >= 0) line = line.Replace(SoftHyphen.ToString(), "");
        _lines.Add(line);
        _widths.Add(m.MeasureWidth(line, 0, line.Length, size, bold));
    }

    private void Ellipsize(ITextMeasurer m, int index, float size, bool bold, float maxWidth, bool always)
    {
        string line = _lines[index];
        float ew = m.MeasureWidth(EllipsisText, 0, 1, size, bold);
        // The longest run of whole text elements that fits with the ellipsis, found by halving.
        _cuts.Clear();
        for (int i = 0; i < line.Length; i += ElementLength(line, i, line.Length)) _cuts.Add(i);
        _cuts.Add(line.Length);
        int lo = 0, hi = _cuts.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (m.MeasureWidth(line, 0, _cuts[mid], size, bold) + ew <= maxWidth + 0.01f) lo = mid;
            else hi = mid - 1;
        }
        int len = _cuts[lo];
        if (!always && len == line.Length) return;
        string cut = line.Substring(0, len).TrimEnd() + EllipsisText;
        _lines[index] = cut;
        _widths[index] = m.MeasureWidth(cut, 0, cut.Length, size, bold);
        Truncated = true;
    }
}
