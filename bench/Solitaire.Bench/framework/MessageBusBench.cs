using BenchmarkDotNet.Attributes;
using Platform.Engine;
using Platform.Hosting;
using Solitaire.Framework.Bus;

namespace Solitaire.Bench.Framework;

/// <summary>Sending on the bus and ticking the core must not allocate once pools are warm.</summary>
[MemoryDiagnoser]
public class MessageBusBench
{
    private sealed class Answerer : MessageModule
    {
        public int Coins = 100;

        public Answerer()
        {
            AddHandler(MsgId.GetCoin, _ => IntResult.Create(Coins));
            AddHandler(MsgId.UseCoin, m =>
            {
                Coins -= ((MsgInt)m).Value;
                return IntResult.Yes();
            });
        }
    }

    private HeadlessHost _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessOptions { LogToConsole = false }, () => SolitaireApp.Boot());
        _ = new Answerer();
        _host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Two sends answered by a module, then the centre's recycling tick.</summary>
    [Benchmark]
    public int DispatchAndRecycle()
    {
        int coins = Messages.Send(MsgId.GetCoin).AsInt;
        Messages.SendInt(MsgId.UseCoin, 0);
        MessageCenter.Instance.OnUpdate(16f);
        return coins;
    }

    /// <summary>One whole engine frame of the booted app with the core modules ticking.</summary>
    [Benchmark]
    public void CoreFrame() => _host.RunFrame(1f / 60f);
}
