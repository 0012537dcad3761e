/*
 * Sets the element's icon for the selected page, falling back to the icon it had at construction.
 */
namespace Platform.UI.Controllers;

internal sealed class GearIcon : GearValue<string>
{
    internal GearIcon(UIElement owner, Controller controller, Dictionary<int, string> values)
        : base(owner, controller, values, owner.Icon) { }

    protected override void Set(string value) => Owner.Icon = value;
}
