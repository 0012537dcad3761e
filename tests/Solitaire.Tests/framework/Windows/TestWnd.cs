/*
 * Gives the window tests a concrete window built from the sample package whose behaviour they can
 * set and observe. The public fields for banner, batching and close area feed the overrides that
 * the base class asks, so a test sets them before Open when they matter during the build. The
 * counters go up inside the hooks, and those that have base behaviour still pass on to it, so
 * counting does not change how the window works.
 */
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Tests.Framework.Windows;

/// <summary>The sample window with counters of its hooks and its protected parts opened up.</summary>
public sealed class TestWnd : WndBase
{
    public int Opens, Shows, Openeds, Ticks, Closes;
    public bool CloseArea = true;
    public byte Banner = BannerPlace.Bottom;
    public bool Batching = true;

    public override string _PkgName => "sample_wnd";
    public override string _WndName => "SampleWnd";

    public WndTransitions Trans => _Trans;
    public UIButton CoinBtn => _CoinBtn;
    public UIElement CoinIcon => _CoinIcon;
    public UIElement WnkIcon => _WnkIcon;
    public int CoinNum => _CoinNum;
    public UIComponent Blocker => _Blocker;
    public UIElement TitleText => _TitleText;
    public UIButton CloseBtn => _CloseBtn;
    public Platform.Engine.Vector2 CoinIconPos => _CoinIconPos;
    /// <summary>
    /// Index 0 or 1 picks one of the paired transitions. The view is null once the window has
    /// closed, so call this only while it is built.
    /// </summary>
    public Transition OpenTransition(int i) => View.GetTransition(WndNames.OpenTransitions[i]);
    public Transition CloseTransition(int i) => View.GetTransition(WndNames.CloseTransitions[i]);

    protected override bool OnOpen() { Opens++; return base.OnOpen(); }
    protected override bool OnShow() { Shows++; return base.OnShow(); }
    protected override void OnOpened() => Openeds++;
    public override bool OnUpdate(float ms) { Ticks++; return false; }
    public override byte GetBannerPlace() => Banner;
    protected override bool UseBatching() => Batching;
    protected override bool CloseAreaEnabled() => CloseArea;
    public override void Close() { Closes++; base.Close(); }

    /// <summary>
    /// Sets the texts again from their keys, so an open window follows a language switch without
    /// being rebuilt.
    /// </summary>
    public override void OnLanguageChanged()
    {
        SetTitle("wnd_sample_title");
        View.GetChild("body").SetLangText("wnd_sample_body");
        View.GetChild("okButton").SetLangText("common_ok");
    }
}
