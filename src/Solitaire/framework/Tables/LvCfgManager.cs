using System.Globalization;
using Platform.Engine;

namespace Solitaire.Framework.Tables;

/// <summary>Preset deals, sorted per draw mode by move count (fewest first, then id).</summary>
public sealed class LvCfgManager : TableManager<LvCfg>
{
    /// <summary>The running game's LvCfgManager.</summary>
    public static LvCfgManager instance => GameEngine.Current.Own<LvCfgManager>();

    public const string TableName = "LvCfg";
    public override string GetTableName() => TableName;

    /// <summary>Preset deals of draw mode 0.</summary>
    public readonly List<LvCfg> DrawOneList = new();
    /// <summary>Preset deals of the other draw mode.</summary>
    public readonly List<LvCfg> DrawThreeList = new();
    /// <summary>Shared result of <see cref="GetCards"/>.</summary>
    public readonly List<int> Cards = new();

    public List<LvCfg> PresetList(int model) => model == 0 ? DrawOneList : DrawThreeList;

    /// <summary>Appends the mode's deals to its list (which is not cleared first) and sorts it.</summary>
    public void GetMinStepData(int model)
    {
        var list = PresetList(model);
        var rows = GetDatas();
        if (rows != null)
            foreach (var row in rows)
                if (row._Model == model) list.Add(row);
        list.Sort(static (a, b) => a._MoveNum != b._MoveNum ? a._MoveNum.CompareTo(b._MoveNum) : a.ID.CompareTo(b.ID));
    }

    /// <summary>The card indices of the deal at <paramref name="index"/> of the mode's list, in the shared <see cref="Cards"/>.</summary>
    public List<int> GetCards(int model, int index)
    {
        Cards.Clear();
        var deal = PresetList(model)[index];
        if (string.IsNullOrEmpty(deal._Cards)) return Cards;
        foreach (var part in deal._Cards.Split(','))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int card)) Cards.Add(card);
            else Log.Error($"preset deal {deal.ID}: card entry \"{part}\" is not a number");
        }
        return Cards;
    }

    public List<int> GetRandomCards(int model) => GetCards(model, Rand.Range(0, PresetList(model).Count));
}
