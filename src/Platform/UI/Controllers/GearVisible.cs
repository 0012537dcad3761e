/*
 * Works out visibility afresh from the selected page index each time the gear is applied; an empty
 * page set hides the element on every page.
 */
namespace Platform.UI.Controllers;

/// <summary>Shows the element on the listed pages only.</summary>
internal sealed class GearVisible : Gear
{
    private readonly HashSet<int> _pages;

    internal GearVisible(UIElement owner, Controller controller, IEnumerable<int> pages) : base(owner, controller) =>
        _pages = new HashSet<int>(pages);

    internal override void Apply() => Owner.Visible = _pages.Contains(Controller.SelectedIndex);
}
