using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Hosting;
using Drevanto.Engine.Logging;
using Drevanto.Engine.UI;
using Drevanto.Game.Tests.Data;
using Vexlon;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Windows.BattlePassScreen;

namespace Drevanto.Game.Tests.Progression.BattlePass;

/// <summary>
/// The window manager on the headless host with the game's start screen, a player whose first season's
/// tour is due, and in place of the battle pass screen's stand-in a screen with a list of
/// <see cref="Stages"/> stage cells: stage 0's free prize in the state <see cref="FirstPrizeState"/>.
/// </summary>
internal sealed class BattlePassTutorialFixture : IDisposable
{
    public const int ClipFrames = 30;
    public const int Stages = 30;
    public const float Row = 240f;

    private readonly DataLayerFixture m_Data = new();

    public BattlePassTutorialFixture()
    {
        PlayerProfile.Load();
        Profile.BattlePassData.tutorialWasPresented = false;
        Host = new HeadlessHost(1f / 60f);
        UpdateLayersManager.Create(UpdatesSystem.CreateInstanceIfNone(false));
        Input.Backend = Pointer;
        EngineLog.LineWritten += OnLine;
        UI = UIController.Instance;
        // After the manager has registered the game's templates: this list in place of the stand-in's, built by hand.
        WindowTemplates.Register<BattlePassScreenUI>(BuildBattlePassScreen);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public UIController UI { get; }
    public ScriptedInput Pointer { get; } = new();
    public List<string> Lines { get; } = new();
    public static PlayerProfile Profile => PlayerProfile.Current!;

    public static BattlePassPrizeItem.EState FirstPrizeState { get; set; } = BattlePassPrizeItem.EState.Unlocked;

    private void OnLine(LogLevel level, string text)
    {
        lock (Lines) Lines.Add(text);
    }

    public int Logged(string text)
    {
        lock (Lines) return Lines.Count(l => l.Contains(text, StringComparison.Ordinal));
    }

    public T ShowScreen<T>(UIWindowParameters? parameters = null, bool force = false) where T : UIWindowBase
    {
        UI.ChangeScreenUITo<T>(parameters, force);
        Assert.True(Host.RunUntil(() => UI.CurrentActiveScreenUI is T { IsShown: true }, 4 * ClipFrames), $"{typeof(T).Name} did not come up");
        return (T)UI.CurrentActiveScreenUI!;
    }

    /// <summary>The start screen with both battle pass buttons showing, as while a season runs in sync.</summary>
    public StartScreenUI ShowStartScreen(Action? startGameClicked = null)
    {
        var screen = ShowScreen<StartScreenUI>(new StartScreenUI.Parameters(startGameClicked) { isStoreAvailable = true });
        screen.BattlePassButton!.buttonGraphics!.SetActive(true);
        screen.StartScreenBottomMenu!.BattlePassBottomButton!.SetActive(true);
        Host.RunFrames(2);
        return screen;
    }

    public void Settle() => Host.RunFrames(2 * ClipFrames);

    /// <summary>What the real list does once built: containers laid out top-down, the cells prepared, then the event.</summary>
    public static void BuildList(BattlePassScreenUI screen, float scrolledBy = 0f)
    {
        var list = screen.BattlePassPrizeList!;
        var scroll = list.ScrollRectAdvanced!;
        var holder = list.Transform.Find("Idle")!.GameObject.GetComponent<RectTransform>()!;
        scroll.Init(Enumerable.Range(0, Stages).Select(i => (object)(i == 0 ? FirstPrizeState : BattlePassPrizeItem.EState.Locked)), holder);
        for (var i = 0; i < Stages; i++) scroll.GetContentContainerRectTransformByIndex(i).AnchoredPosition = new Vector2(0f, -Row * (i + 0.5f));
        scroll.PreperaItemContents(5);
        scroll.Content!.AnchoredPosition = new Vector2(0f, scrolledBy);
        list.NotifyPrizeListInited();
    }

    /// <summary>Tapping the screen point under a node's middle: a press on one frame, the release on the next.</summary>
    public void Tap(GameObject node) => Tap(node.GetComponent<RectTransform>()!.WorldRect.Center);

    public void Tap(Vector2 screenPoint)
    {
        Pointer.PointerPosition = new Vector2(screenPoint.X, 960f - screenPoint.Y);
        Host.RunFrame();
        Pointer.SetMouseButton(0, true);
        Host.RunFrame();
        Pointer.SetMouseButton(0, false);
        Host.RunFrame();
    }

    /// <summary>The cell lent to the first container, when stage 0 is in view.</summary>
    public static StageCell? FirstCell(BattlePassScreenUI screen) =>
        screen.BattlePassPrizeList!.ScrollRectAdvanced!.SpawnedItemContentContainersReadOnly[0].CurrentItemContent as StageCell;

    private static GameObject BuildBattlePassScreen()
    {
        var root = WindowTemplates.WindowRoot(typeof(BattlePassScreenUI), WindowClips.Screen);
        var listNode = root.Child("List").Stretch(0f, 100f, 0f, 200f);
        var list = listNode.Get<BattlePassPrizeList>();
        listNode.Child("Idle").At(new Vector2(-1f, -1f), new Vector2(10f, 10f));
        var scroll = listNode.Get<ScrollRectAdvanced>();
        var content = listNode.Child("Content");
        content.Rect.AnchorMin = new Vector2(0f, 1f);
        content.Rect.AnchorMax = Vector2.One;
        content.Rect.Pivot = new Vector2(0.5f, 1f);
        content.Rect.SizeDelta = new Vector2(0f, Stages * Row);
        scroll.Content = content.Rect;
        scroll.Viewport = listNode.Rect;
        var container = UINode.Template("StageContainer");
        container.Rect.AnchorMin = new Vector2(0f, 1f);
        container.Rect.AnchorMax = Vector2.One;
        container.Rect.SizeDelta = new Vector2(0f, Row - 10f);
        scroll.itemContentContainerTemplate = container.Get<ScrollRectItemContentContainer>();
        var cell = UINode.Template("StageCell").Stretch().Image(Color.White);
        var free = cell.Child("FreePrize").At(new Vector2(0.25f, 0.5f), new Vector2(300f, 200f)).Image(Color.White);
        var tip = free.Child("ClaimTip").At(new Vector2(0.5f, 1f), new Vector2(120f, 60f)).Image(Color.White);
        var premium = cell.Child("PremiumPrize").At(new Vector2(0.75f, 0.5f), new Vector2(300f, 200f)).Image(Color.White);
        var stageCell = cell.Get<StageCell>();
        stageCell.freePrizeItem = free.With<BattlePassPrizeItem>(item => item.claimTipTransform = tip.Rect).Get<BattlePassPrizeItem>();
        stageCell.premiumPrizeItem = premium.Get<BattlePassPrizeItem>();
        scroll.itemContentTemplate = stageCell;
        root.Get<BattlePassScreenUI>().list = list;
        list.scrollRectAdvanced = scroll;
        return root.GameObject;
    }

    private readonly List<BattlePassTutorial> m_Tutorials = new();

    /// <summary>A new tour, stopped when the test ends so no step outlives it on the game-wide events.</summary>
    public BattlePassTutorial NewTutorial()
    {
        var tutorial = new BattlePassTutorial();
        m_Tutorials.Add(tutorial);
        return tutorial;
    }

    public void Dispose()
    {
        foreach (var tutorial in m_Tutorials) tutorial.Stop();
        FirstPrizeState = BattlePassPrizeItem.EState.Unlocked;
        EngineLog.LineWritten -= OnLine;
        Input.Backend = null;
        Host.Dispose();
        m_Data.Dispose();
    }

    /// <summary>A stage cell that shows its stage's free prize state.</summary>
    public sealed class StageCell : BattlePassCombinedPrizeItem
    {
        public override void SetData(object data) => freePrizeItem?.UpdateState((BattlePassPrizeItem.EState)data);
    }
}
