using System.Collections;
using Drevanto.Engine;
using Vexlon.UI;

namespace Vexlon.Drevanto.UI;

/// <summary>
/// The garage: the player's car turning in 3D over four tabs of cars, tires, paints and neons. Every
/// choice is saved at once and the preview follows it; the pit stop button leads on to the car upgrade
/// screen, and leaving re-dresses the race car in what was chosen. The screen stays loaded once loaded.
/// </summary>
public class GarageScreenUI : UIScreen
{
    public const int CAR_PAGE = 0;
    public const int TIRE_PAGE = 1;
    public const int SKIN_PAGE = 2;
    public const int NEON_PAGE = 3;
    public const float OpeningScrollDuration = 1f;
    /// <summary>Frames a show of the garage waits for its preview scene, all its waits together, before it goes on without it.</summary>
    public const int SceneWaitFrames = 1200;

    public AnimatedButton? backButton;
    public AnimatedButton? pitstopButton;
    public GameObject? pitstopButtonAlertIcon;
    public GarageCarPreview? carPreview;
    public SwitchButtonsGroup? tabGroup;
    /// <summary>Car, tire, paint and neon, in that order.</summary>
    public List<GaragePage> pages = new();
    public SoundItemID showHideSound;

    private bool justOpened;
    private SoundEventInstance? showHideSoundInstance;
    private Routine? m_Rebuild;
    private Action? m_OnCarLoaded;
    // The frame this show stops waiting for the scene; every wait of the show shares it, and the first to reach it says so.
    private int m_SceneWaitEndFrame;
    private bool m_SceneWaitGaveUp;

    public override bool UnloadWindowWhenHidden => false;

    public int SelectedCarID { get => Page(CAR_PAGE)?.SelectedId ?? 0; set => Page(CAR_PAGE)?.SelectItem(value); }
    public int SeletedTireID { get => Page(TIRE_PAGE)?.SelectedId ?? 0; set => Page(TIRE_PAGE)?.SelectItem(value); }
    public int SeletedSkinID { get => Page(SKIN_PAGE)?.SelectedId ?? 0; set => Page(SKIN_PAGE)?.SelectItem(value); }
    public int SeletedNeonID { get => Page(NEON_PAGE)?.SelectedId ?? 0; set => Page(NEON_PAGE)?.SelectItem(value); }

    /// <summary>True while the pages are being rebuilt (the screen takes no touches meanwhile).</summary>
    public bool IsRebuilding => m_Rebuild is not null;

    protected override void InitInternal()
    {
        base.InitInternal();
        carPreview?.Initialize();
        if (tabGroup is not null) tabGroup.SelectionChange += SetPageAndScrollToSelectedItem;
        if (backButton is not null) backButton.Clicked += Hide;
        if (pitstopButton is not null) pitstopButton.Clicked += OnPitstopButtonClicked;
        Subscribe(CAR_PAGE, SelectCar);
        Subscribe(TIRE_PAGE, SelectTire);
        Subscribe(SKIN_PAGE, SelectSkin);
        Subscribe(NEON_PAGE, SelectNeon);
        foreach (var page in pages) page.Init();
        showHideSoundInstance = showHideSound.GetItem()?.CreateInstance(GameObject);
    }

    private void Subscribe(int index, Action<int> handler)
    {
        if (Page(index) is { } page) page.Selected += handler;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (carPreview is not null) carPreview.CarLoaded += m_OnCarLoaded ??= OnCarPreviewIsLoaded;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (carPreview is not null && m_OnCarLoaded is not null) carPreview.CarLoaded -= m_OnCarLoaded;
        // The rebuild's input block went with the window's overrides.
        m_Rebuild?.Stop();
        m_Rebuild = null;
    }

    public override void Show(UIWindowParameters? parameters)
    {
        base.Show(parameters);
        foreach (var page in pages) page.GameObject.SetActive(false);
        justOpened = true;
        m_SceneWaitEndFrame = Time.FrameCount + SceneWaitFrames;
        m_SceneWaitGaveUp = false;
        if (carPreview is { IsSceneLoading: true }) StartRoutine(RebuildOnceSceneLoaded());
        else
        {
            carPreview?.SetShown(true);
            StartRebuild();
        }
        PlayShowHideSound(true);
    }

    // The show waits for the scene itself; a scene that failed to load leaves the pages to work without it.
    private IEnumerator RebuildOnceSceneLoaded()
    {
        yield return WaitForScene();
        StartRebuild();
    }

    // A load that never ends must not leave the garage without touches: it goes on without its car. The
    // show's waits share one deadline, so the garage is held once and the error is written once.
    private IEnumerator WaitForScene()
    {
        while (carPreview is { IsSceneLoading: true } && !m_SceneWaitGaveUp)
        {
            if (Time.FrameCount >= m_SceneWaitEndFrame)
            {
                m_SceneWaitGaveUp = true;
                KorvellGames.Base.Log.Error($"The garage's preview scene '{carPreview.carRenderScene?.Scene.sceneAddress}' did not load within {SceneWaitFrames} frames; the pages go on without it.");
                yield break;
            }
            yield return null;
        }
    }

    public override void OnWindowShown()
    {
        base.OnWindowShown();
        if (carPreview is null || carPreview.IsSceneLoaded) return;
        AddShownWindowDisableInputOverride();
        StartRoutine(LiftBlockOnceSceneLoaded());
    }

    private IEnumerator LiftBlockOnceSceneLoaded()
    {
        yield return WaitForScene();
        RemoveShownWindowDisableInputOverride();
    }

    public override void Hide()
    {
        base.Hide();
        PlayerCarVisualRefreshUtility.RefreshCarVisual(The.PlayerCar, null, null);
        PlayShowHideSound(false);
    }

    public override void OnWindowHidden()
    {
        base.OnWindowHidden();
        carPreview?.SetShown(false);
    }

    /// <summary>Rebuilds every page over the next frames; nothing while the preview scene is not loaded (a debug unlock calls it).</summary>
    public void RebuildAll()
    {
        if (carPreview is { IsSceneLoaded: true }) StartRebuild();
    }

    private void StartRebuild()
    {
        if (m_Rebuild is not null || !GameObject.ActiveInHierarchy) return;
        m_Rebuild = StartRoutine(RebuildAllPagesRoutine());
    }

    private IEnumerator RebuildAllPagesRoutine()
    {
        AddShownWindowDisableInputOverride();
        yield return null;
        foreach (var page in pages) page.RebuildAll();
        yield return null;
        foreach (var page in pages)
        {
            page.GameObject.SetActive(true);
            yield return null;
        }
        var current = tabGroup?.SelectionIndex ?? CAR_PAGE;
        for (var i = 0; i < pages.Count; i++) pages[i].GameObject.SetActive(i == current);
        if (justOpened)
        {
            // The cars are dressed in the scene, so the choices are re-selected once it is there (or failed).
            yield return WaitForScene();
            yield return null;
            AutoSetPageAndScroll();
            foreach (var page in pages) page.SelectDefault();
        }
        justOpened = false;
        m_Rebuild = null;
        RemoveShownWindowDisableInputOverride();
    }

    public void SetPage(int index)
    {
        tabGroup?.SetSelectionForced(index);
        for (var i = 0; i < pages.Count; i++) pages[i].GameObject.SetActive(i == index);
    }

    public void SetPageAndScrollToSelectedItem(int index)
    {
        SetPage(index);
        if (Page(index) is { } page) page.ScrollToItemInstant(page.ItemData.selectedId);
    }

    /// <summary>Opens on the first kind holding something new, scrolled to it; else on the cars, at the chosen one.</summary>
    public void AutoSetPageAndScroll()
    {
        if (PlayerProfile.Current is not { } profile) return;
        if (profile.IsAnyNotViewedItemInGarage)
        {
            for (var i = 0; i < pages.Count; i++)
            {
                var data = pages[i].ItemData;
                if (!data.AnyReceivedButNotViewed) continue;
                SetPage(i);
                pages[i].ScrollToItem(data.ReceivedButNotViewedIDs[0], OpeningScrollDuration, null);
                return;
            }
        }
        SetPage(CAR_PAGE);
        Page(CAR_PAGE)?.ScrollToItem(profile.SelectedCarID, OpeningScrollDuration, null);
    }

    public void OnPitstopButtonClicked()
    {
        if (PlayerProfile.Current is not { } profile) return;
        UIController.Instance.ChangeScreenUITo<UpgradeScreenUI>(new UpgradeScreenUI.Parameters(profile.SelectedCarID, false));
    }

    public void SelectCar(int carID)
    {
        pitstopButtonAlertIcon?.SetActive(!UpgradeCarHelper.IsCarFullyUpgraded(carID) && UpgradeCarHelper.HasAnyAvailableDetail(carID));
        // A car asked for during a set-up is caught up when that set-up ends.
        // Without its scene the preview has nowhere to put a car: the pages work on without one.
        if (carPreview is { IsCarBeingLoaded: false, IsSceneLoaded: true }) carPreview.SetCar(carID, UpgradeCarHelper.GetCarTierLevelCurrent(carID));
    }

    public void SelectTire(int id)
    {
        if (carPreview is { IsCarBeingLoaded: false }) carPreview.ApplyTire(id);
    }

    public void SelectSkin(int id)
    {
        if (carPreview is { IsCarBeingLoaded: false }) carPreview.ApplySkin(id);
    }

    public void SelectNeon(int id)
    {
        if (carPreview is { IsCarBeingLoaded: false }) carPreview.ApplyNeon(id);
    }

    private void OnCarPreviewIsLoaded()
    {
        if (carPreview is null) return;
        var car = SelectedCarID;
        if (carPreview.LoadedCarID == car)
        {
            carPreview.ApplyTire(SeletedTireID);
            carPreview.ApplySkin(SeletedSkinID);
            carPreview.ApplyNeon(SeletedNeonID);
        }
        else carPreview.SetCar(car, UpgradeCarHelper.GetCarTierLevelCurrent(car));
    }

    private GaragePage? Page(int index) => index >= 0 && index < pages.Count ? pages[index] : null;

    private void PlayShowHideSound(bool on)
    {
        if (showHideSoundInstance is null || The.SoundParameters is not { } sound) return;
        showHideSoundInstance.SwitchChannel(sound.MenuSwitchGroup, on ? sound.MenuOnSwitch : sound.MenuOffSwitch);
        showHideSoundInstance.Play();
    }
}
