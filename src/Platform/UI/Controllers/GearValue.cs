namespace Platform.UI.Controllers;

/// <summary>A per-page value with a default for pages that list none (the value the element was built with).</summary>
internal abstract class GearValue<T> : Gear
{
    private readonly Dictionary<int, T> _values;
    private readonly T _default;

    protected GearValue(UIElement owner, Controller controller, Dictionary<int, T> values, T defaultValue) : base(owner, controller)
    {
        _values = values;
        _default = defaultValue;
    }

    internal override void Apply() => Set(_values.TryGetValue(Controller.SelectedIndex, out var v) ? v : _default);

    protected abstract void Set(T value);
}
