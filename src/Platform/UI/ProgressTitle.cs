namespace Platform.UI;

/// <summary>What a progress bar's "title" child shows.</summary>
public enum ProgressTitle
{
    None,
    Percent,
    ValueAndMax,
    Value,
}
