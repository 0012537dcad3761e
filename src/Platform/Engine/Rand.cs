namespace Platform.Engine;

/// <summary>Uniform random numbers of the current engine.</summary>
public static class Rand
{
    /// <summary>An int in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => GameEngine.Current.RandomRange(min, maxExclusive);
    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => GameEngine.Current.RandomRange(min, max);
    public static float Value => GameEngine.Current.RandomRange(0f, 1f);
}
