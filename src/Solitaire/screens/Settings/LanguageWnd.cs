using Platform.UI;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;

namespace Solitaire.Screens.Settings;

/// <summary>The supported languages in index order; a tap switches the game's language.</summary>
public sealed class LanguageWnd : WndBase
{
    public const string TitleKey = "wnd_language_title";

    public override string _PkgName => "main";
    public override string _WndName => "LanguageWnd";

    private UIList _list;
    private string[] _codes = Array.Empty<string>();
    // Rows are recycled by the list: each gets one click handler, which reads the index it shows now.
    private readonly Dictionary<UIElement, int> _rowIndex = new();

    public UIList List => _list;

    protected override bool OnOpen()
    {
        _codes = LanguageMgr.LanguageIndex.OrderBy(p => p.Value).Select(p => p.Key).ToArray();
        _rowIndex.Clear();
        _list = View.GetChild<UIList>("list");
        if (_list != null)
        {
            _list.ItemRenderer = RenderItem;
            _list.NumItems = _codes.Length;
        }
        return base.OnOpen();
    }

    private void RenderItem(int i, UIElement row)
    {
        if (!_rowIndex.ContainsKey(row))
            row.Clicked += _ => { if (_rowIndex.TryGetValue(row, out int n)) Choose(n); };
        _rowIndex[row] = i;
        row.Text = LanguageMgr.LanguageNames[i];
        if (row is UIButton b) b.Selected = i == LanguageMgr.GetLanguageIndex();
    }

    private void Choose(int i)
    {
        if (i < 0 || i >= _codes.Length) return;
        LanguageMgr.SetLanguage(_codes[i]);
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        // The mark follows the language just chosen, not the one the rows were drawn with.
        if (_list != null) _list.NumItems = _codes.Length;
    }
}
