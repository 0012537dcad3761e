/*
 * The game state, messages and windows are reached through static members, and `On` enters one
 * game's engine so that those calls land in that game. `Play` makes a turn there and `Look`
 * gathers the outcome into a `Seen` snapshot. The two games get different draws, scores, spending
 * and hint settings, so anything leaking across shows up as a wrong number in one snapshot.
 */
using Platform.Storage;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Windows;
using Solitaire.Game.State;
using Solitaire.Screens.Settings;
using Solitaire.Tests.Game.Board;
using Solitaire.Tests.Support;
using Xunit;
using Task = System.Threading.Tasks.Task;

namespace Solitaire.Tests.Game;

/// <summary>
/// Two whole games in one process, each on its own data folder: what one player does (moves, score,
/// coins, a setting, a window, a message) shows in that game only, whether the two are played turn
/// about on one thread or at once on two.
/// </summary>
public sealed class TwoGamesTests : IDisposable
{
    private readonly TempFolder _folderA = new(), _folderB = new();
    private readonly BoardDriver _a, _b;
    private readonly MessageRecorder _heardA, _heardB;

    public TwoGamesTests()
    {
        _a = new BoardDriver(_folderA.Path);
        // The recorder is created inside game A's engine so that it listens to A's messages and
        // not to B's.
        _heardA = On(_a, () => new MessageRecorder(MsgId.RefashCoin));
        _b = new BoardDriver(_folderB.Path);
        _heardB = On(_b, () => new MessageRecorder(MsgId.RefashCoin));
    }

    public void Dispose()
    {
        On(_a, () => _a.Dispose());
        On(_b, () => _b.Dispose());
        _folderA.Dispose();
        _folderB.Dispose();
    }

    private static void On(BoardDriver d, Action act)
    {
        // The engine is left again when the block ends, even if the action throws, so the next
        // call on this thread does not run in the wrong game.
        using (d.Host.Engine.Enter()) act();
    }

    private static T On<T>(BoardDriver d, Func<T> read)
    {
        using (d.Host.Engine.Enter()) return read();
    }

    /// <summary>One player's turn: draws, a score, a purchase and whether the automatic hint is on.</summary>
    private static void Play(BoardDriver d, int draws, int score, int spend, bool hints) => On(d, () =>
    {
        for (int i = 0; i < draws; i++) d.TapStock();
        SolitaireData.SetScore(score);
        Messages.SendInt(MsgId.UseCoin, spend);
        Messages.SendInt(MsgId.SolitaireSetAutoUseTip, hints ? 1 : 0);
    });

    /// <summary>
    /// A record struct compares by value, so one assertion checks all members together, both live
    /// and stored.
    /// </summary>
    private readonly record struct Seen(int Moves, int Score, int Coins, int CoinNews, bool Hints, int StoredScore, int StoredHints, bool SettingsOpen);

    private static Seen Look(BoardDriver d, MessageRecorder heard) => On(d, () =>
    {
        // This wait must come before the store is read, or the stored values could lag behind the
        // live ones. The default of -1 tells a missing key from a stored 0.
        d.Host.RunSeconds(1.2f);                      // lets the preference cache write behind
        var store = d.Host.Engine.Store;
        return new Seen(SolitaireData.MoveNum, SolitaireData.Score, Messages.Send(MsgId.GetCoin).AsInt, heard.Count(MsgId.RefashCoin),
            SolitaireData.AutoUseTip, store.GetInt(SolitaireData.ScoreKey, -1), store.GetInt(SolitaireData.AutoUseTipKey, -1),
            WndManager.Windows.OfType<SettingWnd>().Any());
    });

    [Fact]
    public void Two_games_played_turn_about_on_one_thread_keep_to_themselves()
    {
        for (int turn = 0; turn < 3; turn++)
        {
            Play(_a, draws: 1, score: 40 + turn, spend: 10, hints: false);
            Play(_b, draws: 2, score: 75 + turn, spend: 15, hints: true);
        }
        On(_a, () => Messages.Send(MsgId.OpenSettingWnd));
        _a.Host.RunFrames(10);
        _b.Host.RunFrames(10);

        // Coins start at 100. A made 3 draws, ended on 40 + 2 = 42 and spent 3 * 10, leaving 70; B
        // made 3 * 2 = 6 draws and spent 3 * 15, leaving 55.
        Assert.Equal(new Seen(3, 42, 70, 3, false, 42, 0, true), Look(_a, _heardA));
        Assert.Equal(new Seen(6, 77, 55, 3, true, 77, 1, false), Look(_b, _heardB));
    }

    [Fact]
    public async Task Two_games_played_at_once_on_two_threads_keep_to_themselves()
    {
        // Each task touches only its own driver and recorder, and enters its engine on whichever
        // pool thread it runs.
        var a = Task.Run(() =>
        {
            for (int turn = 0; turn < 4; turn++) Play(_a, draws: 1, score: 30 + turn, spend: 5, hints: false);
            On(_a, () => Messages.Send(MsgId.OpenSettingWnd));
            _a.Host.RunFrames(10);
            return Look(_a, _heardA);
        });
        var b = Task.Run(() =>
        {
            for (int turn = 0; turn < 4; turn++) Play(_b, draws: 2, score: 60 + turn, spend: 20, hints: true);
            _b.Host.RunFrames(10);
            return Look(_b, _heardB);
        });
        // Results come in argument order, not in order of finishing, so index 0 is game A.
        var seen = await Task.WhenAll(a, b);

        // After four turns A has 100 - 4 * 5 = 80 coins and a score of 30 + 3 = 33; B has 100 - 4
        // * 20 = 20 coins and 63.
        Assert.Equal(new Seen(4, 33, 80, 4, false, 33, 0, true), seen[0]);
        Assert.Equal(new Seen(8, 63, 20, 4, true, 63, 1, false), seen[1]);
    }
}
