/*
 * Keeps a fixed table of car shapes and looks them up by name for CarTemplates, which builds
 * bodies, colliders and wheels from the result. Order in the table matters: index 0 is the player
 * template's look and the fallback for unknown names, and index 2 is the bot template's look.
 * Moving those entries changes the cars without any error.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.Cars;

/// <summary>The shipped car models by car name; unknown names get a plain coupe.</summary>
public static class CarModelStyles
{
    /// <summary>Every style, by name.</summary>
    public static readonly IReadOnlyList<CarModelStyle> All =
    [
        new("Fierre", new Color(0.85f, 0.12f, 0.10f), 4.3f, 1.85f, 0.55f, 1.9f, 0.45f, -0.2f, 0.34f, false),
        new("Eos", new Color(0.95f, 0.75f, 0.15f), 4.1f, 1.80f, 0.50f, 1.6f, 0.42f, -0.1f, 0.33f, true),
        new("Faster", new Color(0.10f, 0.45f, 0.90f), 4.5f, 1.90f, 0.48f, 1.7f, 0.40f, -0.3f, 0.35f, true),
        new("Spire", new Color(0.15f, 0.75f, 0.35f), 4.2f, 1.85f, 0.60f, 2.1f, 0.50f, -0.1f, 0.34f, false),
        new("Valkyrie", new Color(0.65f, 0.20f, 0.85f), 4.6f, 1.95f, 0.45f, 1.5f, 0.38f, -0.4f, 0.36f, true),
        new("Devillo", new Color(0.95f, 0.45f, 0.05f), 4.4f, 1.95f, 0.47f, 1.6f, 0.40f, -0.25f, 0.36f, true),
        new("Legend", new Color(0.92f, 0.92f, 0.90f), 4.7f, 1.90f, 0.58f, 2.2f, 0.48f, -0.2f, 0.35f, false),
        new("M1", new Color(0.20f, 0.22f, 0.25f), 4.3f, 1.88f, 0.52f, 1.8f, 0.44f, -0.15f, 0.35f, true),
        new("Comet", new Color(0.10f, 0.80f, 0.85f), 4.0f, 1.80f, 0.50f, 1.5f, 0.42f, 0f, 0.33f, false),
        new("Raptor", new Color(0.55f, 0.60f, 0.20f), 4.5f, 2.00f, 0.62f, 2.0f, 0.50f, -0.2f, 0.38f, false),
        new("Nomad", new Color(0.55f, 0.35f, 0.20f), 4.6f, 1.95f, 0.70f, 2.4f, 0.55f, -0.1f, 0.39f, false),
        new("Bolt", new Color(0.95f, 0.30f, 0.55f), 3.9f, 1.75f, 0.50f, 1.5f, 0.42f, 0.05f, 0.32f, true),
        new("Zombie Crusher", new Color(0.35f, 0.40f, 0.30f), 4.8f, 2.05f, 0.75f, 2.2f, 0.55f, -0.2f, 0.42f, false),
        new("Military Rover", new Color(0.30f, 0.36f, 0.22f), 4.7f, 2.05f, 0.70f, 2.3f, 0.55f, -0.1f, 0.41f, false),
    ];

    /// <summary>The style of a car name.</summary>
    public static CarModelStyle For(string name)
    {
        // Case is ignored and the table's own spelling comes back, so "bolt" yields the entry
        // named "Bolt".
        foreach (var s in All) if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        // The with expression copies the first entry, so the table stays unchanged. An unlisted
        // "Foo" gets the first car's shape but keeps Name "Foo", and a null name also ends here.
        return All[0] with { Name = name };
    }
}
