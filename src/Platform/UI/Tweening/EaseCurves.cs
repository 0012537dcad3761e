/*
 * Bends a tween pass's linear progress into eased progress, statelessly; Tweens scales the from-to
 * distance by the result.
 */
namespace Platform.UI.Tweening;

/// <summary>Maps linear progress 0..1 to eased progress.</summary>
public static class EaseCurves
{
    public static float Evaluate(Ease ease, float t)
    {
        // Clamping pins the ends exactly and keeps CircOut from rooting a negative number below 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.QuadIn: return t * t;
            // Halves meet at 0.5; t = 0.75 gives 1 - 2 * 0.0625 = 0.875.
            case Ease.QuadInOut: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.CubicOut: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.QuartOut: { float u = 1f - t; return 1f - u * u * u * u; }
            case Ease.QuartInOut:
                if (t < 0.5f) return 8f * t * t * t * t;
                { float u = 1f - t; return 1f - 8f * u * u * u * u; }
            case Ease.SineOut: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.CircOut: { float u = t - 1f; return MathF.Sqrt(1f - u * u); }
            // QuadOut, and any undefined value, lands here.
            default: return 1f - (1f - t) * (1f - t);
        }
    }
}
