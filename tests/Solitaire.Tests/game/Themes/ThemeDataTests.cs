/*
 * Covers which card faces, backs and scenes a player holds and which are selected. `ThemeData` is
 * static and works on the store of the current `GameScope`, so each test starts with a new scope
 * and an `Init`. Ownership is kept as maps of keys to values, one map per face style, and tests
 * check both the answers and the stored JSON. `Restart` makes the state load again from that
 * store.
 */
using Platform.Engine;
using Solitaire.Game.Themes;
using Xunit;

namespace Solitaire.Tests.Game.Themes;

public class ThemeDataTests : IDisposable
{
    private readonly GameScope _game = new();

    public ThemeDataTests()
    {
        ThemeData.Init();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_player_owns_style_0_only_and_it_is_stored()
    {
        Assert.Equal(52, ThemeData.CollectedCount(0));
        for (int s = 1; s < 6; s++) Assert.Equal(0, ThemeData.CollectedCount(s));
        // Six styles of 52 cards, less the one owned from the start: 5 * 52 = 260.
        Assert.Equal(260, ThemeData.UncollectedCount);
        Assert.StartsWith("{\"keys\":[0,1,2,", _game.Store.GetString("_SuitStatus0"));
        Assert.Equal((0, 0, 0), (ThemeData.SelectedCardBack, ThemeData.SelectedFaceStyle, ThemeData.SelectedScene));
        Assert.True(_game.Store.HasKey("_SelectSuitKey"));
    }

    [Fact]
    public void Picked_cards_are_distinct_uncollected_and_come_in_the_same_list_each_time()
    {
        var first = ThemeData.PickUncollected(3);
        Assert.Equal(3, first.Distinct().Count());
        Assert.All(first, c => Assert.NotEqual(0, c._Model));
        Assert.All(first, c => Assert.Equal(0, ThemeData.IsCollected(c._Model, c._Index)));
        // The copy is needed because the next call refills this same list, after which `first`
        // holds the second draw too.
        var firstCopy = first.ToList();
        var second = ThemeData.PickUncollected(2);
        Assert.Same(first, second);
        Assert.Equal(2, second.Count);
        Assert.NotEqual(firstCopy.Take(2), second);   // seeded: a fresh draw, not the old list
    }

    [Fact]
    public void Single_cards_count_and_a_style_outside_0_to_5_changes_nothing()
    {
        ThemeData.SetCollected(2, 51, 1);
        Assert.Equal((1, 1), (ThemeData.CollectedCount(2), ThemeData.IsCollected(2, 51)));
        Assert.Equal("{\"keys\":[51],\"values\":[1]}", _game.Store.GetString("_SuitStatus2"));

        // An unchanged write count proves the out-of-range style is dropped before anything
        // reaches the store.
        int writes = _game.Store.WriteCount;
        ThemeData.SetCollected(7, 0, 1);
        Assert.Equal(writes, _game.Store.WriteCount);
        Assert.Equal(0, ThemeData.CollectedCount(7));

        ThemeData.SetCollected(4, 0, ThemeData.WholeStyle);
        Assert.Equal(52, ThemeData.CollectedCount(4));
        // One card of style 2 leaves 260 - 1 = 259, and the whole of style 4 takes 52 more,
        // leaving 207.
        Assert.Equal(259 - 52, ThemeData.UncollectedCount);
    }

    [Fact]
    public void A_key_held_at_0_is_neither_counted_nor_pickable_and_asking_for_all_does_not_fail()
    {
        // A key present with value 0 is not collected, so the count stays at 260, yet picking
        // skips it. Asking for 260 therefore returns the 259 there are.
        ThemeData.SetCollected(3, 10, 0);
        Assert.Equal(260, ThemeData.UncollectedCount);
        var all = ThemeData.PickUncollected(ThemeData.UncollectedCount);
        Assert.Equal(259, all.Count);
        Assert.DoesNotContain(new SuitData(3, 10), all);
    }

    [Fact]
    public void Backs_and_scenes_answer_0_until_set_and_persist_across_a_restart()
    {
        Assert.Equal((0, 0), (ThemeData.IsCardBackOwned(3), ThemeData.SceneProgress(2)));
        ThemeData.OwnCardBack(3);
        ThemeData.SetSceneProgress(2, ThemeData.Unlocked);
        ThemeData.SetCollected(5, 7, 1);
        ThemeData.SelectCardBack(3);
        ThemeData.SelectScene(2);
        ThemeData.SelectFaceStyle(5);
        Assert.Equal("{\"keys\":[3],\"values\":[1]}", _game.Store.GetString("_KaPaiStatus"));
        // A scene stores its progress as a number, and `Unlocked` is written as 100, unlike the 1
        // of an owned card back.
        Assert.Equal("{\"keys\":[2],\"values\":[100]}", _game.Store.GetString("_ScenesStatus"));

        _game.Restart();
        Assert.Equal((1, 100, 1), (ThemeData.IsCardBackOwned(3), ThemeData.SceneProgress(2), ThemeData.IsCollected(5, 7)));
        Assert.Equal((3, 5, 2), (ThemeData.SelectedCardBack, ThemeData.SelectedFaceStyle, ThemeData.SelectedScene));
    }

    [Fact]
    public void A_damaged_map_is_logged_and_read_as_empty_while_the_others_load()
    {
        ThemeData.OwnCardBack(2);
        ThemeData.SetCollected(1, 4, 1);
        _game.Store.SetString("_KaPaiStatus", "{\"keys\":[2");
        // Face styles run from 0 to 5, so a stored 9 is expected to read back as style 0.
        _game.Store.SetInt("_SelectSuitKey", 9);
        _game.Restart();
        Assert.Equal(0, ThemeData.IsCardBackOwned(2));
        Assert.Equal(1, ThemeData.IsCollected(1, 4));
        Assert.Equal(0, ThemeData.SelectedFaceStyle);
        Assert.True(_game.Log.Has(LogType.Error, "_KaPaiStatus"));
    }
}
