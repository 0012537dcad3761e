using System.Text.Json.Serialization;
using Solitaire.Framework.Tables;
using Solitaire.Framework.Utils;
using Solitaire.Game.Cards;
using Solitaire.Game.State;
using Solitaire.Game.Stats;
using Solitaire.Services.CrossPromotion;
using Solitaire.Services.Leaderboard;

namespace Solitaire;

/// <summary>
/// The compile-time JSON contracts of every record the game stores or reads through
/// <see cref="JsonHelper"/>: the native build has no reflection to make them at run time.
/// A type given to JsonHelper must be listed here (a test checks every call site). The app hands
/// them to JsonHelper when the assembly loads (<see cref="SolitaireApp"/>).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(VornUserInfo))]
[JsonSerializable(typeof(List<MoreGame>))]
[JsonSerializable(typeof(Serialization<MoreGame>))]
[JsonSerializable(typeof(Serialization<int, int>))]
[JsonSerializable(typeof(List<PtUnit>))]
[JsonSerializable(typeof(Serialization<CardDataHeap>))]
[JsonSerializable(typeof(Serialization<SavedCardView>))]
[JsonSerializable(typeof(Serialization<DrawClass>))]
[JsonSerializable(typeof(Serialization<CardGroupStep>))]
[JsonSerializable(typeof(Serialization<TaskData>))]
public sealed partial class StoredJsonContext : JsonSerializerContext
{
}
