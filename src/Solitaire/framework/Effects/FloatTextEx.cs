/*
 * Shows a pooled notice whose code a picks the drift direction, the final scale and the timing.
 * ShowFloatTextEx draws a toast, starts its tweens through Init and then sets the text; a done
 * action is attached afterwards on the returned toast.
 */
using Platform.Engine;
using Platform.UI;
using Platform.UI.Tweening;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>The richer toast: grows from nothing, drifts up or down, fades, then runs its done action once.</summary>
public sealed class FloatTextEx : PooledToast
{
    public const string Component = "ToastEx";
    public const string TextChild = FloatText.TextChild;
    public const float Drift = 70f;

    private Action _done;

    protected override string PackageComponent => Component;

    public static FloatTextEx ShowFloatTextEx(float x, float y, string text, float time, UIComponent parent, int a, float size)
    {
        var ft = PoolManager.Get<FloatTextEx>();
        ft.Init(new Vector2(x, y), parent, time, a, size);
        ft.SetText(text);
        return ft;
    }

    /// <summary>Runs once when the toast has ended.</summary>
    public void SetDoneAction(Action action) => _done = action;

    protected override Action TakeEndAction()
    {
        // The field is emptied as the action is handed over, so a second call returns null.
        var done = _done;
        _done = null;
        return done;
    }

    public void Init(Vector2 pos, UIComponent com, float time, int a, float size)
    {
        Place(pos, com, time);
        View.SetScale(0, 0);
        // Odd codes lower y, even ones raise it: from y 300, a = 1 ends at 230 and a = 2 at 370.
        float targetY = (a & 1) == 1 ? pos.y - Drift : pos.y + Drift;

        if (a != 0)
        {
            View.TweenScale(new Vector2(size, size), 0.22f).SetDelay(0.1f).SetEase(Ease.CircOut);
            // The move ends last, at 0.75 + 2 = 2.75 s, so it carries the end callback; the fade
            // is over at 1.7 s.
            View.TweenMoveY(targetY, 2f).SetDelay(0.75f).OnComplete(animationEnded);
            View.TweenFade(0, 0.95f).SetDelay(0.75f);
        }
        else
        {
            View.TweenScale(Vector2.one, 0.25f).SetDelay(0.1f).SetEase(Ease.CircOut);
            View.TweenMoveY(targetY, 1.8f);
            View.TweenFade(0, 1f).SetDelay(0.8f).OnComplete(animationEnded);
        }
    }
}
