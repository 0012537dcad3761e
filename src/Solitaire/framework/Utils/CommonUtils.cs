using Platform.Engine;

namespace Solitaire.Framework;

/// <summary>Shared small utilities.</summary>
public static class CommonUtils
{
    private static readonly List<int> Pool = new(64);
    private static readonly List<int> Result = new(64);

    /// <summary>
    /// A uniform random order of 0..n-1 drawn with the engine's random numbers. The answer is one
    /// shared list, refilled by every call: copy it to keep it.
    /// </summary>
    public static List<int> Shuffle(int n)
    {
        Pool.Clear();
        Result.Clear();
        for (int i = 0; i < n; i++) Pool.Add(i);
        while (Pool.Count > 0)
        {
            int at = Rand.Range(0, Pool.Count);
            Result.Add(Pool[at]);
            Pool.RemoveAt(at);
        }
        return Result;
    }
}
