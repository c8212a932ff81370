/*
 * Draws a random colour index that is not in a static set shared by the pickers, and writes that
 * colour to the renderer through a property block or a material copy. OnEnable checks the setup,
 * draws and records the index; OnDisable gives it back. A failed check leaves the picker without
 * an index.
 */
using Drevanto.Engine;
using Drevanto.Engine.Rendering;
using KorvellGames.Base;

namespace Vexlon.Drevanto;

/// <summary>Gives its renderer a colour no other live picker holds, while colours remain; then the cycle starts again.</summary>
public class RandomColorPicker : Component
{
    public enum ColorPropertyChangeMethodType
    {
        CreateMaterialInstance = 0,
        UseMaterialPropertyBlock = 1,
    }

    /// <summary>
    /// Holds indices, not colours, so pickers with different arrays still block each other's
    /// positions.
    /// </summary>
    private static readonly HashSet<int> usedColorIndices = [];

    public MeshRenderer? meshRenderer;
    public ColorPropertyChangeMethodType colorChangeMethodType = ColorPropertyChangeMethodType.UseMaterialPropertyBlock;
    public string colorPropertyName = "_Color";
    public int materialIndex;
    public Color[] colors = [];
    private int selectedColorIndex = -1;

    public int SelectedColorIndex => selectedColorIndex;

    protected override void OnEnable()
    {
        if (colors.Length == 0) { Log.Error("[RandomColorPicker] colors array is empty"); return; }
        if (meshRenderer is null) { Log.Error("[RandomColorPicker] meshRenderer is not assigned"); return; }
        // Only the copy mode addresses a single material slot; the property block is set on the
        // renderer as a whole.
        if (colorChangeMethodType == ColorPropertyChangeMethodType.CreateMaterialInstance && (materialIndex < 0 || materialIndex >= meshRenderer.MaterialCount))
        {
            Log.Error("[RandomColorPicker] materialIndex is not correct");
            return;
        }
        // Guarantees a free index below. With three colours and 0 and 2 taken, only 1 is left;
        // once it is taken too, the count reaches 3, the set is emptied and the next picker
        // chooses among all three.
        if (usedColorIndices.Count >= colors.Length) usedColorIndices.Clear();
        var free = Enumerable.Range(0, colors.Length).Where(i => !usedColorIndices.Contains(i)).ToArray();
        selectedColorIndex = free[GameRandom.Range(0, free.Length)];
        usedColorIndices.Add(selectedColorIndex);
        var color = colors[selectedColorIndex];
        if (colorChangeMethodType == ColorPropertyChangeMethodType.UseMaterialPropertyBlock)
        {
            var block = new MaterialPropertyBlock();
            // Loads the renderer's present values first, so writing the block back changes only
            // the colour.
            meshRenderer.GetPropertyBlock(block);
            block.SetColor(colorPropertyName, color);
            meshRenderer.SetPropertyBlock(block);
        }
        else
        {
            var copy = new Material(meshRenderer.GetSharedMaterial(materialIndex)!);
            copy.SetColor(colorPropertyName, color);
            meshRenderer.SetSharedMaterial(materialIndex, copy);
        }
    }

    protected override void OnDisable()
    {
        // The index is -1 when OnEnable stopped at a failed check, and then there is nothing to
        // give back.
        if (selectedColorIndex >= 0) usedColorIndices.Remove(selectedColorIndex);
        selectedColorIndex = -1;
    }
}
