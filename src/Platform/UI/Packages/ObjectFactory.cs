/*
 * Turns package definitions into live UI elements. CreateComponent builds a named component and
 * lays an instance's overrides on top; CreateChild does the same for a child that names a
 * component and builds other children inline. Both rely on Build, which sets basic properties,
 * controllers, children, transitions and content in that order, recursing through AddChildren.
 * Finish runs last on each element. The order matters: controllers must exist before children bind
 * to them, and a child must be complete before its gears record its values as defaults.
 */
using System.Text.Json;
using Platform.Engine;
using Platform.UI.Controllers;
using Platform.UI.Particles;
using Platform.UI.Tweening;

namespace Platform.UI.Packages;

/// <summary>Builds element trees from package definitions. Bad values are logged and skipped, never thrown.</summary>
internal static class ObjectFactory
{
    /// <summary>
    /// Depth grows by one per child level but is checked only where a named component is created,
    /// because a component that contains itself has to pass through there.
    /// </summary>
    private const int MaxDepth = 24;

    /// <summary>An instance of a named component; <paramref name="instance"/> overrides what it names.</summary>
    internal static UIElement CreateComponent(UIPackage pkg, string resource, ElementDef def, ElementDef instance, int depth)
    {
        // Depth 24 is still built; 25 is logged and returns null, and AddChildren then leaves that
        // child out.
        if (depth > MaxDepth)
        {
            Log.Error($"ui package '{pkg.Name}': components nest deeper than {MaxDepth} at '{resource}' (does it contain itself?)");
            return null;
        }
        // The instance's kind wins, so an instance of kind "button" turns a definition without a
        // kind into a UIButton.
        string kind = instance?.kind ?? def.kind ?? "component";
        // Capacity is needed by the constructor, so its override is merged here and not with the
        // others below.
        var e = NewElement(pkg, kind, instance?.capacity ?? def.capacity);
        if (e == null) return null;
        if (e is UIComponent c)
        {
            c.PackageName = pkg.Name;
            c.ResourceName = resource;
        }
        Build(pkg, e, def, depth);
        if (instance != null)
        {
            // Values the instance leaves out keep what the definition set. Controllers and
            // transitions come from the definition alone.
            ApplyBasics(e, instance);
            // Instance children follow the definition's own and bind to this component's
            // controllers.
            if (instance.children != null && e is UIComponent ic) AddChildren(pkg, ic, instance.children, depth);
            ApplyContent(pkg, e, instance);
        }
        Finish(e);
        return e;
    }

    /// <summary>
    /// A definition that names a component becomes an instance of it, with the definition itself as
    /// the overrides; any other is built inline. Null means the child is to be left out.
    /// </summary>
    private static UIElement CreateChild(UIPackage pkg, ElementDef def, int depth)
    {
        if (!string.IsNullOrEmpty(def.component))
        {
            var (rp, rname) = ResolveComponent(pkg, def.component);
            var rdef = rp?.GetComponentDef(rname);
            // Reached for an unknown package as well as for an unknown component name.
            if (rdef == null)
            {
                Log.Warning($"ui package '{pkg.Name}': child '{def.name}' uses unknown component '{def.component}'");
                return null;
            }
            // Continues in rp, so names inside that component are looked up in its own package.
            return CreateComponent(rp, rname, rdef, def, depth + 1);
        }
        var e = NewElement(pkg, def.kind ?? "component", def.capacity);
        if (e == null) return null;
        Build(pkg, e, def, depth + 1);
        Finish(e);
        return e;
    }

    /// <summary>
    /// A full address selects its package by name; a plain name means a component of the current
    /// package. The caller copes with a null package.
    /// </summary>
    private static (UIPackage, string) ResolveComponent(UIPackage pkg, string reference)
    {
        if (UIPackage.TryParseUrl(reference, out var pname, out var name)) return (UIPackage.GetByName(pname), name);
        return (pkg, reference);
    }

    /// <summary>
    /// Matches kinds without regard to case. An unknown kind gives null, and the callers then drop
    /// the element together with its children.
    /// </summary>
    private static UIElement NewElement(UIPackage pkg, string kind, int? capacity)
    {
        switch (kind.ToLowerInvariant())
        {
            case "component": return new UIComponent();
            case "image": return new UIImage();
            case "loader": return new UILoader();
            case "text": return new UIText();
            case "input": return new UITextInput();
            case "button": return new UIButton();
            case "progress": return new UIProgressBar();
            case "list": return new UIList();
            case "rect": return new UIRect();
            // Only particles use the capacity, 256 when none is given.
            case "particles": return new UIParticles(capacity ?? 256);
            default:
                Log.Warning($"ui package '{pkg.Name}': unknown kind '{kind}', element skipped");
                return null;
        }
    }

    private static void Build(UIPackage pkg, UIElement e, ElementDef def, int depth)
    {
        ApplyBasics(e, def);
        if (e is UIComponent c)
        {
            if (def.controllers != null)
            {
                foreach (var cd in def.controllers)
                {
                    if (cd?.name == null) continue;
                    var ctrl = new Controller(cd.name, cd.pages ?? Array.Empty<string>());
                    // Selected before any gear is attached, so nothing is applied yet. An index
                    // outside the pages leaves the first page selected.
                    if (cd.selected is int s) ctrl.SelectedIndex = s;
                    c.AddController(ctrl);
                }
            }
            // Children need the controllers above for their gears and radio pages. They must also
            // precede the transitions, because one that plays automatically looks up its target
            // paths at once.
            if (def.children != null) AddChildren(pkg, c, def.children, depth);
            if (def.transitions != null)
                foreach (var td in def.transitions)
                    if (td?.name != null) c.AddTransition(BuildTransition(pkg, c, td));
        }
        // Content follows the basics, so an image can tell whether a size has already been set.
        ApplyContent(pkg, e, def);
    }

    private static void AddChildren(UIPackage pkg, UIComponent owner, ElementDef[] children, int depth)
    {
        // A list keeps its children in Content, yet they bind to the controllers of the list
        // itself.
        var into = owner is UIList list ? list.Content : owner;
        foreach (var cd in children)
        {
            if (cd == null) continue;
            var child = CreateChild(pkg, cd, depth);
            if (child == null) continue;
            into.AddChild(child);
            // The child is fully built by now, so the gears made here take its finished text, icon
            // and position as their defaults.
            Bind(pkg, owner, child, cd);
        }
    }

    /// <summary>Ties a child to its owner's controllers: gears and radio-button pages.</summary>
    private static void Bind(UIPackage pkg, UIComponent owner, UIElement child, ElementDef def)
    {
        if (def.gears != null)
        {
            foreach (var g in def.gears)
            {
                if (g == null) continue;
                var ctrl = owner.GetController(g.controller);
                if (ctrl == null)
                {
                    Log.Warning($"ui package '{pkg.Name}': gear of '{def.name}' names unknown controller '{g.controller}'");
                    // Only this gear is dropped; the child and its other gears stay.
                    continue;
                }
                var gear = BuildGear(pkg, child, ctrl, g);
                // Attaching also applies the gear, so the child shows the selected page's value
                // immediately. An unknown gear type gave null and was already logged.
                gear?.Attach();
            }
        }
        if (child is UIButton b && def.radioController != null)
        {
            var ctrl = owner.GetController(def.radioController);
            // A missing controller gives -1 just as an unknown page does, so both lead to the
            // warning.
            int page = ctrl?.GetPageIndex(def.radioPage) ?? -1;
            if (ctrl == null || page < 0)
                Log.Warning($"ui package '{pkg.Name}': radio button '{def.name}' names unknown controller/page '{def.radioController}'/'{def.radioPage}'");
            else
            {
                // Replaces any mode the definition set earlier.
                b.Mode = ButtonMode.Radio;
                b.BindToPage(ctrl, page);
            }
        }
    }

    private static Gear BuildGear(UIPackage pkg, UIElement child, Controller ctrl, GearDef g)
    {
        switch ((g.type ?? "").ToLowerInvariant())
        {
            case "visible":
                // Unknown page names are logged and left out. If none remain, the gear is still
                // built and hides the child on every page.
                var pages = new List<int>();
                foreach (var p in g.pages ?? Array.Empty<string>())
                {
                    int i = ctrl.GetPageIndex(p);
                    if (i >= 0) pages.Add(i);
                    else Log.Warning($"ui package '{pkg.Name}': visible gear of '{child.Name}' names unknown page '{p}'");
                }
                return new GearVisible(child, ctrl, pages);
            case "xy":
            case "position":
                // Null marks a value that is not a vector, which PageValues logs and skips.
                return new GearPosition(child, ctrl, PageValues(pkg, child, ctrl, g, v => TryVector(v, false, out var r) ? r : (Vector2?)null));
            case "text":
                // Anything but a JSON string reads as null, so that page is logged and falls back
                // to the child's own text.
                return new GearText(child, ctrl, PageValues(pkg, child, ctrl, g, v => v.ValueKind == JsonValueKind.String ? v.GetString() : null));
            case "icon":
                return new GearIcon(child, ctrl, PageValues(pkg, child, ctrl, g, v => v.ValueKind == JsonValueKind.String ? ItemAddress(pkg, v.GetString()) : null));
            default:
                Log.Warning($"ui package '{pkg.Name}': unknown gear type '{g.type}' on '{child.Name}'");
                return null;
        }
    }

    /// <summary>
    /// Translates page names into the indexes gears look up. Bad entries are left out, so those
    /// pages use the gear's default. Strings need the overload below, because T? is a Nullable only
    /// for value types.
    /// </summary>
    private static Dictionary<int, T> PageValues<T>(UIPackage pkg, UIElement child, Controller ctrl, GearDef g, Func<JsonElement, T?> read) where T : struct
    {
        var map = new Dictionary<int, T>();
        if (g.values == null) return map;
        foreach (var (page, v) in g.values)
        {
            int i = ctrl.GetPageIndex(page);
            var value = read(v);
            if (i < 0 || value == null) Log.Warning($"ui package '{pkg.Name}': {g.type} gear of '{child.Name}': bad page or value '{page}'");
            else map[i] = value.Value;
        }
        return map;
    }

    /// <summary>
    /// For strings, null itself marks a bad value; an empty string is kept as a real one.
    /// </summary>
    private static Dictionary<int, string> PageValues(UIPackage pkg, UIElement child, Controller ctrl, GearDef g, Func<JsonElement, string> read)
    {
        var map = new Dictionary<int, string>();
        if (g.values == null) return map;
        foreach (var (page, v) in g.values)
        {
            int i = ctrl.GetPageIndex(page);
            var value = read(v);
            if (i < 0 || value == null) Log.Warning($"ui package '{pkg.Name}': {g.type} gear of '{child.Name}': bad page or value '{page}'");
            else map[i] = value;
        }
        return map;
    }

    private static Transition BuildTransition(UIPackage pkg, UIComponent owner, TransitionDef td)
    {
        var t = new Transition(td.name, owner);
        if (td.items == null) return t;
        foreach (var id in td.items)
        {
            if (id == null) continue;
            if (!TryAction(id.type, out var action))
            {
                // Only this keyframe is lost; the rest of the transition is still built.
                Log.Warning($"ui package '{pkg.Name}': transition '{td.name}' has unknown item type '{id.type}'");
                continue;
            }
            // Negative times and durations are raised to 0, so no keyframe starts before its pass
            // or ends before it starts.
            var item = new TransitionItem
            {
                Target = id.target ?? "",
                Action = action,
                Time = MathF.Max(0, id.time ?? 0),
                Duration = MathF.Max(0, id.duration ?? 0),
                Ease = ParseEnum(id.ease, Ease.QuadOut, pkg, "ease"),
                Volume = id.volume ?? 1f,
                Times = id.times ?? 1,
            };
            // Only scale spreads a lone number over both axes; otherwise a scale of 2 would
            // flatten the other axis to 0.
            bool uniform = action == TransitionAction.Scale;
            // An unreadable start is ignored without a warning, and the keyframe then starts from
            // the target's current value.
            if (id.from is JsonElement f && TryVector(f, uniform, out var fv))
            {
                item.From = fv;
                item.HasFrom = true;
            }
            // "value" is used only when "to" is absent. With neither, a tweened keyframe that has
            // a start value holds it for its duration.
            var toEl = id.to ?? id.value;
            if (toEl is JsonElement tv)
            {
                // Only a JSON true shows the target; any other value hides it.
                if (action == TransitionAction.Visible) item.Flag = tv.ValueKind == JsonValueKind.True;
                else if (action is TransitionAction.Sound or TransitionAction.Transition) item.Text = tv.ValueKind == JsonValueKind.String ? tv.GetString() : null;
                else if (TryVector(tv, uniform, out var v)) item.To = v;
            }
            else if (item.IsTweened && item.HasFrom) item.To = item.From;
            // Added once its times are set, because AddItem reads them to extend the transition's
            // length.
            t.AddItem(item);
        }
        if (td.autoPlay == true) t.Play(td.autoPlayTimes ?? 1, 0, null);
        return t;
    }

    private static bool TryAction(string type, out TransitionAction action)
    {
        switch ((type ?? "").ToLowerInvariant())
        {
            case "xy": action = TransitionAction.Position; return true;
            // Enum names match in any case. TryParse also accepts numeric text such as "99", which
            // IsDefined then refuses; a null type fails the parse.
            default: return Enum.TryParse(type, true, out action) && Enum.IsDefined(action);
        }
    }

    /// <summary>
    /// Reads [10, 20] as (10, 20), and a plain 5 as (5, 0), or (5, 5) when uniform. Anything else
    /// returns false with a zero vector.
    /// </summary>
    private static bool TryVector(JsonElement v, bool uniform, out Vector2 result)
    {
        result = default;
        if (v.ValueKind == JsonValueKind.Number)
        {
            float f = v.GetSingle();
            result = uniform ? new Vector2(f, f) : new Vector2(f, 0);
            return true;
        }
        // The kinds are checked first because GetSingle throws on an element that is not a number.
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2 &&
            v[0].ValueKind == JsonValueKind.Number && v[1].ValueKind == JsonValueKind.Number)
        {
            result = new Vector2(v[0].GetSingle(), v[1].GetSingle());
            return true;
        }
        return false;
    }

    // ---- properties ----

    private static void ApplyBasics(UIElement e, ElementDef d)
    {
        // Each property is set only when given, since this runs for the definition and again for
        // an instance's overrides.
        if (d.name != null) e.Name = d.name;
        // Here and below, an array that does not hold exactly two numbers is ignored without a
        // warning.
        if (d.size is { Length: 2 } s) e.SetSize(s[0], s[1]);
        if (d.pos is { Length: 2 } p) e.SetPosition(p[0], p[1]);
        // A pivot without an anchor flag keeps the present flag; a flag without a pivot keeps the
        // present pivot.
        if (d.pivot is { Length: 2 } pv) e.SetPivot(pv[0], pv[1], d.anchor ?? e.PivotAsAnchor);
        else if (d.anchor is bool a) e.SetPivot(e.PivotX, e.PivotY, a);
        if (d.scale is { Length: 2 } sc) e.SetScale(sc[0], sc[1]);
        if (d.rotation is float r) e.Rotation = r;
        if (d.alpha is float al) e.Alpha = al;
        if (d.visible is bool v) e.Visible = v;
        if (d.touchable is bool t) e.Touchable = t;
        if (d.enabled is bool en) e.Enabled = en;
        if (d.grayed is bool g) e.Grayed = g;
        if (d.data != null) e.Data = d.data;
        if (e is UIComponent c)
        {
            // A bad name keeps the current hit area. No package is passed, so the warning shows an
            // empty package name.
            if (d.hitArea != null) c.HitArea = ParseEnum(d.hitArea, c.HitArea, null, "hitArea");
            if (d.clip is bool clip) c.ClipChildren = clip;
        }
    }

    /// <summary>
    /// Sets what belongs to one kind of element; a plain component has no case and gets nothing.
    /// Text inputs are UIText too and share its case.
    /// </summary>
    private static void ApplyContent(UIPackage pkg, UIElement e, ElementDef d)
    {
        switch (e)
        {
            case UIImage img:
                if (d.item != null)
                {
                    // The native size is taken only when this definition gives no size and both
                    // sides are still 0, so an instance that just swaps the picture keeps the size
                    // it already has.
                    img.Item = UIPackage.GetItemByUrl(ItemAddress(pkg, d.item));
                    if (img.Item == null) Log.Warning($"ui package '{pkg.Name}': image '{d.name}' names unknown item '{d.item}'");
                    else if (d.size == null && img.Width == 0 && img.Height == 0) img.SetNativeSize();
                }
                if (Color(d.color, pkg) is UIColor ic) img.Color = ic;
                if (d.fillMethod != null) img.FillMethod = ParseEnum(d.fillMethod, FillMethod.None, pkg, "fillMethod");
                if (d.fillAmount is float fa) img.FillAmount = fa;
                break;
            case UILoader ld:
                // A bad fill keeps the loader's current one, while a bad fillMethod falls back to
                // None.
                if (d.fill != null) ld.Fill = ParseEnum(d.fill, ld.Fill, pkg, "fill");
                if (Color(d.color, pkg) is UIColor lc) ld.Color = lc;
                if (d.fillMethod != null) ld.FillMethod = ParseEnum(d.fillMethod, FillMethod.None, pkg, "fillMethod");
                if (d.fillAmount is float lfa) ld.FillAmount = lfa;
                // When both are given, the item wins over the icon.
                if ((d.item ?? d.icon) is string url) ld.Url = ItemAddress(pkg, url);
                break;
            case UIRect rect:
                if (Color(d.color, pkg) is UIColor rc) rect.Color = rc;
                break;
            case UIText text:
                ApplyText(pkg, text, d);
                break;
            case UIButton b:
                if (d.mode != null) b.Mode = ParseEnum(d.mode, ButtonMode.Common, pkg, "mode");
                // The title wins over the text when both are given.
                if (d.title != null) b.Title = d.title;
                else if (d.text != null) b.Title = d.text;
                if (d.icon != null) b.Icon = ItemAddress(pkg, d.icon);
                if (d.sound != null) b.Sound = d.sound;
                if (d.selected is bool sel) b.Selected = sel;
                break;
            case UIProgressBar pb:
                if (d.min is float mn) pb.Min = mn;
                if (d.max is float mx) pb.Max = mx;
                // Set after the limits, so the new range is in place when the value arrives.
                if (d.value is float val) pb.Value = val;
                if (d.titleFormat != null) pb.TitleType = ParseEnum(d.titleFormat, ProgressTitle.None, pkg, "titleFormat");
                break;
            case UIList list:
                if (d.itemResource != null) list.DefaultItem = ItemAddress(pkg, d.itemResource);
                // Zero or a negative count becomes one column.
                if (d.columns is int cols) list.Columns = Math.Max(1, cols);
                if (d.lineGap is float lg) list.LineGap = lg;
                if (d.columnGap is float cg) list.ColumnGap = cg;
                break;
        }
    }

    private static void ApplyText(UIPackage pkg, UIText t, ElementDef d)
    {
        if (d.fontSize is float fs) t.FontSize = fs;
        if (d.bold is bool b) t.Bold = b;
        if (Color(d.color, pkg) is UIColor c) t.Color = c;
        if (d.align != null) t.Align = ParseEnum(d.align, TextAlign.Left, pkg, "align");
        if (d.valign != null) t.VerticalAlign = ParseEnum(d.valign, TextVerticalAlign.Top, pkg, "valign");
        if (d.singleLine is bool sl) t.SingleLine = sl;
        if (d.ellipsis is bool el) t.Ellipsis = el;
        if (d.wideBreaks is bool wb) t.WideBreaks = wb;
        if (d.outline is float o) t.Outline = o;
        if (Color(d.outlineColor, pkg) is UIColor oc) t.OutlineColor = oc;
        if (d.lineSpacing is float ls) t.LineSpacing = ls;
        if (d.autoSize != null) t.AutoSize = ParseEnum(d.autoSize, TextAutoSize.None, pkg, "autoSize");
        if (t is UITextInput input)
        {
            if (d.prompt != null) input.Prompt = d.prompt;
            if (Color(d.promptColor, pkg) is UIColor pc) input.PromptColor = pc;
            if (d.maxLength is int ml) input.MaxLength = ml;
        }
        // Text goes in last, when the font, wrapping and sizing settings and an input's maximum
        // length are already in place.
        if (d.text != null) t.Text = d.text;
    }

    /// <summary>
    /// Runs once per element, after its own children and any instance overrides are in. The
    /// parent's gears and radio binding come later.
    /// </summary>
    private static void Finish(UIElement e)
    {
        switch (e)
        {
            case UIButton b: b.Setup(); break;
            case UIProgressBar pb: pb.Setup(); break;
            case UIList list: list.LayoutFixed(); break;
        }
    }

    /// <summary>An item named within the package becomes its address; addresses and file paths pass through.</summary>
    private static string ItemAddress(UIPackage pkg, string s)
    {
        if (string.IsNullOrEmpty(s) || s.StartsWith(UIPackage.UrlPrefix, StringComparison.Ordinal)) return s;
        // With an item or component "star" in package "ui", the name "star" becomes the prefix
        // followed by "ui/star".
        if (pkg.GetItem(s) != null || pkg.HasComponent(s)) return UIPackage.UrlPrefix + pkg.Name + "/" + s;
        return s;
    }

    /// <summary>
    /// Null means either not given or unreadable, and callers then keep the current colour; only
    /// the unreadable case is logged.
    /// </summary>
    private static UIColor? Color(string s, UIPackage pkg)
    {
        if (s == null) return null;
        if (UIColor.TryParse(s, out var c)) return c;
        Log.Warning($"ui package '{pkg?.Name}': bad colour '{s}'");
        return null;
    }

    /// <summary>
    /// A missing name gives the fallback silently, a bad one with a warning. Case is ignored, and
    /// numbers that match no member are refused.
    /// </summary>
    private static T ParseEnum<T>(string s, T fallback, UIPackage pkg, string what) where T : struct, Enum
    {
        if (s == null) return fallback;
        if (Enum.TryParse<T>(s, true, out var v) && Enum.IsDefined(v)) return v;
        Log.Warning($"ui package '{pkg?.Name}': bad {what} '{s}'");
        return fallback;
    }
}
