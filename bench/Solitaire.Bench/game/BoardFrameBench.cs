using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;
using Platform.UI.Rendering;
using Solitaire.Game.Board;
using Solitaire.Game.Core;
using Solitaire.Game.State;
using Solitaire.Game.View;

namespace Solitaire.Bench.Game;

/// <summary>
/// The CPU side of one board frame, as the desktop host runs it: the engine's frame (every module
/// ticks, input, tweens, 52 cards) and the recording of the tree's draw calls, compared with the
/// previous frame's to decide whether anything is drawn. Not covered: the graphics work of a
/// drawn frame (sprite batching, the driver, presenting), which only changed frames pay.
/// <see cref="DragFrame"/> moves a held card every frame (a frame that is drawn);
/// <see cref="IdleFrame"/> is the settled board with nothing moving (a frame that is not).
/// Steady state must allocate nothing and stay well under 1 ms. The few bytes per frame the
/// diagnoser reports on average are not the frame's own: a frame in which the clock label gets its
/// new text (once a second) makes one string, and the ad stand-in retries its unfilled banners
/// and interstitial every few seconds of play, each retry a new load.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBench
{
    private HeadlessHost _host;
    private float _x, _y;
    private int _frame;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetupIdle()
    {
        _host = new HeadlessHost(new HeadlessOptions { LogToConsole = false }, () => SolitaireApp.Boot());
        _host.RunUntil(() => SolitaireCore.Instance?.Board?.IsShown == true, 600, "board");
        // The idle hint (a card that moves after seconds without a move) is a frame that changes.
        SolitaireData.SetAutoUseTip(false);
        _host.RunSeconds(4f);
        for (int i = 0; i < 200; i++) IdleFrame();
        if (_host.FrameChanged) throw new InvalidOperationException("the settled board still changes");
    }

    [GlobalSetup(Target = nameof(DragFrame))]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { LogToConsole = false }, () => SolitaireApp.Boot());
        _host.RunUntil(() => SolitaireCore.Instance?.Board?.IsShown == true, 600, "board");
        _host.RunSeconds(2f);
        var board = SolitaireCore.Instance.Board;
        // Draw three cards, then pick up the top card of the last column and keep it moving.
        var stock = GameWnd.HeapAnchors[0] + Solitaire.Game.State.SolitaireData.CardSize * 0.5f;
        for (int i = 0; i < 3; i++)
        {
            _host.Tap(stock.x, stock.y);
            _host.RunSeconds(0.8f);
        }
        CardUI top = null;
        foreach (var c in GameWnd.BoardCards)
            if (c._HeapIndex == 7 && (top == null || c._Layer > top._Layer)) top = c;
        var p = board.Table.LocalToRoot(top.GetNormalCenterPos());
        _x = p.x;
        _y = p.y;
        _host.PointerDown(_x, _y);
        _host.RunFrames(1);
        _host.PointerMove(_x, _y + 40);
        _host.RunFrames(1);
        for (int i = 0; i < 200; i++) DragFrame();
        if (!_host.FrameChanged) throw new InvalidOperationException("the dragged card does not change the frame");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>The held card moves: the frame changes and would be drawn.</summary>
    [Benchmark]
    public void DragFrame()
    {
        _frame++;
        _host.PointerMove(_x + (_frame & 7) * 3, _y + 40 + (_frame & 3) * 2);
        _host.RunFrame(1f / 60f);
    }

    /// <summary>The settled board: the frame changes nothing and is not drawn.</summary>
    [Benchmark]
    public void IdleFrame() => _host.RunFrame(1f / 60f);
}
