using System.Text;
using System.Text.Json;
using KorvellGames.Base;
using Vexlon.Drevanto.Data;

namespace Vexlon.Drevanto.DailyQuests;

/// <summary>
/// Reads the shipped daily quests record with its quest list one quest at a time. Each quest's parameters object
/// names its class under "$type", looked up only in the closed list of <see cref="DailyQuestParametersBase"/>; a quest
/// whose kind is unknown, whose parameters are missing or can't be read is logged and left out, and the others load.
/// </summary>
internal static class DailyQuestConfigsReader
{
    /// <summary>The record's key of the quest list.</summary>
    public const string QuestListKey = nameof(DailyQuestsParameters.dailyQuestConfigs);

    /// <summary>Fills <paramref name="record"/> from the document: everything but the quests as any record, then the quests.</summary>
    public static void Read(DailyQuestsParameters record, string text, ILogger logger)
    {
        using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'), FieldJson.ReadOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("$: expected an object for " + nameof(DailyQuestsParameters));
        FieldJson.Populate(record, WithoutQuestList(root));
        if (root.TryGetProperty(QuestListKey, out var quests)) record.dailyQuestConfigs = ReadQuests(quests, logger);
    }

    /// <summary>The quests of a JSON array that could be read, in order; each one left out is logged with its position and id.</summary>
    public static DailyQuestConfig[] ReadQuests(JsonElement quests, ILogger logger)
    {
        if (quests.ValueKind == JsonValueKind.Null) return [];
        if (quests.ValueKind != JsonValueKind.Array)
        {
            logger.Error($"{nameof(DailyQuestsParameters)}: {QuestListKey} is not a list; no daily quests are loaded");
            return [];
        }
        var read = new List<DailyQuestConfig>();
        var index = 0;
        foreach (var entry in quests.EnumerateArray())
        {
            if (TryReadQuest(entry, out var quest, out var reason)) read.Add(quest!);
            else logger.Error($"Daily quest {index} (ID: {IdOf(entry)}) is left out: {reason}");
            index++;
        }
        return read.ToArray();
    }

    private static bool TryReadQuest(JsonElement entry, out DailyQuestConfig? quest, out string reason)
    {
        quest = null;
        reason = "";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            reason = "not an object";
            return false;
        }
        try
        {
            quest = FieldJson.Deserialize<DailyQuestConfig>(entry.GetRawText());
        }
        catch (Exception e) when (e is JsonException or OverflowException or FormatException or InvalidOperationException or ArgumentException or InvalidCastException)
        {
            reason = e.Message;
            return false;
        }
        if (quest?.QuestParameters is null)
        {
            reason = "it has no parameters";
            return false;
        }
        return true;
    }

    private static string IdOf(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty(nameof(DailyQuestConfig.m_ID), out var id) ? id.GetRawText() : "?";

    private static string WithoutQuestList(JsonElement root)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            foreach (var property in root.EnumerateObject())
                if (property.Name != QuestListKey) property.WriteTo(writer);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
