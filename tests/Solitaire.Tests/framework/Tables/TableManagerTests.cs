/*
 * Checks the lookups of the table managers on small tables written by each test through
 * FixtureAssets. A test writes its tables before it asks a manager, since the first successful
 * lookup loads the table and keeps it. Some managers hand out shared lists that a later call
 * refills, so the order of calls and asserts matters here. The last tests cover the table status
 * message and the routines that read loose files.
 */
using Platform.Engine;
using Platform.Tasks;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Tables;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Framework.Tables;

public class TableManagerTests : IDisposable
{
    private readonly FixtureAssets _assets = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _assets.Dispose();
    }

    [Fact]
    public void A_repeated_key_finds_the_later_row_while_all_rows_stay_listed()
    {
        _assets.Table("Name", "ID\t_Name", "1\tAnn", "2\tBo", "1\tCy");

        // The lookup by key keeps the last row with ID 1, while the array still holds all three
        // rows.
        Assert.Equal("Cy", NameManager.instance.GetSingleData(1)._Name);
        Assert.Equal(3, NameManager.instance.GetDatas().Length);
        Assert.Null(NameManager.instance.GetSingleData(9));
    }

    [Fact]
    public void A_failed_load_yields_nothing_everywhere_and_is_tried_again_on_the_next_lookup()
    {
        // No table has been written yet. Each lookup has its own way to say "nothing": null, an
        // empty list, 0, or -1 for a position.
        Assert.Null(NameManager.instance.GetDatas());
        Assert.Null(NameManager.instance.GetSingleData(1));
        Assert.Null(NameManager.instance.GetRandomName());
        Assert.Empty(LevelManager.instance.GetTitles());
        Assert.Equal(0, ExpManager.instance.GetSingleBestWinTime(1));
        Assert.Equal(-1, ThemeManager.instance.GetPtDatas("x"));

        // Writing the file now and finding the row shows that the earlier failure was not
        // remembered.
        _assets.Table("Name", "ID\t_Name", "4\tDee");
        Assert.Equal("Dee", NameManager.instance.GetSingleData(4)._Name);
    }

    [Fact]
    public void A_loaded_table_is_kept_for_the_run()
    {
        _assets.Table("Name", "ID\t_Name", "1\tAnn");
        Assert.Equal("Ann", NameManager.instance.GetSingleData(1)._Name);

        // The changed file is not read again, because the first load succeeded.
        _assets.Table("Name", "ID\t_Name", "1\tChanged");
        Assert.Equal("Ann", NameManager.instance.GetSingleData(1)._Name);
    }

    [Fact]
    public void Level_titles_are_listed_once_each_and_the_next_title_level_is_where_the_run_ends()
    {
        _assets.Table("Level", "_Lv\t_Exp\t_Reward\t_Title",
            "1\t10\t0\tA", "2\t20\t5\tA", "3\t30\t5\tB", "4\t40\t5\tB", "5\t50\t5\tA");
        var m = LevelManager.instance;

        Assert.Equal(new[] { "A", "B" }, m.GetTitles());
        // The argument is a row position, not a level. Position 0 (level 1, title A) gives 3,
        // where B begins; position 2 (level 3, title B) gives 5. Position 4 has no later title,
        // and 5 and -1 lie outside the table, so these give 0.
        Assert.Equal(new[] { 3, 3, 5, 5, 0, 0, 0 }, new[] { 0, 1, 2, 3, 4, 5, -1 }.Select(m.GetNextTitleLv));
        Assert.Equal("5", m.GetSingleData(3)._Reward);
    }

    [Fact]
    public void Exp_lookups_take_the_first_row_in_file_order_whose_level_limit_covers_the_level()
    {
        _assets.Table("Exp", "_ID\t_Type\t_First\t_SubType\t_LevelLimit\t_Value",
            "1\t0\t0\t3\t4\t11", "2\t0\t0\t3\t10\t22", "3\t1\t0\t0\t10\t33", "4\t2\t0\t0\t10\t44", "5\t0\t1\t0\t99\t55");
        var m = ExpManager.instance;

        // For level 5 the first row's limit of 4 is too low, so the second row gives 22. Limits
        // are inclusive: level 4 still takes 11, though both rows cover it. A streak without a
        // row, or a level above the limits, gives 0.
        Assert.Equal(22, m.GetSingleWinStreak(5, 3));
        Assert.Equal(11, m.GetSingleWinStreak(4, 3));
        Assert.Equal(0, m.GetSingleWinStreak(5, 2));
        Assert.Equal(0, m.GetSingleWinStreak(11, 3));
        // Type 1 rows answer for the best time and type 2 rows for the best score. Level 10 is
        // still covered and 11 is not.
        Assert.Equal((33, 44, 0), (m.GetSingleBestWinTime(10), m.GetSingleBestWinScore(10), m.GetSingleBestWinScore(11)));
        Assert.Equal(5, m.GetSingleDataFirst()._ID);
    }

    [Fact]
    public void Theme_type_lists_share_one_list_and_puzzle_scenes_are_found_by_picture()
    {
        _assets.Table("Theme", "ID\t_Type\t_Condition\t_Num\t_Res",
            "1\t2\t0\t100\tscene_1", "2\t2\t1\t100\tscene_2", "3\t0\t0\t0\tback_1", "4\t2\t1\t100\tscene_3", "5\t0\t3\t300\tback_2");
        var m = ThemeManager.instance;

        var backs = m.GetDataType(0);
        Assert.Equal(new[] { 3, 5 }, backs.Select(t => t.ID));
        var scenes = m.GetDataType(2);
        // Both calls return the same list object, so backs now holds the scenes. Code that needs
        // an earlier result must copy it before asking for another type.
        Assert.Same(backs, scenes);
        Assert.Equal(new[] { 1, 2, 4 }, backs.Select(t => t.ID));
        Assert.Equal(new[] { 2, 4 }, m.GetPtDatas().Select(t => t.ID));
        // The result is the position in the whole table: scene_3 is the fourth row, hence 3,
        // although it is only the third scene. An unknown picture gives -1.
        Assert.Equal((3, -1), (m.GetPtDatas("scene_3"), m.GetPtDatas("scene_9")));
    }

    [Fact]
    public void Preset_deals_sort_by_moves_then_id_and_give_their_cards()
    {
        _assets.Table("LvCfg", "ID\t_MoveNum\t_Cards\t_Model",
            "7\t90\t1,2,3\t0", "3\t90\t4,5\t0", "5\t80\t6\t0", "9\t10\t7,8\t1");
        var m = LvCfgManager.instance;
        // The manager is shared, so its lists are emptied first to leave only the fixture's deals
        // in them.
        m.DrawOneList.Clear();
        m.DrawThreeList.Clear();

        m.GetMinStepData(0);
        m.GetMinStepData(1);

        // 80 moves come before 90, and the tie between the two deals with 90 is settled by ID, 3
        // before 7.
        Assert.Equal(new[] { 5, 3, 7 }, m.DrawOneList.Select(d => d.ID));
        Assert.Equal(new[] { 9 }, m.DrawThreeList.Select(d => d.ID));
        // The second argument is a position in the sorted list, so 2 finds the deal with ID 7.
        Assert.Equal(new[] { 1, 2, 3 }, m.GetCards(0, 2));
        // Model 1 has a single deal, which makes the random choice predictable. m.Cards is read
        // before the call runs, so the match shows that the one list is refilled in place; cards
        // kept from an earlier call change with it.
        Assert.Same(m.Cards, m.GetRandomCards(1));
        Assert.Equal(new[] { 7, 8 }, m.Cards);
    }

    [Fact]
    public void Sounds_and_effects_resolve_by_name_only_to_files_that_exist()
    {
        _assets.Table("Sound", "ID\tName\tURL", "1\tclick\tsounds/click.wav", "2\tgone\tsounds/gone.wav", "3\tclick\tsounds/other.wav", "4\ttext\tsounds/note.txt");
        _assets.Table("Effect", "ID\tName\tURL", "1\tburst\teffects/burst.json");
        _assets.Write("sounds/click.wav", "RIFF");
        _assets.Write("sounds/note.txt", "not a clip");
        _assets.Write("effects/burst.json", "{\"n\":1}");

        // A clip needs both a row and an existing sound file: "gone" has no file, and the file of
        // "text" is no clip. HasUrl asks the table alone, so it is true even for the missing file.
        Assert.Equal("sounds/click.wav", SoundManager.instance.GetClip("click"));
        Assert.Null(SoundManager.instance.GetClip("gone"));
        Assert.Null(SoundManager.instance.GetClip("text"));
        Assert.Null(SoundManager.instance.GetClip("absent"));
        Assert.True(SoundManager.instance.HasUrl("sounds/gone.wav"));
        // Effects return the content of their file, whereas sounds return the path.
        Assert.Equal("{\"n\":1}", EffectManager.instance.LoadEffect("burst"));
        Assert.Null(EffectManager.instance.LoadEffect("absent"));
    }

    [Fact]
    public void Activities_keep_a_filled_rewarded_cell_false_and_are_found_by_type_and_index()
    {
        _assets.Table("Activity", "_ID\t_Type\t_FaceName\t_Index\t_Rewarded",
            "1\t1\ta\t0\t", "2\t1\tb\t1\t1", "3\t2\tc\t1\t");
        var m = ActivityManager.instance;

        // Rows 2 and 3 share index 1: GetByIndex takes the first of them, and only the type tells
        // them apart.
        Assert.Equal(new[] { 1, 2 }, m.GetDatasByType(1).Select(a => a._ID));
        Assert.Equal((2, 3), (m.GetByIndex(1)._ID, m.GetByTypeAndIndex(2, 1)._ID));
        Assert.False(m.GetSingleData(2)._Rewarded);
        // Bool members cannot be read from a cell, so the filled one in row 2 logs an error and
        // stays false. The empty cells in the other rows log nothing, which leaves exactly one
        // line.
        Assert.Single(_log.Lines, l => l.Type == LogType.Error && l.Message.Contains("_Rewarded"));
    }

    [Fact]
    public void The_table_status_is_answered_true_from_start_up()
    {
        using var host = TestApp.Boot();
        Assert.True(Messages.Send(MsgId.GetTableStatus).AsBool);
    }

    [Fact]
    public void Loose_table_files_are_read_by_routines_and_the_status_returns_once_every_file_answered()
    {
        _assets.Write("loose/A.txt", "alpha");
        var module = new TableTextModule();
        module.InitMgr();

        // The paths are separated by tabs. Nothing is read until the routines are stepped, so the
        // status is still false right after this call.
        module.LoadLooseFiles("loose/A.txt\tloose/Missing.txt");
        Assert.False(Messages.Send(MsgId.GetTableStatus).AsBool);
        for (int i = 0; i < 3; i++) GameEngine.Current.Routines.Step();

        // The missing file logs an error but still counts as answered; otherwise one bad path
        // would hold the status at false for good. Texts are stored under the path without its
        // extension.
        Assert.True(module.Status);
        Assert.Equal("alpha", TableTextModule.Texts["loose/A"]);
        Assert.True(_log.Has(LogType.Error, "loose/Missing.txt"));
    }
}
