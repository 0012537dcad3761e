using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Platform.UI.Packages;
using Platform.UI.Tweening;
using Solitaire.Framework;

namespace Solitaire.Screens;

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

    private static UIComponent _hand;
    private static Transition _tap1, _tap2, _tapDefault;
    private static UIComponent _mark;
    private static Transition _markShow;
    private static int _cancelIndex;
    private static bool _stopped;

    public static UIComponent Hand => _hand != null && !_hand.IsDisposed ? _hand : null;
    public static UIComponent Mark => _mark != null && !_mark.IsDisposed ? _mark : null;
    public static bool Stopped => _stopped;

    /// <summary>Raised with the transition name each time the hand taps (for tests and effects).</summary>
    public static event Action<string> Tapped;

    /// <summary>Taps <paramref name="count"/> times at a point; <paramref name="done"/> runs after each tap.</summary>
    public static void OnTouch(Vector2 start, Action done, int count, int tapKind)
    {
        if (count <= 0) return;
        _stopped = false;
        if (!Ensure()) return;
        var root = UIRoot.Instance;
        root.BringToFront(_mark);
        root.BringToFront(_hand);
        if (_hand.X < 1) _hand.SetPosition(start.x, start.y);
        int index = _cancelIndex;
        _hand.TweenMove(start, MoveSeconds).OnComplete(() =>
        {
            if (index != _cancelIndex) return;
            var t = tapKind == 1 ? _tap1 : tapKind == 2 ? _tap2 : _tapDefault;
            Tapped?.Invoke(t?.Name);
            if (tapKind is 1 or 2)
            {
                Play(t, () =>
                {
                    if (index != _cancelIndex) return;
                    ShowMark(start);
                    if (index != _cancelIndex) return;
                    done?.Invoke();
                    OnTouch(start, done, count - 1, 1);
                });
                return;
            }
            Play(t, () =>
            {
                if (index != _cancelIndex) return;
                ShowMark(start);
                Timers.Once(PauseSeconds, () =>
                {
                    if (index != _cancelIndex) return;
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
        if (count <= 0 || (_stopped && !force)) return;
        OnTouch(start, () =>
        {
            int index = _cancelIndex;
            _hand.TweenMove(end, seconds).OnComplete(() =>
            {
                if (index != _cancelIndex) return;
                OnTouchMove(start, end, seconds, count - 1, false, tapKind);
            });
        }, 1, tapKind);
    }

    /// <summary>Cancels every running animation and puts the hand away.</summary>
    public static void Stop()
    {
        _stopped = true;
        _cancelIndex++;
        if (Hand == null) return;
        Tweens.Kill(_hand);
        _hand.SetPosition(AwayPoint.x, AwayPoint.y);
        _tap1?.Stop();
        _tapDefault?.Stop();
    }

    /// <summary>Forgets the hand and the mark (their UI went with the root) and every pending step.</summary>
    public static void Reset()
    {
        _cancelIndex++;
        _stopped = false;
        _hand = null;
        _mark = null;
        _tap1 = _tap2 = _tapDefault = _markShow = null;
    }

    private static void Play(Transition t, Action done)
    {
        if (t == null) done();
        else t.Play(done);
    }

    private static void ShowMark(Vector2 at)
    {
        if (!Ensure()) return;
        _mark.SetPosition(at.x, at.y);
        if (_markShow == null || _markShow.IsPlaying) return;
        UIRoot.Instance.BringToFront(_mark);
        _markShow.Play();
    }

    private static bool Ensure()
    {
        var root = UIRoot.Instance;
        if (root == null) return false;
        if (Hand == null)
        {
            UIPackage.AddPackage(Package);
            _hand = UIPackage.CreateObject(Package, HandItem) as UIComponent;
            if (_hand == null) return false;
            _hand.Touchable = false;
            root.AddChild(_hand);
            _tap1 = _hand.GetTransition(Tap1);
            _tap2 = _hand.GetTransition(Tap2);
            _tapDefault = _hand.GetTransition(TapDefault);
        }
        if (Mark == null)
        {
            _mark = UIPackage.CreateObject(Package, MarkItem) as UIComponent;
            if (_mark == null) return false;
            _mark.Touchable = false;
            root.AddChild(_mark);
            _mark.SetPosition(-1000, -1000);
            _markShow = _mark.GetTransition(MarkShow);
        }
        return true;
    }
}
