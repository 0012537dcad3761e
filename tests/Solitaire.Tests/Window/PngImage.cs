using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using StbImageSharp;

namespace Solitaire.Tests.Window;

/// <summary>
/// A decoded PNG (the screenshots the game writes, or test images made by <see cref="Encode"/>).
/// Pixels are kept as RGBA bytes, row by row from the top.
/// </summary>
public sealed class PngImage
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    public int Width { get; }
    public int Height { get; }
    /// <summary>RGBA, 4 bytes a pixel.</summary>
    public byte[] Rgba { get; }

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public (byte R, byte G, byte B, byte A) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    /// <summary>The pixel packed as 0xRRGGBBAA, handy for counting colours.</summary>
    public uint PackedPixel(int index)
    {
        int i = index * 4;
        return (uint)(Rgba[i] << 24 | Rgba[i + 1] << 16 | Rgba[i + 2] << 8 | Rgba[i + 3]);
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>
    /// Decodes any PNG to RGBA. Every chunk's CRC is checked first: the decoder trusts its input,
    /// and a screenshot cut short or damaged on disk must fail the test rather than be read as pixels.
    /// </summary>
    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");
        for (int pos = Signature.Length; pos < file.Length;)
        {
            if (pos + 12 > file.Length) throw new InvalidDataException("truncated chunk header");
            long length = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos));
            if (pos + 12L + length > file.Length) throw new InvalidDataException("truncated chunk");
            var typeAndData = file.AsSpan(pos + 4, 4 + (int)length);
            if (Crc32.HashToUInt32(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + (int)length)))
                throw new InvalidDataException("bad CRC in " + Encoding.ASCII.GetString(typeAndData[..4]) + " chunk");
            if (typeAndData[..4].SequenceEqual("IEND"u8)) break;
            pos += 12 + (int)length;
        }

        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException("unreadable PNG: " + e.Message, e);
        }
        return new PngImage(image.Width, image.Height, image.Data);
    }

    /// <summary>
    /// Writes an 8-bit PNG (RGBA, or RGB when <paramref name="withAlpha"/> is false, dropping alpha)
    /// with the given filter type for each row; for test images and for saving comparisons.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba, bool withAlpha = true, Func<int, int> filterForRow = null)
    {
        int channels = withAlpha ? 4 : 3;
        int stride = width * channels;
        var raw = new MemoryStream();
        var prev = new byte[stride];
        var line = new byte[stride];
        var outLine = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                for (int c = 0; c < channels; c++)
                    line[x * channels + c] = rgba[(y * width + x) * 4 + c];
            int filter = filterForRow?.Invoke(y) ?? 0;
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? line[i - channels] : 0;
                int b = prev[i];
                int cc = i >= channels ? prev[i - channels] : 0;
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, cc),
                    _ => throw new ArgumentOutOfRangeException(nameof(filterForRow)),
                };
                outLine[i] = (byte)(line[i] - predictor);
            }
            raw.WriteByte((byte)filter);
            raw.Write(outLine);
            (prev, line) = (line, prev);
        }

        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write(Signature);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(ihdr, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(ihdr.AsSpan(4), (uint)height);
        ihdr[8] = 8;
        ihdr[9] = (byte)(withAlpha ? 6 : 2);
        WriteChunk(png, "IHDR", ihdr);
        WriteChunk(png, "IDAT", compressed.ToArray());
        WriteChunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)data.Length);
        s.Write(len);
        var typeAndData = new byte[4 + data.Length];
        Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData, 4);
        s.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc32.HashToUInt32(typeAndData));
        s.Write(len);
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
