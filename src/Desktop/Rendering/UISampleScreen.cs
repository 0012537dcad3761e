using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;

namespace Desktop.Rendering;

/// <summary>
/// Shows a component of the sample package over the game when SOLITAIRE_UI_SAMPLE names one
/// (for example "Main"), so the renderer can be looked at and screenshot without any game screen.
/// </summary>
internal static class UISampleScreen
{
    public const string Variable = DeploymentSettings.UISampleVariable;

    public static void ShowIfAsked()
    {
        string component = DeploymentSettings.Current.UISample;
        if (string.IsNullOrWhiteSpace(component) || GameEngine.Current == null) return;
        var root = UIRoot.Instance ?? UIToolkit.Install(GameEngine.Current);
        if (UIPackage.AddPackage("sample") == null) return;
        var view = UIPackage.CreateObject("sample", component.Trim());
        if (view == null) return;
        view.Name = "uiSample";
        root.AddChild(view);
        // Scale the design-size component into the root, centred, whatever the window's shape.
        float k = MathF.Min(root.Width / MathF.Max(1, view.Width), root.Height / MathF.Max(1, view.Height));
        view.SetScale(k, k);
        view.SetPosition((root.Width - view.Width * k) / 2, (root.Height - view.Height * k) / 2);
        if (view is UIComponent c && c.GetChild("sparkles") is Platform.UI.Particles.UIParticles p)
        {
            var star = c.GetChild("star");
            p.Emit(40, new Platform.UI.Particles.ParticleBurst
            {
                X = star?.X ?? 360, Y = star?.Y ?? 600, SpreadX = 140, SpreadY = 90, SpeedMin = 0, SpeedMax = 1,
                Gravity = 0, LifeMin = 1000, LifeMax = 1000, SizeStart = 9, SizeEnd = 9, Spin = 0,
                Colors = new[] { new UIColor(255, 230, 120), new UIColor(255, 255, 255), new UIColor(255, 180, 60) },
                Texture = UIPackage.GetItemByUrl("ui://sample/dot")?.Texture,
            });
        }
        Log.Info($"ui sample '{component}' shown");
    }
}
