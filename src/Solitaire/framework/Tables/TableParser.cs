using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Platform.Engine;

namespace Solitaire.Framework.Tables;

/// <summary>
/// Reads a tab-separated table (row 1 free text, row 2 the member names, then one record per row)
/// into an array of typed records. Never throws: every failure is logged and yields nothing or a default.
/// </summary>
public static class TableParser
{
    /// <summary>Asset folder of the tables; a table's path is this plus its name plus <see cref="Extension"/>.</summary>
    public const string Folder = "tables/";
    public const string Extension = ".txt";
    /// <summary>Written in a text cell where the text needs a line break.</summary>
    public const string LineBreakEscape = "\\n";

    private static readonly char[] RowSeparators = { '\r', '\n' };
    private static readonly char[] HeaderSeparators = { '\t', ' ' };
    // The members of a record type never change: one map per type serves every game in the process.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberInfo>> MemberCache = new();

    public static string PathOf(string tableName) => Folder + tableName + Extension;

    /// <summary>The members a record type must keep in a trimmed build: its columns are bound by name.</summary>
    public const DynamicallyAccessedMemberTypes RecordMembers =
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties;

    /// <summary>The records of the table, in file order; null when it cannot be read.</summary>
    public static T[] LoadTable<[DynamicallyAccessedMembers(RecordMembers)] T>(string tableName) where T : TableRecord, new()
    {
        if (string.IsNullOrEmpty(tableName))
        {
            Log.Error("table load: the table name is empty");
            return null;
        }
        var text = Assets.LoadText(PathOf(tableName));
        if (text == null) return null;
        return ParseTable<T>(tableName, text);
    }

    /// <summary>Parses a table's whole text; the name only labels the log lines.</summary>
    public static T[] ParseTable<[DynamicallyAccessedMembers(RecordMembers)] T>(string tableName, string text) where T : TableRecord, new()
    {
        var rows = text.Split(RowSeparators, StringSplitOptions.RemoveEmptyEntries);
        if (rows.Length <= 2)
        {
            Log.Error("table too short (no data rows): " + tableName);
            return null;
        }
        var columns = BindColumns(typeof(T), rows[1]);
        var records = new T[rows.Length - 2];
        for (int r = 2; r < rows.Length; r++)
        {
            var record = new T();
            Fill(record, rows[r], r, columns, tableName);
            records[r - 2] = record;
        }
        return records;
    }

    /// <summary>
    /// Reads one cell as a value of <paramref name="type"/>. Numbers use the invariant culture;
    /// any other type gets the cell's text (unescaped, outer quotes removed). Throws on a bad number or name.
    /// </summary>
    public static object ParseCell(Type type, string text)
    {
        if (type.IsEnum) return Enum.Parse(type, text);
        if (type == typeof(int)) return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(ushort)) return ushort.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(byte)) return byte.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (type == typeof(float)) return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        if (type == typeof(double)) return double.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
        text = text.Replace(LineBreakEscape, "\n");
        if (text.Length > 2 && text[0] == '"' && text[^1] == '"') text = text.Substring(1, text.Length - 2);
        return text;
    }

    private static MemberInfo[] BindColumns([DynamicallyAccessedMembers(RecordMembers)] Type recordType, string header)
    {
        var names = header.Split(HeaderSeparators, StringSplitOptions.RemoveEmptyEntries);
        var members = MembersOf(recordType);
        var columns = new MemberInfo[names.Length];
        for (int c = 0; c < names.Length; c++)
            columns[c] = members.GetValueOrDefault(names[c]); // unknown names leave the column unread
        return columns;
    }

    // Properties win over fields of the same name, as the header binding asks.
    private static Dictionary<string, MemberInfo> MembersOf([DynamicallyAccessedMembers(RecordMembers)] Type type)
    {
        if (MemberCache.TryGetValue(type, out var map)) return map;
        map = new Dictionary<string, MemberInfo>(StringComparer.Ordinal);
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance)) map[f.Name] = f;
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (p.GetIndexParameters().Length == 0) map[p.Name] = p;
        return MemberCache.GetOrAdd(type, map);
    }

    private static void Fill(TableRecord record, string row, int r, MemberInfo[] columns, string tableName)
    {
        var cells = row.Split('\t');
        for (int c = 0; c < columns.Length; c++)
        {
            var member = columns[c];
            if (member == null || c >= cells.Length || cells[c].Length == 0) continue;
            var type = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
            try
            {
                var value = ParseCell(type, cells[c]);
                if (member is PropertyInfo prop) prop.SetValue(record, value);
                else ((FieldInfo)member).SetValue(record, value);
            }
            catch (Exception e) when (e is FormatException or OverflowException or ArgumentException or InvalidCastException or TargetInvocationException or MethodAccessException or FieldAccessException or NotSupportedException)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture,
                    "table {0}: bad cell at row {1}, column {2}: member {3} of type {4} cannot take \"{5}\"",
                    tableName, r + 1, c + 1, member.Name, type.Name, cells[c]));
            }
        }
    }
}
