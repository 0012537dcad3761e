using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Platform.Engine;

namespace Solitaire.Framework.Utils;

/// <summary>
/// JSON of plain records: public fields only, in declaration order, under their own names,
/// compact. Collections are written bare (as a JSON array). Contracts are compile-time (so the
/// native build needs no reflection): the app hands in its context, and another assembly with
/// records of its own adds its context the same way, through <see cref="AddContracts"/>.
/// </summary>
public static class JsonHelper
{
    /// <summary>The text written for nothing.</summary>
    public const string NullText = "null";

    // The contracts are the process's: registered when assemblies load, then read by every game
    // running in it. Adding replaces the options whole, so a reader sees the old set or the new.
    private static readonly object Gate = new();
    private static IJsonTypeInfoResolver[] _resolvers = [];
    private static volatile JsonSerializerOptions _options = CreateOptions(_resolvers);

    /// <summary>The options every text is written and read with.</summary>
    public static JsonSerializerOptions Options => _options;

    /// <summary>Adds the contracts of a set of records (the app's own, a host's, a test assembly's).</summary>
    public static void AddContracts(IJsonTypeInfoResolver resolver)
    {
        lock (Gate)
        {
            if (Array.IndexOf(_resolvers, resolver) >= 0) return;
            _resolvers = _resolvers.Append(resolver).ToArray();
            _options = CreateOptions(_resolvers);
        }
    }

    /// <summary>Whether the type has a contract, i.e. can go through this helper.</summary>
    public static bool HasContract(Type type) => Options.TryGetTypeInfo(type, out _);

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver[] resolvers)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            TypeInfoResolver = JsonTypeInfoResolver.Combine(resolvers).WithAddedModifier(FieldsOnly),
        };
        // Options that can still change resolve a type's contract anew at every look-up (each
        // save built every record's members again); fixed, each contract is made once and kept.
        options.MakeReadOnly();
        return options;
    }

    // Records are stored by their public fields; properties (derived values) are not part of the form.
    // The generated contracts already list members in declaration order.
    private static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            if (p.AttributeProvider is not FieldInfo f || f.IsStatic) info.Properties.RemoveAt(i);
        }
    }

    private static JsonTypeInfo<T> Contract<T>()
    {
        if (Options.TryGetTypeInfo(typeof(T), out var info)) return (JsonTypeInfo<T>)info;
        Log.Error($"JsonHelper: {TypeName(typeof(T))} has no JSON contract (add it to StoredJsonContext); nothing is written or read");
        return null;
    }

    public static string ToJson<T>(T value)
    {
        if (value == null) return NullText;
        var info = Contract<T>();
        return info == null ? NullText : JsonSerializer.Serialize(value, info);
    }

    /// <summary>Parses a text; a malformed text is logged and yields the type's default.</summary>
    public static T FromJson<T>(string text) => FromJson<T>(text, "stored text");

    /// <summary>Parses a text; a malformed text is logged, naming <paramref name="what"/> it was, and yields the type's default.</summary>
    public static T FromJson<T>(string text, string what)
    {
        if (string.IsNullOrEmpty(text) || (text == NullText && !typeof(T).IsValueType)) return default;
        var info = Contract<T>();
        if (info == null) return default;
        try
        {
            return JsonSerializer.Deserialize(text, info);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"JsonHelper: could not read {what} ({text.Length} characters) as {TypeName(typeof(T))} ({e.Message}); using the default");
            return default;
        }
    }

    private static string TypeName(Type t) =>
        t.IsGenericType ? t.Name.Substring(0, t.Name.IndexOf('`')) + "<" + string.Join(", ", t.GetGenericArguments().Select(TypeName)) + ">" : t.Name;
}
