using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.UI;

namespace Drevanto.Platform.Dialogs;

/// <summary>
/// The alert drawn as canvas nodes over every screen: a dimmed backdrop, a rounded panel, the title and
/// message as text labels (so every shipped script shows) and one plate per button. The canvas works in
/// screen pixels, at the places <see cref="ModalAlertDialog"/> lays out, so drawing and hit tests agree.
/// </summary>
internal sealed class ModalAlertDialogView
{
    /// <summary>Above every screen and an open drop-down list.</summary>
    public const int SortOrder = 32000;

    private const float Inset = 24f;
    private const float TitleTop = 20f;
    private const float TitleSize = 28f;
    private const float MessageTop = 66f;
    private const float MessageSize = 20f;
    private const float ButtonTextSize = 24f;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 160f / 255f);
    private static readonly Color PanelColor = Color.FromBytes(245, 245, 245);
    private static readonly Color TitleColor = Color.FromBytes(20, 20, 20);
    private static readonly Color MessageColor = Color.FromBytes(50, 50, 50);
    private static readonly Color ButtonColor = Color.FromBytes(60, 130, 230);
    private static readonly Color ButtonHoverColor = Color.FromBytes(40, 110, 210);

    private readonly ModalAlertDialog m_Dialog;
    private readonly RectTransform m_Panel;
    private readonly Image[] m_Buttons;
    private (int Width, int Height) m_PlacedFor;

    public ModalAlertDialogView(GameObject host, ModalAlertDialog dialog)
    {
        m_Dialog = dialog;
        var canvas = host.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var root = canvas.RectTransform;
        var backdrop = Plate("Backdrop", root, null, Backdrop);
        backdrop.RectTransform.AnchorMin = Vector2.Zero;
        backdrop.RectTransform.AnchorMax = Vector2.One;
        backdrop.RectTransform.SizeDelta = Vector2.Zero;
        m_Panel = Plate("Panel", root, AlertDialogArt.Rounded, PanelColor).RectTransform;
        Title = Label("Title", m_Panel, dialog.Title, TitleSize, TitleColor, TextAlignment.TopLeft);
        Message = Label("Message", m_Panel, dialog.Message, MessageSize, MessageColor, TextAlignment.TopLeft);
        Message.LineSpacing = 1.15f;
        Message.AutoSize = true;
        Message.MinFontSize = 12f;
        Message.Overflow = TextOverflow.Ellipsis;
        m_Buttons = new Image[dialog.Buttons.Count];
        var buttonLabels = new UIText[dialog.Buttons.Count];
        for (var i = 0; i < m_Buttons.Length; i++)
        {
            m_Buttons[i] = Plate("Button " + dialog.Buttons[i].Number, root, AlertDialogArt.Rounded, ButtonColor);
            var label = Label("Text", m_Buttons[i].RectTransform, dialog.Buttons[i].Text, ButtonTextSize, Color.White, TextAlignment.Center);
            label.Wrap = false;
            label.AutoSize = true;
            buttonLabels[i] = label;
        }
        ButtonLabels = buttonLabels;
    }

    public UIText Title { get; }
    public UIText Message { get; }
    public IReadOnlyList<UIText> ButtonLabels { get; }

    /// <summary>Moves the nodes to the dialog's layout for this screen size (once per size) and lights the button under the pointer.</summary>
    public void Refresh(int width, int height, Vector2 pointer)
    {
        if (m_PlacedFor != (width, height))
        {
            m_PlacedFor = (width, height);
            var panel = m_Dialog.PanelRect(width, height);
            Place(m_Panel, panel, height);
            Place(Title.RectTransform, new PixelRect(Inset, TitleTop, panel.Width - 2f * Inset, TitleSize * 1.4f), panel.Height);
            var messageHeight = m_Dialog.ButtonRect(0, width, height).Y - panel.Y - MessageTop - 12f;
            Place(Message.RectTransform, new PixelRect(Inset, MessageTop, panel.Width - 2f * Inset, MathF.Max(MessageSize, messageHeight)), panel.Height);
            for (var i = 0; i < m_Buttons.Length; i++) Place(m_Buttons[i].RectTransform, m_Dialog.ButtonRect(i, width, height), height);
        }
        var hovered = m_Dialog.HitButton(pointer, width, height);
        for (var i = 0; i < m_Buttons.Length; i++) m_Buttons[i].Color = i == hovered ? ButtonHoverColor : ButtonColor;
    }

    /// <summary>Places a node at a y-down rect inside a parent of the given height (the canvas is y up).</summary>
    private static void Place(RectTransform node, PixelRect rect, float parentHeight)
    {
        node.AnchorMin = Vector2.Zero;
        node.AnchorMax = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        node.SizeDelta = new Vector2(rect.Width, rect.Height);
        node.AnchoredPosition = new Vector2(rect.X, parentHeight - rect.Y - rect.Height);
    }

    private static Image Plate(string name, RectTransform parent, Sprite? sprite, Color color)
    {
        var image = Node(name, parent).AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    private static UIText Label(string name, RectTransform parent, string text, float size, Color color, TextAlignment alignment)
    {
        var label = Node(name, parent).AddComponent<UIText>();
        // Titles and messages come from outside (a folder path, say): shown as written, never read as tags.
        label.RichText = false;
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        if (alignment == TextAlignment.Center)
        {
            label.RectTransform.AnchorMin = Vector2.Zero;
            label.RectTransform.AnchorMax = Vector2.One;
            label.RectTransform.SizeDelta = new Vector2(-16f, 0f);
        }
        return label;
    }

    private static GameObject Node(string name, RectTransform parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<RectTransform>();
        return go;
    }
}
