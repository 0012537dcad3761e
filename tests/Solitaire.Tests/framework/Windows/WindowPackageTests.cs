/*
 * Guards the link between names written in code and the contents of the UI packages, which the
 * compiler cannot check. The first test gathers the names of components, children, items and
 * transitions and expects none to be missing. The second goes through each listed package, checks
 * that the asset behind each item exists and builds each of its components.
 */
using Platform.Engine;
using Platform.UI.Packages;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Windows;
using Solitaire.Tests.UI;
using Xunit;

namespace Solitaire.Tests.Framework.Windows;

public class WindowPackageTests : IDisposable
{
    private readonly UIScope _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Every_name_the_window_base_and_the_effects_look_up_is_in_the_shipped_packages()
    {
        const string common = CommonPackageCtrl.CommonPackage, sample = "sample_wnd", wnd = "SampleWnd";
        // A dot in a child path steps into a nested component, so the counter icon is looked up
        // inside its button and the title inside the frame. A new name looked up by the window
        // base or an effect needs an entry here to be covered.
        var names = new List<PackageName>
        {
            PackageName.Component(common, WndNames.Blocker),
            PackageName.Child(common, FloatText.Component, FloatText.TextChild),
            PackageName.Child(common, FloatTextEx.Component, FloatTextEx.TextChild),
            PackageName.Child(CommonPackageCtrl.CommonPackage2, FlyItem.Component, FlyItem.IconChild),
            PackageName.Item(common, "flyCoin"),
            PackageName.Child(sample, wnd, WndNames.CoinButton + "." + WndNames.CounterIcon),
            PackageName.Child(sample, wnd, WndNames.WnkButton + "." + WndNames.CounterIcon),
            PackageName.Child(sample, wnd, WndNames.Frame + "." + WndNames.Title),
            PackageName.Child(sample, wnd, WndNames.Frame + "." + WndNames.CloseButton),
            PackageName.Child(sample, wnd, WndNames.Frame + "." + WndNames.CloseArea),
        };
        foreach (var t in WndNames.OpenTransitions.Concat(WndNames.CloseTransitions)) names.Add(PackageName.Transition(sample, wnd, t));
        Assert.Empty(PackageNameCheck.FindMissing(names));
        Assert.Equal(FlyItem.DefaultIcon, UIPackage.GetItemByUrl(FlyItem.DefaultIcon)?.Url);
    }

    [Theory]
    [InlineData("common")]
    [InlineData("fly")]
    [InlineData("sample_wnd")]
    public void Every_picture_a_window_package_names_is_shipped(string package)
    {
        var pkg = UIPackage.AddPackage(package);
        Assert.NotNull(pkg);
        // The query is lazy and runs when Assert.Empty enumerates it; selecting the paths makes a
        // failure list the absent assets.
        var missing = pkg.ItemNames.Select(pkg.GetItem).Where(i => !Assets.Exists(i.AssetPath)).Select(i => i.AssetPath);
        Assert.Empty(missing);
        foreach (var c in pkg.ComponentNames) Assert.NotNull(UIPackage.CreateObject(package, c));
    }
}
