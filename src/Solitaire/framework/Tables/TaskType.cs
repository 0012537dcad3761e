namespace Solitaire.Framework.Tables;

/// <summary>Kinds of task progress; the numbers are stored and must not change.</summary>
public enum TaskType
{
    None = 0,
    Daily_Login = 1,
    Daily_Ads = 2,
    Daily_Share = 3,
    Daily_PlayGame = 4,
    Daily_Tools = 5,
    Daily_GetCoin = 6,
    LJ_Login = 11,
    LJ_Time = 12,
    LJ_UseCoin = 13,
    LJ_LookAds = 14,
    LJ_Continue = 15,
    LJ_CompleteDaily = 16,
    CompleteLv = 17,
    CompleteChange = 18,
    CompletePlayGame = 19,
    UpLevel = 21,
    Pt_Complete_Lv = 1705,
}
