using Platform.Engine;

namespace Solitaire.Framework.Tables;

/// <summary>Particle effect templates by name.</summary>
public sealed class EffectManager : TableManager<Effect>
{
    /// <summary>The running game's EffectManager.</summary>
    public static EffectManager instance => GameEngine.Current.Own<EffectManager>();

    public const string TableName = "Effect";
    public override string GetTableName() => TableName;

    /// <summary>The template text of the first row with this name; null when no row matches or the file is missing.</summary>
    public string LoadEffect(string name)
    {
        var rows = GetDatas();
        if (rows == null) return null;
        foreach (var row in rows)
            if (row.Name == name) return string.IsNullOrEmpty(row.URL) ? null : Assets.LoadText(row.URL);
        return null;
    }

    public bool HasUrl(string url) => Array.Exists(GetDatas() ?? Array.Empty<Effect>(), r => r.URL == url);
}
