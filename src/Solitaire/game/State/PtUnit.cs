using System.Globalization;
using Platform.Engine;

namespace Solitaire.Game.State;

/// <summary>One puzzle picture: which of its 20 pieces are uncovered and whether it was claimed.</summary>
[Serializable]
public sealed class PtUnit
{
    public const int PieceCount = 20;
    /// <summary>Resource names of puzzle scenes are this text followed by the picture number + 2.</summary>
    public const string ImgPrefix = Framework.Tables.RewardMarkers.PuzzlePicturePrefix;

    public int _No;
    public int _Rewarded;
    public int[] _PtValue;
    public int _Max;

    public PtUnit() { }

    public PtUnit(int n)
    {
        _Max = PieceCount;
        _No = n;
        _PtValue = new int[PieceCount];
    }

    public bool _IsShow => _Rewarded != 1;
    public bool _IsRewarded => _Rewarded == 1;
    public bool _IsFull => Full();
    public string _ImgUrl => ImgPrefix + (_No + 2).ToString(CultureInfo.InvariantCulture);

    public bool Full() => _PtValue == null || Array.IndexOf(_PtValue, 0) < 0;

    public int GetOpenNum() => _PtValue == null ? 0 : _PtValue.Count(v => v == 1);

    public void SetReward() => _Rewarded = 1;

    /// <summary>Uncovers one random covered piece; a full picture stays as it is. The argument is not used.</summary>
    public void OpenPt(int n)
    {
        if (_PtValue == null) return;
        int covered = 0;
        foreach (int v in _PtValue)
            if (v == 0) covered++;
        if (covered == 0) return;
        // The k-th covered piece, in piece order.
        int k = Rand.Range(0, covered);
        for (int i = 0; i < _PtValue.Length; i++)
        {
            if (_PtValue[i] != 0) continue;
            if (k-- == 0)
            {
                _PtValue[i] = 1;
                return;
            }
        }
    }
}
