namespace Platform.UI.Packages;

public enum PackageNameKind
{
    Component,
    /// <summary>A descendant by dotted path.</summary>
    Child,
    Controller,
    /// <summary>A page of a controller.</summary>
    Page,
    Transition,
    /// <summary>An image item of the package.</summary>
    Item,
}
