using Platform.Engine;

namespace Platform.UI.Rendering;

/// <summary>
/// Keeps the draw calls of a frame for tests and the benchmark. <see cref="Clear"/> keeps the
/// storage, so recording frame after frame allocates nothing.
/// </summary>
public sealed class RecordingRenderer : IUIRenderer
{
    public readonly List<ImageDraw> Images = new(256);
    public readonly List<TextDraw> Texts = new(64);
    /// <summary>Clip pushes of the frame, in order; pops are counted.</summary>
    public readonly List<RectF> Clips = new(8);
    public int Pops { get; private set; }
    public int Depth { get; private set; }

    public void Clear()
    {
        Images.Clear();
        Texts.Clear();
        Clips.Clear();
        Pops = 0;
        Depth = 0;
    }

    public void DrawImage(in ImageDraw draw) => Images.Add(draw);
    public void DrawText(in TextDraw draw) => Texts.Add(draw);

    public void PushClip(RectF rootRect)
    {
        Clips.Add(rootRect);
        Depth++;
    }

    public void PopClip()
    {
        Pops++;
        Depth--;
    }
}
