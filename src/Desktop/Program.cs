using Desktop.Support;
using Platform.Engine;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The one place the environment's settings are read; everything else is handed them.
        var deployment = DeploymentSettings.FromEnvironment();
        StartupTrace.Enabled = deployment.TraceStartup;
        StartupTrace.Mark("main");
        // Before anything can make the window or its GL context.
        RendererThreads.LimitUnlessChosen();
        MemoryRelease.KeepNativeHeapLean();
        var cl = CommandLine.Parse(args);
        if (cl.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (cl.Error != null)
        {
            Console.Error.WriteLine("Solitaire.Desktop: " + cl.Error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        // What the first picture (the splash) needs is read, parsed and decoded on other cores while
        // the window and its graphics are made.
        var assets = EngineOptions.DefaultAssetsRoot();
        Platform.UI.Packages.UIPackage.ReadAhead(assets, Solitaire.Framework.Modules.CommonPackageCtrl.CommonPackage,
            Solitaire.Framework.Modules.CommonPackageCtrl.CommonPackage2, Solitaire.Screens.Splash.SplashWnd.PackageName);
        EarlyDecode.Start(Path.Combine(assets, "ui", Solitaire.Screens.Splash.SplashWnd.PackageName));
        Rendering.FontLibrary.LoadAhead();
        try
        {
            using var host = new DesktopHost(DesktopHostSettings.From(cl, deployment), () =>
            {
                // A window the viewer opens is not to be covered by the launch-time guide or rate prompt.
                Solitaire.SolitaireApp.Boot(new Solitaire.SolitaireOptions { LaunchWindows = cl.OpenWindow == null });
                if (cl.SampleWindow) SampleWindow.OpenWhenReady();
                if (cl.OpenWindow != null) OpenWindow.OpenWhenReady(cl.OpenWindow);
            });
            return host.Run();
        }
        catch (NoDisplayException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        catch (Exception e)
        {
            // Typically no display or no usable OpenGL: say so plainly instead of a bare crash.
            Log.Exception(e, "the game could not run");
            return 1;
        }
    }
}
