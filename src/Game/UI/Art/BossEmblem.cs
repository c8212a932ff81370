namespace Vexlon.Drevanto.UI.Art;

/// <summary>What sets one boss's portrait apart from the others, beyond its colours.</summary>
public enum BossEmblem
{
    /// <summary>A plain racing helmet.</summary>
    Helmet,
    /// <summary>Slit snake eyes in the visor and two fangs below it.</summary>
    Fangs,
    /// <summary>A pale head with glowing eyes, trailing off like smoke.</summary>
    Wisp,
    /// <summary>Two horns on the helmet.</summary>
    Horns,
    /// <summary>A hood drawn over the helmet, only the eyes showing.</summary>
    Hood,
    /// <summary>A crown on top of the helmet.</summary>
    Crown,
}
