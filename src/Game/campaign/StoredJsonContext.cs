using System.Text.Json.Serialization;
using Assets.Scripts.src.app.model;
using Assets.Scripts.src.app.screens;

namespace Assets.Main.src.app.storage;

/// <summary>
/// The records the game keeps in the preferences store, with their serializers generated at build
/// time so a trimmed build keeps every member. Fields are included: the win records and the board
/// vectors keep their values in public fields, and the stored texts have always held them.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(GameStateLiteVO))]
[JsonSerializable(typeof(CampaignProgressVO))]
[JsonSerializable(typeof(UnfinishedGameVO))]
[JsonSerializable(typeof(ResultHistoryVO))]
internal sealed partial class StoredJsonContext : JsonSerializerContext;
