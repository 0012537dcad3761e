using Platform.Engine;
using Platform.UI.Input;
using Platform.UI.Rendering;

namespace Platform.UI;

/// <summary>
/// The top of the UI tree, sized to the screen in UI units (screen pixels / content scale). It
/// takes the engine's touches in screen pixels and the host's typing, and draws the tree.
/// </summary>
public sealed class UIRoot : UIComponent, ITouchSink, IWheelSink, ITextInputSink
{
    private readonly TouchDispatcher _touch;

    /// <summary>The root installed with the running engine, or null before <see cref="UIToolkit.Install"/> (and with no engine).</summary>
    public static UIRoot Instance => GameEngine.Current?.Own<UIToolkit.State>().Root;

    /// <summary>Every touch the root sees (begin, move, end), before any element handles it.</summary>
    public event Action<TouchEvent> TouchObserved;

    /// <summary>After a click went through its bubbling chain; the event tells how many listeners the chain had.</summary>
    public event Action<TouchEvent> ClickDispatched;

    /// <summary>The text input receiving typing, or null.</summary>
    public UITextInput FocusedInput { get; private set; }

    /// <summary>Screen pixels per UI unit this root was last sized with.</summary>
    public float ContentScale { get; private set; } = 1f;

    public UIRoot()
    {
        Name = "root";
        _touch = new TouchDispatcher(this);
    }

    /// <summary>Follows the engine's screen size and content scale; the frame system calls it every frame.</summary>
    public void SyncScreenSize()
    {
        var engine = GameEngine.Current;
        if (engine == null) return;
        float scale = UIScale.ContentScaleFactor;
        if (scale <= 0) scale = 1;
        ContentScale = scale;
        SetSize(engine.ScreenWidth / scale, engine.ScreenHeight / scale);
    }

    /// <summary>Emits the whole tree's draw calls, back to front.</summary>
    public void Draw(IUIRenderer renderer) => Draw(renderer, UIMatrix.Identity, 1f, false);

    /// <summary>UI units one wheel notch scrolls a list by.</summary>
    public const float WheelUnitsPerNotch = 120f;

    public void Wheel(float x, float y, float notches) => WheelUnits(ToUnits(x, y), notches);

    /// <summary>
    /// Scrolls the innermost list under the point that can still move that way; a window on top
    /// hides the lists below it, as it does for touches. Returns whether a list moved.
    /// </summary>
    public bool WheelUnits(Vector2 p, float notches)
    {
        if (notches == 0 || _touch.IsDown) return false;
        for (var e = HitTest(p, UIMatrix.Identity); e != null; e = e.Parent)
            if (e is UIList list && list.ScrollByWheel(-notches * WheelUnitsPerNotch)) return true;
        return false;
    }

    // ---- ITouchSink: screen pixels in ----

    public void TouchBegin(float x, float y) => _touch.Begin(ToUnits(x, y));
    public void TouchMove(float x, float y) => _touch.Move(ToUnits(x, y));
    public void TouchEnd(float x, float y) => _touch.End(ToUnits(x, y));

    /// <summary>The same touches in UI units (tests, code that already converted).</summary>
    public void TouchBeginUnits(Vector2 p) => _touch.Begin(p);
    public void TouchMoveUnits(Vector2 p) => _touch.Move(p);
    public void TouchEndUnits(Vector2 p) => _touch.End(p);

    private Vector2 ToUnits(float x, float y) => new(x / ContentScale, y / ContentScale);

    internal void RaiseObserved(TouchEvent e)
    {
        try { TouchObserved?.Invoke(e); }
        catch (Exception ex) { Log.Exception(ex, "touch observer"); }
    }

    internal void RaiseClickDispatched(TouchEvent e)
    {
        try { ClickDispatched?.Invoke(e); }
        catch (Exception ex) { Log.Exception(ex, "click observer"); }
    }

    // ---- focus and typing ----

    internal void UpdateFocus(UIElement touched)
    {
        UITextInput input = null;
        for (var e = touched; e != null; e = e.Parent)
            if (e is UITextInput ti && ti.Editable) { input = ti; break; }
        SetFocus(input);
    }

    public void SetFocus(UITextInput input)
    {
        if (ReferenceEquals(FocusedInput, input)) return;
        var old = FocusedInput;
        FocusedInput = input;
        old?.SetFocused(false);
        input?.SetFocused(true);
    }

    public void TypeCharacter(char c) => Focused()?.Insert(c);
    public void Backspace() => Focused()?.DeleteBack();
    public void Submit() => Focused()?.RaiseSubmit();

    private UITextInput Focused()
    {
        var f = FocusedInput;
        if (f != null && (f.IsDisposed || !f.OnStage))
        {
            FocusedInput = null;
            return null;
        }
        return f;
    }
}
