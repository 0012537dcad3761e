namespace Desktop.Support;

/// <summary>
/// Where the images of one atlas go. Card faces are drawn as several small images each; with all
/// of a face style's parts in one texture, a run of cards is one draw call instead of four per card.
/// </summary>
public static class AtlasLayout
{
    /// <summary>
    /// Each image's edge pixels are repeated this far around it, so filtering at its border reads
    /// what a clamped texture of its own would, never a neighbour.
    /// </summary>
    public const int Gutter = 1;

    public const int Width = 1024;

    /// <summary>
    /// The atlas of the file at <paramref name="path"/>, or null when it is drawn from a texture of its
    /// own: the parts of one card face style (<c>s3_...</c>, <c>album_s3_...</c>) in a <c>cards</c> folder
    /// share one. Returns the folder and the name prefix its members share.
    /// </summary>
    public static (string Folder, string Prefix)? GroupOf(string path)
    {
        if (string.IsNullOrEmpty(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return null;
        var folder = Path.GetDirectoryName(path);
        if (folder == null || !string.Equals(Path.GetFileName(folder), "cards", StringComparison.Ordinal)) return null;
        var name = Path.GetFileName(path);
        int i = name.StartsWith("album_", StringComparison.Ordinal) ? 6 : 0;
        if (i >= name.Length || name[i] != 's') return null;
        int j = i + 1;
        while (j < name.Length && char.IsAsciiDigit(name[j])) j++;
        if (j == i + 1 || j >= name.Length || name[j] != '_') return null;
        return (folder, name[..(j + 1)]);
    }

    /// <summary>
    /// Shelf packing, tallest first, rows <see cref="Width"/> wide (wider when one image is). Returns each
    /// image's top-left corner (its pixels, inside the gutter), or -1 for one that would make the atlas
    /// taller than <paramref name="maxSide"/>; and the atlas size.
    /// </summary>
    public static (int X, int Y)[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int maxSide, out int width, out int height)
    {
        var at = new (int X, int Y)[sizes.Count];
        var order = new int[sizes.Count];
        width = 0;
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
            width = Math.Max(width, sizes[i].Width + 2 * Gutter);
        }
        width = Math.Min(maxSide, Math.Max(width, Width));
        // Ties by index keep the layout the same from run to run.
        Array.Sort(order, (a, b) => sizes[a].Height != sizes[b].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : a.CompareTo(b));
        int x = 0, y = 0, row = 0;
        height = 0;
        foreach (int i in order)
        {
            int w = sizes[i].Width + 2 * Gutter, h = sizes[i].Height + 2 * Gutter;
            if (sizes[i].Width <= 0 || sizes[i].Height <= 0 || w > width)
            {
                at[i] = (-1, -1);
                continue;
            }
            if (x + w > width)
            {
                y += row;
                x = 0;
                row = 0;
            }
            if (y + h > maxSide)
            {
                at[i] = (-1, -1);
                continue;
            }
            at[i] = (x + Gutter, y + Gutter);
            x += w;
            row = Math.Max(row, h);
            height = Math.Max(height, y + h);
        }
        return at;
    }

    /// <summary>
    /// Copies an image (RGBA rows, <paramref name="w"/> x <paramref name="h"/>) into the atlas pixels
    /// at (<paramref name="x"/>, <paramref name="y"/>) with its edges repeated into the gutter.
    /// </summary>
    public static void Blit(uint[] atlas, int atlasWidth, int x, int y, ReadOnlySpan<uint> image, int w, int h)
    {
        for (int row = -Gutter; row < h + Gutter; row++)
        {
            int sy = Math.Clamp(row, 0, h - 1);
            int dst = (y + row) * atlasWidth + x;
            var line = image.Slice(sy * w, w);
            line.CopyTo(atlas.AsSpan(dst, w));
            for (int g = 1; g <= Gutter; g++)
            {
                atlas[dst - g] = line[0];
                atlas[dst + w - 1 + g] = line[w - 1];
            }
        }
    }
}
