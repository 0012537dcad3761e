namespace Solitaire.Game.Stats;

/// <summary>The statistics of one draw mode. Stored with its members in this order.</summary>
[Serializable]
public sealed class DrawClass
{
    public int _SuccessNum;
    public int _FailureNum;
    public int _SuccessWithoutRecoveryNum;
    public int _BestStandardScore;
    public int _SumStandardScore;
    public int _BestVegasCumulativeScore;
    public int _BestWinTime;
    public int _SumWinTime;
    public int _MostWinTime;
    public int _BestWinSteps;
    public int _SumSteps;
    public int _MostWinSteps;
    public int _CurrentWinStreak;
    public int _MostStreaks;

    public int GamesPlayed => _SuccessNum + _FailureNum;

    public int AverageScore => _SuccessNum == 0 ? 0 : _SumStandardScore / _SuccessNum;
    public int AverageTime => _SuccessNum == 0 ? 0 : _SumWinTime / _SuccessNum;
    public int AverageSteps => _SuccessNum == 0 ? 0 : _SumSteps / _SuccessNum;

    /// <param name="time">milliseconds</param>
    /// <param name="undoUsed">1 when an undo was made in the game</param>
    public void AddWin(int standardScore, int vegasCumulativeScore, int time, int moves, int undoUsed)
    {
        _SuccessNum++;
        if (undoUsed == 0) _SuccessWithoutRecoveryNum++;
        _BestStandardScore = Math.Max(_BestStandardScore, standardScore);
        _SumStandardScore += standardScore;
        _BestVegasCumulativeScore = Math.Max(_BestVegasCumulativeScore, vegasCumulativeScore);
        _SumWinTime += time;
        // 0 means "no win yet", so the first win always sets the best.
        if (_BestWinTime == 0 || time < _BestWinTime) _BestWinTime = time;
        _MostWinTime = Math.Max(_MostWinTime, time);
        _SumSteps += moves;
        if (_BestWinSteps == 0 || moves < _BestWinSteps) _BestWinSteps = moves;
        _MostWinSteps = Math.Max(_MostWinSteps, moves);
        _CurrentWinStreak++;
        _MostStreaks = Math.Max(_MostStreaks, _CurrentWinStreak);
    }

    public void AddLoss()
    {
        _FailureNum++;
        _CurrentWinStreak = 0;
    }
}
