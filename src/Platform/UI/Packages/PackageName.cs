/*
 * Describes one expected package name as a value; each factory fills the fields that
 * PackageNameCheck reads for that kind.
 */
namespace Platform.UI.Packages;

/// <summary>A name code expects to find in a package, for <see cref="PackageNameCheck"/>.</summary>
public readonly record struct PackageName(string Package, string Owner, PackageNameKind Kind, string Name, string PageName = null)
{
    /// <summary>
    /// The component is both Owner and Name, so the shared owner check alone settles this kind.
    /// </summary>
    public static PackageName Component(string package, string component) => new(package, component, PackageNameKind.Component, component);
    public static PackageName Child(string package, string component, string path) => new(package, component, PackageNameKind.Child, path);
    public static PackageName Controller(string package, string component, string name) => new(package, component, PackageNameKind.Controller, name);
    /// <summary>
    /// Name carries the controller, which may be a dotted path, and PageName the page within it.
    /// </summary>
    public static PackageName Page(string package, string component, string controller, string page) => new(package, component, PackageNameKind.Page, controller, page);
    public static PackageName Transition(string package, string component, string name) => new(package, component, PackageNameKind.Transition, name);
    public static PackageName Item(string package, string item) => new(package, null, PackageNameKind.Item, item);
}
