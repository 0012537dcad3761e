/*
 * Boots a real headless board and checks when the auto-play component moves, when it stays idle
 * and how it drops a closed board. xUnit builds the class anew for each test, so each gets its own
 * BoardDriver and Dispose shuts it down. The component needs both a board from SetValue and the
 * switch from SetBeginAuto before it plays.
 */
using Platform.Engine;
using Solitaire.Game.Board;
using Solitaire.Game.State;
using Solitaire.Tests.Support;
using Xunit;

namespace Solitaire.Tests.Game.Board;

public class AutoCreateLevelTests : IDisposable
{
    private readonly BoardDriver _d = new();

    public void Dispose() => _d.Dispose();

    [Fact]
    public void Switched_on_it_plays_one_move_a_second_after_a_first_wait_of_five_seconds()
    {
        var auto = new SceneObject("autoPlay").AddComponent<AutoCreateLevel>();
        Assert.Same(auto, AutoCreateLevel.inst);
        Assert.Equal(2f, auto._RefashTime);

        // Without a board, or not switched on, it stays idle.
        AutoCreateLevel._BeginAuto = true;
        _d.Host.RunSeconds(3);
        Assert.Equal(0, SolitaireData.MoveNum);
        AutoCreateLevel._BeginAuto = false;
        auto.SetValue(_d.Wnd);
        _d.Host.RunSeconds(3);
        Assert.Equal(0, SolitaireData.MoveNum);

        auto.SetBeginAuto(true);
        Assert.Equal(5f, auto._RefashTime);
        // Move times count from here, so the first entry is the opening wait itself.
        float on = EngineTime.Time;
        var movedAt = new List<float>();
        void Heard(string msg, string stack, LogType type)
        {
            // Only lines logged while this test's engine is current count, so another engine's
            // moves cannot add times.
            if (GameEngine.Current == _d.Host.Engine && msg.Contains("auto play")) movedAt.Add(EngineTime.Time - on);
        }
        Log.MessageReceived += Heard;
        try
        {
            _d.Host.RunUntil(() => movedAt.Count == 4, 600, "four auto moves");
        }
        finally
        {
            Log.MessageReceived -= Heard;
        }
        Assert.True(movedAt[0] is >= 4.95f and <= 5.1f, string.Join(" ", movedAt));
        for (int i = 1; i < movedAt.Count; i++) Assert.InRange(movedAt[i] - movedAt[i - 1], 0.98f, 1.04f);
        // The fourth log line can come before its card has landed, so the board is left to rest
        // first.
        _d.Settle();
        // Each call played one move.
        Assert.Equal(4, SolitaireData.MoveNum);

        auto.SetBeginAuto(false);
        _d.Host.RunSeconds(3);
        Assert.Equal(4, SolitaireData.MoveNum);
    }

    [Fact]
    public void Given_a_board_that_has_closed_it_logs_and_lets_it_go()
    {
        var board = _d.Wnd;
        board.Close();
        _d.Host.RunUntil(() => !board.IsAlive, 120, "the board closes");
        using var log = new LogCapture();
        var auto = new SceneObject("autoPlay").AddComponent<AutoCreateLevel>();
        auto.SetValue(board);
        auto.SetBeginAuto(true);
        // Seven seconds outlast the first wait of five and leave room for another attempt, so a
        // single warning shows that the board was dropped at once.
        _d.Host.RunSeconds(7);
        Assert.Null(auto._GameWnd);
        Assert.Single(log.Lines, l => l.Type == LogType.Warning && l.Message.Contains("auto play"));
        Assert.DoesNotContain(log.Lines, l => l.Type == LogType.Error || l.Type == LogType.Exception);
    }
}
