/*
 * Wraps a list or a dictionary in an object that the JSON serializer can store. The map form
 * copies its dictionary into two parallel lists just before writing and rebuilds it just after
 * reading, through the serializer's own callbacks. The data sits in public fields, which
 * System.Text.Json handles only when its options include fields.
 */
using System.Text.Json.Serialization;

namespace Solitaire.Framework.Utils;

/// <summary>A list stored as {"target":[...]}.</summary>
[Serializable]
public class Serialization<T>
{
    public List<T> target;

    public Serialization() { }
    public Serialization(List<T> list) => target = list;

    public List<T> ToList() => target;
}

/// <summary>A map stored as {"keys":[...],"values":[...]}; pairs beyond the shorter list are dropped.</summary>
[Serializable]
public class Serialization<TKey, TValue> : IJsonOnSerializing, IJsonOnDeserialized
{
    public List<TKey> keys;
    public List<TValue> values;
    [JsonIgnore] public Dictionary<TKey, TValue> target;

    public Serialization() { }
    public Serialization(Dictionary<TKey, TValue> dict) => target = dict;

    public Dictionary<TKey, TValue> ToDictionary() => target;

    public void OnBeforeSerialize()
    {
        keys = new List<TKey>();
        values = new List<TValue>();
        // A null map is written as two empty lists, so it reads back as an empty map.
        if (target == null) return;
        foreach (var kv in target)
        {
            keys.Add(kv.Key);
            values.Add(kv.Value);
        }
    }

    public void OnAfterDeserialize()
    {
        int c = Math.Min(keys?.Count ?? 0, values?.Count ?? 0);
        target = new Dictionary<TKey, TValue>(c);
        // The indexer lets a repeated key keep its last value, where Add would throw.
        for (int i = 0; i < c; i++) target[keys[i]] = values[i];
    }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();
    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();
}
