using Platform.Engine;
using Platform.UI;
using Platform.UI.Controllers;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Time;

namespace Solitaire.Screens.Rewards;

/// <summary>
/// The ten-minute online gift. The countdown is the running game's, ticked by the game module every frame
/// and stored every 10 s; an instance wraps a screen's button that shows it and opens the gift
/// boxes when it has run out.
/// </summary>
public sealed class OnlineRewardButton
{
    public const int OnlineRewardPeriod = 600000;
    public const float StoreStep = 10000;
    public const string RemainingKey = "_OnlineRewardRemaining";
    public const string ReadyKey = "online_ready";
    public const string NotReadyKey = "toast_online_not_ready";

    /// <summary>Milliseconds left; 0 at program start until a button loads the stored value.</summary>
    public static float Remaining { get => Gift.Remaining; private set => Gift.Remaining = value; }
    public static float LastStored { get => Gift.LastStored; private set => Gift.LastStored = value; }

    private static Countdown Gift => GameEngine.Current.Own<Countdown>();

    private sealed class Countdown
    {
        public float Remaining, LastStored;
    }

    /// <summary>Counts the time down (no lower bound) and stores it whenever it fell 10 s since the last store.</summary>
    public static void TickCountdown(float ms)
    {
        var gift = Gift;
        gift.Remaining -= ms;
        StoreIfDue(gift);
    }

    private static void StoreIfDue(Countdown gift)
    {
        if (gift.LastStored - gift.Remaining <= StoreStep) return;
        PrefsCache.SetInt(RemainingKey, (int)gift.Remaining);
        gift.LastStored = gift.Remaining;
    }

    public bool Ready { get; private set; }
    public UIButton Button { get; }

    private readonly UIElement _text;
    private readonly Controller _ready;
    private readonly CountdownText _formatter = new(false);

    public OnlineRewardButton(UIButton button)
    {
        Button = button;
        _text = button?.GetChild("title");
        _ready = button?.GetController("ready");
        Remaining = PrefsCache.GetInt(RemainingKey, OnlineRewardPeriod);
        LastStored = Remaining;
        if (button != null) button.Clicked += _ => PressButton();
    }

    /// <summary>
    /// Called by the screen that shows the button. The game module already counts the time down,
    /// so the button only shows it: counting here as well would run the gift at twice the pace.
    /// </summary>
    public void OnUpdate(float ms)
    {
        if (!Ready)
        {
            int left = _formatter.Tick(_text as ITextTarget, (int)Remaining, 0);
            if (left <= 0)
            {
                Remaining = 0;
                Ready = true;
                if (_ready != null) _ready.SelectedIndex = 1;
                (_text as ITextTarget)?.SetLangText(ReadyKey);
            }
            StoreIfDue(Gift);
        }
        else if (Remaining > 0)
        {
            Ready = false;
            if (_ready != null) _ready.SelectedIndex = 0;
        }
    }

    public void PressButton()
    {
        if (Ready)
        {
            if (_ready != null) _ready.SelectedIndex = 0;
            Messages.Send(MsgId.OpenOnlineRewardWnd);
            Ready = false;
            Remaining = LastStored = OnlineRewardPeriod;
            PrefsCache.SetInt(RemainingKey, OnlineRewardPeriod);
            return;
        }
        var c = ScreenInfo.CenterPoint;
        FloatText.ShowFloatText(c.x, c.y, Localization.GetText(NotReadyKey) ?? "", 0.5f, UIRoot.Instance, 0);
    }
}
