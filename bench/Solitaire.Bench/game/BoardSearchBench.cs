using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Platform.Engine;
using Platform.Hosting;
using Solitaire.Game.Board;
using Solitaire.Game.Core;

namespace Solitaire.Bench.Game;

/// <summary>The hint search and one auto-completion step on a dealt board, one call per iteration.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 30, invocationCount: 1)]
public class BoardSearchBench
{
    private HeadlessHost _host;
    private GameWnd _board;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { LogToConsole = false }, () => SolitaireApp.Boot());
        _host.RunUntil(() => SolitaireCore.Instance?.Board?.IsShown == true, 600, "board");
        _host.RunSeconds(2f);
        _board = SolitaireCore.Instance.Board;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Lets the hint or move that the call started play out, so every call searches the same kind of board.</summary>
    [IterationCleanup]
    public void Settle()
    {
        GameWnd.AutoCompleting = false;
        _host.RunSeconds(1.2f);
    }

    [Benchmark]
    public void HintSearch() => _board.OnTip(true, true);

    [Benchmark]
    public void AutoCompleteStep()
    {
        GameWnd.AutoCompleting = true;
        _board.AutoCompleteStep(1000f);
    }
}
