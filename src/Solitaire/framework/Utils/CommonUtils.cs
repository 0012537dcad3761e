using Platform.Engine;
using Platform.UI;

namespace Solitaire.Framework.Utils;

/// <summary>Shared small utilities.</summary>
public static class CommonUtils
{
    // The running game's buffers of Shuffle.
    private sealed class ShuffleLists
    {
        public readonly List<int> Pool = new(64);
        public readonly List<int> Result = new(64);
    }

    /// <summary>
    /// A uniform random order of 0..n-1 drawn with the engine's random numbers. The answer is one
    /// shared list, refilled by every call: copy it to keep it.
    /// </summary>
    public static List<int> Shuffle(int n)
    {
        var lists = GameEngine.Current.Own<ShuffleLists>();
        var pool = lists.Pool;
        var result = lists.Result;
        pool.Clear();
        result.Clear();
        for (int i = 0; i < n; i++) pool.Add(i);
        while (pool.Count > 0)
        {
            int at = Rand.Range(0, pool.Count);
            result.Add(pool[at]);
            pool.RemoveAt(at);
        }
        return result;
    }

    /// <summary>Sets the render layer of <paramref name="element"/> and all under it, depth first.</summary>
    public static void SetLayerRecursive(UIElement element, int layer)
    {
        if (element == null) return;
        element.Layer = layer;
        if (element is not UIComponent c) return;
        for (int i = 0; i < c.NumChildren; i++) SetLayerRecursive(c.GetChildAt(i), layer);
    }

    /// <summary>Moves <paramref name="child"/> under <paramref name="parent"/> without moving it on screen.</summary>
    public static void ReparentKeepPosition(UIElement child, UIComponent parent)
    {
        if (child == null || parent == null)
        {
            Log.Warning("ReparentKeepPosition: no " + (child == null ? "child" : "parent"));
            return;
        }
        var root = child.Parent != null ? child.Parent.LocalToRoot(child.Position) : child.Position;
        parent.AddChild(child);
        var local = parent.RootToLocal(root);
        if (float.IsNaN(local.x)) return;
        child.SetPosition(local.x, local.y);
    }
}
