using Platform.Engine;

namespace Solitaire.Framework.Utils;

/// <summary>A marker component with no behaviour of its own.</summary>
public sealed class UploadImage : Component { }
