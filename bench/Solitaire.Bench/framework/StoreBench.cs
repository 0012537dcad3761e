using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Hosting;
using Platform.Storage;
using Solitaire.Framework.Prefs;
using Solitaire.Game.Board;
using Solitaire.Game.Core;
using Solitaire.Game.State;

namespace Solitaire.Bench.Framework;

/// <summary>
/// The store under play, on the in-memory store and on the real SQLite file: one second of an idle
/// board with the clock running (the clock writes its time every frame; the store must commit it at
/// most twice a second), and a draw from the stock with its save. The commits per second of the
/// idle board are printed at the end of each run: the budget is 2.
/// </summary>
[MemoryDiagnoser]
public class StoreBench
{
    public enum StoreKind { Memory, Sqlite }

    [Params(StoreKind.Memory, StoreKind.Sqlite)]
    public StoreKind Store;

    private HeadlessHost _host;
    private string _folder;
    private float _stockX, _stockY;
    private int _idleCommits;
    private float _idleSeconds;

    private MemoryKeyValueStore Kv => (MemoryKeyValueStore)_host.Engine.Store;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Store == StoreKind.Sqlite ? Directory.CreateTempSubdirectory("solitaire-bench-").FullName : null;
        _host = new HeadlessHost(new HeadlessOptions { LogToConsole = false, DataPath = _folder, FrameStep = 1f / 60f }, () => SolitaireApp.Boot(new SolitaireOptions { LaunchWindows = false }));
        _host.RunUntil(() => SolitaireCore.Instance?.Board?.IsShown == true, 600, "board");
        _host.RunSeconds(2f);
        var board = SolitaireCore.Instance.Board;
        var stock = board.Table.LocalToRoot(GameWnd.HeapAnchors[0] + SolitaireData.CardSize * 0.5f);
        float s = Platform.UI.UIRoot.Instance.ContentScale;
        (_stockX, _stockY) = (stock.x * s, stock.y * s);
        // The first draw starts the clock; then the board is left alone.
        _host.Tap(_stockX, _stockY);
        _host.RunSeconds(1f);
        if (!SolitaireData.ClockRunning) throw new InvalidOperationException("the clock did not start");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_idleSeconds > 0)
            Console.WriteLine($"// {Store} store: idle board with the clock running, {_idleCommits / _idleSeconds:F2} commits per second over {_idleSeconds:F0} s (budget 2)");
        _host.Dispose();
        if (_folder != null) Directory.Delete(_folder, true);
    }

    /// <summary>One second (60 frames) of the idle board with the clock running.</summary>
    [Benchmark]
    public void IdleSecond()
    {
        int before = Kv.CommitCount;
        for (int i = 0; i < 60; i++) _host.RunFrame(1f / 60f);
        _idleCommits += Kv.CommitCount - before;
        _idleSeconds += 1f;
    }

    /// <summary>A draw from the stock, landed, and saved at once with its counters.</summary>
    [Benchmark]
    public void DrawAndSave()
    {
        _host.Tap(_stockX, _stockY);
        for (int i = 0; i < 20; i++) _host.RunFrame(1f / 60f);
        PrefsCache.Flush();
    }
}
