namespace Solitaire.Framework.Tables;

/// <summary>
/// One row of a configuration table. Public members named like the table's header cells are
/// filled from the row; every record type needs a constructor without arguments.
/// </summary>
public abstract class TableRecord
{
    /// <summary>The row's key in its manager's index.</summary>
    public abstract int Key { get; }
}
