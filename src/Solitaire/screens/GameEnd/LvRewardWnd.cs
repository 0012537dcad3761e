/*
 * Shows the reward of a level-up and lets the player stop a swinging pointer for extra coins.
 * OnOpen resets the state, starts the MultiplierBar and shows Reward, which must be set
 * beforehand. The bonus button leads to Claim directly at low levels and through a rewarded video
 * above them, while the claim button goes there without the bonus. Claim fixes the coin value and
 * calls Close, which credits a granted bonus, flies the rewards and only later calls base.Close.
 * OnClose then sends SolitaireOver.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Tweening;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.GameEnd;

/// <summary>
/// Announces a level-up and shows the level's reward, which the win has credited already; grants
/// a pointer-picked coin bonus when it is claimed, then hands on to the results.
/// </summary>
public sealed class LvRewardWnd : WndBase
{
    public const string Sound = "level_up";
    public const int FreeBonusLevels = 3;
    public const string ItemAmountText = "x1";
    public const string CoinsIcon = "ui://gameend/coins";
    public const float CloseAfterReward = 1f;

    public const int KindNone = 0;
    public const int KindCardBack = 1;
    public const int KindScene = 2;
    public const int KindCoins = 3;

    public override string _PkgName => "gameend";
    public override string _WndName => "LvRewardWnd";

    /// <summary>
    /// Claim records the pointer's value here even when no bonus was earned; the coins are credited
    /// only if BonusGranted is true as well.
    /// </summary>
    public int BonusCoins { get; private set; }
    public bool BonusGranted { get; private set; }
    public int RewardAmount { get; private set; }
    public int RewardKind { get; private set; }
    public int RewardItem { get; private set; }
    public string RewardIcon { get; private set; }
    public MultiplierBar Bar { get; private set; }

    /// <summary>The reward of the level reached, as granted with the win; set before the window opens.</summary>
    public WinGains.LevelReward Reward { get; set; } = WinGains.NoReward;

    private UIButton _bonusBtn, _claimBtn;
    private UILoader _rewardIcon;
    private UIElement _levelText, _amountText;
    /// <summary>
    /// The window stays alive while rewards fly, so IsAlive alone cannot stop a second claim;
    /// _closing covers that stretch.
    /// </summary>
    private bool _closing, _waitingForVideo;

    /// <summary>
    /// Falls back to level 1 when nothing answers, which counts as a free-bonus level.
    /// </summary>
    private static int Lv => Messages.Send(MsgId.GetLv)?.AsInt ?? 1;

    protected override bool CloseAreaEnabled() => false;

    protected override bool OnOpen()
    {
        // UpExpWnd keeps one instance and opens it again for later level-ups, so results of the
        // previous showing must be cleared.
        RewardAmount = RewardKind = RewardItem = BonusCoins = 0;
        BonusGranted = _closing = _waitingForVideo = false;
        Messages.PlayClip(Sound);
        _levelText = View.GetChild("levelText");
        _bonusBtn = View.GetChild<UIButton>("bonusBtn");
        _rewardIcon = View.GetChild<UILoader>("rewardIcon");
        _amountText = View.GetChild("rewardAmount");
        _claimBtn = View.GetChild<UIButton>("claimBtn");
        Bar = new MultiplierBar(View, _bonusBtn);
        var video = _bonusBtn?.GetController("video");
        // The level has already risen when this window opens: reaching level 3 still gives the
        // free bonus (page 0), reaching level 4 asks for a video (page 1).
        if (video != null) video.SelectedIndex = Lv > FreeBonusLevels ? 1 : 0;
        if (_bonusBtn != null) _bonusBtn.Clicked += _ => OnBonus();
        if (_claimBtn != null) _claimBtn.Clicked += _ => Claim();
        SetupLevelReward();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle("wnd_level_up_title");
        (View?.GetChild("rewardCaption") as ITextTarget)?.SetLangText("lvup_reward_caption");
        (View?.GetChild("bonusCaption") as ITextTarget)?.SetLangText("lvup_bonus_caption");
        _claimBtn?.SetLangText("common_claim");
    }

    /// <summary>
    /// Call after Open, since _levelText is only looked up in OnOpen.
    /// </summary>
    public void SetLevel(int level)
    {
        if (_levelText is ITextTarget t) t.Text = level.ToString();
        (View?.GetChild("caption") as ITextTarget)?.SetLangTextFormat("lvup_caption", level);
    }

    private void SetupLevelReward()
    {
        var r = Reward ?? WinGains.NoReward;
        RewardKind = r.Kind;
        RewardItem = r.Item;
        RewardAmount = r.Amount;
        // Coins show their amount, even "0"; a card back or scene shows "x1".
        if (RewardKind == KindCoins) SetIcon(r.Icon, r.Amount.ToString());
        else if (RewardKind != KindNone) SetIcon(r.Icon, ItemAmountText);

        if (RewardKind == KindNone)
        {
            if (_rewardIcon != null) _rewardIcon.Visible = false;
            if (_amountText != null) _amountText.Visible = false;
            if (View.GetChild("rewardCaption") is { } caption) caption.Visible = false;
        }
    }

    private void SetIcon(string url, string amount)
    {
        RewardIcon = url;
        if (_rewardIcon != null) _rewardIcon.Url = url;
        if (_amountText is ITextTarget t) t.Text = amount;
    }

    private void OnBonus()
    {
        // A tap during the closing flight must not grant a bonus, because Close has already
        // decided what to credit.
        if (_closing) return;
        if (Lv <= FreeBonusLevels)
        {
            BonusGranted = true;
            Claim();
            return;
        }
        if (_waitingForVideo) return;
        // Set before the request goes out, so that a callback arriving during the send can clear
        // it again.
        _waitingForVideo = true;
        // No ad module answering means no video: the window stays and the pointer keeps moving.
        if (Messages.SendCallback(MsgId.ShowVideo, OnVideo) == null) _waitingForVideo = false;
    }

    private void OnVideo(bool watched)
    {
        _waitingForVideo = false;
        // The answer may come after the player has claimed without the bonus or the window has
        // gone; it then grants nothing.
        if (!watched || !IsAlive || _closing) return;
        BonusGranted = true;
        Claim();
    }

    private void Claim()
    {
        if (_closing) return;
        Bar?.Stop();
        // Must be set before Close, which credits this number; without a bar the bonus is 0.
        BonusCoins = Bar?.Value ?? 0;
        ShowBlocker();
        Close();
    }

    /// <summary>
    /// Credits a bonus taken at once and flies the rewards to the coin counter; the window closes
    /// when they have landed.
    /// </summary>
    public override void Close()
    {
        if (!IsAlive || _closing) return;
        _closing = true;
        Bar?.Stop();
        ShowBlocker();
        if (BonusGranted)
        {
            // Credited before the flight starts, so the coins do not depend on the animation
            // finishing.
            Messages.AddCoinsWithToast(BonusCoins, "level_up");
            // Only this flight carries the closing callback; the reward's own flight passes null,
            // so the two together close the window once. It calls base.Close because this class's
            // Close returns early once _closing is set.
            Fly(CentreOf(_bonusBtn?.GetChild("icon") ?? _bonusBtn), 1.6f, "", 7, () => base.Close());
            FlyReward();
        }
        else
        {
            FlyReward();
            // Without a bonus no flight reports back, so a one-second timer closes the window,
            // also when there is no reward to fly.
            Timers.Once(CloseAfterReward, () => base.Close());
        }
    }

    private void FlyReward()
    {
        if (RewardKind == KindNone) return;
        Fly(CentreOf(_rewardIcon), 1.5f, RewardIcon, RewardAmount >= 4 ? 2 : 0, null);
    }

    private void Fly(Vector2 from, float scale, string icon, int count, Action landed)
    {
        // Without the fly module nothing would ever land: go on at once instead.
        if (Messages.SendFly(MsgId.PlayLoopBeizer, from, _CoinIconPos, landed, _CoinIcon, scale, icon, count) == null) landed?.Invoke();
    }

    /// <summary>
    /// Half the element's width and height is its local centre, converted to root coordinates for
    /// the flight; a missing element starts from the screen centre.
    /// </summary>
    private static Vector2 CentreOf(UIElement e) =>
        e == null ? ScreenInfo.CenterPoint : e.LocalToRoot(new Vector2(e.Width / 2, e.Height / 2));

    protected override bool OnClose()
    {
        // UpExpWnd leaves this message to this window after a level-up; without it the game would
        // not go on to the results.
        Messages.Send(MsgId.SolitaireOver);
        return base.OnClose();
    }
}
