using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Packages;
using Platform.UI.Tweening;

namespace Solitaire.Screens.Guide;

/// <summary>
/// A pointing hand over the UI that shows where to tap or what to drag. Every step of an
/// animation checks the cancel index it started under, so one <see cref="Stop"/> ends them all.
/// Positions are in UI-root coordinates; the hand's origin is its fingertip.
/// </summary>
public static class GuideHand
{
    public const string Package = "extras";
    public const string HandItem = "GuideHand";
    public const string MarkItem = "GuideTap";
    public const string Tap1 = "tap1", Tap2 = "tap2", TapDefault = "tap", MarkShow = "show";
    public const float MoveSeconds = 0.3f;
    public const float PauseSeconds = 0.2f;
    public static readonly Vector2 AwayPoint = new(-5000, -5000);

    /// <summary>The running game's hand, mark and cancel index.</summary>
    private sealed class State
    {
        public UIComponent Hand;
        public Transition Tap1, Tap2, TapDefault;
        public UIComponent Mark;
        public Transition MarkShow;
        public int CancelIndex;
        public bool Stopped;
        public Action<string> Tapped;
    }

    private static State S => GameEngine.Current.Own<State>();

    public static UIComponent Hand => S.Hand is { IsDisposed: false } h ? h : null;
    public static UIComponent Mark => S.Mark is { IsDisposed: false } m ? m : null;
    public static bool Stopped => S.Stopped;

    /// <summary>Raised with the transition name each time the hand taps (for tests and effects).</summary>
    public static event Action<string> Tapped
    {
        add => S.Tapped += value;
        remove => S.Tapped -= value;
    }

    /// <summary>Taps <paramref name="count"/> times at a point; <paramref name="done"/> runs after each tap.</summary>
    public static void OnTouch(Vector2 start, Action done, int count, int tapKind)
    {
        if (count <= 0) return;
        var s = S;
        s.Stopped = false;
        if (!Ensure(s)) return;
        var root = UIRoot.Instance;
        root.BringToFront(s.Mark);
        root.BringToFront(s.Hand);
        if (s.Hand.X < 1) s.Hand.SetPosition(start.x, start.y);
        int index = s.CancelIndex;
        s.Hand.TweenMove(start, MoveSeconds).OnComplete(() =>
        {
            if (index != s.CancelIndex) return;
            var t = tapKind == 1 ? s.Tap1 : tapKind == 2 ? s.Tap2 : s.TapDefault;
            s.Tapped?.Invoke(t?.Name);
            if (tapKind is 1 or 2)
            {
                Play(t, () =>
                {
                    if (index != s.CancelIndex) return;
                    ShowMark(s, start);
                    if (index != s.CancelIndex) return;
                    done?.Invoke();
                    OnTouch(start, done, count - 1, 1);
                });
                return;
            }
            Play(t, () =>
            {
                if (index != s.CancelIndex) return;
                ShowMark(s, start);
                Timers.Once(PauseSeconds, () =>
                {
                    if (index != s.CancelIndex) return;
                    done?.Invoke();
                    OnTouch(start, done, count - 1, 1);
                });
            });
        });
    }

    /// <summary>
    /// Taps at <paramref name="start"/> and slides to <paramref name="end"/>, <paramref name="count"/>
    /// times. After a <see cref="Stop"/> it starts only when forced; its own repeats are never forced.
    /// </summary>
    public static void OnTouchMove(Vector2 start, Vector2 end, float seconds, int count, bool force, int tapKind)
    {
        var s = S;
        if (count <= 0 || (s.Stopped && !force)) return;
        OnTouch(start, () =>
        {
            int index = s.CancelIndex;
            s.Hand.TweenMove(end, seconds).OnComplete(() =>
            {
                if (index != s.CancelIndex) return;
                OnTouchMove(start, end, seconds, count - 1, false, tapKind);
            });
        }, 1, tapKind);
    }

    /// <summary>Cancels every running animation and puts the hand away.</summary>
    public static void Stop()
    {
        var s = S;
        s.Stopped = true;
        s.CancelIndex++;
        if (Hand == null) return;
        Tweens.Kill(s.Hand);
        s.Hand.SetPosition(AwayPoint.x, AwayPoint.y);
        s.Tap1?.Stop();
        s.TapDefault?.Stop();
    }

    private static void Play(Transition t, Action done)
    {
        if (t == null) done();
        else t.Play(done);
    }

    private static void ShowMark(State s, Vector2 at)
    {
        if (!Ensure(s)) return;
        s.Mark.SetPosition(at.x, at.y);
        if (s.MarkShow == null || s.MarkShow.IsPlaying) return;
        UIRoot.Instance.BringToFront(s.Mark);
        s.MarkShow.Play();
    }

    private static bool Ensure(State s)
    {
        var root = UIRoot.Instance;
        if (root == null) return false;
        if (Hand == null)
        {
            UIPackage.AddPackage(Package);
            s.Hand = UIPackage.CreateObject(Package, HandItem) as UIComponent;
            if (s.Hand == null) return false;
            s.Hand.Touchable = false;
            root.AddChild(s.Hand);
            s.Tap1 = s.Hand.GetTransition(Tap1);
            s.Tap2 = s.Hand.GetTransition(Tap2);
            s.TapDefault = s.Hand.GetTransition(TapDefault);
        }
        if (Mark == null)
        {
            s.Mark = UIPackage.CreateObject(Package, MarkItem) as UIComponent;
            if (s.Mark == null) return false;
            s.Mark.Touchable = false;
            root.AddChild(s.Mark);
            s.Mark.SetPosition(-1000, -1000);
            s.MarkShow = s.Mark.GetTransition(MarkShow);
        }
        return true;
    }
}
