using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>
/// Runs the reward flights: a stream of icons along one curve to a counter, each landing
/// bouncing the counter, playing a sound and vibrating; the last one calls the requester back.
/// </summary>
public sealed class FlyEffectCtrl : MessageModule, ITickable
{
    public const string ArrivalSound = "fly_arrive";
    public const float LoopSpacingMs = 120f;
    public const float LoopOffset = 150f;

    /// <summary>Items of the running request minus one.</summary>
    public int count = 20;
    public List<FlyItem> items;

    public override void InitMgr()
    {
        items = new List<FlyItem>(32);
        AddHandler(MsgId.PlayBeizer, OnPlayBeizer);
        AddHandler(MsgId.PlayLoopBeizer, OnPlayLoopBeizer);
    }

    private IResult OnPlayLoopBeizer(IMessage msg)
    {
        var m = (MsgFly)msg;
        // At least the one item that carries the done action: a reward waiting on it must not be lost.
        count = Math.Max(0, m.Count);
        for (int i = 0; i <= count; i++)
            items.Add(FlyItem.Create(m.From, m.To, i == count ? m.Done : null, LoopSpacingMs * i, LoopOffset, m.Target, m.Scale, m.Icon));
        return IntResult.Yes();
    }

    private IResult OnPlayBeizer(IMessage msg)
    {
        var m = (MsgFly)msg;
        count = 20;
        for (int i = 0; i <= count; i++)
            items.Add(FlyItem.Create(m.From, m.To, i == count ? m.Done : null, Rand.Range(0, 500), Rand.Range(-200, 200), m.Target, 1f, m.Icon));
        return IntResult.Yes();
    }

    /// <summary>The handed time is not used: flights follow the engine's frame time.</summary>
    public bool OnUpdate(float ms)
    {
        if (items == null) return true;
        float dt = EngineTime.DeltaTime * 1000f;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Step(dt)) continue;
            if (item.target is UIElement target) TargetBounce.Play(target);
            // The done action may have started a new flight; this item's slot is found again.
            int at = i < items.Count && ReferenceEquals(items[i], item) ? i : items.IndexOf(item);
            if (at >= 0) items.RemoveAt(at);
            PoolManager.Release(item);
            Messages.PlayClip(ArrivalSound);
        }
        return true;
    }
}
