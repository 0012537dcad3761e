using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Solitaire.Framework.Utils;
using Xunit;

namespace Solitaire.Tests.Framework;

/// <summary>The contracts of the records this test assembly sends through <see cref="JsonHelper"/>.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(JsonHelperTests.Rec))]
[JsonSerializable(typeof(List<JsonHelperTests.Rec>))]
[JsonSerializable(typeof(Serialization<JsonHelperTests.Rec>))]
[JsonSerializable(typeof(int[]))]
internal sealed partial class TestJsonContext : JsonSerializerContext
{
    /// <summary>Adds these contracts to the helper; every test that uses one of the types calls it.</summary>
    public static void Register() => JsonHelper.AddContracts(Default);
}

public class JsonContractTests
{
    private static readonly MethodInfo[] Entries = typeof(JsonHelper).GetMethods(BindingFlags.Public | BindingFlags.Static)
        .Where(m => m.IsGenericMethodDefinition && (m.Name == nameof(JsonHelper.ToJson) || m.Name == nameof(JsonHelper.FromJson)))
        .ToArray();

    // Every closed type the game's code passes to ToJson<T> / FromJson<T>, read from its IL: a call
    // to a generic method is a call opcode with a MethodSpec token.
    private static List<Type> TypesSentThroughTheHelper()
    {
        var found = new HashSet<Type>();
        var assembly = typeof(JsonHelper).Assembly;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            var methods = type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all));
            foreach (var method in methods)
            {
                var il = method.GetMethodBody()?.GetILAsByteArray();
                if (il == null) continue;
                for (int i = 0; i + 4 < il.Length; i++)
                {
                    if (il[i] != 0x28 && il[i] != 0x6F) continue; // call, callvirt
                    int token = BitConverter.ToInt32(il, i + 1);
                    if ((token >> 24) != 0x2B) continue; // MethodSpec
                    MethodBase callee;
                    try
                    {
                        callee = method.Module.ResolveMethod(token,
                            type.IsGenericType ? type.GetGenericArguments() : null,
                            method.IsGenericMethod ? method.GetGenericArguments() : null);
                    }
                    catch (ArgumentException) { continue; }
                    if (callee is MethodInfo { IsGenericMethod: true } m && Entries.Contains(m.GetGenericMethodDefinition()))
                    {
                        var t = m.GetGenericArguments()[0];
                        if (!t.ContainsGenericParameters) found.Add(t);
                    }
                }
            }
        }
        return found.ToList();
    }

    [Fact]
    public void Every_type_the_game_stores_through_the_helper_has_a_generated_contract()
    {
        var types = TypesSentThroughTheHelper();
        Assert.True(types.Count >= 10, "the call sites were not found: " + types.Count);
        var missing = types.Where(t => StoredJsonContext.Default.GetTypeInfo(t) == null).Select(t => t.ToString()).ToList();
        Assert.Empty(missing);
    }

    // The stored form was first defined by reflection over public fields in declaration order; the
    // generated contracts must give the same member list, or saved stores would stop reading.
    public static TheoryData<Type> StoredTypes()
    {
        var data = new TheoryData<Type>();
        var seen = new HashSet<Type>();
        var queue = new Queue<Type>(TypesSentThroughTheHelper());
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (!seen.Add(t)) continue;
            var info = JsonHelper.Options.GetTypeInfo(t);
            if (info.Kind == JsonTypeInfoKind.Object) data.Add(t);
            if (info.ElementType != null) queue.Enqueue(info.ElementType);
            foreach (var p in info.Properties) queue.Enqueue(p.PropertyType);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(StoredTypes))]
    public void A_stored_record_is_written_by_its_public_fields_in_declaration_order(Type type)
    {
        var expected = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() is not { Condition: JsonIgnoreCondition.Always })
            .OrderBy(f => f.MetadataToken)
            .Select(f => f.Name);
        var actual = JsonHelper.Options.GetTypeInfo(type).Properties.OrderBy(p => p.Order).Select(p => p.Name);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void A_stored_record_s_contract_is_made_once_and_kept()
    {
        // Every save looks its contract up: it must not be built again each time.
        var type = TypesSentThroughTheHelper().First(t => JsonHelper.Options.GetTypeInfo(t).Kind == JsonTypeInfoKind.Object);
        Assert.True(JsonHelper.Options.IsReadOnly);
        Assert.Same(JsonHelper.Options.GetTypeInfo(type), JsonHelper.Options.GetTypeInfo(type));
    }

    [Fact]
    public void A_type_without_a_contract_is_logged_and_gives_nothing()
    {
        using var log = new Support.LogCapture();
        Assert.Equal(JsonHelper.NullText, JsonHelper.ToJson(new Version(1, 2)));
        Assert.Null(JsonHelper.FromJson<Version>("{}"));
        // Only the helper's own lines: work left running by an earlier test may log meanwhile.
        Assert.Equal(2, log.Lines.ToArray().Count(l => l.Message.StartsWith("JsonHelper: Version has no JSON contract", StringComparison.Ordinal)));
    }
}
