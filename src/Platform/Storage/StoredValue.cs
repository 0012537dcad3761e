/*
 * Holds one integer, float or text value, built by a factory that sets the matching Kind and
 * leaves the other fields at zero or null.
 */
namespace Platform.Storage;

/// <summary>
/// Numbering starts at 1, so a default StoredValue has Kind 0, which matches no member.
/// </summary>
internal enum StoredKind : byte
{
    Int = 1,
    Float = 2,
    Text = 3,
}

internal readonly struct StoredValue
{
    public readonly StoredKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string Text;

    private StoredValue(StoredKind kind, int i, float f, string s)
    {
        Kind = kind; Int = i; Float = f; Text = s;
    }

    public static StoredValue OfInt(int v) => new(StoredKind.Int, v, 0, null);
    public static StoredValue OfFloat(float v) => new(StoredKind.Float, 0, v, null);
    /// <summary>
    /// Null becomes "", so a value of kind Text made here has a non-null Text.
    /// </summary>
    public static StoredValue OfText(string v) => new(StoredKind.Text, 0, 0, v ?? "");
}
