using Solitaire.Framework.Tables;

namespace Solitaire.Game.State;

/// <summary>The preset-deal lists of the preset-deal table's manager.</summary>
internal sealed class LvCfgPresetDeals : IPresetDeals
{
    private static LvCfgManager M => LvCfgManager.instance;

    // The manager appends and lives for the process, while the state is built again on every new
    // engine: without emptying the list first, a second build would hold every deal twice and shift
    // each preset position.
    public void GetMinStepData(int model)
    {
        M.PresetList(model).Clear();
        M.GetMinStepData(model);
    }

    public int Count(int model) => M.PresetList(model).Count;

    public List<int> GetCards(int model, int index) => M.GetCards(model, index);

    public List<int> GetRandomCards(int model) => M.GetRandomCards(model);

    public bool HasCardText(string cards)
    {
        var rows = M.GetDatas();
        return rows != null && rows.Any(r => r._Cards == cards);
    }
}
