/*
 * Moves the element to the position listed for the selected page, or back to where it stood when
 * the gear was built.
 */
using Platform.Engine;

namespace Platform.UI.Controllers;

internal sealed class GearPosition : GearValue<Vector2>
{
    internal GearPosition(UIElement owner, Controller controller, Dictionary<int, Vector2> values)
        : base(owner, controller, values, owner.Position) { }

    protected override void Set(Vector2 value) => Owner.SetPosition(value.x, value.y);
}
