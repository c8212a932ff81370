using Drevanto.Engine;
using Drevanto.Engine.UI;
using Drevanto.Engine.Rendering;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// One card of a garage grid: an item's icon with its new, locked and applied marks. The grid hands cards
/// out of its pool and takes them back on every rebuild, so a card is never destroyed by the garage.
/// </summary>
public class GarageItem : SelectableButton, IPoolObject
{
    /// <summary>The icon takes the sprite's own size (a tinted car picture); off, it fills its frame.</summary>
    public bool nativeSizeIcon = true;
    public GameObject? newIndicator;
    public GameObject? lockIndicator;
    public GameObject? appliedIndicator;
    public RawImage? previewImg;
    public Image? iconImg;
    /// <summary>The icon the card was last given, which a late load checks it still wants.</summary>
    public string? iconAddress;

    private bool isLocked;
    private bool isApplied;
    private bool isNew;

    /// <summary>A card is named after its item ("Item3"), so a scripted tap can name the card it taps.</summary>
    public const string CardNamePrefix = "Item";

    private static readonly string[] s_CardNames = Enumerable.Range(0, 128).Select(id => CardNamePrefix + id).ToArray();

    public static string CardName(int id) => id >= 0 && id < s_CardNames.Length ? s_CardNames[id] : CardNamePrefix + id;

    /// <summary>Free in the pool: hidden and handed out to the next spawn.</summary>
    public bool CanBeUsed { get; private set; } = true;

    public int ItemID { get; private set; }

    public bool IsLocked
    {
        get => isLocked;
        set
        {
            if (value == isLocked) return;
            isLocked = value;
            lockIndicator?.SetActive(value);
        }
    }

    public bool IsApplied
    {
        get => isApplied;
        set
        {
            if (value == isApplied) return;
            isApplied = value;
            appliedIndicator?.SetActive(value);
        }
    }

    public bool IsNew
    {
        get => isNew;
        set
        {
            if (value == isNew) return;
            isNew = value;
            newIndicator?.SetActive(value);
        }
    }

    /// <summary>The pool's set-up: free and hidden, no marks.</summary>
    public void Init()
    {
        CanBeUsed = true;
        ShowMarks();
        GameObject.SetActive(false);
    }

    /// <summary>Handed out for <paramref name="id"/>: taken and shown.</summary>
    public void Init(int id)
    {
        if (ItemID != id || !GameObject.Name.StartsWith(CardNamePrefix, StringComparison.Ordinal)) GameObject.Name = CardName(id);
        ItemID = id;
        CanBeUsed = false;
        GameObject.SetActive(true);
    }

    /// <summary>Given back: hidden, marks and selection cleared, free again.</summary>
    public void Disable()
    {
        GameObject.SetActive(false);
        isLocked = isApplied = isNew = false;
        ShowMarks();
        isSelected = false;
        ToggleSelectedUIState(false);
        CanBeUsed = true;
    }

    public void SetIcon(Sprite? sprite)
    {
        if (iconImg is null) return;
        iconImg.Sprite = sprite;
        if (nativeSizeIcon && sprite is not null) iconImg.SetNativeSize();
    }

    public void SetIconColor(Color colour)
    {
        if (iconImg is not null) iconImg.Color = colour;
    }

    public void SetPreview(Texture? texture)
    {
        if (previewImg is not null) previewImg.Texture = texture;
    }

    public void SetLocked(bool on) => IsLocked = on;

    public void SetApplied(bool on) => IsApplied = on;

    public void SetNew(bool on) => IsNew = on;

    private void ShowMarks()
    {
        newIndicator?.SetActive(isNew);
        lockIndicator?.SetActive(isLocked);
        appliedIndicator?.SetActive(isApplied);
    }
}
