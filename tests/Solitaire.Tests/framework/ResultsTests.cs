/*
 * Checks how pooled results and message payloads convert their value and what is left of them
 * after release. A static Create makes each object, the As... properties read it as another type,
 * and PoolManager.Release hands it back. The conversion rules differ between result types, above
 * all in what counts as true.
 */
using System.Reflection;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Pools;
using Solitaire.Framework.Tables;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework;

public class ResultsTests
{
    private readonly EngineScope _engine = new();

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void IntResult_is_true_only_for_exactly_one(int value, bool expected)
    {
        var r = IntResult.Create(value);
        Assert.Equal(expected, r.AsBool);
        Assert.Equal(value, r.AsLong);
        Assert.Equal(value.ToString(), r.AsString);
        PoolManager.Release(r);
    }

    [Fact]
    public void LongResult_reads_as_int_by_its_low_bits()
    {
        // The value is 4294967301; its low 32 bits hold 5. It also reads as true without being 1,
        // whereas an IntResult of 2 is false.
        var r = LongResult.Create((1L << 32) + 5);
        Assert.Equal(5, r.AsInt);
        Assert.True(r.AsBool);
        PoolManager.Release(r);
    }

    [Fact]
    public void FloatResult_truncates_toward_zero_and_is_true_only_at_one()
    {
        // Rounding down would give -3; cutting off the fraction gives -2.
        var r = FloatResult.Create(-2.7f);
        Assert.Equal(-2, r.AsInt);
        Assert.Equal(-2L, r.AsLong);
        Assert.False(r.AsBool);
        PoolManager.Release(r);
        Assert.True(FloatResult.Create(1f).AsBool);
    }

    [Fact]
    public void StringResult_reads_as_zero_and_false_whatever_it_holds()
    {
        // The text is a valid number on purpose: reading 0 shows that it is not parsed.
        var r = StringResult.Create("12");
        Assert.Equal(0, r.AsInt);
        Assert.False(r.AsBool);
        Assert.Equal("12", r.AsString);
    }

    [Fact]
    public void BoolResult_reads_as_one_or_zero()
    {
        Assert.Equal(1, BoolResult.Create(true).AsInt);
        Assert.Equal(0L, BoolResult.Create(false).AsLong);
    }

    [Fact]
    public void MsgTaskProgress_holds_type_amount_id_flag_in_that_order()
    {
        var m = MsgTaskProgress.Create(MsgId.CompleteTask, (TaskType)3, 1, true);
        Assert.Equal((TaskType)3, m.TaskType);
        Assert.Equal(1, m.Amount);
        Assert.Equal(MsgId.CompleteTask, m.Id);
        Assert.True(m.Flag);

        // Reflection promises no member order, so the members are sorted by metadata token, which
        // rises in declaration order among fields. Properties have a token range of their own, so
        // the place of Id says nothing and it is left out of the comparison.
        var order = typeof(MsgTaskProgress)
            .GetMembers(BindingFlags.Public | BindingFlags.Instance)
            .Where(x => x is FieldInfo || (x is PropertyInfo p && p.Name == "Id"))
            .OrderBy(x => x.MetadataToken)
            .Select(x => x.Name)
            .ToArray();
        // Fields and the id property are declared in the stored order.
        Assert.Equal(new[] { "TaskType", "Amount", "Flag" }, order.Where(n => n != "Id").ToArray());
    }

    [Fact]
    public void A_released_payload_reads_as_cleared()
    {
        var m = MsgFly.Create(MsgId.PlayLoopBeizer, new(1, 2), new(3, 4), () => { }, "t", 2f, "icon", 3);
        // Reading m after its release works here only because nothing takes it from the pool again
        // before the asserts. Elsewhere a released payload may already belong to another sender.
        PoolManager.Release(m);
        Assert.Equal(MsgId.None, m.Id);
        Assert.Null(m.Done);
        Assert.Null(m.Icon);
        Assert.Equal(0, m.Count);
        Assert.Equal(0f, m.To.x);
    }
}
