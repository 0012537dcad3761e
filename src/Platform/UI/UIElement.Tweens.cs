using Platform.Engine;
using Platform.UI.Tweening;

namespace Platform.UI;

// Tween shortcuts: each starts from the element's value when the tween starts and replaces a
// running tween of the same property.
public abstract partial class UIElement
{
    public TweenHandle TweenMove(Vector2 to, float duration) => Tweens.To(this, TweenProperty.Position, to, duration);
    public TweenHandle TweenMoveX(float to, float duration) => Tweens.To(this, TweenProperty.X, new Vector2(to, 0), duration);
    public TweenHandle TweenMoveY(float to, float duration) => Tweens.To(this, TweenProperty.Y, new Vector2(to, 0), duration);
    public TweenHandle TweenScale(Vector2 to, float duration) => Tweens.To(this, TweenProperty.Scale, to, duration);
    public TweenHandle TweenFade(float to, float duration) => Tweens.To(this, TweenProperty.Alpha, new Vector2(to, 0), duration);
    public TweenHandle TweenRotate(float to, float duration) => Tweens.To(this, TweenProperty.Rotation, new Vector2(to, 0), duration);
}
