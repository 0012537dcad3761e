/*
 * Runs one gift from opening to payout. OnOpen draws the amounts and turns touch off; two timed
 * steps, fired from OnUpdate, then wire the boxes and play the intro, after which Ready lets a
 * pick through. OpenGift takes the pick and chains its tweens into Reveal, which draws the paying
 * amount, and ShowResult, which brings up the buttons. From there the OK button, the close button
 * or a watched video leads to Credit, which pays and closes. The flags Ready, Clicked, Revealed,
 * Doubled and _credited keep these stages in order.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Utils;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Rewards;

/// <summary>
/// Three gift boxes of 45 to 65 coins. The picked box opens on one of the three amounts, drawn
/// apart from which box was touched; a video doubles it.
/// </summary>
public sealed class FreeGiftWnd : WndBase
{
    public const int BoxCount = 3;
    public const int CoinsMin = 45, CoinsMax = 65;
    public const float InitDelay = 1f, IntroDelay = 1.25f;

    public override string _PkgName => "rewards";
    public override string _WndName => "FreeGiftWnd";

    public readonly int[] Amounts = new int[BoxCount];
    /// <summary>
    /// Index into Amounts of the sum that pays. It stays -1 until Reveal draws it, while Clicked
    /// holds the touched box from the moment of the pick.
    /// </summary>
    public int Chosen { get; private set; } = -1;
    public int Clicked { get; private set; } = -1;
    public bool Doubled { get; private set; }
    public bool Revealed { get; private set; }
    public int Credited { get; private set; }
    public bool Ready { get; private set; }

    private readonly UIButton[] _boxes = new UIButton[BoxCount];
    private UIButton _double, _ok;
    private UIElement _caption, _result, _hint, _centre;
    /// <summary>
    /// Steps still to run, each with its due moment on the _time clock, which counts seconds from
    /// OnOpen.
    /// </summary>
    private readonly List<(float At, Action Run)> _later = new();
    private float _time;
    private bool _waitingForVideo, _credited;

    public UIButton Box(int i) => _boxes[i];
    public UIButton OkButton => _ok;

    protected override bool OnOpen()
    {
        _later.Clear();
        _time = 0;
        Chosen = Clicked = -1;
        Doubled = Revealed = Ready = _waitingForVideo = _credited = false;
        Credited = 0;
        var drawn = new List<int>();
        // The upper bound of Rand.Range is exclusive, so the + 1 lets 65 be drawn. Two boxes may
        // hold the same amount.
        for (int i = 0; i < BoxCount; i++) drawn.Add(Rand.Range(CoinsMin, CoinsMax + 1));
        var order = CommonUtils.Shuffle(BoxCount);
        for (int i = 0; i < BoxCount; i++) Amounts[i] = drawn[order[i]];

        _double = View.GetChild<UIButton>("doubleBtn");
        _ok = View.GetChild<UIButton>("okBtn");
        _caption = View.GetChild("caption");
        _result = View.GetChild("result");
        _hint = View.GetChild("hint");
        _centre = View.GetChild("centre");
        if (_double != null) { _double.Clicked += _ => DoubleIt(); _double.Visible = false; }
        if (_ok != null) { _ok.Clicked += _ => Credit(); _ok.Visible = false; }
        if (_result != null) _result.Visible = false;
        if (_hint != null) _hint.Visible = false;
        for (int i = 0; i < BoxCount; i++)
        {
            _boxes[i] = View.GetChild<UIButton>(i.ToString());
            if (_boxes[i]?.GetChild<UIButton>("amountBtn") is { } inner) inner.Title = Amounts[i].ToString();
        }
        // Touch stays off until Pointing turns it on at the end of the intro.
        View.Touchable = false;
        if (_CloseBtn != null) _CloseBtn.Visible = false;
        After(InitDelay, Init);
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_gift_title");
        (_caption as ITextTarget)?.SetLangText("gift_caption");
        _double?.SetLangTextFormat("common_claim_multiplied", 2);
        _ok?.SetLangText("common_ok");
        (_hint as ITextTarget)?.SetLangText("gift_double_hint");
        // Chosen is still -1 before the reveal and would index outside Amounts, hence the test.
        if (Revealed) (_result as ITextTarget)?.SetLangTextFormat("reward_coins", Amounts[Chosen]);
    }

    protected override bool CloseAreaEnabled() => false;
    protected override bool UseBatching() => false;

    private void After(float seconds, Action run) => _later.Add((_time + seconds, run));

    public override bool OnUpdate(float ms)
    {
        _time += ms / 1000f;
        // A step may call After while this loop runs. Count is read afresh, so the new entry is
        // visited in the same pass but waits for its own moment: if Init runs at 1.02 s, the intro
        // step is due at 2.27 s. RemoveAt(i--) steps back so that the entry sliding into the freed
        // slot is not skipped.
        for (int i = 0; i < _later.Count; i++)
        {
            if (_later[i].At > _time) continue;
            var run = _later[i].Run;
            _later.RemoveAt(i--);
            if (IsAlive) run();
        }
        for (int i = 0; i < _later.Count; i++) GameEngine.Current.DueWithin(_later[i].At - _time);
        return base.OnUpdate(ms);
    }

    private void Init()
    {
        for (int i = 0; i < BoxCount; i++)
        {
            var b = _boxes[i];
            if (b == null) continue;
            b.Data = i;
            // A for loop shares one i among its lambdas; without this copy every box would report
            // index 3.
            int index = i;
            b.Clicked += _ => OpenGift(index);
            b.GetTransition("idle")?.Play(-1, 0, null);
        }
        After(IntroDelay, () =>
        {
            var intro = View.GetTransition("intro");
            void Pointing()
            {
                // The intro can end after the window has gone, so the state is checked again
                // before touch is enabled.
                if (!IsAlive || Clicked >= 0) return;
                View.GetTransition("pointing")?.Play(-1, 0, null);
                View.Touchable = true;
                Ready = true;
            }
            if (intro == null) Pointing();
            else intro.Play(1, 0, Pointing);
        });
    }

    public void OpenGift(int index)
    {
        // Clicked keeps its value after the first pick, so one box can be opened per showing.
        if (!IsAlive || !Ready || Clicked >= 0) return;
        Clicked = index;
        View.Touchable = false;
        if (_CloseBtn != null) _CloseBtn.Visible = false;
        for (int i = 0; i < BoxCount; i++)
            if (i != index) _boxes[i]?.TweenFade(0, 1f);
        View.GetTransition("pointing")?.Stop();
        if (View.GetChild("pointer") is { } pointer) pointer.Visible = false;
        _caption?.TweenFade(0, 0.5f);
        var box = _boxes[index];
        box?.GetTransition("idle")?.Stop();
        // With no box there is no tween to lead on to the reveal, and touch is already off, so the
        // result is reached directly.
        if (box == null) { Reveal(null); return; }
        box.TweenRotate(0, 0.5f).OnComplete(() =>
        {
            if (!IsAlive) return;
            // A position is relative to the parent, so the marker's origin goes through root space
            // into the space of the box's parent. Without a marker the box stays where it is.
            var to = _centre != null ? box.Parent.RootToLocal(_centre.LocalToRoot(Vector2.zero)) : box.Position;
            box.TweenMove(to, 0.5f).OnComplete(() => { if (IsAlive) Reveal(box); });
        });
    }

    private void Reveal(UIButton box)
    {
        // The title is overwritten with the drawn amount, so box and payout agree. With Amounts
        // 50, 63, 47, touching box 0 and drawing 2 makes box 0 show 47, which pays 47, or 94 after
        // a video.
        Chosen = Rand.Range(0, BoxCount);
        box?.GetTransition("open")?.Play();
        if (box?.GetChild<UIButton>("amountBtn") is { } inner) inner.Title = Amounts[Chosen].ToString();
        var reveal = box?.GetTransition("reveal");
        if (reveal == null) ShowResult();
        else reveal.Play(1, 0, ShowResult);
    }

    private void ShowResult()
    {
        if (!IsAlive) return;
        Revealed = true;
        foreach (var e in new[] { (UIElement)_double, _ok, _result, _hint })
        {
            if (e == null) continue;
            e.Visible = true;
            e.Alpha = 0;
            e.TweenFade(1, 0.5f);
        }
        (_result as ITextTarget)?.SetLangTextFormat("reward_coins", Amounts[Chosen]);
        View.Touchable = true;
        if (_CloseBtn != null) _CloseBtn.Visible = true;
    }

    public void DoubleIt()
    {
        if (!Revealed || _credited || _waitingForVideo || Doubled) return;
        // Set before sending, so an answer given during the call can clear it. A null return is
        // taken as no video coming, and the button works again.
        _waitingForVideo = true;
        if (Messages.SendCallback(MsgId.ShowVideo, OnVideo) == null) _waitingForVideo = false;
    }

    private void OnVideo(bool watched)
    {
        _waitingForVideo = false;
        // The OK button can pay while the video is pending; _credited then drops the late answer.
        if (!watched || !IsAlive || _credited || Doubled) return;
        Doubled = true;
        ShowBlocker();
        // Credit runs when the coins land. A null return means no flight to wait for, so it is
        // called here instead.
        if (Messages.SendFly(MsgId.PlayLoopBeizer, ScreenInfo.CenterPoint, _CoinIconPos, Credit, _CoinIcon, 1.5f, "", 8) == null) Credit();
    }

    public void Credit()
    {
        if (_credited || !Revealed) return;
        // Set before Close, which calls Credit for a revealed but unpaid gift; this way the nested
        // Close goes through to the base.
        _credited = true;
        Credited = Doubled ? 2 * Amounts[Chosen] : Amounts[Chosen];
        Messages.SendInt(MsgId.InCome, Credited);
        Close();
    }

    /// <summary>An opened gift is the player's: leaving by the close button still pays the plain amount.</summary>
    public override void Close()
    {
        if (IsAlive && Revealed && !_credited && !Doubled) { Credit(); return; }
        base.Close();
    }

    protected override bool OnClose()
    {
        Doubled = false;
        return base.OnClose();
    }
}
