namespace Platform.Analytics;

/// <summary>What the game asks of an analytics service.</summary>
public interface IAnalyticsSdk
{
    void Start(string key, string channel);
    void Event(string name, string label);
    void Event(string name, IReadOnlyDictionary<string, string> attributes);
    void LevelStart(string level);
    void LevelFinish(string level);
    void LevelFail(string level);
    void ItemUse(string item, int amount, double price);
    void Pause();
    void Resume();
    /// <summary>End of the process: everything buffered is written before this returns.</summary>
    void End();
}
