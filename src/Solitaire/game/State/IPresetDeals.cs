namespace Solitaire.Game.State;

/// <summary>The preset-deal lists per draw mode, as the preset-deal table's manager keeps them.</summary>
public interface IPresetDeals
{
    /// <summary>Adds the table's deals of a draw mode to that mode's list, fewest moves first, then by id.</summary>
    void GetMinStepData(int model);

    int Count(int model);

    /// <summary>The cards of the deal at a position of a mode's list; a shared list refilled by every call.</summary>
    List<int> GetCards(int model, int index);

    /// <summary>The cards of a uniformly drawn deal of a mode's list; the same shared list.</summary>
    List<int> GetRandomCards(int model);

    /// <summary>Whether some preset deal's card text equals the text.</summary>
    bool HasCardText(string cards);
}
