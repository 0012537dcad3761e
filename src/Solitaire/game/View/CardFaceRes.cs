/*
 * Turns suit, rank and style into item names of the card package and puts the resulting URLs into
 * loaders. `SetCardFace` dresses a board card, while the three album methods dress the album's
 * forms and share its patterns. Nothing is kept between calls, and a null loader is skipped, so a
 * layout may leave out pictures.
 */
using Platform.UI.Tweening;
using Platform.UI.Packages;
using Platform.UI;
using Platform.UI.Controllers;

namespace Solitaire.Game.View;

/// <summary>
/// Chooses the pictures of a card face from its suit, rank and face style (all 1-based display
/// values). Pictures are items of the card package named by the patterns below.
/// </summary>
public static class CardFaceRes
{
    public const string Package = CardUI.CardPackage;

    public const string RedWord = "red";
    public const string BlackWord = "black";
    /// <summary>
    /// Index 0 is a filler so that suits 1 to 4 index the array directly.
    /// </summary>
    private static readonly string[] SuitWords = { "", "spade", "heart", "club", "diamond" };

    // Board form.
    public const string RankPattern = "s{0}_rank_{1}_{2}";
    public const string SmallSuitPattern = "s{0}_suit_{1}";
    public const string LargeSuitPattern = "s{0}_big_{1}";
    public const string JackPattern = "s{0}_jack";
    public const string QueenPattern = "s{0}_queen";
    public const string KingPattern = "s{0}_king";
    /// <summary>
    /// The coloured court pictures are used for style 3 alone; styles 1, 2 and 4 to 6 have one
    /// picture per court rank.
    /// </summary>
    public const string RedJackPattern = "s{0}_jack_red";
    public const string RedQueenPattern = "s{0}_queen_red";
    public const string RedKingPattern = "s{0}_king_red";
    public const string BlackJackPattern = "s{0}_jack_black";
    public const string BlackQueenPattern = "s{0}_queen_black";
    public const string BlackKingPattern = "s{0}_king_black";

    // Album forms.
    public const string AlbumRankPattern = "album_s{0}_rank_{1}_{2}";
    /// <summary>
    /// Album names carry the suit as a number, where board names carry its word.
    /// </summary>
    public const string AlbumSuitPattern = "album_s{0}_suit_{1}";
    public const string AlbumLargeSuitPattern = "album_s{0}_big_{1}";
    public const string AlbumJackPattern = "album_s{0}_jack";
    public const string AlbumQueenPattern = "album_s{0}_queen";
    public const string AlbumKingPattern = "album_s{0}_king";

    /// <summary>
    /// Hearts (2) and diamonds (4); any other number counts as black, even one outside 1 to 4.
    /// </summary>
    public static bool IsRedSuit(int suit) => suit == 2 || suit == 4;
    public static string ColourWord(int suit) => IsRedSuit(suit) ? RedWord : BlackWord;
    public static int ColourNumber(int suit) => IsRedSuit(suit) ? 2 : 1;
    public static string SuitWord(int suit) => suit >= 1 && suit <= 4 ? SuitWords[suit] : "";

    /// <summary>The rank word for ace and court cards, else the number.</summary>
    public static string RankLabel(int rank) => rank switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => rank.ToString(),
    };

    private static string Url(string pattern, object a) => UIPackage.GetItemUrl(Package, string.Format(pattern, a));
    private static string Url(string pattern, object a, object b) => UIPackage.GetItemUrl(Package, string.Format(pattern, a, b));
    private static string Url(string pattern, object a, object b, object c) => UIPackage.GetItemUrl(Package, string.Format(pattern, a, b, c));

    private static void Show(UILoader loader, string url)
    {
        if (loader != null) loader.Url = url;
    }

    /// <summary>The board's face: rank label, small suit and centre picture. Returns the rank label's name.</summary>
    public static string SetCardFace(UILoader rank, UILoader suitLoader, UILoader centre, int suit, int rankNum, int style)
    {
        // This is the item name, not its URL, and it is what the caller gets back. Suit 2, rank
        // 12, style 3 gives "s3_rank_red_Q", with "s3_queen_red" in the centre.
        string label = string.Format(RankPattern, style, ColourWord(suit), RankLabel(rankNum));
        Show(rank, UIPackage.GetItemUrl(Package, label));
        Show(suitLoader, Url(SmallSuitPattern, style, SuitWord(suit)));
        Show(centre, CentreUrl(suit, rankNum, style));
        return label;
    }

    private static string CentreUrl(int suit, int rank, int style)
    {
        // An unknown style gets the album's large suit picture with no style number in its name,
        // even for court cards. Only the centre falls back this way: the rank and small suit names
        // still use the number passed in.
        if (style < 1 || style > 6) return Url(AlbumLargeSuitPattern, "", suit);
        bool red = IsRedSuit(suit);
        return rank switch
        {
            13 => style == 3 ? Url(red ? RedKingPattern : BlackKingPattern, 3) : Url(KingPattern, style),
            12 => style == 3 ? Url(red ? RedQueenPattern : BlackQueenPattern, 3) : Url(QueenPattern, style),
            11 => style == 3 ? Url(red ? RedJackPattern : BlackJackPattern, 3) : Url(JackPattern, style),
            _ => Url(LargeSuitPattern, style, SuitWord(suit)),
        };
    }

    /// <summary>
    /// Unlike the board's centre, this neither splits courts by colour nor checks the style range.
    /// Ranks outside 11 to 13 get the large suit.
    /// </summary>
    private static string AlbumCentre(int suit, int rank, int style) => rank switch
    {
        13 => Url(AlbumKingPattern, style),
        12 => Url(AlbumQueenPattern, style),
        11 => Url(AlbumJackPattern, style),
        _ => Url(AlbumLargeSuitPattern, style, suit),
    };

    public static void SetAlbumFace(UILoader rank1, UILoader rank2, UILoader suit1, UILoader suit2, UILoader centre, int suit, int rank, int style)
    {
        // Album ranks use numbers for both colour and rank: suit 2, rank 12, style 3 gives
        // "album_s3_rank_2_12".
        var rankUrl = Url(AlbumRankPattern, style, ColourNumber(suit), rank);
        var suitUrl = Url(AlbumSuitPattern, style, suit);
        Show(rank1, rankUrl);
        Show(rank2, rankUrl);
        Show(suit1, suitUrl);
        Show(suit2, suitUrl);
        Show(centre, AlbumCentre(suit, rank, style));
    }

    /// <summary>
    /// Extends the plain album face: each pip loader gets the same small suit picture, and the
    /// controller page follows the rank.
    /// </summary>
    public static void SetAlbumPipFace(UILoader rank1, UILoader rank2, UILoader suit1, UILoader suit2, UILoader centre,
        int suit, int rank, int style, Controller rankController, UILoader[] pips)
    {
        SetAlbumFace(rank1, rank2, suit1, suit2, centre, suit, rank, style);
        var suitUrl = Url(AlbumSuitPattern, style, suit);
        if (pips != null)
            foreach (var p in pips) Show(p, suitUrl);
        // Pages count from 0, so the ace is page 0 and the king page 12. A rank without a page
        // leaves the current one selected.
        if (rankController != null && rank - 1 >= 0 && rank - 1 < rankController.PageCount) rankController.SelectedIndex = rank - 1;
    }

    public static void SetAlbumSimpleFace(UILoader rankLoader, UILoader suitLoader, UILoader centre, int suit, int rank, int style, Controller court)
    {
        // Style 2 borrows the pictures of style 1 here, so suit 4, rank 12 shows
        // "album_s1_rank_2_12" and, through the branch below, "album_s1_big_4" rather than a
        // queen.
        int used = style == 2 ? 1 : style;
        Show(rankLoader, Url(AlbumRankPattern, used, ColourNumber(suit), rank));
        Show(suitLoader, Url(AlbumSuitPattern, used, suit));
        if (style == 2 || style < 1 || style > 6)
        {
            Show(centre, Url(AlbumLargeSuitPattern, used, suit));
            // Returning here leaves the `court` controller on whatever page it had.
            return;
        }
        bool courtCard = rank >= 11 && rank <= 13;
        Show(centre, courtCard ? AlbumCentre(suit, rank, used) : Url(AlbumLargeSuitPattern, used, suit));
        // Page 1 is the court layout and page 0 the one for ace to ten, matching the centre
        // picture just chosen.
        if (court != null) court.SelectedIndex = courtCard ? 1 : 0;
    }
}
