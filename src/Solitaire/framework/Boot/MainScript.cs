using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Modules;

namespace Solitaire.Framework.Boot;

/// <summary>
/// The start-up component on the main object: fixes input and screen policy, sets the UI design
/// size, boots the framework, and starts the visible app once the host reports the screen.
/// </summary>
public sealed class MainScript : Component
{
    /// <summary>The name of the main object every host boots.</summary>
    public const string ObjectName = "Main";

    public const int DesignWidth = 720;
    public const int DesignHeight = 1280;

    // The running game's start-up component.
    private sealed class Slot { public MainScript Main; }

    public static MainScript iinst
    {
        get => GameEngine.Current?.Own<Slot>().Main;
        set => GameEngine.Current.Own<Slot>().Main = value;
    }

    public FrameworkBoot _Root;

    /// <summary>Whether the launch may open the first-launch guide or the rate prompt; the app sets it from its host's options.</summary>
    public bool LaunchWindows = true;

    protected override void Awake()
    {
        iinst = this;
        EngineInput.MultiTouchEnabled = false;
        EngineScreen.SleepTimeout = EngineScreen.NeverSleep;
        UIScale.SetDesignResolution(DesignWidth, DesignHeight, ScreenMatchMode.MatchWidthOrHeight);
        // The core modules place the window layer and load packages: the UI root must exist first.
        UIToolkit.Install(SceneObject.Engine);
        SceneObject.AddComponent<IdleSaver>();
        _Root = new FrameworkBoot();
        _Root.Init(SceneObject, ModuleCatalog.App);
    }

    /// <summary>Called once by the host bridge with [width px, height px, top inset px].</summary>
    public void GameMain(int[] metrics)
    {
        ScreenInfo.ScreenWidth = metrics[0];
        ScreenInfo.UsableHeight = metrics[1] - metrics[2];
        ScreenInfo.TopInset = metrics[2];
        float s = UIScale.ContentScaleFactor;
        ScreenInfo.CenterPoint = new Vector2(ScreenInfo.UiWidth * 0.5f, ScreenInfo.UiHeight * 0.5f + metrics[2] / s);
        Messages.Send(MsgId.OpenSplash);
    }
}
