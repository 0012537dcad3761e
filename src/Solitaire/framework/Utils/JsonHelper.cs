using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Platform.Engine;

namespace Solitaire.Framework;

/// <summary>
/// JSON of plain records: public fields only, in declaration order, under their own names,
/// compact. Collections are written bare (as a JSON array) through a one-member wrapper.
/// </summary>
public static class JsonHelper
{
    /// <summary>The text written for nothing.</summary>
    public const string NullText = "null";
    /// <summary>Collections are recognised by this generic interface.</summary>
    public static readonly Type CollectionInterface = typeof(ICollection<>);

    private const string PackOpen = "{\"data\":";

    [Serializable]
    public sealed class Pack<T>
    {
        public T data;
    }

    public static readonly JsonSerializerOptions Options = CreateOptions();

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(FieldsInDeclarationOrder);
        return new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            TypeInfoResolver = resolver,
        };
    }

    // Records are stored by their public fields; properties (derived values) are not part of the form.
    private static void FieldsInDeclarationOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (int i = info.Properties.Count - 1; i >= 0; i--)
        {
            var p = info.Properties[i];
            if (p.AttributeProvider is not FieldInfo f || f.IsStatic) info.Properties.RemoveAt(i);
        }
        int order = 0;
        var sorted = info.Properties.OrderBy(p => ((FieldInfo)p.AttributeProvider).MetadataToken).ToList();
        foreach (var p in sorted) p.Order = order++;
    }

    private static bool IsCollection(Type t) =>
        t.IsArray || (t.IsGenericType && t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == CollectionInterface));

    public static string ToJson<T>(T value)
    {
        if (value == null) return NullText;
        if (IsCollection(typeof(T)))
        {
            var packed = JsonSerializer.Serialize(new Pack<T> { data = value }, Options);
            return packed.Substring(PackOpen.Length, packed.Length - PackOpen.Length - 1);
        }
        return JsonSerializer.Serialize(value, Options);
    }

    /// <summary>Parses a text; a malformed text is logged and yields the type's default.</summary>
    public static T FromJson<T>(string text) => FromJson<T>(text, "stored text");

    /// <summary>Parses a text; a malformed text is logged, naming <paramref name="what"/> it was, and yields the type's default.</summary>
    public static T FromJson<T>(string text, string what)
    {
        if (string.IsNullOrEmpty(text) || (text == NullText && !typeof(T).IsValueType)) return default;
        try
        {
            if (IsCollection(typeof(T)))
            {
                var pack = JsonSerializer.Deserialize<Pack<T>>(PackOpen + text + "}", Options);
                return pack == null ? default : pack.data;
            }
            return JsonSerializer.Deserialize<T>(text, Options);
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
