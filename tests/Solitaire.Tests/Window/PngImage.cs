using System.Buffers.Binary;
using System.IO.Compression;

namespace Solitaire.Tests.Window;

/// <summary>
/// A decoded PNG, enough for the screenshots the game writes: 8-bit RGB or RGBA, not
/// interlaced. Pixels are kept as RGBA bytes, row by row from the top.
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

    public static PngImage Decode(byte[] file)
    {
        if (file.Length < Signature.Length || !file.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new InvalidDataException("not a PNG file");

        int width = 0, height = 0, colourType = -1;
        bool seenEnd = false;
        var idat = new MemoryStream();
        int pos = Signature.Length;
        while (pos < file.Length)
        {
            if (pos + 12 > file.Length) throw new InvalidDataException("truncated chunk header");
            int length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos)));
            if (length < 0 || pos + 12L + length > file.Length) throw new InvalidDataException("truncated chunk");
            var typeAndData = file.AsSpan(pos + 4, 4 + length);
            string type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos + 8 + length));
            if (Crc32(typeAndData) != crc) throw new InvalidDataException("bad CRC in " + type + " chunk");

            switch (type)
            {
                case "IHDR":
                    width = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data));
                    height = checked((int)BinaryPrimitives.ReadUInt32BigEndian(data[4..]));
                    int bitDepth = data[8];
                    colourType = data[9];
                    int interlace = data[12];
                    if (bitDepth != 8 || (colourType != 2 && colourType != 6))
                        throw new NotSupportedException($"PNG bit depth {bitDepth}, colour type {colourType}: only 8-bit RGB or RGBA");
                    if (interlace != 0) throw new NotSupportedException("interlaced PNG");
                    if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
                        throw new InvalidDataException($"PNG size {width}x{height}");
                    break;
                case "IDAT":
                    idat.Write(data);
                    break;
                case "IEND":
                    seenEnd = true;
                    break;
            }
            pos += 12 + length;
            if (seenEnd) break;
        }
        if (colourType < 0) throw new InvalidDataException("no IHDR chunk");
        if (!seenEnd) throw new InvalidDataException("no IEND chunk");

        int channels = colourType == 6 ? 4 : 3;
        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int got = 0;
            while (got < raw.Length)
            {
                int n = z.Read(raw, got, raw.Length - got);
                if (n == 0) throw new InvalidDataException("image data ends early");
                got += n;
            }
        }

        var rgba = new byte[width * height * 4];
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Buffer.BlockCopy(raw, y * (stride + 1) + 1, line, 0, stride);
            Unfilter(filter, line, prev, channels);
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                int s = x * channels;
                rgba[o] = line[s];
                rgba[o + 1] = line[s + 1];
                rgba[o + 2] = line[s + 2];
                rgba[o + 3] = channels == 4 ? line[s + 3] : (byte)255;
            }
            (prev, line) = (line, prev);
        }
        return new PngImage(width, height, rgba);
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
        System.Text.Encoding.ASCII.GetBytes(type, typeAndData);
        data.CopyTo(typeAndData, 4);
        s.Write(typeAndData);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc32(typeAndData));
        s.Write(len);
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Unfilter(int filter, byte[] line, byte[] prev, int bpp)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                for (int i = bpp; i < line.Length; i++) line[i] += line[i - bpp];
                return;
            case 2:
                for (int i = 0; i < line.Length; i++) line[i] += prev[i];
                return;
            case 3:
                for (int i = 0; i < line.Length; i++)
                {
                    int left = i >= bpp ? line[i - bpp] : 0;
                    line[i] += (byte)((left + prev[i]) / 2);
                }
                return;
            case 4:
                for (int i = 0; i < line.Length; i++)
                {
                    int a = i >= bpp ? line[i - bpp] : 0;
                    int c = i >= bpp ? prev[i - bpp] : 0;
                    line[i] += (byte)Paeth(a, prev[i], c);
                }
                return;
            default:
                throw new InvalidDataException("unknown PNG filter " + filter);
        }
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint c = 0xFFFFFFFFu;
        foreach (var b in data) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
