/*
 * Lists the unclaimed tasks that TaskDataMgr selects and lets the player claim a reward or go to
 * where progress is made. Refresh takes a new selection and sets the list's count, which makes
 * RenderItem fill each row from _items. Claim marks the task at once, while the coins arrive only
 * after the coin flight and the row's transition have ended. Go acts by task type: it closes the
 * window, offers a video or starts sharing.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Puzzle;

namespace Solitaire.Screens.Tasks;

/// <summary>The open tasks, most complete first, each with its reward and a claim or go button.</summary>
public sealed class TaskWnd : WndBase
{
    public const string TitleKey = "wnd_task_title";
    public const string ClaimKey = "common_claim";
    public const string GoKey = "task_go";
    public const string RewardPrefix = "+";
    public const int VideoCoins = 100;

    public override string _PkgName => PtWnd.Package;
    public override string _WndName => "TaskWnd";

    /// <summary>
    /// Set by the creator before Open, because OnOpen already refreshes from it; null gives an
    /// empty list.
    /// </summary>
    public TaskDataMgr Data;
    private UIList _list;
    private List<TaskData> _items = new();

    public IReadOnlyList<TaskData> Items => _items;
    public UIList List => _list;

    protected override bool OnOpen()
    {
        _list = View.GetChild<UIComponent>("frame")?.GetChild<UIList>("list");
        if (_list != null) _list.ItemRenderer = RenderItem;
        var ok = base.OnOpen();
        Refresh();
        return ok;
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        // Setting the count again redraws the rows in the new language from the current selection,
        // without asking for a new one.
        if (_list != null) _list.NumItems = _items.Count;
    }

    protected override bool OnClose()
    {
        Messages.Send(MsgId.Play);
        return base.OnClose();
    }

    public void Refresh()
    {
        // GetShowData returns a list that the manager clears and refills on its next call, so a
        // copy is taken to keep the row indexes valid. The filter -1 keeps daily and lasting tasks
        // alike.
        _items = Data?.GetShowData(-1).ToList() ?? new List<TaskData>();
        if (_list != null && IsAlive) _list.NumItems = _items.Count;
    }

    private void RenderItem(int index, UIElement element)
    {
        if (element is not UIComponent item || index < 0 || index >= _items.Count) return;
        var t = _items[index];
        (item.GetChild("desc") as ITextTarget)?.SetLangTextFormat(t._Desc ?? "", t._IntParams != 0 ? t._IntParams.ToString() : t._StrValue ?? "");
        if (item.GetChild("progress") is UIProgressBar bar)
        {
            // A claimable task with a target of 0 would give a bar with a zero range, so it is
            // drawn as 1 of 1, which is full.
            bool doneWithoutTarget = t._CanClaim && t._MaxProgress == 0;
            bar.Max = doneWithoutTarget ? 1 : t._MaxProgress;
            bar.Value = doneWithoutTarget ? 1 : t._Progress;
        }
        var reward = item.GetChild("reward");
        if (reward != null) reward.Text = RewardPrefix + t._Reward;
        var claim = item.GetChild<UIButton>("claimBtn");
        var go = item.GetChild<UIButton>("goBtn");
        if (claim != null)
        {
            claim.Visible = t._CanClaim;
            claim.SetLangText(ClaimKey);
            // Rows are drawn again on each refresh, so earlier handlers are removed. Otherwise a
            // click would also act on the task this row showed before.
            claim.ClearClickHandlers();
            claim.Clicked += _ => Claim(item, t);
        }
        if (go != null)
        {
            go.Visible = !t._CanClaim;
            go.SetLangText(GoKey);
            go.ClearClickHandlers();
            go.Clicked += _ => Go(t);
        }
    }

    public void Claim(UIComponent item, TaskData t)
    {
        if (t._Claimed) return;
        // Marked before the animation starts, so a second tap during the flight ends at the check
        // above and the reward is paid once. The dirty flag makes the manager's next save write
        // the mark.
        t._Claimed = true;
        if (Data != null) Data.dirty = true;
        var icon = item?.GetChild("coin");
        // The flight starts at the middle of the coin icon, converted to root coordinates: a 40 by
        // 40 icon gives the local point (20, 20). Without an icon it starts at the screen centre.
        var from = icon != null ? icon.LocalToRoot(new Vector2(icon.Width / 2, icon.Height / 2)) : ScreenInfo.CenterPoint;
        Messages.FlyLoop(from, _CoinIconPos, () =>
        {
            // The refresh drops the claimed task from the list, so it waits until here to leave
            // the row in place for its transition.
            void Credit()
            {
                Messages.SendInt(MsgId.InCome, t._Reward);
                Refresh();
            }
            // The row may have been disposed during the flight; the reward is then credited
            // without the transition.
            var trans = item != null && !item.IsDisposed ? item.GetTransition("claim") : null;
            if (trans == null) Credit();
            else trans.Play(Credit);
        }, _CoinIcon, 1.5f, "", 8);
    }

    public void Go(TaskData t)
    {
        // The cast to int lets the range 101 to 107 stand beside the named types. A type that
        // matches no case does nothing.
        switch ((int)t._Type)
        {
            case (int)TaskType.Daily_Login or (int)TaskType.Daily_PlayGame or (int)TaskType.Daily_Tools or (int)TaskType.Daily_GetCoin
                or (int)TaskType.LJ_Login or (int)TaskType.LJ_Time or (int)TaskType.LJ_UseCoin or (int)TaskType.LJ_Continue
                or (int)TaskType.LJ_CompleteDaily:
            case >= 101 and <= 107:
                Close();
                break;
            case (int)TaskType.Daily_Ads or (int)TaskType.LJ_LookAds:
                Messages.SendCallback(MsgId.ShowVideo, watched =>
                {
                    // An unfinished video pays nothing. A finished one pays the fixed VideoCoins,
                    // not the task's own reward, which still has to be claimed.
                    if (!watched) return;
                    Messages.FlyLoop(ScreenInfo.CenterPoint, _CoinIconPos, () => Messages.SendInt(MsgId.InCome, VideoCoins), _CoinIcon, 1.5f, "", 8);
                });
                break;
            case (int)TaskType.Daily_Share:
                Messages.Send(MsgId.OnShare);
                break;
        }
    }
}
