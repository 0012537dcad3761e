namespace Platform.Engine;

/// <summary>
/// A font-free estimate for headless runs: Latin characters are 0.55 em wide, wide (CJK) ones 1 em,
/// lines 1.25 em apart. Deterministic, so layout tests have exact numbers.
/// </summary>
public sealed class FixedWidthMeasurer : ITextMeasurer
{
    public const float NarrowEm = 0.55f;
    public const float LineEm = 1.25f;

    public float MeasureWidth(string text, int start, int length, float fontSize, bool bold)
    {
        float w = 0;
        int end = start + length;
        for (int i = start; i < end; i++) w += IsWide(text[i]) ? 1f : NarrowEm;
        return w * fontSize;
    }

    public float LineHeight(float fontSize) => fontSize * LineEm;

    public static bool IsWide(char c) => c >= 0x1100 && (c <= 0x115F || (c >= 0x2E80 && c <= 0xA4CF) || (c >= 0xAC00 && c <= 0xD7A3) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFF60));
}
