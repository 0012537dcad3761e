namespace Desktop;

/// <summary>The layers the window draws after each frame, bottom to top.</summary>
public static class DesktopLayers
{
    /// <summary>
    /// The default stack. The UI renderer goes first; the brightness veil stays last so it
    /// covers everything the game draws.
    /// </summary>
    public static List<IDesktopLayer> Create(DesktopHost host)
    {
        var layers = new List<IDesktopLayer>();
        layers.Add(new Rendering.UILayer(host.Engine, host.Redraw, host.Window?.Window));
        layers.Add(host.Brightness);
        return layers;
    }
}
