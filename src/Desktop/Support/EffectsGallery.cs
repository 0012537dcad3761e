/*
 * Lays out a grid of named cells over the UI root and shows one effect in each, restarting the
 * short ones on a timer. Open builds the page and the two lasting markers, keeps them in the Page
 * state held by the current engine, then runs PlayAll once and hands it to the timer. PlayAll
 * reads that state back, raises the page and markers, and starts the effects at places that
 * CellRect and Centre work out from the order of names in Cells. The flying icon is moved by
 * FlyDriver, which registers itself with the UI clock.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Timing;
using Platform.UI.Tweening;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Pools;

namespace Desktop.Support;

/// <summary>
/// The window viewer's page of short effects: every one of them in a labelled cell, replayed
/// every <see cref="Cycle"/> seconds (the markers stay), so each can be looked at and screenshot.
/// </summary>
internal static class EffectsGallery
{
    public const float Cycle = 1.6f;
    /// <summary>
    /// The trail is placed in row Rows - 1, so the cells before it must fit in the rows above: here
    /// 18 cells in 3 columns fill rows 0 to 5 and leave row 6 free.
    /// </summary>
    public const int Columns = 3, Rows = 7;
    public const float Top = 120, RowHeight = 160;

    /// <summary>Cell names, row by row; the trail runs along the whole last row.</summary>
    public static readonly string[] Cells =
    {
        "SmallBurstFx", "ScaledBurstFx", "ScaledBurstFx2",
        "PrefabFx", "CenterMarkerFx", "TintedPrefabFx",
        "PrefabFxVariant1", "PrefabFxVariant2", "PrefabFxVariant3",
        "PrefabFxVariant4", "PrefabFxVariant5", "PrefabFxVariant6",
        "PrefabFxVariant7", "PrefabFxVariant8", "BurstFx",
        "MarkerFx", "FlyPopupFx", "FlyIcon",
        "TrailFx",
    };

    /// <summary>The page open in the running game and what it replays.</summary>
    private sealed class Page
    {
        /// <summary>
        /// Column width when the page opened; multiplied by Columns it gives that page width back,
        /// so effects stay aligned with the cells as drawn even if the root is resized later.
        /// </summary>
        public float CellWidth;
        public UIComponent View, MarkerHolder;
        public MarkerFx Marker;
        public CenterMarkerFx CenterMarker;
        public readonly FlyDriver Flyer = new();
    }

    private static Page P => GameEngine.Current.Own<Page>();

    public static void Open()
    {
        var root = UIRoot.Instance;
        if (root == null) return;
        var g = P;
        g.CellWidth = root.Width / Columns;
        var page = new UIComponent { Name = "effectsGallery", Touchable = false };
        page.SetSize(root.Width, root.Height);
        page.AddChild(new UIRect { Name = "bg", Color = new UIColor(12, 18, 30) }).SetSize(root.Width, root.Height);
        AddLabel(page, "Effects", 0, 30, root.Width, 60, 44);
        for (int i = 0; i < Cells.Length; i++)
        {
            var r = CellRect(i, root.Width);
            page.AddChild(new UIRect { Name = "cell" + i, Color = new UIColor(255, 255, 255, 18) }).SetPosition(r.x + 4, r.y + 4);
            // The rect just added is the last child. With the offset of 4 above, taking 8 off each
            // dimension leaves a gap of 4 on every side.
            page.GetChildAt(page.NumChildren - 1).SetSize(r.width - 8, r.height - 8);
            AddLabel(page, Cells[i], r.x, r.y + r.height - 34, r.width, 28, 20);
        }
        root.AddChild(page);
        // PlayAll reads the page and both markers at once, so these fields are filled before its
        // first call.
        g.View = page;

        // The marker sits at its fixed spot of a parent: a holder puts that spot in its cell.
        var m = Centre(g, Array.IndexOf(Cells, "MarkerFx"));
        g.MarkerHolder = new UIComponent { Name = "markerHolder", Touchable = false };
        // Shifting the holder back by Spot makes the marker land 50 units below the centre of its
        // cell.
        g.MarkerHolder.SetPosition(m.x - MarkerFx.Spot.x, m.y + 50 - MarkerFx.Spot.y);
        root.AddChild(g.MarkerHolder);
        g.Marker = MarkerFx.Show(g.MarkerHolder);
        g.CenterMarker = CenterMarkerFx.ShowCentred();

        PlayAll();
        Timers.Add(Cycle, 0, PlayAll);
    }

    public static RectF CellRect(int i, float width)
    {
        float w = width / Columns;
        if (Cells[i] == "TrailFx") return new RectF(0, Top + (Rows - 1) * RowHeight, width, RowHeight);
        // Integer division picks the row before the multiplication: at width 720, index 4 is
        // column 1, row 1, so x is 240 and y is 120 + 160 = 280.
        return new RectF(i % Columns * w, Top + i / Columns * RowHeight, w, RowHeight);
    }

    private static Vector2 Centre(Page g, int i)
    {
        var r = CellRect(i, g.CellWidth * Columns);
        // Leaves 30 units out of the height for the label along the bottom: a cell 160 high has
        // its centre 65 below its top, not 80.
        return new Vector2(r.x + r.width / 2, r.y + (r.height - 30) / 2);
    }

    private static void AddLabel(UIComponent page, string text, float x, float y, float w, float h, float size)
    {
        var t = new UIText
        {
            Name = "label", Text = text, FontSize = size, Bold = true, Color = new UIColor(230, 236, 245),
            Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, SingleLine = true, Touchable = false,
        };
        t.SetPosition(x, y);
        t.SetSize(w, h);
        page.AddChild(t);
    }

    private static void PlayAll()
    {
        // The board may have added cards since: the page and the markers come back on top.
        var root = UIRoot.Instance;
        var g = P;
        // Once the page is disposed, later timer ticks end here and play nothing.
        if (root == null || g.View.IsDisposed) return;
        // The page goes up before the markers, because its full-size background would cover them
        // if it were raised last.
        root.BringToFront(g.View);
        root.BringToFront(g.MarkerHolder);
        if (g.CenterMarker.View != null) root.BringToFront(g.CenterMarker.View);
        // The name must match an entry of Cells exactly: IndexOf gives -1 for any other, and
        // CellRect then throws on the array access.
        Vector2 C(string name) => Centre(g, Array.IndexOf(Cells, name));
        var p = C("SmallBurstFx");
        SmallBurstFx.Play(p.x, p.y);
        // The scaled bursts take the particle space's upward y.
        p = C("ScaledBurstFx");
        ScaledBurstFx.Play(p.x, -p.y, 0.5f, 0.5f);
        p = C("ScaledBurstFx2");
        ScaledBurstFx2.Play(p.x, -p.y, 0.5f, 0.5f);
        p = C("PrefabFx");
        PrefabFx.Play(p.x, p.y);
        p = C("TintedPrefabFx");
        TintedPrefabFx.Play(p.x, p.y, new UIColor(120, 255, 170));
        PlayVariant<PrefabFxVariant1>(C("PrefabFxVariant1"));
        PlayVariant<PrefabFxVariant2>(C("PrefabFxVariant2"));
        PlayVariant<PrefabFxVariant3>(C("PrefabFxVariant3"));
        PlayVariant<PrefabFxVariant4>(C("PrefabFxVariant4"));
        PlayVariant<PrefabFxVariant5>(C("PrefabFxVariant5"));
        PlayVariant<PrefabFxVariant6>(C("PrefabFxVariant6"));
        PlayVariant<PrefabFxVariant7>(C("PrefabFxVariant7"));
        PlayVariant<PrefabFxVariant8>(C("PrefabFxVariant8"));
        p = C("BurstFx");
        BurstFx.Play(p.x, p.y);
        var r = CellRect(Array.IndexOf(Cells, "FlyPopupFx"), g.CellWidth * Columns);
        FlyPopupFx.Play(r.x + r.width - 50, r.y + 40, r.x + 50, r.y + r.height - 60);
        r = CellRect(Array.IndexOf(Cells, "FlyIcon"), g.CellWidth * Columns);
        g.Flyer.Fly(new Vector2(r.x + 30, r.y + r.height - 50), new Vector2(r.x + r.width - 30, r.y + 30));
        // The trail's points run from lower left to upper right: at width 720, from (60, 1190) to
        // (660, 1110).
        r = CellRect(Array.IndexOf(Cells, "TrailFx"), g.CellWidth * Columns);
        TrailFx.Play(r.x + 60, r.y + r.height - 50, r.x + r.width - 60, r.y + 30);
    }

    private static void PlayVariant<T>(Vector2 p) where T : PrefabFx, new() => PrefabFx.Play<T>(p.x, p.y);

    /// <summary>Steps the plain fly object frame by frame, as the fly module does for reward icons.</summary>
    private sealed class FlyDriver : IUITickable
    {
        /// <summary>
        /// The icon in flight, which this driver must hand back to the pool, or null when there is
        /// none.
        /// </summary>
        private FlyIcon _item;

        public void Fly(Vector2 from, Vector2 to)
        {
            // A flight cut short by the next replay is released here, before the field that refers
            // to it is overwritten.
            if (_item != null) PoolManager.Release(_item);
            _item = FlyIcon.Create(from, to, null, 0, 60, null, 1.4f);
            UIClock.Register(this);
        }

        public bool Tick(float dt)
        {
            if (_item == null) return false;
            // dt is in seconds and is passed on in milliseconds, so 0.016 becomes 16. Ticking goes
            // on until Step reports the end.
            if (!_item.Step(dt * 1000f)) return true;
            PoolManager.Release(_item);
            // Cleared so that the next Fly does not release the same icon a second time.
            _item = null;
            return false;
        }
    }
}
