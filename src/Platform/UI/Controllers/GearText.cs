/*
 * Sets the element's text per selected page; unlisted pages restore the text from construction.
 */
namespace Platform.UI.Controllers;

internal sealed class GearText : GearValue<string>
{
    internal GearText(UIElement owner, Controller controller, Dictionary<int, string> values)
        : base(owner, controller, values, owner.Text) { }

    protected override void Set(string value) => Owner.Text = value;
}
