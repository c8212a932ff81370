using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>
/// A record that reads its shipped document itself, so that an entry that can't be read is logged and left out
/// instead of the whole record being lost. Whatever it throws is handled as for any record that can't be read.
/// </summary>
internal interface IReadsShippedDocument
{
    /// <summary>Fills this newly made record from <paramref name="text"/>.</summary>
    void ReadShippedDocument(string text, ILogger logger);
}
