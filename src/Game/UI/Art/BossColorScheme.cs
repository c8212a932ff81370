namespace Vexlon.Drevanto.UI.Art;

/// <summary>One boss's look: the helmet and badge in <see cref="Main"/>, the suit and eyes in <see cref="Accent"/>.</summary>
public sealed record BossColorScheme(string BossName, ColorRamp Main, ColorRamp Accent, BossEmblem Emblem);
