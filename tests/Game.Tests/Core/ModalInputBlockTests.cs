/*
 * Tests that a shown alert keeps mouse input from game code and from canvas handlers, and that the
 * block ends only after the dialogs have closed. A headless host steps frames of 1/60 s while a
 * scripted backend supplies the pointer and button state. The backend sits in the static
 * Input.Backend from the constructor until Dispose. Each test changes the input first and then
 * runs a frame, because components and dialogs react while a frame runs.
 */
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.UI;
using Drevanto.Platform.Dialogs;
using Vexlon.Drevanto;

namespace Drevanto.Game.Tests.Core;

public sealed class ModalInputBlockTests : IDisposable
{
    private readonly HeadlessHost m_Host = new(1f / 60f);
    private readonly ScriptedInput m_Input = new();

    public ModalInputBlockTests() => Input.Backend = m_Input;

    public void Dispose()
    {
        Input.Backend = null;
        m_Host.Dispose();
    }

    /// <summary>Presses and releases over the middle of a one-button alert's button, a frame each.</summary>
    private void TapTheAlertButton()
    {
        var (width, height) = ModalAlertDialog.ScreenSize();
        // This dialog is never shown; it only supplies the layout. The tap hits the real alert
        // only while a one-button alert places its button independently of its texts.
        var button = new ModalAlertDialog("t", "m", [new AlertButton(1, "b")]).ButtonRect(0, width, height);
        m_Input.PointerPosition = new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2);
        m_Input.SetMouseButton(0, true);
        m_Host.RunFrame();
        m_Input.SetMouseButton(0, false);
        m_Host.RunFrame();
    }

    private sealed class GameClickReader : Component
    {
        /// <summary>
        /// Samples are taken in LateUpdate through ModalInputBlock, one per frame, so the list also
        /// covers the frame in which the alert closes.
        /// </summary>
        public readonly List<(int Frame, bool Down, bool Held, bool Up)> Seen = new();

        protected override void LateUpdate() =>
            Seen.Add((Time.FrameCount, ModalInputBlock.GetMouseButtonDown(0), ModalInputBlock.GetMouseButton(0), ModalInputBlock.GetMouseButtonUp(0)));
    }

    [Fact]
    public void WhileTheAlertIsShownTheGameSeesNoClicksNotEvenTheOneThatClosesIt()
    {
        var reader = new GameObject("game input").AddComponent<GameClickReader>();
        var result = NativeAlertDialog.ShowAsync(new NativeDialogParams("Update", "A new version is out.", Eandroid_IconStatus.Info,
            EiOS_DialogType.AlertDefault, "Update"));
        m_Host.RunFrame();
        Assert.True(ModalInputBlock.IsBlocking);

        TapTheAlertButton();
        Assert.Equal(1, m_Host.Await(result, 5));
        Assert.All(reader.Seen, s => Assert.False(s.Down || s.Held || s.Up));

        // The block outlasts the closing click, so a further frame has to run before IsBlocking
        // reads false.
        m_Host.RunFrame();
        Assert.False(ModalInputBlock.IsBlocking);
        m_Input.SetMouseButton(0, true);
        m_Host.RunFrame();
        Assert.True(reader.Seen[^1].Down);
    }

    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }

    [Fact]
    public void CanvasButtonsUnderTheAlertGetNothingUntilItCloses()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<GraphicRaycaster>();
        var cover = new GameObject("Cover");
        cover.Transform.SetParent(canvas.Transform, false);
        var rect = cover.AddComponent<RectTransform>();
        // Anchors from zero to one with no size delta stretch the cover over the whole canvas. The
        // tap on the alert therefore also lies over the cover, and zero clicks can't come from a
        // miss.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        cover.AddComponent<Image>();
        var counter = cover.AddComponent<ClickCounter>();
        var result = NativeAlertDialog.ShowAsync(new NativeDialogParams("Update", "A new version is out.", Eandroid_IconStatus.Info,
            EiOS_DialogType.AlertDefault, "Update"));
        m_Host.RunFrame();

        TapTheAlertButton();
        Assert.Equal(1, m_Host.Await(result, 5));
        m_Host.RunFrame();
        Assert.Equal(0, counter.Clicks);

        // The pointer still rests where the alert's button was, so the same spot now reaches the
        // cover.
        m_Input.SetMouseButton(0, true);
        m_Host.RunFrame();
        m_Input.SetMouseButton(0, false);
        m_Host.RunFrame();
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void TheBlockLastsUntilTheLastOfSeveralDialogsCloses()
    {
        ModalInputBlock.Acquire();
        ModalInputBlock.Acquire();
        ModalInputBlock.Release();
        m_Host.RunFrame();
        Assert.True(ModalInputBlock.IsBlocking);

        // Two Acquires need two Releases. The third has no Acquire to match, and the block must
        // still read as off.
        ModalInputBlock.Release();
        ModalInputBlock.Release();
        m_Host.RunFrame();
        Assert.False(ModalInputBlock.IsBlocking);
    }

    /// <summary>
    /// With true the dialog closes on the old engine's last frame; with false its Acquire is never
    /// released. Neither may carry over.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewEngineStartsWithNoBlockLeftByTheLastOne(bool dialogClosed)
    {
        m_Host.RunFrames(3);
        ModalInputBlock.Acquire();
        // Closed on frame 3 of this engine: the next engine's frame 3 must not think it is the same frame.
        if (dialogClosed) ModalInputBlock.Release();
        var closedOnFrame = Time.FrameCount;

        using var next = new HeadlessHost(1f / 60f);
        Input.Backend = m_Input;
        // Running as many frames as the old engine had counted brings both to the same frame
        // number, 3, where a remembered closing frame could be mistaken for the current one.
        next.RunFrames(closedOnFrame);

        Assert.Equal(closedOnFrame, Time.FrameCount);
        Assert.False(ModalInputBlock.IsBlocking);
    }
}
