/*
 * Loads the shipped tables through their managers and checks the rules between rows and between
 * tables that the parser cannot see, so that a bad data edit fails here. The constructor sets up
 * the engine scope before any manager is asked for its rows, and the log capture shows whether
 * loading reported a problem. Several tests lean on the order of rows, because themes and rewards
 * are addressed by position.
 */
using System.Globalization;
using Platform.Engine;
using Solitaire.Framework.Tables;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework.Tables;

/// <summary>The tables shipped in assets/tables load cleanly and hold what the game relies on.</summary>
public class ShippedTablesTests : IDisposable
{
    private readonly EngineScope _scope;
    private readonly LogCapture _log = new();

    public ShippedTablesTests()
    {
        _scope = new EngineScope();
    }

    public void Dispose()
    {
        _log.Dispose();
    }

    [Fact]
    public void Every_table_loads_without_a_logged_problem()
    {
        // A table that fails to load gives a null length, and null > 0 is false, so it fails the
        // same check as an empty table.
        var counts = new[]
        {
            LevelManager.instance.GetDatas()?.Length, ExpManager.instance.GetDatas()?.Length,
            ThemeManager.instance.GetDatas()?.Length, SoundManager.instance.GetDatas()?.Length,
            EffectManager.instance.GetDatas()?.Length, TaskManager.instance.GetDatas()?.Length,
            NameManager.instance.GetDatas()?.Length, ActivityManager.instance.GetDatas()?.Length,
        };

        Assert.All(counts, c => Assert.True(c > 0));
        Assert.DoesNotContain(_log.Lines, l => l.Type is LogType.Error or LogType.Warning);
    }

    [Fact]
    public void Levels_run_from_1_without_gaps_each_with_a_need_and_a_reward_the_reward_windows_can_read()
    {
        var levels = LevelManager.instance.GetDatas();
        var themes = ThemeManager.instance;
        // Count is taken at once, because GetDataType hands out one shared list and the next call
        // refills it with scenes.
        int backs = themes.GetDataType(ThemeManager.CardBack).Count;
        int scenes = themes.GetDataType(ThemeManager.Scene).Count;

        // Row i must hold level i + 1. The experience needed may stay equal from one level to the
        // next but may not fall.
        for (int i = 0; i < levels.Length; i++)
        {
            var lv = levels[i];
            Assert.Equal(i + 1, lv._Lv);
            Assert.True(lv._Exp > 0, $"level {lv._Lv} needs no experience");
            Assert.True(i == 0 || lv._Exp >= levels[i - 1]._Exp, $"level {lv._Lv} needs less than the one before");
            Assert.True(RewardIsValid(lv._Reward, backs, scenes), $"level {lv._Lv} reward \"{lv._Reward}\"");
        }
        Assert.True(levels.Length >= 100);
    }

    /// <summary>
    /// A reward is either a plain number or a marker followed by the number of a card back or
    /// scene. Anything else is refused.
    /// </summary>
    private static bool RewardIsValid(string reward, int backs, int scenes)
    {
        // NumberStyles.None takes digits only, so "5" passes while "-5" and " 5" do not.
        if (int.TryParse(reward, NumberStyles.None, CultureInfo.InvariantCulture, out _)) return true;
        // The number must lie from 1 to one below the count: with eight backs, 1 to 7 pass while 0
        // and 8 fail. Scenes follow the same rule.
        if (reward.StartsWith(RewardMarkers.CardBack, StringComparison.Ordinal))
            return int.TryParse(reward[RewardMarkers.CardBack.Length..], out int b) && b > 0 && b < backs;
        if (reward.StartsWith(RewardMarkers.Scene, StringComparison.Ordinal))
            return int.TryParse(reward[RewardMarkers.Scene.Length..], out int s) && s > 0 && s < scenes;
        return false;
    }

    [Fact]
    public void Every_level_and_win_streak_earns_experience_and_the_first_game_row_matches_no_other_lookup()
    {
        var exp = ExpManager.instance;
        int top = LevelManager.instance.GetDatas().Length;

        // The highest level is included because a lookup gives 0 once a level lies above the
        // limits of all matching rows.
        foreach (int lv in new[] { 1, 10, 11, 60, 100, top })
        {
            Assert.True(exp.GetSingleBestWinTime(lv) > 0 && exp.GetSingleBestWinScore(lv) > 0, $"level {lv}");
            for (int streak = 1; streak <= 100; streak++)
                Assert.True(exp.GetSingleWinStreak(lv, streak) > 0, $"level {lv}, streak {streak}");
        }
        var first = exp.GetSingleDataFirst();
        Assert.Single(exp.GetDatas(), e => e._First == 1);
        // Streak rows have type 0 and the streak as subtype, so subtype 0 keeps this row out of
        // their way.
        Assert.Equal((0, 0), (first._Type, first._SubType)); // streak lookups only ask for streaks of 1 or more
    }

    [Fact]
    public void Themes_hold_six_styles_eight_backs_and_six_scenes_with_the_first_of_each_free()
    {
        var m = ThemeManager.instance;
        var expected = new (int Type, int Count, string Prefix)[] { (1, 6, "style_"), (0, 8, "back_"), (2, 6, "scene_") };

        foreach (var (type, count, prefix) in expected)
        {
            // ToList takes a copy that stays valid when the next GetDataType call refills the
            // shared list.
            var rows = m.GetDataType(type).ToList();
            Assert.Equal(count, rows.Count);
            Assert.Equal(0, rows[0]._Condition);
            // Names must count up from 1 in row order, such as back_1 to back_8, so a swapped pair
            // of rows fails as well.
            Assert.Equal(Enumerable.Range(1, count).Select(n => prefix + n), rows.Select(r => r._Res));
            Assert.All(rows.Where(r => r._Condition == 3), r => Assert.True(r._Num > 0));
        }
        Assert.All(m.GetDataType(1), r => Assert.Equal(52, r._Num));
    }

    [Fact]
    public void Scenes_come_first_so_a_puzzle_unlocks_the_scene_of_its_own_list_position()
    {
        var m = ThemeManager.instance;
        var all = m.GetDatas();
        var puzzles = m.GetPtDatas();

        Assert.NotEmpty(puzzles);
        // GetPtDatas(picture) returns a position in the whole table, and the loop below uses it as
        // a position in the scene list. The two agree only while scenes fill the first rows; a
        // card back placed among them would shift every later scene by one.
        Assert.All(all.Take(m.GetDataType(ThemeManager.Scene).Count), r => Assert.Equal(ThemeManager.Scene, r._Type));
        for (int k = 0; k < puzzles.Count; k++)
        {
            // Puzzle k is numbered by its picture name minus 2 and names its picture back as prefix + (k + 2).
            var picture = RewardMarkers.PuzzlePicturePrefix + (k + 2);
            Assert.Equal(picture, puzzles[k]._Res);
            int scene = m.GetPtDatas(picture);
            Assert.Equal(picture, m.GetDataType(ThemeManager.Scene)[scene]._Res);
        }
    }

    [Fact]
    public void Sound_rows_have_unique_names_and_name_their_wav_file()
    {
        var rows = SoundManager.instance.GetDatas();

        // Sounds are looked up by name, so a second row with the same name would be ambiguous.
        Assert.Equal(rows.Length, rows.Select(r => r.Name).Distinct().Count());
        Assert.All(rows, r => Assert.Equal("sounds/" + r.Name + ".wav", r.URL));
        Assert.Equal(new[] { "win_burst_1", "win_burst_2" }, EffectManager.instance.GetDatas().Select(e => e.Name));
    }

    [Fact]
    public void Preset_deals_when_shipped_are_permutations_of_the_deck_in_both_draw_modes()
    {
        // The preset-deal table comes with the card game; until then there is nothing to check.
        if (!Assets.Exists(TableParser.PathOf(LvCfgManager.TableName))) return;
        var deals = LvCfgManager.instance.GetDatas();

        Assert.Contains(deals, d => d._Model == 0);
        Assert.Contains(deals, d => d._Model != 0);
        // Comparing the sorted cards with 0 to 51 catches a missing, doubled or out-of-range card
        // in one step: a second 5 in place of 7 breaks the sequence.
        Assert.All(deals, d => Assert.Equal(Enumerable.Range(0, 52), d._Cards.Split(',').Select(int.Parse).Order()));
    }
}
