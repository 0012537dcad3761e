/*
 * Lets the player open gift boxes one after another and passes each prize on as a message.
 * OnShowItem decides whether a pick is free or has to wait for a video, and PickBox then rolls
 * cards or coins and sends the index of the box with the prize. Picked marks the free pick as
 * used, and a box's Enabled flag doubles as its unopened state, which RefreshBoxes turns into the
 * picture shown.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Game.Themes;

namespace Solitaire.Screens.Rewards;

/// <summary>Three gift boxes: the first pick is free, each further pick costs a rewarded video.</summary>
public sealed class OnlineRewardWnd : WndBase
{
    public const int BoxCount = 3;
    public const int CoinsMin = 10, CoinsMax = 40;

    public override string _PkgName => "rewards";
    public override string _WndName => "OnlineRewardWnd";

    public bool Picked { get; private set; }
    /// <summary>
    /// After a pick either LastCoins or LastCards is above zero, and the other is 0.
    /// </summary>
    public int LastCoins { get; private set; }
    public int LastCards { get; private set; }

    private readonly UIButton[] _boxes = new UIButton[BoxCount];
    private readonly Transition[] _shakes = new Transition[BoxCount];
    private bool _waitingForVideo;

    public UIButton Box(int i) => _boxes[i];

    protected override bool OnOpen()
    {
        Picked = false;
        _waitingForVideo = false;
        for (int i = 0; i < BoxCount; i++)
        {
            var b = View.GetChild<UIButton>("box" + i);
            _boxes[i] = b;
            _shakes[i] = b?.GetTransition("shake");
            if (b == null) continue;
            b.Data = i.ToString();
            int index = i;
            b.Clicked += _ => OnShowItem(index);
        }
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_online_reward_title");
        (View?.GetChild("caption") as ITextTarget)?.SetLangText("online_caption");
    }

    protected override void OnOpened()
    {
        foreach (var s in _shakes) s?.Play(-1, 0, null);
    }

    public void OnShowItem(int index)
    {
        var box = _boxes[index];
        if (box == null || !box.Enabled) return;
        if (!Picked)
        {
            // Disabled before PickBox, because RefreshBoxes at its end reads Enabled to show the
            // box as opened.
            box.Enabled = false;
            PickBox(index);
            return;
        }
        if (_waitingForVideo) return;
        _waitingForVideo = true;
        void OnVideo(bool watched)
        {
            _waitingForVideo = false;
            // The video answers later, so the window and the box are tested again; a box opened
            // meanwhile is not opened twice.
            if (!watched || !IsAlive || !box.Enabled) return;
            box.Enabled = false;
            PickBox(index);
        }
        if (Messages.SendCallback(MsgId.ShowVideo, OnVideo) == null) _waitingForVideo = false;
    }

    private void PickBox(int index)
    {
        _shakes[index]?.Stop();
        // The shake can stop in mid-turn, which would leave the box tilted.
        if (_boxes[index] != null) _boxes[index].Rotation = 0;
        Picked = true;
        LastCoins = LastCards = 0;
        int u = ThemeData.UncollectedCount;
        // Half of the picks try for cards, but with nothing uncollected they all give coins. The
        // count never exceeds what is left: 1 or 2 uncollected give 1 card, 3 or more give 1 to 3.
        if (Rand.Range(0, 2) == 0 && u >= 1)
        {
            LastCards = u >= 3 ? Rand.Range(1, 4) : 1;
            Messages.SendInt2(MsgId.OpenOnlineRewardSuitWnd, index, LastCards);
        }
        else
        {
            LastCoins = Rand.Range(CoinsMin, CoinsMax + 1);
            Messages.SendInt2StrAction(MsgId.OpenOnlineReward, index, LastCoins, "", null);
        }
        RefreshBoxes();
    }

    private void RefreshBoxes()
    {
        foreach (var b in _boxes)
        {
            var c = b?.GetController("opened");
            if (c != null) c.SelectedIndex = b.Enabled ? 0 : 1;
        }
        OnShow();
    }
}
