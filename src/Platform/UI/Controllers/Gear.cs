namespace Platform.UI.Controllers;

/// <summary>Binds one property of an element to a controller: per page, the value the property takes.</summary>
internal abstract class Gear
{
    internal readonly UIElement Owner;
    internal readonly Controller Controller;

    protected Gear(UIElement owner, Controller controller)
    {
        Owner = owner;
        Controller = controller;
    }

    internal void Attach()
    {
        Controller.AddGear(this);
        Owner.AddGear(this);
        Apply();
    }

    internal void Detach() => Controller.RemoveGear(this);

    internal abstract void Apply();
}
