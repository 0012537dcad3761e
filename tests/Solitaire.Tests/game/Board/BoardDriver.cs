using Platform.Engine;
using Platform.Hosting;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Game.Board;
using Solitaire.Game.Cards;
using Solitaire.Game.Core;
using Solitaire.Game.State;
using Solitaire.Game.View;
using Solitaire.Tests.Support;

namespace Solitaire.Tests.Game.Board;

/// <summary>The whole game booted headless up to a dealt board, with helpers that touch cards by name.</summary>
public sealed class BoardDriver : IDisposable
{
    public HeadlessHost Host { get; }
    public GameWnd Wnd => SolitaireCore.Instance.Board;
    public static List<CardUI> Cards => GameWnd.BoardCards;

    /// <param name="deals">preset lists to deal from in place of the shipped table</param>
    public BoardDriver(string dataPath = null, Action<HeadlessOptions> configure = null, Action beforeStart = null, IPresetDeals deals = null)
    {
        Host = TestApp.Boot(dataPath, configure);
        // The game module reads its tables when the splash builds it, a few frames after the boot.
        if (deals != null) Host.Engine.SetService(deals);
        beforeStart?.Invoke();
        Host.RunUntil(() => SolitaireCore.Instance?.Board?.IsShown == true, 400, "the board opens after the splash");
        Settle();
    }

    /// <summary>Runs frames until no card moves (deal, flips, slides and group moves have ended, every card back in the card layer).</summary>
    public void Settle(int maxFrames = 300) =>
        Host.RunUntil(() => Cards.TrueForAll(c => !c.isTweening && c._Com.Parent == Wnd.CardLayer) && !(Wnd.CurrentGroup?.HasCards ?? false),
            maxFrames, "cards come to rest");

    public Vector2 ToScreen(Vector2 tableLocal)
    {
        var root = Wnd.Table.LocalToRoot(tableLocal);
        float s = UIRoot.Instance.ContentScale;
        return new Vector2(root.x * s, root.y * s);
    }

    public Vector2 CentreOf(CardUI c) => ToScreen(c.GetNormalCenterPos());

    /// <summary>
    /// A board dealt from the given order in the given draw and score modes. The first game is dealt
    /// in draw one; a new game is started when other modes are asked for (it deals the same order).
    /// </summary>
    public static BoardDriver Dealt(List<int> order, int drawMode = 0, int scoreMode = SolitaireData.ScoreStandard, string dataPath = null)
    {
        var d = new BoardDriver(dataPath, deals: DealsOf(order));
        if (drawMode != SolitaireData.GameThreeModel || scoreMode != SolitaireData.GameScoreModel)
        {
            SolitaireData.SetThreeModel(drawMode);
            SolitaireData.SetScoreModel(scoreMode);
            Messages.SendInt(MsgId.SolitaireNewGame, -1);
            d.Settle();
        }
        return d;
    }

    /// <summary>Preset lists that deal only the given order.</summary>
    public static FakePresetDeals DealsOf(List<int> order) => new(new[] { order, order }, new[] { order, order });

    /// <summary>A board on the first preset deal of the draw mode (a new game, not counted as lost, for draw three).</summary>
    public static BoardDriver Preset(int drawMode)
    {
        var d = new BoardDriver();
        if (drawMode == 0) return d;
        SolitaireData.SetThreeModel(drawMode);
        Messages.SendInt(MsgId.SolitaireNewGame, -1);
        d.Settle();
        return d;
    }

    /// <summary>A deal order with the given cards at the given places; the other cards fill the rest in ascending order.</summary>
    public static List<int> Order(params (int Place, int Card)[] fixedCards)
    {
        var order = new int[CardData.DeckSize];
        Array.Fill(order, -1);
        foreach (var (place, card) in fixedCards) order[place] = card;
        var rest = new Queue<int>(Enumerable.Range(0, CardData.DeckSize).Except(fixedCards.Select(f => f.Card)));
        for (int i = 0; i < order.Length; i++)
            if (order[i] < 0) order[i] = rest.Dequeue();
        return order.ToList();
    }

    /// <summary>Place in a deal order of a column's card (column 1 to 7, layer from 0).</summary>
    public static int ColumnPlace(int column, int layer) => SolitaireData.StockSize + column * (column - 1) / 2 + layer;

    /// <summary>Place in a deal order of the stock card drawn n-th (from 1).</summary>
    public static int StockPlace(int nthDrawn) => SolitaireData.StockSize - nthDrawn;

    public void TapAt(Vector2 tableLocal)
    {
        var p = ToScreen(tableLocal);
        Host.Tap(p.x, p.y);
        Settle();
    }

    public Vector2 StockCentre => GameWnd.HeapAnchors[0] + SolitaireData.CardSize * 0.5f;

    /// <summary>Taps the middle of any element of the screen (a HUD button).</summary>
    public void TapElement(UIElement e)
    {
        var root = e.LocalToRoot(new Vector2(e.Width / 2, e.Height / 2));
        float s = UIRoot.Instance.ContentScale;
        Host.Tap(root.x * s, root.y * s);
    }

    public CardUI Find(int index) => Cards.Find(c => c._Index == index);

    public void Tap(CardUI c)
    {
        var p = CentreOf(c);
        Host.Tap(p.x, p.y);
        Settle();
    }

    public void TapStock()
    {
        var p = ToScreen(GameWnd.HeapAnchors[0] + SolitaireData.CardSize * 0.5f);
        Host.Tap(p.x, p.y);
        Settle();
    }

    public void Drag(CardUI c, Vector2 toTableLocal)
    {
        var from = CentreOf(c);
        var to = ToScreen(toTableLocal);
        Host.Drag(from.x, from.y, to.x, to.y);
        Settle();
    }

    /// <summary>
    /// Picks the card up by its top edge, which stays visible under the cards lying on it, and
    /// drops it so that the moved group's centre lands on the given table point.
    /// </summary>
    public void DragCentreTo(CardUI c, Vector2 centre)
    {
        var grip = new Vector2(c.GetCardWidth(true), GripDepth);
        var fromTable = c.GetNormalPos() + grip;
        var to = centre - new Vector2(c.GetCardWidth(true), c.GetCardHeight(true)) + grip;
        var from = ToScreen(fromTable);
        var toScreen = ToScreen(to);
        Host.Drag(from.x, from.y, toScreen.x, toScreen.y);
        Settle();
    }

    /// <summary>How far below a card's top edge a grip is taken: inside the strip no other card covers.</summary>
    public const float GripDepth = 12;

    public static CardUI TopOf(int heap)
    {
        CardUI top = null;
        foreach (var c in Cards)
            if (c._HeapIndex == heap && (top == null || c._Layer > top._Layer)) top = c;
        return top;
    }

    public void Dispose()
    {
        Host.Dispose();
    }
}
