/*
 * Turns plain method calls into traffic on the current engine's MessageCenter. Dispatch is
 * synchronous: the handlers for the id have run, in listener order, before a sender returns, and
 * the message has gone back to its pool. The result is the last handler's answer, and it is null
 * when no listener handles the id or when that last handler returns null or throws. Read an answer
 * before the centre's next OnUpdate releases it. The centre must already be constructed, because
 * Dispatch goes straight through its Instance.
 */
using Platform.Engine;
using Platform.UI;
using Solitaire.Framework.Boot;
using Solitaire.Framework.Effects;
using Solitaire.Framework.Language;
using Solitaire.Framework.Tables;

namespace Solitaire.Framework.Bus;

/// <summary>
/// The static senders of the bus, one per payload class, and shortcuts. Each takes a payload
/// from its pool, fills it, dispatches it and returns the (pooled) answer.
/// </summary>
public static class Messages
{
    /// <summary>Analytics event for coins credited with a toast.</summary>
    public const string CoinIncomeEvent = "coin_income";
    /// <summary>Language key of the coin toast; one placeholder for the signed amount.</summary>
    public const string CoinToastKey = "toast_coins_added";
    public const string CoinToastSign = "+";

    public static IResult Send(MsgId id) => MessageCenter.Dispatch(Msg.Create(id));
    public static IResult SendInt(MsgId id, int value) => MessageCenter.Dispatch(MsgInt.Create(id, value));
    public static IResult SendInt2(MsgId id, int value, int value2) => MessageCenter.Dispatch(MsgInt2.Create(id, value, value2));
    public static IResult SendInt2Action(MsgId id, int value, int value2, Action done) => MessageCenter.Dispatch(MsgInt2Action.Create(id, value, value2, done));
    public static IResult SendInt2StrAction(MsgId id, int value, int value2, string text, Action done) => MessageCenter.Dispatch(MsgInt2StrAction.Create(id, value, value2, text, done));
    /// <summary>
    /// The centre looks up handlers by the message's own Id only; id2 goes to MsgRelay beside it
    /// and selects no listener in this dispatch.
    /// </summary>
    public static IResult SendRelay(MsgId id, MsgId id2, int value, int value2, Action<string, int> reply) => MessageCenter.Dispatch(MsgRelay.Create(id, id2, value, value2, reply));
    public static IResult SendInt3(MsgId id, int value, int value2, int value3) => MessageCenter.Dispatch(MsgInt3.Create(id, value, value2, value3));
    public static IResult SendInt4(MsgId id, int value, int value2, int value3, int value4) => MessageCenter.Dispatch(MsgInt4.Create(id, value, value2, value3, value4));
    public static IResult SendLong(MsgId id, long value) => MessageCenter.Dispatch(MsgLong.Create(id, value));
    public static IResult SendStr(MsgId id, string text) => MessageCenter.Dispatch(MsgStr.Create(id, text));
    public static IResult SendStr2(MsgId id, string text, string text2) => MessageCenter.Dispatch(MsgStr2.Create(id, text, text2));
    public static IResult SendIntVec(MsgId id, int value, Vector2 point) => MessageCenter.Dispatch(MsgIntVec.Create(id, value, point));
    public static IResult SendVec(MsgId id, Vector2 point) => MessageCenter.Dispatch(MsgVec.Create(id, point));
    public static IResult SendInt2Vec(MsgId id, int value, int value2, Vector2 point) => MessageCenter.Dispatch(MsgInt2Vec.Create(id, value, value2, point));
    public static IResult SendTask(MsgId id, TaskData task) => MessageCenter.Dispatch(MsgTask.Create(id, task));
    public static IResult SendCallback(MsgId id, Action<bool> callback) => MessageCenter.Dispatch(MsgCallback.Create(id, callback));
    public static IResult SendCallbackStr(MsgId id, Action<bool> callback, string text) => MessageCenter.Dispatch(MsgCallbackStr.Create(id, callback, text));
    public static IResult SendFly(MsgId id, Vector2 from, Vector2 to, Action done, object target, float scale, string icon, int count) =>
        MessageCenter.Dispatch(MsgFly.Create(id, from, to, done, target, scale, icon, count));
    public static IResult SendMove(MsgId id, Vector2 from, Vector2 to, Action done) => MessageCenter.Dispatch(MsgMove.Create(id, from, to, done));
    public static IResult SendQuery(MsgId id, int value, int value2, Action<string, int> reply) => MessageCenter.Dispatch(MsgQuery.Create(id, value, value2, reply));
    /// <summary>A query whose answer is dropped, and its request ended, once <paramref name="cancel"/> fires.</summary>
    public static IResult SendQuery(MsgId id, int value, int value2, Action<string, int> reply, CancellationToken cancel) => MessageCenter.Dispatch(MsgQuery.Create(id, value, value2, reply, cancel));
    /// <summary>
    /// MsgBoolVec.Create takes the flag before the point, the reverse of this signature.
    /// </summary>
    public static IResult SendBoolVec(MsgId id, Vector2 point, bool flag) => MessageCenter.Dispatch(MsgBoolVec.Create(id, flag, point));
    public static IResult SendTaskProgress(MsgId id, TaskType type, int amount, bool flag) => MessageCenter.Dispatch(MsgTaskProgress.Create(id, type, amount, flag));
    public static IResult SendTexture(MsgId id, object texture) => MessageCenter.Dispatch(MsgTexture.Create(id, texture));
    public static IResult SendStrLong(MsgId id, string text, long value) => MessageCenter.Dispatch(MsgStrLong.Create(id, text, value));
    /// <summary>
    /// For a message the caller has built. The centre releases it after the dispatch, so the caller
    /// must not read or send it again.
    /// </summary>
    public static IResult SendMessage(IMessage msg) => MessageCenter.Dispatch(msg);

    public static void LogStat(string evt, string value) => SendStr2(MsgId.StatLog, evt, value);
    public static void PlayClip(string name) => SendStr(MsgId.PlayClipSound, name);
    public static void SpendCoins(int n) => SendInt(MsgId.UseCoin, n);
    /// <summary>
    /// Reads the number at once, while the pooled answer is still valid. It needs a handler that
    /// answers GetCoin, since a null answer has no AsInt to read.
    /// </summary>
    public static int CoinCount() => Send(MsgId.GetCoin).AsInt;
    /// <summary>
    /// Truth depends on the answer's class: an IntResult must be exactly 1, a LongResult only
    /// non-zero.
    /// </summary>
    public static bool HasInterVideo() => Send(MsgId.HasInterstitialVideo).AsBool;
    /// <summary>
    /// The answer is dropped, so the outcome can reach the caller only through the callback; with
    /// no handler for the id, nothing calls it.
    /// </summary>
    public static void ShowInterstitialAd(Action<bool> callback) => SendCallback(MsgId.ShowInterstitial, callback);
    public static void ShowVideoAd(Action<bool> callback) => SendCallback(MsgId.ShowVideo, callback);

    public static void FlyLoop(Vector2 from, Vector2 to, Action done, object target, float scale, string icon, int count) =>
        SendFly(MsgId.PlayLoopBeizer, from, to, done, target, scale, icon, count);

    /// <summary>Credits coins, reports the income and floats a toast at the screen centre.</summary>
    public static void AddCoinsWithToast(int n, string source)
    {
        // Sent first, so the handlers that credit the coins have finished before the income is
        // logged and the toast appears. The answer is ignored: log and toast follow even when no
        // handler took the message.
        SendInt(MsgId.InCome, n);
        SendStr2(MsgId.StatLog, CoinIncomeEvent, source);
        ShowCoinToast(n);
    }

    /// <summary>Floats the "+n coins" toast at the screen centre.</summary>
    public static void ShowCoinToast(int n) => ShowToast(Localization.Format(CoinToastKey, CoinToastSign + n));

    /// <summary>Floats a text at the screen centre, over every window.</summary>
    public static void ShowToast(string text)
    {
        // Set by MainScript.GameMain; until then it is (0, 0). The point includes the top inset:
        // at a scale of 2, a 1440 by 2560 screen with a 100 px inset gives x = 720 / 2 = 360 and y
        // = 1230 / 2 + 50 = 665.
        var c = ScreenInfo.CenterPoint;
        FloatText.ShowFloatText(c.x, c.y, text, 0.5f, UIRoot.Instance, 0);
    }
}
