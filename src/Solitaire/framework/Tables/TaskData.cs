using Solitaire.Framework.Bus;
using Solitaire.Framework.Time;
using Task = Solitaire.Framework.Tables.Task;

namespace Solitaire.Framework.Tables;

/// <summary>One task's state; the table row it belongs to is looked up on first use.</summary>
[Serializable]
public class TaskData
{
    public int _TaskID;
    public int _Progress;
    public bool _Claimed;
    /// <summary>Local day of the year on which the target was reached; 0 when not today.</summary>
    public int _Time;

    [NonSerialized] private Task _row;

    public TaskData() { }

    public TaskData(int id) => _TaskID = id;

    /// <summary>A task on a row of its own (for rows the table does not hold).</summary>
    internal TaskData(Task row)
    {
        _row = row;
        _TaskID = row.ID;
    }

    /// <summary>The task's table row; null when the table has none.</summary>
    public Task _Data => _row ??= TaskManager.instance.GetSingleData(_TaskID);

    public string _Title => _Data?.Name;
    public string _Desc => _Data?.Desc;
    public TaskType _Type => (TaskType)(_Data?.bType ?? 0);
    public bool _IsDaily => _Data?.IsDaily == 1;
    public int _Reward => _Data?.Reward ?? 0;
    public int _IntParams => _Data?.IntParams ?? 0;
    public int _MaxProgress => _IntParams;
    public string _StrValue => _Data?.StrParams;
    public int _Lv => _Data?.lv ?? 0;

    /// <summary>Some row of the same type names an achievement.</summary>
    public bool _HaveChengjiu => _ChengjiuName != null;

    /// <summary>The achievement of the first row of the same type that names one; null when none does.</summary>
    public string _ChengjiuName
    {
        get
        {
            var rows = TaskManager.instance.GetDatas();
            if (rows == null || _Data == null) return null;
            foreach (var r in rows)
                if (r.bType == _Data.bType && !string.IsNullOrEmpty(r.achievement)) return r.achievement;
            return null;
        }
    }

    public bool _CanClaim => !_Claimed && (_MaxProgress != 0 ? _Progress >= _MaxProgress : _Progress > 0);

    /// <summary>Sets the progress; reaching the target marks today and reports the daily and achievement side effects.</summary>
    public void SetProgress(int value)
    {
        _Progress = value;
        if (value < _MaxProgress) return;
        _Time = DateUtils.DayOfYear;
        if (_IsDaily) Messages.SendTaskProgress(MsgId.CompleteTask, TaskType.LJ_CompleteDaily, 1, true);
        if (_HaveChengjiu) Messages.SendTask(MsgId.ChengjiuTip, this);
    }
}
