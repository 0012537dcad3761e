/*
 * Seeds a data folder with a cached game list and generated icon images, starts the game through
 * the base class's Shoot, and checks pixels of the resulting screenshot. SeedData must finish
 * before the launch, because the game is meant to find the list and icons already on disk. The
 * icons are drawn pixel by pixel and packed into PNG chunks here, so the test needs no image
 * assets. Their strong colours are what the final pixel check looks for.
 */
using System.IO.Compression;
using Platform.Storage;
using Solitaire.Framework.Utils;
using Solitaire.Services.CrossPromotion;
using Xunit;
using Xunit.Abstractions;

namespace Solitaire.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MoreGameShotTests : WindowShot
{
    public MoreGameShotTests(ITestOutputHelper output) : base(output) { }

    /// <summary>
    /// One icon per entry, so the length also sets the number of games. The gap between largest and
    /// smallest channel is at least 119 here (the green), well over the 80 the test demands.
    /// </summary>
    private static readonly (byte R, byte G, byte B)[] Colours =
    {
        (0xe0, 0x4f, 0x3c), (0x2f, 0x80, 0xd8), (0x3c, 0xb3, 0x5a), (0xf0, 0xa8, 0x24), (0x8e, 0x4f, 0xd0),
    };

    /// <summary>The cached list of five games (different groups) and their icons, written before launch.</summary>
    private void SeedData(string data)
    {
        var games = new List<MoreGame>();
        for (int i = 0; i < Colours.Length; i++)
        {
            var g = new MoreGame { id = 100 + i, pkg_name = "com.example.game" + i, game_group = i, version = 1, img = 1 };
            games.Add(g);
            File.WriteAllBytes(Path.Combine(data, g.img_url), Icon(180, Colours[i], i));
        }
        // Disposed when the method returns, so the store is closed before the game opens the same
        // folder.
        using var store = new SqliteKeyValueStore(data);
        store.SetString(PromoSettings.CacheKey, JsonHelper.ToJson(new Serialization<MoreGame>(games)));
    }

    [SkippableFact]
    public void The_more_games_window_draws_its_icons_on_the_panel_with_both_buttons()
    {
        // File.WriteAllBytes does not create folders, so this has to come before the seeding.
        Directory.CreateDirectory(DataFolder);
        SeedData(DataFolder);
        var image = Shoot("MoreGameOpen", "more-games.png", 7.5f, forbidden: "nothing to show");
        // Icons fill the first row of the grid: the centre of each cell holds a saturated colour.
        foreach (var x in new[] { 150, 300 })
        {
            var (r, g, b, _) = image.Pixel(x, 268);
            // White, grey and black have almost equal channels, so a blank panel gives a spread
            // near 0 and fails.
            Assert.True(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 80, $"no icon at ({x}, 268): ({r},{g},{b})");
        }
    }

    // ---- a small PNG writer for the icons ----

    /// <summary>A rounded tile of the colour with a light card shape in the middle (RGBA PNG).</summary>
    private static byte[] Icon(int size, (byte R, byte G, byte B) c, int variant)
    {
        // Each row is one filter byte plus four bytes per pixel: 721 bytes for a size of 180.
        var raw = new byte[size * (size * 4 + 1)];
        float radius = size * 0.18f;
        for (int y = 0; y < size; y++)
        {
            int row = y * (size * 4 + 1);
            raw[row] = 0;
            for (int x = 0; x < size; x++)
            {
                // dx and dy are zero except near the corners, where they measure the distance past
                // the corner circle's centre. At size 180 the radius is 32.4, so pixel (0, 0)
                // falls outside and becomes transparent.
                float dx = Math.Max(0, Math.Max(radius - x, x - (size - 1 - radius)));
                float dy = Math.Max(0, Math.Max(radius - y, y - (size - 1 - radius)));
                bool inside = dx * dx + dy * dy <= radius * radius;
                float shade = 1.15f - 0.35f * y / size;
                byte r = Clamp(c.R * shade), g = Clamp(c.G * shade), b = Clamp(c.B * shade);
                // A card, tilted by the variant, on the tile.
                float cx = x - size / 2f, cy = y - size / 2f;
                float a = (variant - 2) * 0.12f;
                float u = cx * MathF.Cos(a) + cy * MathF.Sin(a), v = -cx * MathF.Sin(a) + cy * MathF.Cos(a);
                if (MathF.Abs(u) < size * 0.22f && MathF.Abs(v) < size * 0.3f)
                {
                    bool edge = MathF.Abs(u) > size * 0.2f || MathF.Abs(v) > size * 0.28f;
                    r = g = b = edge ? (byte)210 : (byte)250;
                    // A disc of the unshaded colour, about 16 pixels in radius at size 180, keeps
                    // the icon's centre saturated on the near-white card.
                    if (!edge && u * u + v * v < size * size * 0.008f) (r, g, b) = (c.R, c.G, c.B);
                }
                int p = row + 1 + x * 4;
                raw[p] = r; raw[p + 1] = g; raw[p + 2] = b; raw[p + 3] = inside ? (byte)255 : (byte)0;
            }
        }
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var ihdr = new byte[13];
        BigEndian(ihdr, 0, size); BigEndian(ihdr, 4, size);
        // Eight bits per channel, colour type 6 (RGBA); the remaining zeros mean standard
        // compression and filtering, no interlacing.
        ihdr[8] = 8; ihdr[9] = 6;
        Chunk(ms, "IHDR", ihdr);
        using (var z = new MemoryStream())
        {
            // The inner using must end before ToArray, since disposing the stream writes the last
            // compressed bytes and the checksum.
            using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw);
            Chunk(ms, "IDAT", z.ToArray());
        }
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    private static byte Clamp(float v) => (byte)Math.Clamp((int)v, 0, 255);

    private static void BigEndian(byte[] b, int at, int v)
    {
        b[at] = (byte)(v >> 24); b[at + 1] = (byte)(v >> 16); b[at + 2] = (byte)(v >> 8); b[at + 3] = (byte)v;
    }

    /// <summary>
    /// The length counts only the data, while the CRC covers the type and the data, hence the
    /// joined body.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BigEndian(len, 0, data.Length);
        s.Write(len);
        var body = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(body, 0);
        data.CopyTo(body, 4);
        s.Write(body);
        var crc = new byte[4];
        BigEndian(crc, 0, (int)Crc32(body));
        s.Write(crc);
    }

    private static uint Crc32(byte[] data)
    {
        uint c = 0xFFFFFFFF;
        foreach (var d in data)
        {
            c ^= d;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
