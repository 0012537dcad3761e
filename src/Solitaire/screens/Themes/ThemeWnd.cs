/*
 * Offers three lists of looks and keeps the choice and the ownership in ThemeData, so the window
 * itself holds only table rows and list parts. OnOpen loads the rows and sets a renderer per list;
 * RenderAll then sets the counts, which makes the renderers fill each tile from the current state.
 * A tap passes through Hook to a Tap method, which checks ownership, takes payment or shows a
 * video if needed, and ends in an Apply step. That step stores the selection, tells the board over
 * the bus and redraws the list. Renderers also grant free looks, so drawing a tile can change
 * ThemeData.
 */
using Platform.UI;
using Platform.UI.Packages;
using Platform.UI.Controllers;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Windows;
using Solitaire.Game.Themes;

namespace Solitaire.Screens.Themes;

/// <summary>
/// The looks of the game: card backs, card-face styles and scenes from the Theme table. Backs and
/// scenes are unlocked for coins or a video; a face style is usable once all its cards are
/// collected, until then its item opens the album. A choice is applied to the board at once.
/// </summary>
public sealed class ThemeWnd : WndBase
{
    public const string Package = "themes";
    public const string TitleKey = "wnd_themes_title";
    public const string NotEnoughCoinsKey = "toast_not_enough_coins";
    public const string FaceProgressKey = "theme_face_progress";
    public const string SceneProgressKey = "theme_scene_progress";
    public const string BackLevelKey = "theme_back_level";
    public const string BackRewardKey = "theme_back_reward";
    public const string WatchVideoKey = "common_watch_video";
    public const string StyleIconPrefix = "style_";
    public const string SceneThumbPrefix = "thumb_";
    /// <summary>Removed from a scene's picture name to find its thumbnail.</summary>
    public const string SceneResPrefix = "scene_";

    /// <summary>
    /// Values of a Theme row's _Condition. The first is also the controller page shown for a look
    /// already owned, so these numbers must match the page order in the layout.
    /// </summary>
    public const int Free = 0;
    public const int Elsewhere = 1;
    public const int Video = 2;
    public const int Coins = 3;

    public override string _PkgName => Package;
    public override string _WndName => "ThemeWnd";

    private UIList _backList, _styleList, _sceneList;
    /// <summary>
    /// The position in each array is the index under which ThemeData stores ownership and
    /// selection, so a changed row order would attach a player's looks to other rows.
    /// </summary>
    private Theme[] _backs = Array.Empty<Theme>(), _styles = Array.Empty<Theme>(), _scenes = Array.Empty<Theme>();
    // Rows are recycled by the lists: each gets one click handler, which reads the index it shows now.
    private readonly Dictionary<UIElement, int> _rowIndex = new();
    /// <summary>
    /// Created on the first tap on an incomplete style and reused for later ones; Show gives it the
    /// style each time.
    /// </summary>
    private CardAlbumWnd _album;

    public UIList BackList => _backList;
    public UIList StyleList => _styleList;
    public UIList SceneList => _sceneList;
    public CardAlbumWnd Album => _album;

    protected override bool OnOpen()
    {
        // The rows are loaded before the lists get their renderers, because a renderer indexes
        // these arrays without a range check.
        _backs = ThemeManager.instance.GetDataType(ThemeManager.CardBack).ToArray();
        _styles = ThemeManager.instance.GetDataType(ThemeManager.FaceStyle).ToArray();
        _scenes = ThemeManager.instance.GetDataType(ThemeManager.Scene).ToArray();
        // A row's presence in this map means that its click handler is attached, so the map starts
        // empty for the lists looked up below.
        _rowIndex.Clear();
        var body = View.GetChild<UIComponent>("body") ?? View;
        _backList = body.GetChild<UIList>("backList");
        _styleList = body.GetChild<UIList>("styleList");
        _sceneList = body.GetChild<UIList>("sceneList");
        if (_backList != null) _backList.ItemRenderer = InitKapai;
        if (_styleList != null) _styleList.ItemRenderer = InitSuit;
        if (_sceneList != null) _sceneList.ItemRenderer = InitScene;
        return base.OnOpen();
    }

    protected override bool OnShow()
    {
        RenderAll();
        return base.OnShow();
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        var body = View?.GetChild<UIComponent>("body");
        (body?.GetChild("backTitle") as ITextTarget)?.SetLangText("theme_card_backs");
        (body?.GetChild("styleTitle") as ITextTarget)?.SetLangText("theme_faces");
        (body?.GetChild("sceneTitle") as ITextTarget)?.SetLangText("theme_scenes");
        RenderAll();
    }

    private void RenderAll()
    {
        // Setting the count redraws the rows even when the number is unchanged; the Apply methods
        // rely on this to move the selected mark.
        if (_backList != null) _backList.NumItems = _backs.Length;
        if (_styleList != null) _styleList.NumItems = _styles.Length;
        if (_sceneList != null) _sceneList.NumItems = _scenes.Length;
    }

    /// <summary>
    /// Attaches the handler the first time a row is seen and marks the row as showing nothing. The
    /// renderer must store the real index right after this call; until then a tap passes -1, which
    /// the Tap methods reject.
    /// </summary>
    private void Hook(UIElement row, Action<int> tap)
    {
        if (!_rowIndex.ContainsKey(row))
            row.Clicked += _ => { if (_rowIndex.TryGetValue(row, out int n)) tap(n); };
        _rowIndex[row] = -1;
    }

    private static void SetPage(UIElement row, string controller, int page)
    {
        var c = (row as UIComponent)?.GetController(controller);
        // A page the layout does not have is ignored and the controller keeps its current one, so
        // a condition value without a page does no harm here.
        if (c != null && page >= 0 && page < c.PageCount) c.SelectedIndex = page;
    }

    private static void SetIcon(UIElement row, string name)
    {
        if ((row as UIComponent)?.GetChild("icon") is UILoader icon) icon.Url = UIPackage.GetItemUrl(Package, name);
    }

    private static ITextTarget Label(UIElement row) => (row as UIComponent)?.GetChild("label") as ITextTarget;

    /// <summary>The price beside the coin of a tile bought with coins; empty on any other tile.</summary>
    private static void SetPrice(UIElement row, int price)
    {
        if ((row as UIComponent)?.GetChild("price") is ITextTarget t) t.Text = price > 0 ? price.ToString() : "";
    }

    // ---- card backs ----

    private void InitKapai(int i, UIElement row)
    {
        Hook(row, TapCardBack);
        _rowIndex[row] = i;
        var t = _backs[i];
        SetIcon(row, t._Res);
        // A free back becomes owned when its tile is drawn. This has to come before the ownership
        // check below, or the tile would appear locked at first.
        if (t._Condition == Free) ThemeData.OwnCardBack(i);
        bool owned = ThemeData.IsCardBackOwned(i) != 0;
        // An owned back shows no price mark: the condition only says how a locked one is won.
        SetPage(row, "condition", owned ? Free : t._Condition);
        SetPage(row, "unlocked", owned ? 1 : 0);
        SetPage(row, "selected", i == ThemeData.SelectedCardBack ? 1 : 0);
        row.Data = i.ToString();
        var label = Label(row);
        if (label != null) label.Text = "";
        // A price is passed only for a locked back sold for coins. The 0 in other cases clears the
        // text that a recycled row may still hold.
        SetPrice(row, !owned && t._Condition == Coins ? t._Num : 0);
        var how = How(row);
        // The remaining steps only fill this text, so a layout without it is finished here.
        if (how == null) return;
        if (owned) how.Text = "";
        else if (t._Condition == Video) how.SetLangText(WatchVideoKey);
        else if (t._Condition == Elsewhere)
        {
            // Backs that no price buys are level-up rewards: the tile names the level.
            int level = LevelManager.instance.LevelOfReward(RewardMarkers.CardBack + i);
            if (level > 0) how.SetLangTextFormat(BackLevelKey, level);
            else how.SetLangText(BackRewardKey);
        }
        else how.Text = "";
    }

    /// <summary>The two-line text over a locked tile's picture that says how it is won.</summary>
    private static ITextTarget How(UIElement row) => (row as UIComponent)?.GetChild("how") as ITextTarget;

    /// <summary>
    /// An owned back is applied at once. A locked one is bought or offered for a video, and one
    /// that is won elsewhere falls through to the ownership check and stays unselected.
    /// </summary>
    public void TapCardBack(int i)
    {
        if (i < 0 || i >= _backs.Length) return;
        var t = _backs[i];
        if (ThemeData.IsCardBackOwned(i) == 0)
        {
            if (t._Condition == Coins)
            {
                // Ownership is granted only after the payment succeeded; a refused payment leaves
                // the back locked and the selection unchanged.
                if (!Pay(t._Num)) return;
                ThemeData.OwnCardBack(i);
            }
            else if (t._Condition == Video)
                Messages.ShowVideoAd(ok =>
                {
                    if (!ok) return;
                    // The video answers through this callback, so ownership and selection are set
                    // here and not by the code after the call. An unfinished video changes
                    // nothing.
                    ThemeData.OwnCardBack(i);
                    ApplyCardBack(i);
                });
            // A back not owned yet is only worn once it is paid for or watched for.
            if (ThemeData.IsCardBackOwned(i) == 0) return;
        }
        ApplyCardBack(i);
    }

    private void ApplyCardBack(int i)
    {
        // Stored before the message goes out, so that a receiver reading the selection finds the
        // new back.
        ThemeData.SelectCardBack(i);
        Messages.Send(MsgId.UpdateBackRes);
        // The video callback can arrive after the window has closed, so the list is only redrawn
        // while the window is alive.
        if (_backList != null && IsAlive) _backList.NumItems = _backs.Length;
    }

    /// <summary>
    /// Spends the price; short of coins, floats the not-enough-coins toast, opens the shop where
    /// coins are won, and answers false.
    /// </summary>
    private static bool Pay(int price)
    {
        // A balance equal to the price is enough: with a price of 500, 500 coins pay and 499 lead
        // to the shop. Nothing is spent on the failing path.
        if (Messages.CoinCount() < price)
        {
            Messages.ShowToast(Localization.GetText(NotEnoughCoinsKey));
            Messages.Send(MsgId.OpenShop);
            return false;
        }
        Messages.SpendCoins(price);
        return true;
    }

    // ---- card-face styles ----

    private void InitSuit(int i, UIElement row)
    {
        Hook(row, TapFaceStyle);
        _rowIndex[row] = i;
        var t = _styles[i];
        SetIcon(row, StyleIconPrefix + (i + 1));
        // A free style is marked as wholly collected before the count is read, so its tile already
        // shows as complete on this drawing.
        if (t._Condition == Free) ThemeData.SetCollected(i, 0, ThemeData.WholeStyle);
        int count = ThemeData.CollectedCount(i);
        SetPage(row, "condition", t._Condition);
        // The style unlocks through the number of collected cards alone; there is no separate
        // owned flag to keep in step.
        SetPage(row, "unlocked", count == ThemeData.CardsPerStyle ? 1 : 0);
        SetPage(row, "selected", i == ThemeData.SelectedFaceStyle ? 1 : 0);
        row.Data = i.ToString();
        Label(row)?.SetLangTextFormat(FaceProgressKey, count, t._Num);
    }

    /// <summary>
    /// A complete style is selected and the board is told; an incomplete one leaves the selection
    /// alone and opens the album to show which cards are missing.
    /// </summary>
    public void TapFaceStyle(int i)
    {
        if (i < 0 || i >= _styles.Length) return;
        if (ThemeData.CollectedCount(i) == ThemeData.CardsPerStyle)
        {
            ThemeData.SelectFaceStyle(i);
            Messages.Send(MsgId.UpdateRes);
            if (_styleList != null && IsAlive) _styleList.NumItems = _styles.Length;
            return;
        }
        _album ??= new CardAlbumWnd();
        // Open comes before Show, because Show fills the texts and rows only while the window is
        // alive.
        _album.Open();
        _album.Show(i);
    }

    // ---- scenes ----

    private void InitScene(int i, UIElement row)
    {
        Hook(row, TapScene);
        _rowIndex[row] = i;
        var t = _scenes[i];
        string res = t._Res ?? "";
        // The thumbnail name swaps one prefix for the other: scene_lake becomes thumb_lake, and a
        // name without the prefix, such as lake, also gives thumb_lake. The comparison is ordinal,
        // so the player's culture has no influence.
        SetIcon(row, SceneThumbPrefix + (res.StartsWith(SceneResPrefix, StringComparison.Ordinal) ? res[SceneResPrefix.Length..] : res));
        // A free scene is unlocked by drawing its tile. TapScene depends on this, as it has no
        // unlocking step for the free condition.
        if (t._Condition == Free) ThemeData.SetSceneProgress(i, ThemeData.Unlocked);
        int progress = ThemeData.SceneProgress(i);
        // One number holds both states: the value Unlocked means owned, and another value is the
        // progress shown in the label.
        bool unlocked = progress == ThemeData.Unlocked;
        SetPage(row, "condition", unlocked ? Free : t._Condition);
        SetPage(row, "unlocked", unlocked ? 1 : 0);
        SetPage(row, "selected", i == ThemeData.SelectedScene ? 1 : 0);
        row.Data = i.ToString();
        var label = Label(row);
        var how = How(row);
        // Cleared up front because a recycled row may still hold the video text; only the video
        // case below fills it again.
        if (how != null) how.Text = "";
        SetPrice(row, !unlocked && t._Condition == Coins ? t._Num : 0);
        if (unlocked || t._Condition == Coins) { if (label != null) label.Text = ""; }
        else if (t._Condition == Video)
        {
            if (label != null) label.Text = "";
            // The call to watch a video goes over the picture if the layout has that text, and
            // otherwise into the label.
            if (how != null) how.SetLangText(WatchVideoKey);
            else label?.SetLangText(WatchVideoKey);
        }
        else label?.SetLangTextFormat(SceneProgressKey, progress, t._Num);
    }

    public void TapScene(int i)
    {
        if (i < 0 || i >= _scenes.Length) return;
        var t = _scenes[i];
        // An unlocked scene skips the whole switch. Of the locked cases only a successful coin
        // payment leaves it by break and reaches ApplyScene below; the others return.
        if (ThemeData.SceneProgress(i) != ThemeData.Unlocked)
        {
            switch (t._Condition)
            {
                case Elsewhere:
                    return;
                case Coins:
                    if (!Pay(t._Num)) return;
                    ThemeData.SetSceneProgress(i, ThemeData.Unlocked);
                    break;
                case Video:
                    Messages.ShowVideoAd(ok =>
                    {
                        if (!ok) return;
                        ThemeData.SetSceneProgress(i, ThemeData.Unlocked);
                        ApplyScene(i);
                    });
                    // The scene is still locked at this point, so the method ends here and the
                    // callback applies the scene once the video was watched.
                    return;
                default:
                    return;
            }
        }
        ApplyScene(i);
    }

    private void ApplyScene(int i)
    {
        // The selection is stored first, then announced, then drawn, so that both the receivers
        // and the redrawn tiles read the new scene.
        ThemeData.SelectScene(i);
        Messages.Send(MsgId.UpdateSceneRes);
        if (_sceneList != null && IsAlive) _sceneList.NumItems = _scenes.Length;
    }
}
