using Platform.Engine;
using Platform.UI;
using Platform.UI.Tweening;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>The toast of short notices: pops at a point, rises, fades and goes back to its pool.</summary>
public sealed class FloatText : PooledToast
{
    public const string Component = "Toast";
    public const string TextChild = "text";

    private static readonly int[] Rises = { 60, 70, 80, 70, 60 };

    protected override string PackageComponent => Component;

    /// <summary>Shows <paramref name="text"/> at (x, y) of <paramref name="parent"/>; it stays <paramref name="time"/> s after fading.</summary>
    public static FloatText ShowFloatText(float x, float y, string text, float time, UIComponent parent, int height)
    {
        var ft = PoolManager.Get<FloatText>();
        ft.Init(new Vector2(x, y), parent, time, height);
        ft.SetText(text);
        return ft;
    }

    /// <summary>Pixels a toast rises for a height code; codes outside 0..4 do not rise.</summary>
    public static int Rise(int height) => (uint)height < (uint)Rises.Length ? Rises[height] : 0;

    public void Init(Vector2 pos, UIComponent com, float time, int height)
    {
        Place(pos, com, time);
        View.TweenScale(Vector2.one, 0.22f).SetDelay(0.1f).SetEase(Ease.CircOut);
        View.TweenMoveY(pos.y - Rise(height), 0.95f).SetEase(Ease.CircOut);
        View.TweenFade(0, 2f).SetDelay(0.4f).OnComplete(animationEnded);
    }

    public override void Reset()
    {
        base.Reset();
        if (Text != null) Text.Color = UIColor.White;
    }
}
