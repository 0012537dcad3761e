/*
 * Shows the promoted games that are ready and sends a tap on one to its store page. Opening the
 * window finds the list and buttons, builds the store link suffix, then picks the games and sets
 * the list's item count. Rows are filled through the list's renderer, which maps a list position
 * to a game by way of a shuffled index list and loads the icon asynchronously from the data
 * folder. A row-to-game map ties the steps together: the icon callback and the tap handler both
 * look the row up there. Closing empties that map and reports to the callback.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Language;
using Solitaire.Framework.Utils;
using Solitaire.Framework.Windows;
using Solitaire.Services.Downloads;

namespace Solitaire.Services.CrossPromotion;

/// <summary>The more-games window: one promoted game per group, in random order; a tap opens its store page.</summary>
public sealed class MoreGameWnd : WndBase
{
    public override string _PkgName => PromoSettings.PackageName;
    public override string _WndName => PromoSettings.WindowName;
    public override byte GetBannerPlace() => 0;
    protected override bool UseBatching() => true;

    private readonly List<MoreGame> _shown = new();
    /// <summary>
    /// Indices into _shown in display order: with _order = {2, 0, 1}, list position 0 shows
    /// _shown[2].
    /// </summary>
    private readonly List<int> _order = new();
    private readonly Dictionary<UIElement, MoreGame> _rowGames = new();
    private Action<bool> _callback;
    private string _storeSuffix = "";
    private UIList _list;

    /// <summary>Shown games in list order (tests).</summary>
    public IReadOnlyList<MoreGame> ShownGames => _order.Select(i => _shown[i]).ToList();

    public void SetCallback(Action<bool> callback) => _callback = callback;

    protected override bool OnOpen()
    {
        var own = SDKUtils.inst?.GetPkgName() ?? "";
        _storeSuffix = string.Format(PromoSettings.StoreSuffixFormat, Uri.EscapeDataString(own));
        _list = View.GetChild<UIList>(PromoSettings.ListChild) ?? View.GetChildByPath("frame." + PromoSettings.ListChild) as UIList;
        if (_list != null) _list.ItemRenderer = RenderItem;
        if (FindChild(PromoSettings.CloseChild) is UIButton close) close.Clicked += _ => Close();
        if (FindChild(PromoSettings.RateChild) is UIButton rate) rate.Clicked += _ => SDKUtils.inst?.JumpAppStore();
        Pick();
        return base.OnOpen();
    }

    private UIElement FindChild(string name) => View.GetChild(name) ?? View.GetChildByPath("frame." + name);

    /// <summary>One game per group from the ready list, then a random order.</summary>
    private void Pick()
    {
        _shown.Clear();
        foreach (var x in MoreGameCtrl.ReadyList)
        {
            // The first game of a group takes a slot; a later one of that group overwrites the
            // same slot when the draw is 0, so _shown never holds two games of one group.
            int at = _shown.FindIndex(s => s.game_group == x.game_group);
            if (at < 0) _shown.Add(x);
            else if (Rand.Range(0, 2) == 0) _shown[at] = x;
        }
        _order.Clear();
        _order.AddRange(CommonUtils.Shuffle(_shown.Count));
        // Set last, since RenderItem needs _shown and _order to be filled and of equal length.
        if (_list != null) _list.NumItems = _shown.Count;
    }

    private void RenderItem(int index, UIElement row)
    {
        if (index < 0 || index >= _order.Count) return;
        var game = _shown[_order[index]];
        // Subscribed only while the row is not in the map. The handler captures the row, not the
        // game, so a reused row opens the game it was given last.
        if (!_rowGames.ContainsKey(row)) row.Clicked += _ => OnRowClicked(row);
        _rowGames[row] = game;
        var loader = (row as UIComponent)?.GetChild(PromoSettings.IconChild) as UILoader;
        if (loader == null) return;
        // Emptied first, so a reused row does not keep the previous game's icon when the path is
        // null or the stored image is refused.
        loader.Clear();
        var path = DownloadJson.DataFilePath(game.img_url);
        if (path == null) return;
        // A stored icon is checked as a download is; one that fails is deleted and downloaded again later.
        DownloadJson.LoadStoredImage(PromoSettings.Client, path, tex =>
        {
            // The row may show another game by now.
            if (tex == null || loader.IsDisposed || !_rowGames.TryGetValue(row, out var now) || now != game) return;
            // The pixels decoded in the background become the texture: no decode in a frame.
            if (tex.Pixels != null && Platform.UI.Rendering.UITexture.FromPixels(path, tex.Width, tex.Height, tex.Pixels) == null)
                Log.Warning($"{PromoSettings.Client} icon pixels of {game.img_url} not usable; the file is read instead");
            loader.Load(path);
        });
    }

    private void OnRowClicked(UIElement row)
    {
        if (!_rowGames.TryGetValue(row, out var game) || !MoreGameCtrl.IsPackageName(game.pkg_name)) return;
        SDKUtils.inst?.JumpAppStoreUrl(PromoSettings.StorePrefix + Uri.EscapeDataString(game.pkg_name) + _storeSuffix);
        Messages.LogStat(PromoSettings.ClickEvent, game.pkg_name);
    }

    public override void OnLanguageChanged()
    {
        SetTitle(PromoSettings.TitleKey);
        FindChild(PromoSettings.CloseChild)?.SetLangText(PromoSettings.CloseKey);
        FindChild(PromoSettings.RateChild)?.SetLangText(PromoSettings.RateKey);
        base.OnLanguageChanged();
    }

    protected override bool OnClose()
    {
        _rowGames.Clear();
        // The field is cleared before the call, so a callback that sets a new one does not have it
        // wiped, and none runs twice.
        var cb = _callback;
        _callback = null;
        cb?.Invoke(true);
        return base.OnClose();
    }
}
