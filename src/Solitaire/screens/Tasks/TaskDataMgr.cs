using Platform.Engine;
using Solitaire.Framework.Bus;
using Solitaire.Framework.Prefs;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Time;
using Solitaire.Framework.Utils;

namespace Solitaire.Screens.Tasks;

/// <summary>The list of tasks in table order: loading, progress, the claimable count and the window's list.</summary>
public sealed class TaskDataMgr
{
    public const string StoreKey = "_TaskList";

    /// <summary>Claimable tasks at the last save, shared by the running game.</summary>
    public static int claimableCount
    {
        get => GameEngine.Current.Own<Claimable>().Count;
        private set => GameEngine.Current.Own<Claimable>().Count = value;
    }

    private sealed class Claimable
    {
        public int Count;
    }

    public readonly List<TaskData> tasks = new();
    public readonly List<TaskData> shown = new();
    public bool dirty;

    public TaskDataMgr() => Load();

    private void Load()
    {
        tasks.Clear();
        var text = PrefsCache.GetString(StoreKey);
        if (!string.IsNullOrEmpty(text))
        {
            List<TaskData> stored = null;
            try { stored = JsonHelper.FromJson<Serialization<TaskData>>(text)?.target; }
            catch (Exception e) { Log.Error($"tasks: the list under {StoreKey} is unreadable; starting it anew: {e.Message}"); }
            if (stored != null && stored.All(t => t != null && t._Data != null))
            {
                tasks.AddRange(stored);
                return;
            }
            PrefsCache.SetString(StoreKey, "");
        }
        var rows = TaskManager.instance.GetDatas();
        if (rows == null) return;
        foreach (var row in rows) tasks.Add(new TaskData(row.ID));
    }

    /// <summary>Progress for every task of a type: lasting tasks always, daily ones until they reach their target today.</summary>
    public void UpdateProgress(TaskType type, int amount, bool add)
    {
        int today = DateUtils.DayOfYear;
        foreach (var t in tasks.ToList())
        {
            if (t._Type != type) continue;
            if (t._IsDaily && t._Time == today) continue;
            t.SetProgress(amount + (add ? t._Progress : 0));
        }
        dirty = true;
    }

    /// <summary>A new run: counts the daily login, and one more login day for the lasting login tasks.</summary>
    public void CountLogin()
    {
        UpdateProgress(TaskType.Daily_Login, 1, true);
        int today = DateUtils.DayOfYear;
        foreach (var t in tasks)
        {
            if (t._Type != TaskType.LJ_Login || t._Time == today) continue;
            t._Progress++;
            t._Time = today;
        }
        dirty = true;
    }

    /// <summary>Stores a changed list, forgets reach-days that are not today and reports the claimable count.</summary>
    public void Save()
    {
        if (dirty)
        {
            PrefsCache.SetString(StoreKey, JsonHelper.ToJson(new Serialization<TaskData>(tasks)));
            dirty = false;
        }
        int today = DateUtils.DayOfYear;
        foreach (var t in tasks)
            if (t._Time != today) t._Time = 0;
        claimableCount = tasks.Count(t => t._CanClaim);
        Messages.SendInt(MsgId.TaskRed, claimableCount);
    }

    /// <summary>The open tasks for the window (filter -1: all, else the daily flag to keep), most complete first.</summary>
    public List<TaskData> GetShowData(int filter)
    {
        shown.Clear();
        foreach (var t in tasks)
        {
            if (filter != -1 && (t._IsDaily ? 1 : 0) != filter) continue;
            if (t._Claimed) continue;
            bool blocked = shown.Any(s => s._Type == t._Type && (s._CanClaim || !t._CanClaim));
            if (!blocked) shown.Add(t);
        }
        shown.Sort((a, b) => Ratio(b).CompareTo(Ratio(a)));
        return shown;
    }

    private static float Ratio(TaskData t)
    {
        if (t._MaxProgress == 0) return t._Progress > 0 ? 1f : float.MinValue;
        return t._Progress / (float)t._MaxProgress;
    }
}
