/*
 * Plays the themes window through real taps and checks four things together: coins, the ThemeData
 * records, the messages that redraw the board, and the pages shown by the rows. A test calls Start
 * with a coin balance, taps a row found by Row(), then reads the results. Backs, styles and scenes
 * each unlock in their own way, and a locked item must leave the selection unchanged. Videos are
 * held by the driver as callbacks, so the test decides when one ends and whether it was watched.
 */
using Platform.Storage;
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Language;
using Solitaire.Game.Board;
using Solitaire.Game.Core;
using Solitaire.Game.Themes;
using Solitaire.Screens.GameEnd;
using Solitaire.Screens.Themes;
using Solitaire.Screens.Wallet;
using Solitaire.Tests.Screens.Menus;
using Xunit;

namespace Solitaire.Tests.Screens;

/// <summary>
/// The themes window over a dealt board. Theme table: scenes 0 free, 1-3 puzzle, 4 video, 5 for 1000
/// coins; backs 0 free, 1/4/7 level rewards, 2/5 video, 3 for 300, 6 for 600; style 0 complete.
/// </summary>
public sealed class ThemeWndTests : IDisposable
{
    private MenuDriver _d;
    private ThemeWnd _w;

    private void Start(int coins)
    {
        // The balance is handed to the driver as a seeding callback and the driver's GetCoin
        // handler is removed, so Coins reads the seeded wallet. Bus.Clear comes last, so messages
        // sent while the window opens do not enter the counts that the tests check.
        _d = new MenuDriver(() => KeyValueStore.SetInt(CoinCtrl.CoinKey, coins));
        _d.Bus.RemoveHandler(MsgId.GetCoin);
        _d.Bus.Watch(MsgId.UpdateBackRes).Watch(MsgId.UpdateRes).Watch(MsgId.UpdateSceneRes);
        _d.Open(MsgId.OpenThemeWnd);
        _w = SolitaireCore.Instance.Themes;
        Assert.True(_w.IsShown);
        _d.Bus.Clear();
    }

    /// <summary>
    /// Start is called by each test and not by a constructor, so the driver can still be null here
    /// if a test fails before it.
    /// </summary>
    public void Dispose() => _d?.Dispose();

    private static int Coins => Messages.CoinCount();
    /// <summary>
    /// Counts the texts on the screen that equal the message, so it measures what the player sees
    /// and not how often a toast was asked for.
    /// </summary>
    private static int Toasts => MenuDriver.CountTexts(UIRoot.Instance, Localization.GetText(ThemeWnd.NotEnoughCoinsKey));

    /// <summary>The row in view that shows item i (rows carry their index as data).</summary>
    private static UIComponent Row(UIList list, int i)
    {
        // The position of a child is not its item index, so the row is found by its data. An item
        // that is scrolled out of view may have no row; scroll to it and run a frame first, or
        // this throws.
        for (int n = 0; n < list.Content.NumChildren; n++)
            if (list.Content.GetChildAt(n) is UIComponent c && c.Visible && c.Data as string == i.ToString()) return c;
        throw new Xunit.Sdk.XunitException($"no row shows item {i}");
    }
    private static int Page(UIList list, int i, string controller) => Row(list, i).GetController(controller).SelectedIndex;

    [Fact]
    public void Locked_backs_say_over_the_picture_how_they_are_won_and_owned_or_bought_ones_say_nothing()
    {
        Start(100);
        string How(int i) => ((ITextTarget)Row(_w.BackList, i).GetChild("how")).Text;
        // The level is part of the text: back 1 is won at level 5 and back 4 at level 15.
        Assert.Equal(Localization.Format(ThemeWnd.BackLevelKey, 5), How(1));
        Assert.Equal(Localization.Format(ThemeWnd.BackLevelKey, 15), How(4));
        Assert.Equal("", How(0));
        Assert.Equal(Localization.GetText(ThemeWnd.WatchVideoKey), How(2));
        Assert.Equal("", How(3));
        ThemeData.OwnCardBack(1);
        // Ownership was changed directly in the data, so the count is set again to have the list
        // redraw its rows before the text is read.
        _w.BackList.NumItems = 8;
        Assert.Equal("", How(1));
    }

    [Fact]
    public void The_mouse_wheel_over_the_album_scrolls_its_cards()
    {
        Start(100);
        // Style 1 is not complete, so tapping it opens the album instead of wearing the style.
        _w.TapFaceStyle(1);
        _d.Host.RunSeconds(1);
        var list = _w.Album.List;
        Assert.True(list.MaxScroll > 0);
        // The pointer works in host pixels: the centre of the list is taken to root units first
        // and then multiplied by the content scale.
        var p = list.LocalToRoot(new Platform.Engine.Vector2(list.Width / 2, list.Height / 2));
        float s = UIRoot.Instance.ContentScale;
        _d.Host.PointerMove(p.x * s, p.y * s);
        _d.Host.Wheel(-2);
        _d.Host.RunFrames(1);
        // Turning the wheel by -2 scrolls down two notches, but no further than the end of the
        // list.
        Assert.Equal(Math.Min(list.MaxScroll, 2 * UIRoot.WheelUnitsPerNotch), list.ScrollY);
        _d.Host.Wheel(5);
        _d.Host.RunFrames(1);
        // Five notches back are more than the two scrolled, so the position has to stop at 0 and
        // not go negative.
        Assert.Equal(0f, list.ScrollY);
    }

    [Fact]
    public void Showing_the_window_owns_the_free_back_completes_the_free_style_and_unlocks_the_free_scene()
    {
        Start(100);
        Assert.Equal(8, _w.BackList.NumItems);
        Assert.Equal(6, _w.StyleList.NumItems);
        Assert.Equal(6, _w.SceneList.NumItems);
        // Ownership is a number, not a bool: 1 means owned.
        Assert.Equal(1, ThemeData.IsCardBackOwned(0));
        Assert.Equal(52, ThemeData.CollectedCount(0));
        Assert.Equal(100, ThemeData.SceneProgress(0));
        Assert.Equal(1, Page(_w.BackList, 0, "selected"));
        // Back 3 is sold for coins, which is condition page 3, and its unlocked page stays at 0
        // until it is bought.
        Assert.Equal((3, 0), (Page(_w.BackList, 3, "condition"), Page(_w.BackList, 3, "unlocked")));
        Assert.Equal("0/52", ((ITextTarget)Row(_w.StyleList, 1).GetChild("label")).Text);
        // Thumbnails count from 1, so the scene at index 5 shows thumb_6.
        Assert.Equal(UIPackage.GetItemUrl(ThemeWnd.Package, "thumb_6"), ((UILoader)Row(_w.SceneList, 5).GetChild("icon")).Url);
    }

    [Theory]
    [InlineData(300, 0, true)]    // exactly the price
    [InlineData(299, 299, false)] // one short: toast, nothing changes
    public void A_coin_back_is_bought_worn_and_redrawn_on_the_board_only_when_the_coins_suffice(int coins, int left, bool bought)
    {
        // With 300 coins the price of 300 is met exactly, leaving 0. With 299 the purchase is
        // refused as a whole: coins, ownership, selection and board stay as they were.
        Start(coins);
        _d.Tap(Row(_w.BackList, 3));
        Assert.Equal(left, Coins);
        Assert.Equal(bought, ThemeData.IsCardBackOwned(3) == 1);
        Assert.Equal(bought ? 3 : 0, ThemeData.SelectedCardBack);
        Assert.Equal(bought ? 1 : 0, _d.Bus.Count(MsgId.UpdateBackRes));
        Assert.Equal(bought ? 0 : 1, Toasts);
        Assert.Equal(!bought, Messages.Send(MsgId.OpendShop).AsBool); // short of coins, the shop is offered
        Assert.Equal(bought ? 1 : 0, Page(_w.BackList, 3, "selected"));
        // The price mark goes with the price: a bought back shows no coin.
        Assert.Equal(bought ? ThemeWnd.Free : ThemeWnd.Coins, Page(_w.BackList, 3, "condition"));
        if (bought) Assert.EndsWith("/back_4", GameWnd.BoardCards[0]._Back.Url);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_back_is_owned_and_worn_only_after_the_video_was_watched(bool watched)
    {
        Start(100);
        _d.Tap(Row(_w.BackList, 2));
        // The tap only starts the video. Nothing is owned, worn or redrawn until the callback
        // below reports how it ended.
        Assert.Single(_d.Videos);
        Assert.Equal(0, ThemeData.SelectedCardBack);
        Assert.Equal(0, _d.Bus.Count(MsgId.UpdateBackRes));
        // The callback's argument is the whole decision: false leaves back 0 selected and sends no
        // redraw.
        _d.Videos[0](watched);
        Assert.Equal(watched ? 1 : 0, ThemeData.IsCardBackOwned(2));
        Assert.Equal(watched ? 2 : 0, ThemeData.SelectedCardBack);
        Assert.Equal(watched ? 1 : 0, _d.Bus.Count(MsgId.UpdateBackRes));
    }

    [Fact]
    public void A_level_reward_back_is_worn_once_owned_and_ignored_before()
    {
        Start(100);
        _d.Tap(Row(_w.BackList, 1));
        // Before it is owned, a reward back offers no other way in: the tap costs no coins and
        // starts no video.
        Assert.Equal(0, ThemeData.SelectedCardBack);
        Assert.Equal(100, Coins);
        Assert.Empty(_d.Videos);
        // Ownership is granted in the data without redrawing the list, so the next tap has to go
        // by the current record.
        ThemeData.OwnCardBack(1);
        _d.Tap(Row(_w.BackList, 1));
        Assert.Equal(1, ThemeData.SelectedCardBack);
        Assert.Equal(1, _d.Bus.Count(MsgId.UpdateBackRes));
    }

    [Theory]
    [InlineData(1, 40, 0)]     // puzzle scene below 100: a tap does nothing
    [InlineData(1, 100, 1)]    // puzzle finished elsewhere: selectable
    [InlineData(5, 0, 0)]      // 1000-coin scene with 100 coins: toast only
    public void Locked_scenes_ignore_taps_until_unlocked(int scene, int progress, int applied)
    {
        Start(100);
        // Progress is set while the window is already open and the list is not redrawn by the
        // test, so the tap must go by the stored value: 40 is refused and 100 accepted.
        ThemeData.SetSceneProgress(scene, progress);
        _d.Tap(Row(_w.SceneList, scene));
        Assert.Equal(applied == 1 ? scene : 0, ThemeData.SelectedScene);
        Assert.Equal(applied, _d.Bus.Count(MsgId.UpdateSceneRes));
        // A refused tap must not touch the progress, and selecting a finished scene leaves it at
        // 100.
        Assert.Equal(progress, ThemeData.SceneProgress(scene));
        Assert.Equal(100, Coins);
        // Only the coin scene explains its refusal with a toast; the unfinished puzzle scene stays
        // silent.
        Assert.Equal(scene == 5 ? 1 : 0, Toasts);
    }

    [Fact]
    public void A_coin_scene_is_bought_and_a_video_scene_unlocked_by_the_video()
    {
        Start(1000);
        _d.Tap(Row(_w.SceneList, 5));
        // Buying sets the progress to 100, the same mark that a finished puzzle leaves, so one
        // number tells whether a scene is unlocked.
        Assert.Equal((0, 100, 5), (Coins, ThemeData.SceneProgress(5), ThemeData.SelectedScene));
        Assert.Equal(ThemeWnd.Free, Page(_w.SceneList, 5, "condition"));
        _d.Tap(Row(_w.SceneList, 4));
        // While the video is pending the bought scene 5 stays selected.
        Assert.Equal(5, ThemeData.SelectedScene);
        _d.Videos.Single()(true);
        Assert.Equal((100, 4), (ThemeData.SceneProgress(4), ThemeData.SelectedScene));
        // One message for the bought scene and one for the video scene; the tap that merely
        // started the video sent none.
        Assert.Equal(2, _d.Bus.Count(MsgId.UpdateSceneRes));
        Assert.Equal(1, Page(_w.SceneList, 4, "selected"));
    }

    [Theory]
    [InlineData(52, true)]
    [InlineData(51, false)]
    public void A_style_is_worn_when_its_stored_values_sum_to_52_else_its_album_opens(int collected, bool worn)
    {
        Start(100);
        // Fills the first cards of style 2 one by one. 52 stored ones complete it, while 51 leave
        // it locked and send the tap to the album.
        for (int k = 0; k < collected; k++) ThemeData.SetCollected(2, k, 1);
        _w.StyleList.NumItems = 6;
        Assert.Equal(worn ? 1 : 0, Page(_w.StyleList, 2, "unlocked"));
        _d.Tap(Row(_w.StyleList, 2));
        Assert.Equal(worn ? 2 : 0, ThemeData.SelectedFaceStyle);
        Assert.Equal(worn ? 1 : 0, _d.Bus.Count(MsgId.UpdateRes));
        // The album can still be null when it was never opened, which counts as not shown.
        Assert.Equal(!worn, _w.Album?.IsShown ?? false);
        // Picture names count styles from 1, so style 2 uses the prefix s3_.
        if (worn) Assert.Contains("/s3_", GameWnd.BoardCards[0]._Top1.Url);
    }

    [Fact]
    public void The_album_lists_the_king_of_the_fourth_suit_first_the_ace_of_the_first_last_and_marks_the_collected()
    {
        Start(100);
        // A card number is 4 * rank + suit, both from 0. So 51 = 4 * 12 + 3 is the king of the
        // fourth suit, and 0 is the ace of the first.
        ThemeData.SetCollected(3, 51, 1);
        ThemeData.SetCollected(3, 0, 1);
        _d.Tap(Row(_w.StyleList, 3));
        _d.Host.RunSeconds(0.5f);
        var album = _w.Album;
        Assert.Equal((3, 52), (album.Style, album.List.NumItems));
        Assert.Equal(Localization.Format(CardAlbumWnd.ProgressKey, 2), ((ITextTarget)album.View.GetChildByPath("body.progress")).Text);

        // The album runs backwards: item 0 shows card 51 and item 51 shows card 0.
        var first = Row(album.List, 0);
        Assert.Equal(3, first.GetController(CardAlbumWnd.StyleController).SelectedIndex);
        var king = first.GetChild<UIComponent>("3");
        Assert.Equal(1, king.GetController(CardAlbumWnd.CollectedController).SelectedIndex);
        Assert.Equal(UIPackage.GetItemUrl("cards", "s4_king"), ((UILoader)king.GetChild("centre")).Url);
        Assert.Contains("diamond", ((UILoader)king.GetChild("suit")).Url);

        // Item 1 is card 50, which was not collected, so its page must be 0 although its neighbour
        // is marked.
        var second = Row(album.List, 1).GetChild<UIComponent>("3");
        Assert.Equal(0, second.GetController(CardAlbumWnd.CollectedController).SelectedIndex);

        // The last item lies below the visible part. Without the scroll and the frame after it,
        // Row would find no row for it.
        album.List.ScrollToView(51, false);
        _d.Host.RunFrames(1);
        var aceCard = Row(album.List, 51).GetChild<UIComponent>("3");
        Assert.Contains("spade", ((UILoader)aceCard.GetChild("suit")).Url);
        Assert.Equal(1, aceCard.GetController(CardAlbumWnd.CollectedController).SelectedIndex);
    }

    [Theory]
    [InlineData(0, "card")]
    [InlineData(1, "card")]
    [InlineData(2, "2")]
    [InlineData(5, "5")]
    public void The_album_face_drawing_picks_the_styles_card_and_sets_the_slot_to_the_style(int style, string child)
    {
        Start(100);
        var slot = (UIComponent)UIPackage.CreateObject(ThemeWnd.Package, "AlbumSlot");
        // 4 * 9 + 1 = 37: rank 37 / 4 = 9 is the ten, counted from the ace at 0, and suit 37 % 4 =
        // 1 is hearts.
        var card = CardAlbumWnd.DrawFaceStyle01(slot, 4 * 9 + 1, style);   // ten of the second suit
        // Styles 0 and 1 share the child "card", while 2 and 5 have a card named after them. The
        // method must return the very child it drew on.
        Assert.Same(slot.GetChild(child), card);
        // The controller takes the style itself, so styles 0 and 1 still differ here although they
        // share a card.
        Assert.Equal(style, slot.GetController(CardAlbumWnd.StyleController).SelectedIndex);
        // A ten shows the big suit symbol in the centre, with the style counted from 1: style 5
        // gives s6_big_heart.
        Assert.Equal(UIPackage.GetItemUrl("cards", $"s{style + 1}_big_heart"), ((UILoader)card.GetChild("centre")).Url);
        // The rank's address must lead to an item that exists, not just be filled in.
        Assert.NotNull(UIPackage.GetItemByUrl(((UILoader)card.GetChild("rank")).Url));
    }
}
