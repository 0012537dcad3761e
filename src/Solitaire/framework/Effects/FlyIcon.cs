using Platform.Engine;
using Platform.UI;
using Platform.UI.Packages;
using Solitaire.Framework.Modules;
using Solitaire.Framework.Pools;

namespace Solitaire.Framework.Effects;

/// <summary>
/// A flying object like <see cref="FlyItem"/> that shows a plain object of the fly package (no
/// icon to set) and flies a little faster.
/// </summary>
public sealed class FlyIcon : Flight<UIElement>
{
    public const string Package = CommonPackageCtrl.CommonPackage2;
    public const string Component = "FlyObject";

    /// <summary>UI units per millisecond.</summary>
    public static readonly float speed = 1f;

    public override Type _PoolType => typeof(FlyIcon);
    protected override float Speed => speed;

    public static FlyIcon Create(Vector2 from, Vector2 to, Action done, float delay, float offset, object target, float scale)
    {
        var item = PoolManager.Get<FlyIcon>();
        item.Setup(from, to, done, delay, offset, target, scale);
        return item;
    }

    protected override void MakeView()
    {
        if (view != null && !view.IsDisposed) return;
        view = UIPackage.CreateObject(Package, Component);
        if (view != null)
        {
            view.SetPivot(0.5f, 0.5f, true);
            view.Touchable = false;
            UIRoot.Instance?.AddChild(view);
        }
        view ??= new UIComponent { Name = Component };
    }
}
