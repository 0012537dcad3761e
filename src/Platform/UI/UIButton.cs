using Platform.UI.Controllers;
using Platform.UI.Input;

namespace Platform.UI;

/// <summary>
/// A component that clicks: title and icon shown by its children named "title" and "icon", an own
/// controller named "button" whose pages (up, down, selected, selectedDown) follow the press and
/// selection, and toggle or radio behaviour. A toggle flips before the click handlers run.
/// </summary>
public class UIButton : UIComponent
{
    public const string StateController = "button";
    private bool _selected;
    private bool _down;
    private Controller _related;
    private Action<Controller> _relatedChanged;

    public UIButton()
    {
        HitArea = UIHitArea.Rect;
    }

    public ButtonMode Mode { get; set; }
    /// <summary>Sound played on click (asset path); falls back to <see cref="UIConfig.ButtonSound"/>.</summary>
    public string Sound { get; set; }
    public float SoundVolume { get; set; } = 1f;

    public UIElement TitleElement => GetChild("title");
    public UIElement IconElement => GetChild("icon");

    /// <summary>The title shown by the child named "title".</summary>
    public string Title
    {
        get => TitleElement?.Text;
        set { if (TitleElement is { } t) t.Text = value; }
    }

    public override string Text { get => Title; set => Title = value; }

    /// <summary>Item address shown by the child named "icon".</summary>
    public override string Icon
    {
        get => IconElement?.Icon;
        set { if (IconElement is { } i) i.Icon = value; }
    }

    public bool Selected
    {
        get => _selected;
        set
        {
            if (_selected == value) return;
            _selected = value;
            if (_selected && Mode == ButtonMode.Radio && _related != null && RelatedPage >= 0) _related.SelectedIndex = RelatedPage;
            UpdateState();
        }
    }

    public int RelatedPage { get; private set; } = -1;

    /// <summary>Binds a radio button to a page of a controller; selection follows the controller both ways.</summary>
    public void BindToPage(Controller controller, int page)
    {
        if (_related != null) _related.Changed -= _relatedChanged;
        _related = controller;
        RelatedPage = page;
        if (controller == null) return;
        _relatedChanged ??= c => Selected = c.SelectedIndex == RelatedPage;
        controller.Changed += _relatedChanged;
        _selected = controller.SelectedIndex == page;
        UpdateState();
    }

    protected override bool HandlesClickItself => Mode != ButtonMode.Common;

    protected override void OnTouchBegin(TouchEvent e)
    {
        _down = true;
        UpdateState();
    }

    protected override void OnTouchEnd(TouchEvent e)
    {
        _down = false;
        UpdateState();
    }

    protected override void OnClick(TouchEvent e)
    {
        if (Mode == ButtonMode.Check) Selected = !Selected;
        else if (Mode == ButtonMode.Radio) Selected = true;
        UIConfig.PlaySound(Sound ?? UIConfig.ButtonSound, SoundVolume);
    }

    private void UpdateState()
    {
        var c = GetController(StateController);
        if (c == null) return;
        string page = _selected ? (_down ? "selectedDown" : "selected") : (_down ? "down" : "up");
        int i = c.GetPageIndex(page);
        if (i < 0 && _selected) i = c.GetPageIndex(_down ? "down" : "selected");
        if (i < 0 && _selected) i = c.GetPageIndex("down");
        if (i < 0) i = c.GetPageIndex("up");
        if (i >= 0) c.SelectedIndex = i;
    }

    /// <summary>Sets the state pages from the current state (after the package built the button).</summary>
    internal void Setup() => UpdateState();

    protected override void OnDispose()
    {
        if (_related != null && _relatedChanged != null) _related.Changed -= _relatedChanged;
        _related = null;
        base.OnDispose();
    }
}
