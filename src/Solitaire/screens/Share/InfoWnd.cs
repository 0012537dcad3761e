/*
 * Lists app version, operating system platform and device id in the children "text1" to "text3" of
 * the frame. OnOpen finds the close button, and OnLanguageChanged labels it and formats each line
 * from LineKeys with the argument at the same index of LineArguments.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.HostBridge;
using Solitaire.Framework.Language;
using Solitaire.Framework.Windows;
using Solitaire.Screens.Puzzle;

namespace Solitaire.Screens.Share;

/// <summary>Version, device and player id, each on its own line; the button and the frame's cross close it.</summary>
public sealed class InfoWnd : WndBase
{
    public const string TitleKey = "wnd_info_title";
    /// <summary>
    /// Must stay equal in length and order to the array of LineArguments, since both are read with
    /// one index; a fourth key alone would run past the arguments.
    /// </summary>
    public static readonly string[] LineKeys = { "info_version", "info_device", "info_player" };
    public const string ButtonKey = "common_close";

    public override string _PkgName => PtWnd.Package;
    public override string _WndName => "InfoWnd";

    private UIButton _close;

    /// <summary>The one argument of each line.</summary>
    public static string[] LineArguments()
    {
        // A null or empty id, or no SDK instance, shows as "-", so the line does not end in a
        // blank.
        string device = SDKUtils.inst?.GetDeviceID();
        return new[]
        {
            AppInfo.Version ?? "",
            Environment.OSVersion.Platform.ToString(),
            string.IsNullOrEmpty(device) ? "-" : device,
        };
    }

    protected override bool OnOpen()
    {
        _close = View.GetChild<UIComponent>("frame")?.GetChild<UIButton>("closeBtn");
        if (_close != null) _close.Clicked += _ => Close();
        return base.OnOpen();
    }

    public override void OnLanguageChanged()
    {
        SetTitle(TitleKey);
        var frame = View.GetChild<UIComponent>("frame");
        var args = LineArguments();
        for (int i = 0; i < LineKeys.Length; i++)
            (frame?.GetChild("text" + (i + 1)) as ITextTarget)?.SetLangTextFormat(LineKeys[i], args[i]);
        _close?.SetLangText(ButtonKey);
    }
}
