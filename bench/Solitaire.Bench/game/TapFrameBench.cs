using BenchmarkDotNet.Attributes;
using Platform.Hosting;
using Solitaire.Framework.Bus;
using Solitaire.Game.Board;
using Solitaire.Game.Core;
using Solitaire.Game.State;

namespace Solitaire.Bench.Game;

/// <summary>
/// The game's own CPU per frame while a card flies from the stock, as the desktop host runs it:
/// the engine's frame and the recording of the tree's draw calls with the change finding against
/// the previous frame. <see cref="StockTapFrame"/> is one tap on the stock and the frames until
/// the card lies and the hold after it (0.85 s at 60 Hz), reported per frame.
/// <see cref="MenuIdleTick"/> is one idle tick of the main menu (a frame that changes nothing).
/// Not covered: the drawing itself. Steady frames must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TapFrameBench
{
    private const int FramesPerTap = 51;
    private HeadlessHost _host;
    private float _x, _y;

    [GlobalSetup(Target = nameof(StockTapFrame))]
    public void SetupTap()
    {
        _host = new HeadlessHost(new HeadlessOptions { LogToConsole = false }, () => SolitaireApp.Boot());
        _host.RunUntil(() => SolitaireCore.Instance?.Board?.IsShown == true, 600, "board");
        SolitaireData.SetAutoUseTip(false);
        _host.RunSeconds(2f);
        var stock = GameWnd.HeapAnchors[0] + SolitaireData.CardSize * 0.5f;
        _x = stock.x;
        _y = stock.y;
        for (int i = 0; i < 30; i++) StockTapFrame();
        int changed = _host.Redraw.Changed;
        StockTapFrame();
        if (_host.Redraw.Changed - changed < 10) throw new InvalidOperationException("a stock tap does not animate");
    }

    [GlobalSetup(Target = nameof(MenuIdleTick))]
    public void SetupMenu()
    {
        _host = new HeadlessHost(new HeadlessOptions { LogToConsole = false }, () => SolitaireApp.Boot());
        _host.RunUntil(() => SolitaireCore.Instance?.Board?.IsShown == true, 600, "board");
        SolitaireData.SetAutoUseTip(false);
        _host.RunSeconds(2f);
        Messages.Send(MsgId.OpenMain);
        _host.RunSeconds(3f);
        for (int i = 0; i < 200; i++) MenuIdleTick();
        if (_host.FrameChanged) throw new InvalidOperationException("the menu still changes");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A stock tap and the frames of its card's flight and the hold after it, per frame.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerTap)]
    public void StockTapFrame()
    {
        _host.Tap(_x, _y);
        for (int i = 0; i < FramesPerTap - 2; i++) _host.RunFrame(1f / 60f);
    }

    /// <summary>The menu with nothing moving: the desktop's idle tick.</summary>
    [Benchmark]
    public void MenuIdleTick() => _host.RunFrame(0.1f);
}
