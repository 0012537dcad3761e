/*
 * Checks the undo history for moves of card groups: steps are pushed in memory, written as JSON
 * text under one storage key and read back by a manager. The text under that key changes on
 * SaveSteps and EraseSteps, not on a push, pop or clear, so the tests read Stored to tell memory
 * and storage apart. xUnit builds the class anew for each test and disposes it afterwards, which
 * gives every test its own scope and manager.
 */
using Platform.Engine;
using Solitaire.Game.Undo;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Game.Undo;

public class CardGroupStepMgrTests : IDisposable
{
    private readonly EngineScope _scope = new();
    private readonly CardGroupStepMgr _mgr = new();

    public void Dispose() => _scope.Dispose();

    private string Stored => _scope.Store.GetString(CardGroupStepMgr.StorageKey, null);

    [Fact]
    public void Empty_history_pops_and_peeks_nothing()
    {
        Assert.Null(_mgr.PopStep());
        Assert.Null(_mgr.PeekStep());
        Assert.Equal(0, _mgr.StepCount);
    }

    [Fact]
    public void Steps_are_stored_in_the_list_form_and_come_back_newest_last()
    {
        // The arguments run from-heap, from-layer, to-heap, to-layer, status, sub-heap, while the
        // stored text puts the status first: the fifth argument, 1, becomes _FromTopLayerStatus.
        _mgr.PushStep(3, 4, 5, 2, 1, -1);
        // This step of six zeros is the one that reports IsDraw after loading.
        _mgr.PushStep(0, 0, 0, 0, 0, 0);
        _mgr.SaveSteps();
        Assert.Equal(
            "{\"target\":[{\"_FromTopLayerStatus\":1,\"_FromHeapIndex\":3,\"_FromLayer\":4,\"_ToHeapIndex\":5,\"_ToLayer\":2,\"_SubBeginHeap\":-1}," +
            "{\"_FromTopLayerStatus\":0,\"_FromHeapIndex\":0,\"_FromLayer\":0,\"_ToHeapIndex\":0,\"_ToLayer\":0,\"_SubBeginHeap\":0}]}",
            Stored);

        var other = new CardGroupStepMgr();
        other.LoadSteps();
        Assert.Equal(2, other.StepCount);
        Assert.True(other.PopStep().IsDraw);
        Assert.Equal(3, other.PeekStep()._FromHeapIndex);
    }

    [Fact]
    public void Clear_forgets_in_memory_only_while_erase_also_empties_the_stored_copy()
    {
        _mgr.PushStep(1, 0, 2, 1, 0, -1);
        _mgr.SaveSteps();
        _mgr.ClearSteps();
        _mgr.LoadSteps();
        Assert.Equal(1, _mgr.StepCount);            // the saved list comes back

        _mgr.EraseSteps();
        Assert.Equal("", Stored);
        _mgr.PushStep(2, 0, 3, 0, 0, -1);
        _mgr.LoadSteps();
        Assert.Equal(1, _mgr.StepCount);            // an empty stored text leaves the list as it is
        Assert.Equal(2, _mgr.PeekStep()._FromHeapIndex);
    }

    [Fact]
    public void A_popped_step_stays_stored_until_the_next_save()
    {
        _mgr.PushStep(1, 0, 2, 1, 0, -1);
        _mgr.PushStep(2, 1, 3, 0, 1, -1);
        _mgr.SaveSteps();
        _mgr.PopStep();
        Assert.Contains("\"_FromHeapIndex\":2", Stored);
        _mgr.SaveSteps();
        Assert.DoesNotContain("\"_FromHeapIndex\":2", Stored);
    }

    /// <summary>
    /// The four texts fail differently: JSON cut off midway, an array as the root, a well-formed
    /// step with heap index 40, and a null step.
    /// </summary>
    [Theory]
    [InlineData("{\"target\":[{\"_FromHeapIndex\":")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"target\":[{\"_FromTopLayerStatus\":0,\"_FromHeapIndex\":40,\"_FromLayer\":0,\"_ToHeapIndex\":1,\"_ToLayer\":0,\"_SubBeginHeap\":-1}]}")]
    [InlineData("{\"target\":[null]}")]
    public void A_damaged_stored_history_is_logged_and_the_game_goes_on_without_history(string text)
    {
        using var log = new LogCapture();
        _scope.Store.SetString(CardGroupStepMgr.StorageKey, text);
        // Pushed before the load, so the count of 0 shows that damaged text also drops the steps
        // in memory, whereas an empty text keeps them.
        _mgr.PushStep(1, 0, 2, 1, 0, -1);
        _mgr.LoadSteps();
        Assert.Equal(0, _mgr.StepCount);
        Assert.True(log.Has(LogType.Error, CardGroupStepMgr.StorageKey));
        Assert.Equal(text, Stored);                 // left for the next save to replace
    }
}
