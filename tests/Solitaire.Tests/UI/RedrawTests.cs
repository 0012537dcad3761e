/*
 * Checks that a frame counts as changed when its draw calls differ from the last captured ones,
 * and that the redrawn area stays close to what differs. The scene tests build a small tree in a
 * UIScope and feed it to a RedrawTracker: Capture tells whether the frame changed, and TakeChange
 * hands over the area gathered since it was last called. A test therefore takes once to clear the
 * baseline before it makes its own change. The board tests read host.Redraw in the same way while
 * a HeadlessHost runs frames. Other tests compare or replay recorded calls directly, and a last
 * class checks that a removed package gives up its textures.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.UI;
using Platform.UI.Rendering;
using Platform.UI.Tweening;
using Solitaire.Game.Board;
using Solitaire.Game.State;
using Solitaire.Tests.Game.Board;
using Xunit;

namespace Solitaire.Tests.UI;

public class RedrawTests
{
    /// <summary>
    /// Each row pairs a name for the failure message with one change to the rectangle, the text,
    /// the image or their parent. Changes of colour or visibility must be noticed as surely as
    /// changes of place.
    /// </summary>
    public static TheoryData<string, Action<UIRect, UIText, UIImage>> Changes => new()
    {
        { "moved", (r, _, _) => r.X += 1 },
        { "resized", (r, _, _) => r.Width += 1 },
        { "scaled", (r, _, _) => r.SetScale(1.1f, 1f) },
        { "rotated", (r, _, _) => r.Rotation = 3 },
        { "faded", (r, _, _) => r.Alpha = 0.5f },
        { "recoloured", (r, _, _) => r.Color = new UIColor(1, 2, 3) },
        { "grayed", (r, _, _) => r.Grayed = true },
        { "hidden", (r, _, _) => r.Visible = false },
        { "removed", (r, _, _) => r.RemoveFromParent() },
        { "new text", (_, t, _) => t.Text = "12:01" },
        { "text colour", (_, t, _) => t.Color = new UIColor(200, 0, 0) },
        { "other texture", (_, _, i) => i.Texture = UITexture.Virtual("other", 8, 8) },
        { "parent moved", (r, _, _) => r.Parent.Y += 2 },
    };

    /// <summary>
    /// Captures in pairs: the second capture of each pair sees the same scene and must report
    /// false. This shows both that the change is noticed and that it is noted as the new baseline,
    /// so it is reported once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Every_kind_of_change_redraws_once_and_an_unchanged_frame_never(string change, Action<UIRect, UIText, UIImage> apply)
    {
        using var ui = new UIScope();
        var box = UIScope.Add<UIComponent>(ui.Root, "box", 0, 0, 400, 400);
        var rect = UIScope.Add<UIRect>(box, "rect", 10, 10, 50, 50);
        var text = UIScope.Add<UIText>(box, "text", 10, 100, 200, 40);
        text.Text = "12:00";
        var image = UIScope.Add<UIImage>(box, "image", 10, 200, 50, 50);
        image.Texture = UITexture.Virtual("one", 8, 8);
        var tracker = new RedrawTracker();

        // The first capture has no earlier frame to be equal to, so it counts as changed.
        Assert.True(tracker.Capture(ui.Root));
        Assert.False(tracker.Capture(ui.Root));
        apply(rect, text, image);
        Assert.True(tracker.Capture(ui.Root), change + " is not redrawn");
        Assert.False(tracker.Capture(ui.Root), change + " is redrawn again without a change");
        // Invalidate makes the next capture count as changed although the scene is the same.
        tracker.Invalidate();
        Assert.True(tracker.Capture(ui.Root));
    }

    /// <summary>
    /// The flag tells whether the redraw can be confined to a part. An added clip must redraw the
    /// whole frame, even though it covers the same 40 x 60 area as the rectangle.
    /// </summary>
    public static TheoryData<string, Action<UIComponent, UIRect>, bool> ShapeChanges => new()
    {
        // A card copy appears over the middle of the scene, and goes again.
        { "call added", (box, _) => UIScope.Add<UIRect>(box, "copy", 300, 300, 40, 60), true },
        { "call removed", (_, r) => r.RemoveFromParent(), true },
        { "call hidden", (_, r) => r.Visible = false, true },
        { "clip added", (box, _) => UIScope.Add<UIComponent>(box, "clip", 300, 300, 40, 60).ClipChildren = true, false },
    };

    [Theory]
    [MemberData(nameof(ShapeChanges))]
    public void Calls_added_or_removed_in_one_place_redraw_only_their_area(string change, Action<UIComponent, UIRect> apply, bool partial)
    {
        using var ui = new UIScope();
        var box = UIScope.Add<UIComponent>(ui.Root, "box", 0, 0, 400, 400);
        UIScope.Add<UIRect>(box, "under", 0, 0, 400, 400);
        var rect = UIScope.Add<UIRect>(box, "rect", 300, 300, 40, 60);
        UIScope.Add<UIText>(box, "over", 10, 10, 100, 30).Text = "12:00";
        // The copy is added exactly where this rectangle stands, so the rectangle is taken out
        // first and the place starts empty.
        if (change == "call added") rect.RemoveFromParent();
        var tracker = new RedrawTracker();
        tracker.Capture(ui.Root);
        // Takes away the change left by the first capture; otherwise it would be merged with the
        // one under test and the scope would not be the change's own.
        tracker.TakeChange(out _);

        apply(box, rect);

        Assert.True(tracker.Capture(ui.Root), change + " is not redrawn");
        var scope = tracker.TakeChange(out var a);
        Assert.Equal(partial ? RedrawScope.Part : RedrawScope.Whole, scope);
        // The part is exactly the rectangle's own box: neither the full-size one under it nor the
        // label drawn after it is taken in.
        if (partial) Assert.Equal((300f, 300f, 40f, 60f), (a.x, a.y, a.width, a.height));
    }

    /// <summary>
    /// Each row changes the label at y 10 and something at y 1100 in one frame, so a single box
    /// around both would span nearly the whole 1280 of height.
    /// </summary>
    public static TheoryData<string, Action<UIComponent, UIRect, UIText>> SeparateChanges => new()
    {
        // A label at the top and a button at the bottom change in the same frame.
        { "far apart", (_, r, t) => { r.Color = new UIColor(1, 2, 3); t.Text = "Moves: 1"; } },
        // A card taken from one pile is laid on top of the other: every call it passes has another
        // index, though only its own pixels, where it was and where it is, change; a label changes meanwhile.
        { "moved in the drawing order", (box, r, t) => { r.RemoveFromParent(); box.AddChild(r); r.Y = 1100; t.Text = "Moves: 1"; } },
        { "appeared", (box, _, t) => { UIScope.Add<UIRect>(box, "copy", 300, 1100, 100, 160); t.Text = "Moves: 1"; } },
    };

    [Theory]
    [MemberData(nameof(SeparateChanges))]
    public void Changes_in_separate_places_are_redrawn_as_separate_parts_not_the_box_around_them(string change, Action<UIComponent, UIRect, UIText> apply)
    {
        using var ui = new UIScope();
        var box = UIScope.Add<UIComponent>(ui.Root, "box", 0, 0, 720, 1280);
        UIScope.Add<UIRect>(box, "felt", 0, 0, 720, 1280);
        // Added before the columns, so removing it and adding it again moves it past all seven of
        // them, and past the label, in the drawing order.
        var card = UIScope.Add<UIRect>(box, "card", 20, 1100, 100, 160);
        // The cards the moved one passes, between the piles.
        for (int i = 0; i < 7; i++) UIScope.Add<UIRect>(box, "column" + i, 20 + i * 100, 300, 90, 400);
        var label = UIScope.Add<UIText>(box, "moves", 500, 10, 200, 40);
        label.Text = "Moves: 0";
        var tracker = new RedrawTracker();
        tracker.Capture(ui.Root);
        var parts = new ChangedParts();
        tracker.TakeChange(parts);

        apply(box, card, label);

        Assert.True(tracker.Capture(ui.Root), change + " is not redrawn");
        Assert.Equal(RedrawScope.Part, tracker.TakeChange(parts));
        float area = 0;
        for (int i = 0; i < parts.Count; i++) area += parts[i].width * parts[i].height;
        // Two cards' and a label's worth, not the columns between them.
        Assert.True(parts.Count >= 2, $"{change}: one part of {parts.Union.width}x{parts.Union.height}");
        // The limit is 4 x 100 x 160 = 64,000. Two cards take 32,000 and the label 200 x 40 =
        // 8,000, which leaves room for margins, while the seven columns alone would take 7 x 90 x
        // 400 = 252,000.
        Assert.True(area >= 1 && area <= 4 * 100 * 160, string.Join(" ", Enumerable.Range(0, parts.Count).Select(k => $"({parts[k].x},{parts[k].y} {parts[k].width}x{parts[k].height})")));
        var u = parts.Union;
        // The label begins at y 10 and the card ends at 1100 + 160 = 1260. A union that falls
        // short of either would leave old pixels on the screen.
        Assert.True(u.y <= 10 && u.yMax >= 1260, $"{change}: the parts miss a change ({u.x},{u.y} {u.width}x{u.height})");
    }

    [Fact]
    public void A_stock_tap_on_the_board_redraws_the_card_and_the_labels_not_the_board_between()
    {
        using var d = new BoardDriver();
        var host = d.Host;
        d.TapStock();
        host.RunSeconds(1);
        var parts = new ChangedParts();
        // Clears what the first tap and the second after it gathered, so the frames measured below
        // start from the next tap.
        host.Redraw.TakeChange(parts);
        var stock = d.ToScreen(GameWnd.HeapAnchors[0] + SolitaireData.CardSize * 0.5f);
        host.Tap(stock.x, stock.y);
        EachFrameRedrawsAtMost(host, parts, 40, 4, "");
    }

    // Runs frames, each of whose changed parts may add up to no more than so many cards' worth.
    private static void EachFrameRedrawsAtMost(HeadlessHost host, ChangedParts parts, int frames, float cards, string what)
    {
        float card = SolitaireData.CardSize.x * SolitaireData.CardSize.y;
        for (int frame = 0; frame < frames; frame++)
        {
            // The change is taken before the next frame runs, so one frame's parts are not merged
            // with those of the frame after it.
            if (host.Redraw.TakeChange(parts) == RedrawScope.Part)
            {
                float area = 0;
                for (int i = 0; i < parts.Count; i++) area += parts[i].width * parts[i].height;
                Assert.True(area <= cards * card, $"{what}frame {frame}: {parts.Count} parts of {area / card:F1} cards in all");
            }
            host.RunFrames(1);
        }
    }

    [Fact]
    public void Stock_taps_after_a_card_came_back_from_a_drag_redraw_the_moving_cards_not_the_board_between()
    {
        using var d = new BoardDriver();
        var host = d.Host;
        // The last column's top card let go where it cannot land comes back and is drawn after the
        // others from then on; the waste then fans out, and each turned card flips half way.
        var last = BoardDriver.TopOf(SolitaireData.UpdateHeapLast);
        d.Drag(last, GameWnd.HeapAnchors[4] + new Vector2(0, 600));
        for (int i = 0; i < 3; i++) d.TapStock();
        var parts = new ChangedParts();
        // Time runs on before the baseline is taken, so that movement started by the drag and the
        // three taps is not charged to the taps measured below.
        host.RunSeconds(1);
        host.Redraw.TakeChange(parts);
        var stock = d.ToScreen(d.StockCentre);
        for (int tap = 0; tap < 3; tap++)
        {
            // The stock is tapped again without a fresh baseline: the loop has taken the change of
            // each frame but the last, and that one is judged with the tap's first frame.
            host.Tap(stock.x, stock.y);
            EachFrameRedrawsAtMost(host, parts, 40, 5, $"tap {tap}, ");
        }
    }

    [Fact]
    public void Calls_in_the_same_order_that_changed_in_place_are_the_change_though_a_moved_run_could_also_account_for_it()
    {
        // A card at the top and one at the bottom slide; eleven calls of the same image, far from
        // both, lie between them in the drawing order and stay. Seen as a run moved by one call,
        // the frames differ in as few calls, but the run takes in the unchanged image's place.
        static DrawList Frame(float topX, float bottomX)
        {
            var list = new DrawList();
            // The shade tells the three kinds of call apart. The eleven middle calls are equal to
            // one another, so shifting them by one index still matches, which is what makes the
            // wrong reading possible.
            void Add(float x, float y, byte shade) => list.DrawImage(new ImageDraw
            {
                Dest = new RectF(x, y, 100, 160), Transform = UIMatrix.Identity, Color = new UIColor(shade, shade, shade),
            });
            Add(topX, 0, 10);
            for (int i = 0; i < 11; i++) Add(600, 600, 20);
            Add(bottomX, 1100, 30);
            return list;
        }
        var before = Frame(0, 0);
        var after = Frame(4, 8);
        var parts = new ChangedParts();
        // Compared index by index, 2 of the 13 calls differ, the first and the last; the parts
        // must come from those two.
        Assert.True(after.TryFindChange(before, parts));
        for (int i = 0; i < parts.Count; i++)
            Assert.True(parts[i].yMax <= 160 || parts[i].y >= 1100, $"({parts[i].x},{parts[i].y} {parts[i].width}x{parts[i].height}) takes in the unchanged image");
        var u = parts.Union;
        // The bottom card goes from x 0 to 8 and is 100 wide, so old and new place together reach
        // x 108 and y 1100 + 160 = 1260.
        Assert.True(u.y <= 0 && u.yMax >= 1260 && u.xMax >= 108, $"the parts miss a change ({u.x},{u.y} {u.width}x{u.height})");
    }

    [Fact]
    public void The_recorded_frame_replays_the_same_calls_the_tree_draws()
    {
        using var ui = new UIScope();
        var box = UIScope.Add<UIComponent>(ui.Root, "box", 5, 5, 100, 100);
        UIScope.Add<UIRect>(box, "r", 0, 0, 100, 100);
        UIScope.Add<UIText>(box, "t", 1, 1, 90, 30).Text = "hello";
        // The same tree is drawn twice, once straight into a recorder and once through the
        // tracker's recorded list, and the two recordings must agree.
        var tracker = new RedrawTracker();
        tracker.Capture(ui.Root);
        var direct = new RecordingRenderer();
        ui.Root.Draw(direct);
        var replayed = new RecordingRenderer();
        tracker.Latest.Replay(replayed);
        Assert.Equal(direct.Images.Count, replayed.Images.Count);
        Assert.Equal(direct.Texts.Select(t => t.Text), replayed.Texts.Select(t => t.Text));
        // Zip stops at the shorter list, so this comparison relies on the equal counts checked
        // above.
        Assert.True(direct.Images.Zip(replayed.Images).All(p => p.First.Equals(in p.Second)));
    }

    [Fact]
    public void Replaying_a_part_sends_the_calls_that_reach_it_in_order_and_every_clip()
    {
        using var ui = new UIScope();
        var box = UIScope.Add<UIComponent>(ui.Root, "box", 0, 0, 400, 400);
        UIScope.Add<UIRect>(box, "under", 0, 0, 400, 400);
        UIScope.Add<UIRect>(box, "near", 10, 10, 50, 50);
        UIScope.Add<UIRect>(box, "touching", 69, 10, 20, 20);
        UIScope.Add<UIRect>(box, "beside", 71, 10, 20, 20);
        UIScope.Add<UIRect>(box, "far", 300, 300, 40, 60);
        UIScope.Add<UIText>(box, "label", 20, 60, 100, 30).Text = "near";
        UIScope.Add<UIText>(box, "other", 200, 200, 100, 30).Text = "far";
        var clip = UIScope.Add<UIComponent>(box, "clip", 300, 0, 50, 50);
        clip.ClipChildren = true;
        UIScope.Add<UIRect>(clip, "clipped", 0, 0, 50, 50);
        var tracker = new RedrawTracker();
        tracker.Capture(ui.Root);

        var all = new RecordingRenderer();
        tracker.Latest.Replay(all);
        var part = new RecordingRenderer();
        // The area ends at x 70: the rectangle that starts at 69 reaches it and the one at 71 does
        // not. The label starting at y 60 reaches it too, while the text at 200, 200 stays out.
        tracker.Latest.Replay(part, new RectF(0, 0, 70, 70));

        // Applies the transform to the corner of Dest, so the result is the place in the root
        // whichever of the two carries the offset.
        static float X(in ImageDraw d) => d.Transform.Transform(d.Dest.x, d.Dest.y).x;
        Assert.Equal(new[] { 0f, 10f, 69f }, part.Images.Select(d => X(d)));
        Assert.Equal(new[] { "near" }, part.Texts.Select(t => t.Text));
        // The clip starts at x 300, far outside the area, yet its push and pop are sent, so that
        // the two stay paired and later calls keep the right clip.
        Assert.Equal((all.Clips.Count, all.Pops), (part.Clips.Count, part.Pops));
        // Five rectangles in the box and the one inside the clip show that the full replay had
        // more to send than the part.
        Assert.Equal(6, all.Images.Count);
    }

    [Fact]
    public void A_settled_board_draws_nothing_and_a_tween_or_a_delayed_change_draws_while_it_runs()
    {
        using var d = new BoardDriver();
        var host = d.Host;
        host.RunSeconds(1);
        // Changed is a running count of changed frames, so each check below compares it with a
        // value read just before.
        int before = host.Redraw.Changed;
        host.RunSeconds(5);
        Assert.Equal(before, host.Redraw.Changed);
        Assert.False(host.FrameChanged);

        // A tween draws every frame it runs, and nothing after it ends.
        var hud = d.Wnd.Table;
        before = host.Redraw.Changed;
        hud.TweenFade(0.5f, 0.5f);
        host.RunSeconds(1f);
        // The fade lasts 0.5 s, so a frame step of 1/60 s would give 30 changed frames. One more
        // or less is allowed for where the start and end fall between frames.
        int frames = (int)MathF.Round(0.5f / host.Options.FrameStep);
        Assert.InRange(host.Redraw.Changed - before, frames - 1, frames + 1);
        before = host.Redraw.Changed;
        host.RunSeconds(1);
        Assert.Equal(before, host.Redraw.Changed);

        // A delayed call that changes a text draws once, when it fires.
        before = host.Redraw.Changed;
        // What changes here is the table's alpha, from the 0.5 the fade left to 1. Setting the
        // value it already had would leave the frame equal and the count where it was.
        Timers.Once(0.4f, () => hud.Alpha = 1f);
        host.RunSeconds(1);
        Assert.Equal(before + 1, host.Redraw.Changed);
    }

    [Fact]
    public void The_running_clock_redraws_only_its_label_once_a_second()
    {
        using var d = new BoardDriver();
        var host = d.Host;
        d.TapStock();
        host.RunSeconds(1);
        Assert.True(SolitaireData.ClockRunning);
        // Short of the idle hint, which comes after seconds without a move.
        int before = host.Redraw.Changed;
        // The label's place is read once, in root coordinates, because the changed area is given
        // in those as well.
        var label = d.Wnd.View.GetChild(GameHud.ClockLabelName);
        var box = label.LocalToRoot(Vector2.zero);
        for (int i = 0; i < 150; i++)
        {
            host.RunFrames(1);
            if (!host.FrameChanged) continue;
            Assert.True(host.Redraw.PartialChange, "the clock redraws the whole frame");
            var a = host.Redraw.ChangedArea;
            // The area may be larger than the label, up to four times, so the next check places
            // its centre and not its edges within the label's width.
            Assert.InRange(a.width * a.height, 1, label.Width * label.Height * 4);
            Assert.InRange(a.x + a.width / 2, box.x, box.x + label.Width);
        }
        // At one change a second, 4 to 6 changes stand for about five seconds of frames.
        Assert.InRange(host.Redraw.Changed - before, 4, 6);
    }

    [Fact]
    public void A_kept_picture_redraws_only_the_clock_label_though_unchanged_frames_come_between()
    {
        using var d = new BoardDriver();
        var host = d.Host;
        d.TapStock();
        host.RunSeconds(1);
        var label = d.Wnd.View.GetChild(GameHud.ClockLabelName);
        var box = label.LocalToRoot(Vector2.zero);
        // Empties the change gathered so far, so the loop starts from a picture that is up to
        // date.
        host.Redraw.TakeChange(out _);
        int parts = 0;
        // A window that is idle draws a few frames a second at most; many frames are captured between its draws.
        for (int i = 0; i < 15; i++)
        {
            // Ten frames are captured for each take. A tick in an early one must outlast the
            // unchanged captures after it; if they wiped it out, fewer than four parts would be
            // counted.
            host.RunFrames(10);
            var scope = host.Redraw.TakeChange(out var a);
            if (scope == RedrawScope.None) continue;
            Assert.Equal(RedrawScope.Part, scope);
            Assert.InRange(a.width * a.height, 1, label.Width * label.Height * 4);
            Assert.InRange(a.x + a.width / 2, box.x, box.x + label.Width);
            parts++;
        }
        Assert.InRange(parts, 4, 6);
        // No frame has run since the loop's last take, so nothing may be left over.
        Assert.Equal(RedrawScope.None, host.Redraw.TakeChange(out _));
    }
}

/// <summary>
/// Follows a package's textures through being read, evicted and read again. UITexture.Evicted is
/// static, so the handler must come off in the finally block, or it would outlive the test and go
/// on collecting.
/// </summary>
public class PackageTextureReleaseTests
{
    [Fact]
    public void Removing_a_package_releases_the_textures_it_read_and_a_new_load_reads_them_again()
    {
        using var ui = new UIScope();
        var package = Platform.UI.Packages.UIPackage.AddPackage("sample");
        // Items without a texture of their own are left out, since they have nothing to release.
        var names = package.ItemNames.Where(n => package.GetItem(n).Texture != null).ToList();
        Assert.NotEmpty(names);
        var read = names.Select(n => package.GetItem(n).Texture).ToList();
        var evicted = new List<UITexture>();
        void OnEvicted(UITexture t)
        {
            // The event is shared by the whole process and other test classes can run at the same
            // time, so evictions raised while another engine is current are not counted.
            if (GameEngine.Current == ui.EngineScope.Engine) evicted.Add(t);
        }
        UITexture.Evicted += OnEvicted;
        try
        {
            Platform.UI.Packages.UIPackage.RemovePackage("sample");
            // Items can share one texture, hence the distinct count. Together with the next check,
            // equal numbers mean that each texture was evicted exactly once.
            Assert.Equal(read.Distinct().Count(), evicted.Count);
            Assert.All(read, t => Assert.Contains(t, evicted));
            var again = Platform.UI.Packages.UIPackage.AddPackage("sample");
            // A different object with the same file path shows that the texture was read anew and
            // not handed back from before.
            Assert.NotSame(read[0], again.GetItem(names[0]).Texture);
            Assert.Equal(read[0].FilePath, again.GetItem(names[0]).Texture.FilePath);
        }
        finally
        {
            UITexture.Evicted -= OnEvicted;
        }
    }
}
