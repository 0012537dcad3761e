/*
 * Tests the text that JsonHelper writes and reads, and the index shuffle of CommonUtils. The JSON
 * tests compare exact strings, because member names, their order and numeric enums are the stored
 * form. Failure cases must log and give null rather than throw. The shuffle tests open an engine
 * scope first, since the reused list belongs to the current game.
 */
using Solitaire.Framework.Utils;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

public class JsonHelperTests
{
    /// <summary>
    /// JsonHelper refuses a type it has no contract for, so the contracts of Rec and its lists are
    /// added before each test.
    /// </summary>
    public JsonHelperTests() => TestJsonContext.Register();

    [Serializable]
    public class Rec
    {
        public int _B;
        public string _A;
        public bool _Flag;
        public Kind _Kind;
        /// <summary>
        /// A computed property, here to show that it stays out of the JSON: with _B = 3 no 6 is
        /// written.
        /// </summary>
        public int Derived => _B * 2;
    }

    public enum Kind { Zero, One, Two }

    [Fact]
    public void Records_are_written_by_their_fields_in_declaration_order()
    {
        var json = JsonHelper.ToJson(new Rec { _B = 3, _A = "x", _Flag = true, _Kind = Kind.Two });
        Assert.Equal("{\"_B\":3,\"_A\":\"x\",\"_Flag\":true,\"_Kind\":2}", json);
    }

    [Fact]
    public void A_list_is_written_bare_and_read_back()
    {
        var list = new List<Rec> { new() { _B = 1, _A = "a" }, new() { _B = 2, _A = "b" } };
        var json = JsonHelper.ToJson(list);
        Assert.StartsWith("[", json);
        var back = JsonHelper.FromJson<List<Rec>>(json);
        Assert.Equal(new[] { 1, 2 }, back.Select(r => r._B));
        Assert.Equal(new[] { 1, 2 }, JsonHelper.FromJson<int[]>(JsonHelper.ToJson(new[] { 1, 2 })));
    }

    [Fact]
    public void Nothing_is_written_as_the_null_text_and_read_back_as_nothing()
    {
        Assert.Equal(JsonHelper.NullText, JsonHelper.ToJson<Rec>(null));
        Assert.Null(JsonHelper.FromJson<Rec>(JsonHelper.NullText));
    }

    [Fact]
    public void A_malformed_text_logs_and_gives_the_default()
    {
        using var log = new LogCapture();
        Assert.Null(JsonHelper.FromJson<List<Rec>>("[{\"_B\":"));
        Assert.Null(JsonHelper.FromJson<Rec>("not json"));
        // One line per failed read: the cut-off list and the text that is no JSON.
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Serialization_of_a_list_is_an_object_with_target()
    {
        var s = new Serialization<Rec>(new List<Rec> { new() { _B = 5, _A = "q" } });
        var json = JsonHelper.ToJson(s);
        Assert.Equal("{\"target\":[{\"_B\":5,\"_A\":\"q\",\"_Flag\":false,\"_Kind\":0}]}", json);
        Assert.Equal(5, JsonHelper.FromJson<Serialization<Rec>>(json).ToList()[0]._B);
    }

    /// <summary>
    /// Keys and values pair up by index. In the second text the keys 1, 2, 3 meet the values 10,
    /// 20, so key 3 has no partner and is dropped without an error.
    /// </summary>
    [Fact]
    public void Serialization_of_a_map_stores_keys_then_values_and_reads_up_to_the_shorter_list()
    {
        var map = new Dictionary<int, int> { [3] = 30, [1] = 10 };
        var json = JsonHelper.ToJson(new Serialization<int, int>(map));
        Assert.Equal("{\"keys\":[3,1],\"values\":[30,10]}", json);
        var back = JsonHelper.FromJson<Serialization<int, int>>("{\"keys\":[1,2,3],\"values\":[10,20]}").ToDictionary();
        Assert.Equal(new Dictionary<int, int> { [1] = 10, [2] = 20 }, back);
    }
}

public class ShuffleTests
{
    [Fact]
    public void Shuffle_gives_every_index_once_and_reuses_one_list()
    {
        using var scope = new EngineScope();
        Assert.Empty(CommonUtils.Shuffle(0));
        Assert.Equal(new[] { 0 }, CommonUtils.Shuffle(1));
        var first = CommonUtils.Shuffle(52);
        // Sorted, the result must be exactly 0 to 51, which rules out both gaps and repeats.
        Assert.Equal(Enumerable.Range(0, 52), first.OrderBy(x => x));
        var second = CommonUtils.Shuffle(52);
        // The next call refills the same list, so a caller must finish with one result, or copy
        // it, before shuffling again.
        Assert.Same(first, second);
    }

    [Fact]
    public void Shuffle_is_uniform_enough_over_the_first_position()
    {
        using var scope = new EngineScope();
        var counts = new int[4];
        for (int i = 0; i < 4000; i++) counts[CommonUtils.Shuffle(4)[0]]++;
        // Each index is expected first about 1000 times in 4000 draws with a standard deviation
        // near 27, so a margin of 150 hardly ever fails by chance yet catches a clear bias.
        Assert.All(counts, c => Assert.InRange(c, 850, 1150));
    }
}
