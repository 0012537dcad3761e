/*
 * Plays the landing of a card: a rank sound, then symbols that each get a random size and start
 * delay. PlayOn takes an instance from the pool, and SetValue builds the component on first use
 * and only dresses it again on later ones. A timer hands the instance back after Life seconds;
 * Reset detaches the component but keeps it for the next landing.
 */
using Platform.UI.Packages;
using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Tweening;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Pools;
using Solitaire.Game.View;

namespace Solitaire.Game.Board;

/// <summary>The burst of suit symbols and the rank sound of a card landing on a foundation.</summary>
public sealed class CardEffect : IPoolable
{
    public const string Package = "board";
    public const string EffectComponent = "LandingFx";
    public const string TransitionPrefix = "t";
    public const int SymbolCount = 18;
    public const int TransitionCount = 8;
    public const float Life = 3f;
    public static readonly string[] SuitPictures = { "effect_spade", "effect_heart", "effect_club", "effect_diamond" };
    public const string DefaultPicture = "effect_default";
    public const string RankSoundPrefix = "rank_";

    public bool _Reseted { get; set; }
    public Type _PoolType => typeof(CardEffect);

    private UIComponent _effect;
    /// <summary>
    /// Runs parallel to _symbols: a symbol without a transition still adds a null here, so one
    /// index serves both lists.
    /// </summary>
    private readonly List<Transition> _transitions = new(SymbolCount);
    private readonly List<UIElement> _symbols = new(SymbolCount);

    public UIComponent View => _effect;

    public static CardEffect PlayOn(CardUI card)
    {
        var fx = PoolManager.Get<CardEffect>();
        fx.SetValue(card);
        return fx;
    }

    public void SetValue(CardUI card)
    {
        if (!card._IsSpecialCard) Messages.PlayClip(RankSoundPrefix + card._NumUI);
        int suit = card._MainType;
        // A suit outside 0 to 3 falls back to the default picture instead of indexing past the
        // array.
        string picture = UIPackage.GetItemUrl(Package, suit >= 0 && suit < SuitPictures.Length ? SuitPictures[suit] : DefaultPicture);

        // A component disposed in the meantime is rebuilt, and both lists are refilled with its
        // children.
        if (_effect == null || _effect.IsDisposed)
        {
            UIPackage.AddPackage(Package);
            _effect = UIPackage.CreateObject(Package, EffectComponent) as UIComponent ?? new UIComponent();
            _effect.Touchable = false;
            _transitions.Clear();
            _symbols.Clear();
            for (int i = 0; i < _effect.NumChildren && i < SymbolCount; i++)
            {
                var child = _effect.GetChildAt(i);
                // The pick among t0 to t7 is made once per build, so a reused effect repeats it
                // while scales and delays vary.
                var t = (child as UIComponent)?.GetTransition(TransitionPrefix + Rand.Range(0, TransitionCount));
                _transitions.Add(t);
                _symbols.Add(child);
            }
        }
        for (int i = 0; i < _symbols.Count; i++)
        {
            var child = _symbols[i];
            float s = Rand.Range(0.4f, 1f);
            child.SetScale(s, s);
            if (child is UIComponent c && c.GetChild("icon") is UIElement icon) icon.Icon = picture;
            else child.Icon = picture;
            var t = _transitions[i];
            // The local t belongs to this pass of the loop, so each delayed call plays its own
            // transition.
            if (t != null) Timers.Once(Rand.Range(0f, 0.3f), () => t.Play());
        }
        card.SetEffect(_effect);
        Timers.Once(Life, () => PoolManager.Release(this));
    }

    public void Reset() => _effect?.RemoveFromParent();

    public void Dispose() { }
}
