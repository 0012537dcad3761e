/*
 * Resolves each requested name from the outside in: package, then component, then the part inside
 * it, stopping at the first level that is absent. Items and components are answered from the
 * package's own tables, while children, controllers, pages and transitions need a real instance.
 * FindMissing builds that instance once per component and disposes it at the end; packages it
 * loads stay loaded.
 */
namespace Platform.UI.Packages;

/// <summary>
/// Checks that the names code relies on exist in the packages: loads each package (from the assets
/// folder unless already loaded), builds each component once, and reports every name missing.
/// </summary>
public static class PackageNameCheck
{
    /// <summary>One line per missing name, in the order asked; empty when everything is there.</summary>
    public static List<string> FindMissing(IEnumerable<PackageName> names)
    {
        var missing = new List<string>();
        // Drops repeated lines: ten names in one absent package give a single "package missing".
        var reported = new HashSet<string>();
        var built = new Dictionary<(string, string), UIComponent>();
        foreach (var n in names)
        {
            var pkg = UIPackage.GetByName(n.Package) ?? UIPackage.AddPackage(n.Package);
            if (pkg == null)
            {
                Report($"{n.Package}: package missing");
                continue;
            }
            // Must come before the owner check, because items have a null Owner and
            // HasComponent(null) is false.
            if (n.Kind == PackageNameKind.Item)
            {
                if (pkg.GetItem(n.Name) == null) Report($"{n.Package}: item '{n.Name}' missing");
                continue;
            }
            if (!pkg.HasComponent(n.Owner))
            {
                Report(n.Kind == PackageNameKind.Component ? $"{n.Package}: component '{n.Owner}' missing" : $"{n.Package}/{n.Owner}: component missing");
                continue;
            }
            if (n.Kind == PackageNameKind.Component) continue;
            if (!built.TryGetValue((n.Package, n.Owner), out var comp))
            {
                comp = pkg.CreateObject(n.Owner) as UIComponent;
                // A null result is stored too, so a failed build is not retried and its names are
                // reported missing.
                built[(n.Package, n.Owner)] = comp;
            }
            string where = $"{n.Package}/{n.Owner}";
            switch (n.Kind)
            {
                case PackageNameKind.Child:
                    if (comp?.GetChildByPath(n.Name) == null) Report($"{where}: child '{n.Name}' missing");
                    break;
                case PackageNameKind.Controller:
                    if (FindController(comp, n.Name) == null) Report($"{where}: controller '{n.Name}' missing");
                    break;
                case PackageNameKind.Page:
                    var c = FindController(comp, n.Name);
                    // Same text as the Controller case, so asking for both reports the controller
                    // once.
                    if (c == null) Report($"{where}: controller '{n.Name}' missing");
                    else if (c.GetPageIndex(n.PageName) < 0) Report($"{where}: page '{n.PageName}' of controller '{n.Name}' missing");
                    break;
                case PackageNameKind.Transition:
                    if (FindTransition(comp, n.Name) == null) Report($"{where}: transition '{n.Name}' missing");
                    break;
            }
        }
        foreach (var c in built.Values) c?.Dispose();
        return missing;

        void Report(string line)
        {
            if (reported.Add(line)) missing.Add(line);
        }
    }

    // "child.name" reaches a controller or transition of a nested component.
    private static Controllers.Controller FindController(UIComponent comp, string path)
    {
        var (owner, name) = Split(comp, path);
        return owner?.GetController(name);
    }

    private static Controllers.Transition FindTransition(UIComponent comp, string path)
    {
        var (owner, name) = Split(comp, path);
        return owner?.GetTransition(name);
    }

    private static (UIComponent, string) Split(UIComponent comp, string path)
    {
        if (comp == null || path == null) return (null, null);
        // Cuts at the last dot: "a.b.c" seeks "c" in the component at "a.b".
        int dot = path.LastIndexOf('.');
        if (dot < 0) return (comp, path);
        // If the path leads to nothing or to a non-component, the owner is null and the caller's
        // lookup yields null.
        return (comp.GetChildByPath(path[..dot]) as UIComponent, path[(dot + 1)..]);
    }
}
