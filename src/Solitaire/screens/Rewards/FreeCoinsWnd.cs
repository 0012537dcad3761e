/*
 * Pays coins for a watched video while runs are left. Watch asks for the video over the message
 * bus, OnVideo takes one run off CoinCtrl's count and sends the coins flying, and Landed pays them
 * in and closes the window. Two flags keep these steps from overlapping. The reward size and the
 * run count are read from CoinCtrl; the window keeps no copy.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Wallet;

namespace Solitaire.Screens.Rewards;

/// <summary>100 coins per watched video, five videos per app run (the wallet keeps the count).</summary>
public sealed class FreeCoinsWnd : WndBase
{
    public const string CountPrefix = "+";
    /// <summary>The sparkles around the coins; each holder gets an instance of its own.</summary>
    public const string GlowEffect = "effects/free_coins_glow.json";
    public static readonly string[] EffectHolders = { "fxHolder0", "fxHolder1" };

    public override string _PkgName => "rewards";
    public override string _WndName => "FreeCoinsWnd";

    private UIButton _watch;
    private UIElement _runsLeft;
    /// <summary>
    /// The first is set from the request until the video's callback, the second from a grant until
    /// the next opening, so one opening pays at most once.
    /// </summary>
    private bool _waitingForVideo, _granting;
    private readonly List<ParticleInstance> _effects = new(2);

    /// <summary>The effects playing in the holders (empty when the template is missing).</summary>
    public IReadOnlyList<ParticleInstance> Effects => _effects;

    protected override bool OnOpen()
    {
        _waitingForVideo = _granting = false;
        _watch = View.GetChild<UIButton>("watchBtn");
        _runsLeft = _watch?.GetChild("runsLeft");
        if (_watch?.GetChild("reward") is ITextTarget reward) reward.Text = CountPrefix + CoinCtrl.FreeCoinReward;
        if (_watch != null) _watch.Clicked += _ => Watch();
        PlaceEffects();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_free_coins_title");
        (View?.GetChild("caption") as ITextTarget)?.SetLangTextFormat("free_coins_caption", CoinCtrl.FreeCoinReward);
        (_watch?.GetChild("watchText") as ITextTarget)?.SetLangText("common_watch_video");
        ShowRunsLeft(CoinCtrl.FreeCoinRunsLeft);
    }

    public void ShowRunsLeft(int n) => (_runsLeft as ITextTarget)?.SetLangTextFormat("free_coins_runs_left", n);

    protected override bool UseBatching() => false;

    private void PlaceEffects()
    {
        _effects.Clear();
        FxArt.Load();
        var template = ParticleTemplate.Parse(Assets.LoadText(GlowEffect), GlowEffect);
        // Without a template the window works as usual, just with no effects.
        if (template == null) return;
        foreach (var name in EffectHolders)
        {
            if (View.GetChild(name) is not UIComponent holder)
            {
                Log.Warning($"{_WndName}: no effect holder '{name}'");
                continue;
            }
            var fx = template.Instantiate(name + "Fx");
            holder.AddChild(fx.Root);
            fx.Play();
            _effects.Add(fx);
        }
    }

    public void Watch()
    {
        if (_waitingForVideo || _granting || CoinCtrl.FreeCoinRunsLeft <= 0) return;
        _waitingForVideo = true;
        // A null answer is taken as a request that did not start, so the flag is freed and the
        // button can be tried again.
        if (Messages.SendCallback(MsgId.ShowVideo, OnVideo) == null) _waitingForVideo = false;
    }

    private void OnVideo(bool watched)
    {
        _waitingForVideo = false;
        // Checked again, since the window may have closed while the video played.
        if (!watched || !IsAlive || _granting || CoinCtrl.FreeCoinRunsLeft <= 0) return;
        _granting = true;
        // The run is spent here, before the flight; the coins are paid only in Landed.
        CoinCtrl.FreeCoinRunsLeft--;
        ShowRunsLeft(CoinCtrl.FreeCoinRunsLeft);
        ShowBlocker();
        void Landed() { Messages.SendInt(MsgId.InCome, CoinCtrl.FreeCoinReward); Close(); }
        // A null answer is taken as no flight, so Landed is called directly and the coins are
        // still paid.
        if (Messages.SendFly(MsgId.PlayLoopBeizer, ScreenInfo.CenterPoint, _CoinIconPos, Landed, _CoinIcon, 1.5f, "", 8) == null) Landed();
    }
}
