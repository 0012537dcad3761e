namespace Platform.Engine;

/// <summary>Text metrics the toolkit lays text out with; the renderer that draws the text should provide them.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in UI units of one line of <paramref name="text"/> (characters start..start+length).</summary>
    float MeasureWidth(string text, int start, int length, float fontSize, bool bold);
    /// <summary>Distance in UI units from one line's top to the next.</summary>
    float LineHeight(float fontSize);
}
