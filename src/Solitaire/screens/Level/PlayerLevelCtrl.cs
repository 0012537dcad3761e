using Platform.Storage;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Tables;

namespace Solitaire.Screens.Level;

/// <summary>
/// The player's level and the experience gathered inside it. Both go straight to the store (no
/// write-behind), because a level-up must survive the app being closed on the windows that follow.
/// </summary>
public sealed class PlayerLevelCtrl : MessageModule
{
    public const string LevelKey = "_LvKey";
    public const string ExpKey = "_ExpKey";

    public int Level { get; private set; } = 1;
    public int Exp { get; private set; }

    public override void InitMgr()
    {
        Level = Math.Max(1, KeyValueStore.GetInt(LevelKey, 1));
        Exp = Math.Max(0, KeyValueStore.GetInt(ExpKey, 0));

        AddHandler(MsgId.UpLv, m => { AddExp(m is MsgInt i ? i.Value : 0); return null; });
        AddHandler(MsgId.GetLv, _ => IntResult.Create(Level));
        AddHandler(MsgId.GetTitle, _ => StringResult.Create(Row(Level)?._Title ?? ""));
        AddHandler(MsgId.GetExp, _ => IntResult.Create(Exp));
        AddHandler(MsgId.GetLvReward, _ => StringResult.Create(Row(Level)?._Reward ?? ""));
        AddHandler(MsgId.GetMaxExp, _ => IntResult.Create(Row(Level)?._Exp ?? 0));
        AddHandler(MsgId.GetNextTitleLv, _ => IntResult.Create(LevelManager.instance.GetNextTitleLv(Level)));
    }

    // Clear is never called for this module; the base removes the handlers if it ever is.

    /// <summary>
    /// Crosses at most one level per call and keeps the remainder whole: the experience window
    /// sends a game's gain in pieces and reads the level after each. The last row of the table is
    /// the top level: there the experience fills up to its need and stops.
    /// </summary>
    public void AddExp(int n)
    {
        Exp += n;
        var row = Row(Level);
        int need = row?._Exp ?? 0;
        if (need > 0 && Exp >= need)
        {
            if (Row(Level + 1) != null)
            {
                Exp -= need;
                Level++;
                KeyValueStore.SetInt(LevelKey, Level);
            }
            else Exp = need;
        }
        KeyValueStore.SetInt(ExpKey, Exp);
    }

    private static Solitaire.Framework.Tables.Level Row(int lv) => LevelManager.instance.GetSingleData(lv);
}
