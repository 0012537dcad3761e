using System.Text.Json;
using System.Text.Json.Serialization;

namespace Platform.UI.Packages;

// The JSON shape of a package file (see docs/ui-packages.md). Every member is optional so that a
// component instance can override only what it names.

internal sealed class PackageFile
{
    public string name;
    public Dictionary<string, ItemDef> items;
    public Dictionary<string, ElementDef> components;
}

internal sealed class ItemDef
{
    public string file;
    public float[] grid;
}

internal sealed class ElementDef
{
    public string kind, name, component;
    public float[] pos, size, pivot, scale;
    public bool? anchor, visible, touchable, grayed, enabled, clip;
    public float? rotation, alpha;
    public string hitArea, data;

    // image, loader, rect, particles
    public string item, color, fill, fillMethod;
    public float? fillAmount;
    public int? capacity;

    // text, input, button title
    public string text, align, valign, autoSize, outlineColor;
    public float? fontSize, outline, lineSpacing;
    public bool? bold, singleLine, ellipsis, wideBreaks;
    public string prompt, promptColor;
    public int? maxLength;

    // button
    public string mode, title, icon, radioController, radioPage, sound;
    public bool? selected;

    // progress bar
    public float? min, max, value;
    public string titleFormat;

    // list
    public string itemResource;
    public int? columns;
    public float? lineGap, columnGap;

    public ControllerDef[] controllers;
    public TransitionDef[] transitions;
    public GearDef[] gears;
    public ElementDef[] children;
}

internal sealed class ControllerDef
{
    public string name;
    public string[] pages;
    public int? selected;
}

internal sealed class GearDef
{
    public string controller, type;
    public string[] pages;
    public Dictionary<string, JsonElement> values;
}

internal sealed class TransitionDef
{
    public string name;
    public bool? autoPlay;
    public int? autoPlayTimes;
    public TransitionItemDef[] items;
}

internal sealed class TransitionItemDef
{
    public string target, type, ease;
    public float? time, duration, volume;
    public int? times;
    public JsonElement? from, to, value;
}

/// <summary>Compile-time contracts of the package file (and of the plain strings the analytics log writes).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = true, AllowTrailingCommas = true,
    ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(PackageFile))]
[JsonSerializable(typeof(string))]
internal sealed partial class PlatformJsonContext : JsonSerializerContext
{
}
