using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;
using Platform.UI.Rendering;
using Solitaire.Game;

namespace Solitaire.Bench.Game;

/// <summary>
/// One frame of a game in progress with a card being dragged: every module ticks, 52 cards, and the
/// whole tree emits its draw calls. Steady state must allocate nothing and stay well under 1 ms.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBench
{
    private HeadlessHost _host;
    private RecordingRenderer _renderer;
    private float _x, _y;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost(new HeadlessOptions(), () => SolitaireApp.Boot());
        _host.RunUntil(() => SolitaireCore.Instance?.Board?.IsShown == true, 600, "board");
        _host.RunSeconds(2f);
        var board = SolitaireCore.Instance.Board;
        // Draw three cards, then pick up the top card of the last column and keep it moving.
        var stock = GameWnd.HeapAnchors[0] + Solitaire.Game.SolitaireData.CardSize * 0.5f;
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
        _renderer = new RecordingRenderer();
        for (int i = 0; i < 200; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Step()
    {
        _frame++;
        _host.PointerMove(_x + (_frame & 7) * 3, _y + 40 + (_frame & 3) * 2);
        _host.RunFrame(1f / 60f);
        _renderer.Clear();
        UIRoot.Instance.Draw(_renderer);
    }

    [Benchmark]
    public void DragFrame() => Step();
}
