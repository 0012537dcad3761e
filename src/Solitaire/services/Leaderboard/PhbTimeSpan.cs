namespace Solitaire.Services;

public enum PhbTimeSpan
{
    Daily = 1,
    Weekly = 2,
    AllTime = 3,
}
