using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Tests.Game.Board;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Screens.Menus;

/// <summary>
/// The game booted to a dealt board, a recorder on the bus for what the menus send, and the
/// ads answered by the test: interstitial and video callbacks are kept until a test answers them.
/// </summary>
public sealed class MenuDriver : IDisposable
{
    public BoardDriver Board { get; }
    public MessageRecorder Bus { get; }
    public readonly List<Action<bool>> Interstitials = new();
    public readonly List<Action<bool>> Videos = new();
    public readonly List<Action<bool>> MoreGames = new();
    public bool MoreGamesCanOpen;

    public MenuDriver(Action beforeStart = null)
    {
        Board = new BoardDriver(beforeStart: beforeStart);
        Bus = new MessageRecorder(MsgId.PlayClipSound, MsgId.AdsPos, MsgId.SetVibrator,
            MsgId.SolitaireStart, MsgId.SolitaireNewGame, MsgId.SolitaireRestart, MsgId.OpenChallengeWnd,
            MsgId.OpenStatistics, MsgId.OpenGuide, MsgId.OpenSpin, MsgId.InCome,
            MsgId.Play, MsgId.LaunchRestart, MsgId.LaunchClose, MsgId.Restart1010, MsgId.Close1010,
            MsgId.OpenPhb, MsgId.OpenSourcePhb, MsgId.RefashPhb);
        // The recorder stands in for the ads module: only it answers ad requests here.
        var ads = Module<Solitaire.Services.Ads.AdsModule>();
        ads?.RemoveHandler(MsgId.ShowInterstitial);
        ads?.RemoveHandler(MsgId.ShowVideo);
        // ... and for the cross-promotion module.
        var promo = Module<Solitaire.Services.CrossPromotion.MoreGameCtrl>();
        promo?.RemoveHandler(MsgId.MoreGameOpen);
        promo?.RemoveHandler(MsgId.MoreGameCanOpen);
        Bus.AddHandler(MsgId.ShowInterstitial, m =>
        {
            Bus.Seen.Add((MsgId.ShowInterstitial, 0, 0, null));
            Interstitials.Add(((MsgCallback)m).Callback);
            return IntResult.Yes();
        });
        Bus.AddHandler(MsgId.ShowVideo, m =>
        {
            Videos.Add(((MsgCallback)m).Callback);
            return IntResult.Yes();
        });
        Bus.AddHandler(MsgId.StatLog, m =>
        {
            var s = (MsgStr2)m;
            Bus.Seen.Add((MsgId.StatLog, 0, 0, s.Text + ":" + s.Text2));
            return null;
        });
        Bus.AddHandler(MsgId.MoreGameOpen, m =>
        {
            MoreGames.Add(((MsgCallback)m).Callback);
            return null;
        });
        Bus.AddHandler(MsgId.MoreGameCanOpen, _ => BoolResult.Create(MoreGamesCanOpen));
        Bus.Watch(MsgId.GetCoin, () => 0);
        Host.RunFrames(2);
        Bus.Clear();
    }

    public Platform.Hosting.HeadlessHost Host => Board.Host;

    public static T Module<T>() where T : class => MainScript.iinst._Root.Manager.GameModules.OfType<T>().Single();

    public void Tap(UIElement e) => TapAt(e, e.Width / 2, e.Height / 2);

    /// <summary>Press and release at a point of an element (its own units).</summary>
    public void TapAt(UIElement e, float x, float y)
    {
        var p = e.LocalToRoot(new Vector2(x, y));
        float s = UIRoot.Instance.ContentScale;
        Host.Tap(p.x * s, p.y * s);
        Host.RunFrames(1);
    }

    /// <summary>Opens a window by its message and lets the open transition end.</summary>
    public void Open(MsgId id)
    {
        Messages.Send(id);
        Host.RunSeconds(0.5f);
    }

    /// <summary>Every text shown under <paramref name="root"/> that equals <paramref name="text"/>.</summary>
    public static int CountTexts(UIElement root, string text)
    {
        int n = root is UIText t && t.Text == text && t.Visible ? 1 : 0;
        if (root is UIComponent c)
            for (int i = 0; i < c.NumChildren; i++) n += CountTexts(c.GetChildAt(i), text);
        return n;
    }

    public void Dispose() => Board.Dispose();
}
