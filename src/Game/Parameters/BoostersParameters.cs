/*
 * Keeps the booster rules and the array of definitions, answers lookups on them, and carries both
 * to and from JSON. Export builds a wrapper holding the rules directly and each definition as its
 * own JSON text, tagged with the booster type. Import replaces the rules object, then hands each
 * text to the definition already present for that type. It never creates definitions, so the array
 * must be filled before importing. The unlock check works on the shared configuration and the
 * current profile, and gives false when either is absent.
 */
using Vexlon.Drevanto.Data;
using GameLog = KorvellGames.Base.Log;

namespace Vexlon.Drevanto;

/// <summary>Booster rules and the booster definitions.</summary>
[Serializable]
public class BoostersParameters : IJsonExportable
{
    /// <summary>The rules.</summary>
    public InternalData internalData = new();
    /// <summary>One definition per booster kind.</summary>
    public BoosterDefinitionBase[] m_BoosterDefinitions = [];

    /// <summary>The remote form.</summary>
    public static Type SerializedType => typeof(BoostersDataJsonWrapper);

    /// <summary>
    /// Hands out the array itself, so writing to a slot changes what lookups and export see.
    /// </summary>
    public BoosterDefinitionBase[] BoosterDefinitions => m_BoosterDefinitions;
    /// <summary>
    /// This and the next four properties read through internalData on each call, so they follow
    /// along when an import swaps that object.
    /// </summary>
    public bool BoostersEnabled => internalData.BoostersEnabled;
    public int NumberOfLevelRequiredToCompleteToUnlockBoosters => internalData.NumberOfLevelRequiredToCompleteToUnlockBoosters;
    public int NumberOfLevelsToNextBoostersOfferAfterSkip => internalData.NumberOfLevelsToNextBoostersOfferAfterSkip;
    public int NumberOfBoostersPlayerMustHaveToSkipBoostersOffer => internalData.NumberOfBoostersPlayerMustHaveToSkipBoostersOffer;
    public float CarSpeedMultilpierForUIDuringNitro => internalData.CarSpeedMultilpierForUIDuringNitro;

    /// <summary>The player has completed enough regular and boss levels.</summary>
    public static bool IsBoostersUnlocked =>
        ParametersConfigsHolder.Current?.GetParametersConfig<BoostersParameters>() is { } p && PlayerProfile.Current is { } profile
        && profile.CompletedRegularAndBossLevelsCount >= p.NumberOfLevelRequiredToCompleteToUnlockBoosters;

    /// <summary>The first definition of the kind, or nothing.</summary>
    public BoosterDefinitionBase? GetBoosterDefinitionByBoosterType(EBoosterType type) =>
        m_BoosterDefinitions.FirstOrDefault(d => d is not null && d.BoosterType == type);

    /// <summary>Authoring check: no empty slot, no two definitions of the same kind.</summary>
    public static bool ValidateBoosterDefinitions(BoosterDefinitionBase?[] definitions, out string errorMessage)
    {
        // Duplicates are judged by concrete class, not by the BoosterType value.
        var seen = new HashSet<Type>();
        // Stops at the first problem, so the message describes one fault even if there are more.
        // An empty array passes.
        foreach (var d in definitions)
        {
            // Must come before the GetType call below, which would throw on a null slot.
            if (d is null) { errorMessage = "Missing element in array"; return false; }
            // Add records the class and returns false if it was already there, so the second
            // instance of a class is the one reported.
            if (!seen.Add(d.GetType())) { errorMessage = "Same Booster Type in array: " + d.GetType().Name; return false; }
        }
        errorMessage = "";
        return true;
    }

    /// <inheritdoc />
    public void ImportFromJson(string json)
    {
        GameLog.Assert(SerializedType == typeof(BoostersDataJsonWrapper), "");
        // A blank text is refused too: it would otherwise fail to parse.
        if (!JsonImport.HasText(json)) return;
        // A null result leaves the rules and definitions as they were.
        var wrapper = JsonRead.Named<BoostersDataJsonWrapper>(json, nameof(BoostersParameters));
        if (wrapper is null) return;
        // The rules are replaced whole, not merged. A null in the text resets them to the defaults
        // of InternalData, and a reference taken earlier to the old object no longer reflects the
        // live rules.
        internalData = wrapper.boostersConfigInternalData ?? new InternalData();
        foreach (var entry in wrapper.boosterDefinitionsDataJsons ?? [])
        {
            if (entry is null) continue;
            // Entries are matched by type, not position. An unknown type is logged and the loop
            // goes on; a definition without an entry keeps its tuning. Two entries of one type
            // both reach the same definition, in order.
            var definition = GetBoosterDefinitionByBoosterType(entry.boosterType);
            if (definition is null) GameLog.Error(string.Format("Can't find BoosterDefinition of type: {0}", entry.boosterType));
            else definition.ImportFromJson(entry.boosterDefinitionInternalDataJson);
        }
    }

    /// <inheritdoc />
    public string ExportToJson(bool prettyPrint)
    {
        GameLog.Assert(SerializedType == typeof(BoostersDataJsonWrapper), "");
        // Empty slots are dropped. Each definition becomes a string inside the outer JSON, and
        // prettyPrint is passed only to the outer text.
        return NamedJson.Serialize(new BoostersDataJsonWrapper
        {
            boostersConfigInternalData = internalData,
            boosterDefinitionsDataJsons = m_BoosterDefinitions.Where(d => d is not null).Select(d => new BoosterDefinitionDataJsonWrapper
            {
                boosterType = d.BoosterType,
                boosterDefinitionInternalDataJson = d.ExportToJson(),
            }).ToArray(),
        }, prettyPrint);
    }

    /// <summary>The rules.</summary>
    [Serializable]
    public class InternalData
    {
        public bool BoostersEnabled = true;
        /// <summary>
        /// Compared with &gt;=, so with 3 a profile of 2 completed levels is still locked and one
        /// of 3 is unlocked.
        /// </summary>
        public int NumberOfLevelRequiredToCompleteToUnlockBoosters = 3;
        public int NumberOfLevelsToNextBoostersOfferAfterSkip = 3;
        public int NumberOfBoostersPlayerMustHaveToSkipBoostersOffer;
        public float CarSpeedMultilpierForUIDuringNitro = 1f;
    }
}

/// <summary>The remote form of the booster parameters.</summary>
[Serializable]
public class BoostersDataJsonWrapper
{
    /// <summary>The rules.</summary>
    public BoostersParameters.InternalData boostersConfigInternalData = new();
    /// <summary>Each definition's own tuning.</summary>
    public BoosterDefinitionDataJsonWrapper[] boosterDefinitionsDataJsons = [];
}

/// <summary>One definition's tuning as text.</summary>
[Serializable]
public class BoosterDefinitionDataJsonWrapper
{
    public EBoosterType boosterType;
    /// <summary>
    /// JSON nested as text, so that each definition can read its own format without the wrapper
    /// knowing it.
    /// </summary>
    public string boosterDefinitionInternalDataJson = "";
}
