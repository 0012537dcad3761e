using BenchmarkDotNet.Attributes;
using global::Desktop.Support;

namespace Solitaire.Bench.Desktop;

/// <summary>
/// A card painted on the CPU as a flying card is each frame: a 200 x 322 texel face, opaque with
/// see-through corners, drawn at 63 x 101 pixels at a place between pixels into a 120 x 140 part,
/// once plain and once faded; and as a card turning as it flies is from the second frame of its
/// turn, from its rows sampled down once, across only; and a card's middle picture (a suit's big
/// sign: opaque inside, soft at its edge, clear around it, 160 x 208 texels at 50 x 65 pixels) laid
/// from its kept copy, as each card of a run painted on the CPU is every frame. Must not allocate.
/// </summary>
[MemoryDiagnoser]
public class SpritePaintBench
{
    private const int TexW = 200, TexH = 322, W = 120, H = 140;
    private readonly uint[] _texels = new uint[TexW * TexH];
    private readonly uint[] _into = new uint[W * H];
    private readonly PixelRect _area = new(0, 0, W, H);
    private const int Rows = 101;
    private uint[] _rows;
    private int _from, _count;
    private const int SignW = 160, SignH = 208;
    private readonly uint[] _sign = new uint[SignW * SignH];
    private readonly object _signTexture = new();
    private readonly SpriteCopies _copies = new(() => 0);

    [GlobalSetup]
    public void Setup()
    {
        var random = new Random(7);
        for (int y = 0; y < TexH; y++)
            for (int x = 0; x < TexW; x++)
            {
                bool corner = (x < 12 || x >= TexW - 12) && (y < 12 || y >= TexH - 12);
                uint a = corner ? (uint)random.Next(0, 256) : 255;
                uint Channel() => (uint)random.Next(0, (int)a + 1);
                _texels[y * TexW + x] = a << 24 | Channel() << 16 | Channel() << 8 | Channel();
            }
        (_from, _count) = SpritePaint.SourceColumns(TexW, 0, TexW);
        _rows = new uint[Rows * _count];
        SpritePaint.SampleRows(_rows, _texels, TexW, TexH, 0, 101f, 0, TexH, 0, Rows, _from, _count);
        for (int y = 0; y < SignH; y++)
            for (int x = 0; x < SignW; x++)
            {
                // Three round lobes, as a club's.
                float d = MathF.Min(MathF.Min(Lobe(x, y, 80, 55), Lobe(x, y, 42, 120)), Lobe(x, y, 118, 120));
                uint a = (uint)Math.Clamp((int)((1f - d) * 255f), 0, 255);
                _sign[y * SignW + x] = a << 24 | (a / 4) << 16 | (a / 4) << 8 | (a / 4);
            }
        // Painted twice: kept from then on.
        Laid();
        Laid();
    }

    // Distance past a lobe's edge, in texels (negative inside).
    private static float Lobe(int x, int y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - 45f;

    [Benchmark]
    public void Plain() => SpritePaint.Draw(_into, _area, _texels, TexW, TexH, 20.3f, 15.6f, 83.3f, 116.6f, 0, 0, TexW, TexH, uint.MaxValue);

    [Benchmark]
    public void Across() => SpritePaint.DrawAcross(_into, _area, _area, _rows, 16, Rows, _from, _count, TexW, 20.3f, 16f, 83.3f, 117f, 0, TexW, uint.MaxValue);

    [Benchmark]
    public void Laid() => _copies.Paint(_into, _area, _area, _signTexture, _sign, SignW, SignH, 30.4f, 40.2f, 80.4f, 105.2f,
        new System.Numerics.Vector4(0, 0, SignW, SignH), uint.MaxValue, snap: true);

    [Benchmark]
    public void Faded() => SpritePaint.Draw(_into, _area, _texels, TexW, TexH, 20.3f, 15.6f, 83.3f, 116.6f, 0, 0, TexW, TexH, 0xB0B0B0B0u);
}
